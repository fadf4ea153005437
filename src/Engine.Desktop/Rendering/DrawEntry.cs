using System.Numerics;
using MeshRenderer = StreetDash.Engine.Rendering.MeshRenderer;
using EngineMesh = StreetDash.Engine.Rendering.Mesh;

namespace StreetDash.Engine.Desktop.Rendering;

/// <summary>
/// What the renderer keeps of one mesh renderer between frames: its placement in raylib's order,
/// its bounding sphere and its batch. They are worked out again only when the world matrix, the
/// mesh or the material changed, so a renderer that stood still costs a comparison.
/// </summary>
sealed class DrawEntry(MeshRenderer renderer)
{
    Matrix4x4 world;
    EngineMesh? placedMesh;
    readonly Vec3[] corners = new Vec3[8];

    public MeshRenderer Renderer { get; } = renderer;
    public Matrix4x4 Placement { get; private set; }
    public Vec3 Centre { get; private set; }
    public float Radius { get; private set; }
    public Vec3 Position => world.Translation;

    /// <summary>The corners of the mesh's bounds, placed in the world.</summary>
    public ReadOnlySpan<Vec3> Corners => corners;
    public DrawBatch? Batch { get; private set; }

    /// <summary>The batch of the renderer's far mesh; null when it has none.</summary>
    public DrawBatch? FarBatch { get; private set; }

    /// <summary>The batch it goes in when it stands this far ahead of the camera: the far mesh's past the renderer's distance for it.</summary>
    public DrawBatch BatchAt(float depth) => FarBatch is { } far && depth > Renderer.FarFrom ? far : Batch!;

    /// <summary>Brings the entry up to date with its renderer.</summary>
    public void Refresh(DrawBatches opaque, DrawBatches translucent)
    {
        var r = Renderer;
        var current = r.Transform.WorldMatrix;
        var mesh = r.Mesh;
        if (!ReferenceEquals(mesh, placedMesh) || current != world)
        {
            world = current;
            placedMesh = mesh;
            Placement = RaylibMatrix.FromEngine(current);
            Centre = Vec3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, current);
            Radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * LargestScale(current);
            for (int i = 0; i < corners.Length; i++)
            {
                var local = new Vec3((i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X, (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y, (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                corners[i] = Vec3.Transform(local, current);
            }
        }
        var material = r.Material;
        bool seeThrough = material.Color.A < 1f;
        var b = Batch;
        if (b is null || b.Retired || !ReferenceEquals(b.Mesh, mesh) || !ReferenceEquals(b.Material, material) || seeThrough != b.Translucent)
            Batch = (seeThrough ? translucent : opaque).For(mesh, material);
        var far = FarBatch;
        if (r.FarMesh is not { } farMesh) FarBatch = null;
        else if (far is null || far.Retired || !ReferenceEquals(far.Mesh, farMesh) || !ReferenceEquals(far.Material, material) || seeThrough != far.Translucent)
            FarBatch = (seeThrough ? translucent : opaque).For(farMesh, material);
    }

    static float LargestScale(in Matrix4x4 m) =>
        MathF.Max(new Vec3(m.M11, m.M12, m.M13).Length(), MathF.Max(new Vec3(m.M21, m.M22, m.M23).Length(), new Vec3(m.M31, m.M32, m.M33).Length()));
}
