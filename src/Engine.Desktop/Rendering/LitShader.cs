using System.Numerics;
using Raylib_cs;
using RenderSettings = StreetDash.Engine.Rendering.RenderSettings;

namespace StreetDash.Engine.Desktop.Rendering;

/// <summary>One compiled variant of the scene shader, with a raylib material that uses it.</summary>
sealed unsafe class LitShader : IDisposable
{
    readonly int lightDirection, lightColor, ambientColor, viewPosition, viewForward, fogColor, fogRange, lit, fogged, palette;
    readonly Vector4[] entries = new Vector4[Engine.Rendering.Material.MaxPalette];
    Material material;

    LitShader(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The scene shader did not compile; see the log for the driver's message.");
        lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        viewForward = Raylib.GetShaderLocation(shader, "viewForward");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        lit = Raylib.GetShaderLocation(shader, "lit");
        fogged = Raylib.GetShaderLocation(shader, "fogged");
        palette = Raylib.GetShaderLocation(shader, "palette");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <param name="textured">False for surfaces without a texture: they draw with a fragment shader that samples none.</param>
    public static LitShader Instanced(bool textured)
    {
        var s = new LitShader(LitShaderSource.InstancedVertex, Fragment(textured));
        s.material.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(s.material.Shader, "instanceTransform");
        return s;
    }

    public static LitShader Single(bool textured) => new(LitShaderSource.SingleVertex, Fragment(textured));

    /// <summary>The variant for merged models drawn with a palette material; palette entries are untextured.</summary>
    public static LitShader Palette(bool instanced)
    {
        if (!instanced) return new(LitShaderSource.PaletteSingleVertex, LitShaderSource.PlainFragment);
        var s = new LitShader(LitShaderSource.PaletteInstancedVertex, LitShaderSource.PlainFragment);
        s.material.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(s.material.Shader, "instanceTransform");
        return s;
    }
    /// <summary>For corners already placed in the world (<see cref="PlacedCopies"/>), drawn with no model matrix.</summary>
    public static LitShader Placed(bool textured) => new(LitShaderSource.PlacedVertex, Fragment(textured));

    static string Fragment(bool textured) => textured ? LitShaderSource.TexturedFragment : LitShaderSource.PlainFragment;

    public Material Material => material;

    public void SetScene(RenderSettings settings, in CameraView view)
    {
        var shader = material.Shader;
        Set(shader, lightDirection, Vec3.Normalize(settings.LightDirection));
        Set(shader, lightColor, Rgb(settings.LightColor));
        Set(shader, ambientColor, Rgb(settings.AmbientColor));
        Set(shader, viewPosition, view.Position);
        Set(shader, viewForward, view.Forward);
        Set(shader, fogColor, Rgb(settings.SkyColor));
        Raylib.SetShaderValue(shader, fogRange, new Vec2(settings.FogStart, settings.FogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>Prepares the material for the next draw: colour, texture and whether light and fog apply.</summary>
    public void SetSurface(Rgba colour, Texture2D texture, bool lighting, bool fog)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(colour);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Raylib.SetShaderValue(material.Shader, lit, lighting ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(material.Shader, fogged, fog ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>Hands the palette's entries to the palette variants: each one's colour, and whether light and fog fall on it.</summary>
    public void SetPalette(IReadOnlyList<Engine.Rendering.Material> palette)
    {
        int n = Math.Min(palette.Count, entries.Length);
        for (int i = 0; i < n; i++)
        {
            var m = palette[i];
            entries[i] = new Vector4(m.Color.R, m.Color.G, m.Color.B, m.Unlit ? 0f : 1f);
        }
        Raylib.SetShaderValueV(material.Shader, this.palette, entries, ShaderUniformDataType.Vec4, n);
    }

    public void Dispose()
    {
        // The material's texture slot points at textures the texture cache owns; hand back the default first.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
        Raylib.UnloadMaterial(material);
    }

    public static Color ToColor(Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    static Vec3 Rgb(Rgba c) => new(c.R, c.G, c.B);

    static void Set(Shader shader, int location, Vec3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
}
