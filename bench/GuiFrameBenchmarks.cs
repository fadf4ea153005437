using BenchmarkDotNet.Attributes;
using StreetDash.Engine;
using StreetDash.Engine.Platform;
using StreetDash.Engine.Rendering;
using StreetDash.Engine.Ui;

namespace StreetDash.Bench;

/// <summary>
/// Cost of a frame of GUI like the HUD and the shop draw: screen elements, a clipped loading bar,
/// styled buttons under a pointer being dragged, labels; plus the local ad overlay's drawing.
/// Allocated bytes per frame are the figure to watch: 0 once warmed.
/// </summary>
[MemoryDiagnoser]
public class GuiFrameBenchmarks
{
    static readonly Texture Face = new("face", 4, 4);
    static readonly GuiStyle Style = new() { Background = Face, PressedBackground = Face, FontSize = 30, Alignment = TextAnchor.MiddleCenter };

    sealed class Panel : Component
    {
        public int Clicks;

        protected override void OnGUI()
        {
            Gui.BeginGroup(new ScreenRect(100, 600, 400, 40));
            Gui.DrawTexture(new ScreenRect(0, 0, 800, 40), Face);
            Gui.EndGroup();
            for (int i = 0; i < 6; i++)
                if (Gui.Button(new ScreenRect(100 + i * 150, 100, 140, 60), "", Style)) Clicks++;
            Gui.Label(new ScreenRect(20, 20, 200, 40), "Coins", Style);
        }
    }

    World world = null!;
    LocalAdService ads = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        var catalog = new SceneCatalog("Bench").Add("Bench", static () =>
        {
            for (int i = 0; i < 20; i++)
            {
                new SceneObject("icon " + i).AddComponent(new ScreenTexture { Texture = Face, PixelRect = new ScreenRect(i * 60, 10, 50, 50) });
                new SceneObject("text " + i).AddComponent(new ScreenText { Text = "123", PixelOffset = new Vec2(i * 60, 70) });
            }
            new SceneObject("panel").AddComponent<Panel>();
        });
        world = new World(catalog, seed: 1);
        world.MakeCurrent();
        world.LoadNow("Bench");
        ads = new LocalAdService(world);
        ads.Initialize("bench", false);
        ads.ShowBanner("banner");
        for (int i = 0; i < 240; i++) Frame();
        ads.Show("video");
    }

    [Benchmark(Description = "frame: 40 screen elements, group, 6 buttons, pointer dragging")]
    public void Frame()
    {
        // Press, drag across the buttons, release: the path a player's finger takes.
        int phase = frame++ % 30;
        var at = new Vec2(120 + phase * 30, 720 - 130);
        if (phase == 0) world.Input.SetPointer(true, at);
        else if (phase == 29) world.Input.SetPointer(false, at);
        else world.Input.MovePointer(at);
        world.RunFrame(1f / 60f);
    }

    [Benchmark(Description = "local ad overlay: banner and a shown ad")]
    public int AdOverlay() => ads.Draw().Count;
}
