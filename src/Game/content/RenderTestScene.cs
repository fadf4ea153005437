using StreetDash.Engine;
using StreetDash.Engine.Rendering;
using StreetDash.Engine.Sound;
using StreetDash.Engine.Ui;

namespace StreetDash.Game.Content;

/// <summary>
/// A fixed scene for checking the desktop renderer by eye and by screenshot: a long floor, a red
/// box in the left lane and a blue one in the right lane ahead of the camera, a lit and fogged
/// street under a known sky, a text label and sounds.
/// </summary>
public static class RenderTestScene
{
    public const string Name = SceneNames.RenderTest;
    public static readonly Rgba Sky = new(0.55f, 0.75f, 0.95f);
    public const string Title = "STREET DASH";

    /// <summary>Where the title's top-left corner sits, in pixels from the screen's top-left.</summary>
    public static readonly Vec2 TitleAt = new(24f, 20f);
    public const int TitleSize = 48;

    public static void Build()
    {
        var settings = World.Current!.RenderSettings;
        settings.SkyColor = Sky;
        settings.FogStart = 15f;
        settings.FogEnd = 90f;

        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vec3(0f, 3f, -6f);
        camera.Transform.EulerAngles = new Vec3(15f, 0f, 0f);
        camera.AddComponent(new Camera { FieldOfView = 60f });

        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vec3(0f, -0.25f, 60f);
        floor.AddComponent(new MeshRenderer(Primitives.Box(new Vec3(8f, 0.5f, 140f), "floor"), new Material("asphalt", new Rgba(0.42f, 0.42f, 0.45f))));

        var box = Primitives.Box(Vec3.One, "test box");
        Place("Red box", box, new Material("red", new Rgba(0.9f, 0.12f, 0.1f)), new Vec3(-1.8f, 0.5f, 4f));
        Place("Blue box", box, new Material("blue", new Rgba(0.1f, 0.25f, 0.95f)), new Vec3(1.8f, 0.5f, 4f));

        var label = new SceneObject("Title");
        label.AddComponent(new ScreenText { Text = Title, FontSize = TitleSize, PixelOffset = TitleAt, Color = Rgba.White });
        label.AddComponent(new RenderTestCaption());
        label.AddComponent(new RenderTestInput());
        RenderTestSwatch.AddTo(new SceneObject("Swatch"));

        var tone = new SceneObject("Tone");
        tone.AddComponent(new MusicSource { Clip = RenderTestSound.Tone, Loop = true, Volume = RenderTestSound.Volume });
        tone.AddComponent(new RenderTestSound());

        var pillar = Primitives.Box(new Vec3(1f, 4f, 1f), "pillar");
        var stone = new Material("stone", new Rgba(0.85f, 0.8f, 0.7f));
        for (int i = 0; i < 8; i++)
        {
            Place($"Pillar L{i}", pillar, stone, new Vec3(-4.5f, 2f, 10f + i * 12f));
            Place($"Pillar R{i}", pillar, stone, new Vec3(4.5f, 2f, 10f + i * 12f));
        }
    }

    static void Place(string name, Mesh mesh, Material material, Vec3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent(new MeshRenderer(mesh, material) { BlobShadow = true, BlobShadowRadius = 0.8f });
    }
}
