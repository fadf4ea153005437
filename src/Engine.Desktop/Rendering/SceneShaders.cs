/*
 * Chooses among eight variants of the lit shader and issues the mesh draw with the chosen one.
 * SceneRenderer calls SetScene once a frame, ahead of its draws, then Draw or DrawPlaced per
 * batch. Both follow the same path: pick a variant, set its surface, and pass its material to
 * raylib. The variants are built with this object and kept until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using RenderSettings = StreetDash.Engine.Rendering.RenderSettings;

namespace StreetDash.Engine.Desktop.Rendering;

/// <summary>The scene shader's variants: instanced, single or placed; textured, plain or coloured from a palette.</summary>
sealed class SceneShaders : IDisposable
{
    readonly LitShader instancedPlain = LitShader.Instanced(textured: false);
    readonly LitShader instancedTextured = LitShader.Instanced(textured: true);
    readonly LitShader singlePlain = LitShader.Single(textured: false);
    readonly LitShader singleTextured = LitShader.Single(textured: true);
    readonly LitShader instancedPalette = LitShader.Palette(instanced: true);
    readonly LitShader singlePalette = LitShader.Palette(instanced: false);
    readonly LitShader placedPlain = LitShader.Placed(textured: false);
    readonly LitShader placedTextured = LitShader.Placed(textured: true);

    /// <summary>
    /// Which variants a frame will use is not known yet, so each gets the settings and view; one
    /// left out would draw with an earlier frame's camera.
    /// </summary>
    public void SetScene(RenderSettings settings, in CameraView view)
    {
        instancedPlain.SetScene(settings, view);
        instancedTextured.SetScene(settings, view);
        singlePlain.SetScene(settings, view);
        singleTextured.SetScene(settings, view);
        instancedPalette.SetScene(settings, view);
        singlePalette.SetScene(settings, view);
        placedPlain.SetScene(settings, view);
        placedTextured.SetScene(settings, view);
    }

    /// <summary>Draws a mesh at every placement, instanced when there is more than one; with a palette, coloured from its entries.</summary>
    public void Draw(Mesh mesh, Rgba colour, Texture2D? texture, bool lit, bool fog, Matrix4x4[] placements, int count, IReadOnlyList<Engine.Rendering.Material>? palette = null)
    {
        bool single = count == 1;
        // A palette decides before the texture does: with both given, a palette variant is used. A
        // count of 1 picks a single variant, whose draw reads placements[0] alone.
        var shader = palette is not null ? (single ? singlePalette : instancedPalette)
            : texture is null ? (single ? singlePlain : instancedPlain)
            : single ? singleTextured : instancedTextured;
        shader.SetSurface(colour, texture ?? GpuTextures.White, lit, fog);
        if (palette is not null) shader.SetPalette(palette);
        // The array may be longer than count, as a batch's kept buffer is; only the first count
        // placements are drawn.
        if (single) Raylib.DrawMesh(mesh, shader.Material, placements[0]);
        else Raylib.DrawMeshInstanced(mesh, shader.Material, placements, count);
    }

    /// <summary>Draws copies whose corners are already in the world (<see cref="GpuCopies.Place"/>) in one plain draw.</summary>
    public void DrawPlaced(Mesh placed, Rgba colour, Texture2D? texture, bool lit, bool fog)
    {
        var shader = texture is null ? placedPlain : placedTextured;
        shader.SetSurface(colour, texture ?? GpuTextures.White, lit, fog);
        // The corners already hold world positions, so any matrix but identity would move them a
        // second time.
        Raylib.DrawMesh(placed, shader.Material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        instancedPlain.Dispose();
        instancedTextured.Dispose();
        singlePlain.Dispose();
        singleTextured.Dispose();
        instancedPalette.Dispose();
        singlePalette.Dispose();
        placedPlain.Dispose();
        placedTextured.Dispose();
    }
}
