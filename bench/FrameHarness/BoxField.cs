using StreetDash.Engine;
using StreetDash.Engine.Rendering;

namespace StreetDash.FrameHarness;

/// <summary>
/// The measured scene: N boxes in rows down a street ahead of a camera, of two sizes and four
/// colours (eight mesh and material pairs, as a street of a few templates has), under a small HUD.
/// </summary>
static class BoxField
{
    const int Columns = 10;
    static readonly Vec3 CameraPosition = new(0f, 4f, -8f);
    static readonly Vec3 CameraAngles = new(12f, 0f, 0f);

    static readonly Mesh[] meshes = [Primitives.Box(new Vec3(0.8f, 0.8f, 0.8f), "small"), Primitives.Box(new Vec3(1f, 1.6f, 1f), "tall")];
    static readonly Material[] materials =
    [
        new("red", new Rgba(0.9f, 0.2f, 0.15f)), new("green", new Rgba(0.2f, 0.8f, 0.3f)),
        new("blue", new Rgba(0.2f, 0.35f, 0.9f)), new("gold", new Rgba(0.95f, 0.8f, 0.2f)),
    ];

    static Mesh MeshOf(int i) => meshes[i % meshes.Length];
    static Material MaterialOf(int i) => materials[i / meshes.Length % materials.Length];

    static Vec3 PositionOf(int i, int count)
    {
        int rows = (count + Columns - 1) / Columns;
        float depth = 140f;
        int row = i / Columns, column = i % Columns;
        return new Vec3((column - (Columns - 1) / 2f) * 1.6f, 0.5f, 2f + row * depth / rows);
    }

    public static void Build(int count)
    {
        var settings = World.Current!.RenderSettings;
        settings.FogStart = 30f;
        settings.FogEnd = 150f;
        var camera = new SceneObject("Camera");
        camera.Transform.Position = CameraPosition;
        camera.Transform.EulerAngles = CameraAngles;
        camera.AddComponent(new Camera());
        HudLabels.AddTo(new SceneObject("HUD"));
        for (int i = 0; i < count; i++)
        {
            var box = new SceneObject($"Box {i}");
            box.Transform.Position = PositionOf(i, count);
            box.AddComponent(new MeshRenderer(MeshOf(i), MaterialOf(i)));
        }
    }
}
