using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Ui;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;

namespace StreetDash.Game.Tests.Frontend;

/// <summary>
/// On every window shape, wide or portrait, each word and picture of the title, the shop, the
/// pause menu and the summary is inside the window and every word is at a readable size.
/// </summary>
public sealed class ReadableLayoutTests
{
    const int SmallestReadable = 12;

    // About the mean advance of the game's bold face in em, capitals and digits included.
    const float Advance = 0.6f;

    public static TheoryData<int, int> Windows => new()
    {
        { 1280, 720 }, { 1920, 1080 }, { 800, 900 }, { 1024, 1280 }, { 2560, 1080 },
        { LayoutScaler.SmallestReadableWidth, LayoutScaler.SmallestReadableHeight },
    };

    public static TheoryData<int, int> RunWindows => new()
    {
        { 1280, 720 }, { 1920, 1080 }, { 800, 900 }, { 1024, 1280 }, { 2560, 1080 }, { 3440, 1440 }, { 3840, 1080 }, { 720, 1280 },
        { LayoutScaler.SmallestReadableWidth, LayoutScaler.SmallestReadableHeight },
    };

    static HeadlessOptions Window(int width, int height) => new() { ScreenWidth = width, ScreenHeight = height };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_title_fits_the_window_in_readable_words(int width, int height)
    {
        using var rig = new FrontendRig(h => h.Prefs.SetInt(GameData.KeyBestDistance, 5700), Window(width, height));
        rig.Open(GameScenes.Title);
        rig.Step(2);
        AssertFits(rig.Host, "title", mustSay: ["PLAY", "Best 5700 m"]);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_shop_fits_the_window_in_readable_words_with_its_notice(int width, int height)
    {
        using var rig = new FrontendRig(options: Window(width, height));
        rig.Open(GameScenes.Shop);
        var shop = rig.Find<Game.Frontend.ShopCharacter>()!;
        shop.indexSelect = 1;
        rig.Step();
        var buy = FindButton(rig.Host, "BUY");
        rig.Click(FrontendRig.Centre(buy));
        AssertFits(rig.Host, "shop", mustSay: ["BUY", Game.Frontend.ShopCharacter.NotEnoughCoins]);
    }

    [Theory]
    [MemberData(nameof(RunWindows))]
    public void The_pause_menu_and_the_summary_fit_the_window_in_readable_words(int width, int height)
    {
        using var rig = new HudRig();
        rig.Life.Host.World.ScreenWidth = width;
        rig.Life.Host.World.ScreenHeight = height;
        rig.Life.StartRunPastTheLine();
        rig.Tap(Key.Escape);
        rig.Life.Step();
        AssertFits(rig.Life.Host, "pause menu", mustSay: ["PAUSED", "RESUME", "RESTART", "EXIT"]);

        rig.Tap(Key.Escape);
        rig.Life.Run.distance = 321f;
        rig.Life.Run.life = 0f;
        Assert.True(rig.Life.StepUntil(() => rig.Shown(ButtonType.sumRestart), 300));
        rig.Life.Step();
        AssertFits(rig.Life.Host, "summary", mustSay: ["RUN OVER", "321 m"]);
    }

    static ScreenRect FindButton(HeadlessHost host, string caption)
    {
        var list = host.World.Gui.DrawList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Kind == DrawKind.Text && list[i].Text == caption) return list[i].Rect;
        throw new InvalidOperationException($"nothing says {caption}");
    }

    static void AssertFits(HeadlessHost host, string screen, string[] mustSay)
    {
        int width = host.World.ScreenWidth, height = host.World.ScreenHeight;
        var list = host.World.Gui.DrawList;
        var said = new List<string>();
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Kind == DrawKind.Text && !c.Words.IsEmpty)
            {
                string words = c.Words.ToString();
                said.Add(words);
                Assert.True(c.FontSize >= SmallestReadable, $"{screen} at {width}x{height}: \"{words}\" is {c.FontSize} px");
                var box = TextBox(c);
                Assert.True(Inside(box, width, height), $"{screen} at {width}x{height}: \"{words}\" reaches out of the window at {box}");
            }
            else if (c.Texture is not null && c.Color.A > 0f)
            {
                Assert.True(Inside(c.Rect, width, height), $"{screen} at {width}x{height}: the picture {c.Texture.Name} reaches out of the window at {c.Rect}");
            }
        }
        foreach (var words in mustSay) Assert.Contains(words, said);
    }

    // Where the words fall, from their anchor point (or the rectangle they are aligned in) and an estimate of their width.
    static ScreenRect TextBox(in DrawCommand c)
    {
        float w = c.Words.Length * c.FontSize * Advance, h = c.FontSize;
        var r = c.Rect;
        float x = c.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => r.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.X + r.Width - w,
            _ => r.X + (r.Width - w) / 2f,
        };
        float y = c.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => r.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => r.Y + r.Height - h,
            _ => r.Y + (r.Height - h) / 2f,
        };
        return new ScreenRect(x, y, w, h);
    }

    static bool Inside(ScreenRect r, int width, int height) =>
        r.X >= -1f && r.Y >= -1f && r.X + r.Width <= width + 1f && r.Y + r.Height <= height + 1f;
}
