using System.Numerics;
using Raylib_cs;
using StreetDash.Engine.Desktop.Rendering;
using StreetDash.Engine.Rendering;
using StreetDash.Engine.Ui;
using EngineMesh = StreetDash.Engine.Rendering.Mesh;
using Material = StreetDash.Engine.Rendering.Material;

namespace StreetDash.FrameHarness;

/// <summary>
/// The draw list of the engine's last frame, copied out for the bare side: each batch's mesh,
/// surface and placements in drawing order, the camera, the light and the GUI draw list. Drawing
/// it needs no engine frame, no traversal and no batching.
/// </summary>
sealed class DrawSnapshot
{
    public sealed record Group(DrawBatch Batch, Raylib_cs.Mesh Mesh, Material Material, Texture2D? Texture, Matrix4x4[] Transforms, bool Lit, bool Fog, bool WritesDepth);

    DrawSnapshot(CameraView view, RenderSettings settings, DrawList gui)
    {
        View = view;
        Settings = settings;
        Gui = gui;
    }

    public CameraView View { get; }
    public RenderSettings Settings { get; }
    public DrawList Gui { get; }
    public List<Group> Groups { get; } = new();

    public int Objects => Groups.Sum(g => g.Transforms.Length);

    /// <summary>What <paramref name="renderer"/> drew last; meshes and textures come from the bare side's own caches.</summary>
    public static DrawSnapshot Capture(SceneRenderer renderer, StreetDash.Engine.World world, BareUploads uploads)
    {
        var snapshot = new DrawSnapshot(renderer.LastView, world.RenderSettings, world.Gui.DrawList);
        snapshot.AddInOrder(renderer.OpaqueInDrawingOrder, uploads);
        snapshot.AddAll(renderer.Translucent, uploads, writesDepth: false);
        snapshot.Add(renderer.Shadows, uploads, lit: false, fog: true, writesDepth: false);
        return snapshot;
    }

    void AddInOrder(IReadOnlyList<DrawBatch> batches, BareUploads uploads)
    {
        for (int i = 0; i < batches.Count; i++) Add(batches[i], uploads, lit: !batches[i].Material.Unlit, fog: !batches[i].Material.Unlit, writesDepth: true);
    }

    void AddAll(DrawBatches batches, BareUploads uploads, bool writesDepth)
    {
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            Add(b, uploads, lit: !b.Material.Unlit, fog: !b.Material.Unlit, writesDepth);
        }
    }

    void Add(DrawBatch b, BareUploads uploads, bool lit, bool fog, bool writesDepth)
    {
        if (b.Count == 0) return;
        Groups.Add(new Group(b, uploads.Mesh(b.Mesh), b.Material, b.Material.Texture is { } t ? uploads.Textures.Get(t) : null, b.Transforms[..b.Count], lit, fog, writesDepth));
    }
}

/// <summary>The bare side's own GPU copies of the meshes and textures it draws, kept across snapshots.</summary>
sealed class BareUploads : IDisposable
{
    readonly Dictionary<EngineMesh, Raylib_cs.Mesh> meshes = new(ReferenceEqualityComparer.Instance);

    public GpuTextures Textures { get; } = new();

    public Raylib_cs.Mesh Mesh(EngineMesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var uploaded)) meshes[mesh] = uploaded = GpuMeshes.Upload(mesh);
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var mesh in meshes.Values) Raylib.UnloadMesh(mesh);
        Textures.Dispose();
    }
}
