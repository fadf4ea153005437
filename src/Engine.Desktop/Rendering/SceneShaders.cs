using System.Numerics;
using Raylib_cs;
using RenderSettings = StreetDash.Engine.Rendering.RenderSettings;

namespace StreetDash.Engine.Desktop.Rendering;

/// <summary>The scene shader's variants: instanced or single, textured or plain.</summary>
sealed class SceneShaders : IDisposable
{
    readonly LitShader instancedPlain = LitShader.Instanced(textured: false);
    readonly LitShader instancedTextured = LitShader.Instanced(textured: true);
    readonly LitShader singlePlain = LitShader.Single(textured: false);
    readonly LitShader singleTextured = LitShader.Single(textured: true);

    public void SetScene(RenderSettings settings, in CameraView view)
    {
        instancedPlain.SetScene(settings, view);
        instancedTextured.SetScene(settings, view);
        singlePlain.SetScene(settings, view);
        singleTextured.SetScene(settings, view);
    }

    /// <summary>Draws a mesh at every placement, instanced when there is more than one.</summary>
    public void Draw(Mesh mesh, Rgba colour, Texture2D? texture, bool lit, bool fog, Matrix4x4[] placements, int count)
    {
        if (count == 1)
        {
            var shader = texture is null ? singlePlain : singleTextured;
            shader.SetSurface(colour, texture ?? GpuTextures.White, lit, fog);
            Raylib.DrawMesh(mesh, shader.Material, placements[0]);
        }
        else
        {
            var shader = texture is null ? instancedPlain : instancedTextured;
            shader.SetSurface(colour, texture ?? GpuTextures.White, lit, fog);
            Raylib.DrawMeshInstanced(mesh, shader.Material, placements, count);
        }
    }

    public void Dispose()
    {
        instancedPlain.Dispose();
        instancedTextured.Dispose();
        singlePlain.Dispose();
        singleTextured.Dispose();
    }
}
