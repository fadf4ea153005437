using System.Numerics;
using Raylib_cs;
using StreetDash.Engine;
using StreetDash.Engine.Desktop.Rendering;
using StreetDash.Engine.Rendering;
using StreetDash.Engine.Ui;
using EngineMesh = StreetDash.Engine.Rendering.Mesh;
using Material = StreetDash.Engine.Rendering.Material;

namespace StreetDash.FrameHarness;

/// <summary>
/// What a world showed in its last frame, taken apart once for the bare side: each mesh and
/// material with its placements already in raylib's order, the camera, the light and the GUI
/// draw list. Drawing it needs no engine frame, no traversal and no batching.
/// </summary>
sealed class DrawSnapshot : IDisposable
{
    public sealed record Group(Raylib_cs.Mesh Mesh, Material Material, Texture2D Texture, Matrix4x4[] Transforms);

    readonly List<Raylib_cs.Mesh> uploads = new();

    DrawSnapshot(CameraView view, RenderSettings settings, DrawList gui, GpuTextures textures)
    {
        View = view;
        Settings = settings;
        Gui = gui;
        Textures = textures;
    }

    public CameraView View { get; }
    public RenderSettings Settings { get; }
    public DrawList Gui { get; }
    public GpuTextures Textures { get; }
    public List<Group> Groups { get; } = new();

    public static DrawSnapshot Capture(World world, int width, int height)
    {
        var camera = world.MainCamera ?? throw new InvalidOperationException($"the scene '{world.CurrentScene}' has no camera");
        var t = camera.Transform;
        var view = new CameraView(t.Position, t.Rotation, camera.FieldOfView, camera.NearPlane, camera.FarPlane, (float)width / height);
        var snapshot = new DrawSnapshot(view, world.RenderSettings, world.Gui.DrawList, new GpuTextures());

        var placements = new Dictionary<(EngineMesh, Material), List<Matrix4x4>>();
        foreach (var obj in world.Objects)
        {
            if (!obj.ActiveInHierarchy) continue;
            foreach (var c in obj.Components)
            {
                if (c is not MeshRenderer { Enabled: true } r) continue;
                if (!placements.TryGetValue((r.Mesh, r.Material), out var list)) placements[(r.Mesh, r.Material)] = list = new();
                list.Add(RaylibMatrix.FromEngine(obj.Transform.WorldMatrix));
            }
        }
        var meshes = new Dictionary<EngineMesh, Raylib_cs.Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var ((mesh, material), list) in placements)
        {
            if (!meshes.TryGetValue(mesh, out var uploaded))
            {
                meshes[mesh] = uploaded = GpuMeshes.Upload(mesh);
                snapshot.uploads.Add(uploaded);
            }
            snapshot.Groups.Add(new Group(uploaded, material, snapshot.Textures.Get(material.Texture), list.ToArray()));
        }
        return snapshot;
    }

    public int Objects => Groups.Sum(g => g.Transforms.Length);

    public void Dispose()
    {
        foreach (var mesh in uploads) Raylib.UnloadMesh(mesh);
        Textures.Dispose();
    }
}
