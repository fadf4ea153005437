using System.Numerics;
using Raylib_cs;
using Material = StreetDash.Engine.Rendering.Material;
using EngineMesh = StreetDash.Engine.Rendering.Mesh;

namespace StreetDash.Engine.Desktop.Rendering;

/// <summary>
/// Draws the world's mesh renderers (its registry of them, not a scan of every component) from its main camera. Objects sharing a mesh and a material
/// go out in one instanced draw; a lone object in a plain draw. Opaque surfaces first, then the
/// translucent ones and the blob shadows without depth writes.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // A mesh or batch unused this long belongs to a scene that is gone.
    const long UnusedFrames = 600;
    const float ShadowLift = 0.02f;

    readonly GpuMeshes meshes = new();
    readonly GpuTextures textures;
    readonly DrawBatches opaque = new();
    readonly DrawBatches translucent = new();
    readonly DrawBatch shadows;
    readonly LitShader instanced = LitShader.Instanced();
    readonly LitShader single = LitShader.Single();
    readonly EngineMesh shadowDisc = BlobShadowMesh.Create();
    readonly Material shadowMaterial = new("blob shadow", new Rgba(0f, 0f, 0f, 0.4f));
    long frame;

    public SceneRenderer(GpuTextures textures)
    {
        this.textures = textures;
        shadows = new DrawBatch(shadowDisc, shadowMaterial);
    }

    /// <summary>Draws the scene into the current frame; nothing when the world has no camera.</summary>
    public void Draw(World world, int width, int height)
    {
        frame++;
        if (frame % UnusedFrames == 0) Sweep();
        var camera = world.MainCamera;
        if (camera is null || width <= 0 || height <= 0) return;
        var t = camera.Transform;
        var view = new CameraView(t.Position, t.Rotation, camera.FieldOfView, camera.NearPlane, camera.FarPlane, (float)width / height);
        Collect(world, view);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view.Projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view.View);
        Rlgl.EnableDepthTest();
        // The mirrored projection turns every triangle's winding around.
        Rlgl.SetCullFace(0);

        instanced.SetScene(world.RenderSettings, view.Position);
        single.SetScene(world.RenderSettings, view.Position);
        DrawAll(opaque);
        Rlgl.DisableDepthMask();
        DrawAll(translucent);
        DrawBatch(shadows, fog: true);
        Rlgl.EnableDepthMask();

        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    void Collect(World world, in CameraView view)
    {
        shadows.Clear();
        var renderers = world.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Enabled || !r.SceneObject.ActiveInHierarchy) continue;
            var world4 = r.Transform.WorldMatrix;
            if (!view.MayShow(Centre(r.Mesh, world4), Radius(r.Mesh, world4))) continue;
            var batches = r.Material.Color.A < 1f ? translucent : opaque;
            batches.For(r.Mesh, r.Material, frame).Add(RaylibMatrix.FromEngine(world4));
            var p = world4.Translation;
            // Parked and sunken objects are under the ground and cast nothing on it.
            if (r.BlobShadow && p.Y > -ShadowLift)
            {
                shadows.Add(RaylibMatrix.GroundDisc(new Vec3(p.X, ShadowLift, p.Z), ShadowRadius(r.BlobShadowRadius, p.Y)));
            }
        }
        opaque.ClearStale(frame);
        translucent.ClearStale(frame);
    }

    void DrawAll(DrawBatches batches)
    {
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Count > 0) DrawBatch(b, fog: !b.Material.Unlit);
        }
    }

    void DrawBatch(DrawBatch b, bool fog)
    {
        if (b.Count == 0) return;
        var mesh = meshes.Get(b.Mesh, frame);
        var texture = textures.Get(b.Material.Texture);
        bool lit = !b.Material.Unlit && b.Material != shadowMaterial;
        if (b.Count == 1)
        {
            single.SetSurface(b.Material.Color, texture, lit, fog);
            Raylib.DrawMesh(mesh, single.Material, b.Transforms[0]);
        }
        else
        {
            instanced.SetSurface(b.Material.Color, texture, lit, fog);
            Raylib.DrawMeshInstanced(mesh, instanced.Material, b.Transforms, b.Count);
        }
    }

    void Sweep()
    {
        opaque.Sweep(frame, UnusedFrames);
        translucent.Sweep(frame, UnusedFrames);
        meshes.Sweep(frame, UnusedFrames);
    }

    /// <summary>Shadows shrink as their object rises, so a jump reads from the ground.</summary>
    static float ShadowRadius(float radius, float height) => radius * Math.Clamp(1f - height / 6f, 0.4f, 1f);

    static Vec3 Centre(EngineMesh mesh, in Matrix4x4 world) => Vec3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);

    static float Radius(EngineMesh mesh, in Matrix4x4 world)
    {
        float scale = MathF.Max(new Vec3(world.M11, world.M12, world.M13).Length(),
                      MathF.Max(new Vec3(world.M21, world.M22, world.M23).Length(), new Vec3(world.M31, world.M32, world.M33).Length()));
        return (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * scale;
    }

    public void Dispose()
    {
        meshes.Dispose();
        instanced.Dispose();
        single.Dispose();
    }
}
