/*
 * Measures the draw commands of a headless host at many window sizes. Most tests bring a screen
 * up, step so that the draw list holds it, and pass it to AssertFits, which checks every drawn
 * word and visible picture and then that the expected words were there. The toast, panel and ad
 * tests also compare words with the card behind them. Text width is not known exactly, so all of
 * them share TextBox, which estimates it from the character count and the font size. Overlap and
 * Inside allow a pixel of slack for rounding.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Ui;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;
using StreetDash.Game.Scores;

namespace StreetDash.Game.Tests.Frontend;

/// <summary>
/// On every window shape, wide or portrait, each word and picture of the title, the shop, the
/// pause menu, the summary and the achievement toast is inside the window and every word is at a
/// readable size.
/// </summary>
public sealed class ReadableLayoutTests
{
    /// <summary>
    /// In pixels, compared with a draw command's FontSize; a size of exactly 12 still passes.
    /// </summary>
    const int SmallestReadable = 12;

    // About the mean advance of the game's bold face in em, capitals and digits included.
    const float Advance = 0.6f;

    /// <summary>
    /// The last row comes from LayoutScaler, so the tests follow its smallest supported window if
    /// that changes.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 1280, 720 }, { 1920, 1080 }, { 800, 900 }, { 1024, 1280 }, { 2560, 1080 },
        { LayoutScaler.SmallestReadableWidth, LayoutScaler.SmallestReadableHeight },
    };

    /// <summary>
    /// The run's screens are also tried at two very wide windows and a narrow portrait one.
    /// </summary>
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
        // The best distance is stored before the title opens, so that the label has a known text
        // to look for.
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
        // Character 1 is one the fresh save cannot pay for, so pressing BUY brings the notice. The
        // step redraws the shop for the new selection before the button is searched for.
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
        // HudRig takes no window options here, so the size is set on the world, before the run
        // starts and anything is measured.
        rig.Life.Host.World.ScreenWidth = width;
        rig.Life.Host.World.ScreenHeight = height;
        rig.Life.StartRunPastTheLine();
        rig.Tap(Key.Escape);
        rig.Life.Step();
        AssertFits(rig.Life.Host, "pause menu", mustSay: ["PAUSED", "RESUME", "RESTART", "EXIT"]);

        // The pause menu has been measured, so Escape is tapped again before the run is ended.
        rig.Tap(Key.Escape);
        // A fixed distance makes the summary's text predictable: 321 must be drawn as "321 m".
        // Setting life to zero then ends the run.
        rig.Life.Run.distance = 321f;
        rig.Life.Run.life = 0f;
        // The restart button marks the summary as fully shown; measuring earlier could miss part
        // of it.
        Assert.True(rig.Life.StepUntil(() => rig.Shown(ButtonType.sumRestart), 300));
        rig.Life.Step();
        AssertFits(rig.Life.Host, "summary", mustSay: ["RUN OVER", "321 m"]);
    }

    // In the run the toast stands under the HUD's top strips and pause button; over the summary, under
    // its card and above the banner. Either way a card of its words' width, centred, on nothing else.
    [Theory]
    [MemberData(nameof(RunWindows))]
    public void The_achievement_toast_is_a_centred_card_fitted_to_its_words_clear_of_everything_else(int width, int height) =>
        AssertToastInRunAndSummary(width, height, AchievementBook.ToastPrefix + "Run 100 m");

    // Words too long for the smallest window at their size shrink, still readable, to fit it.
    [Fact]
    public void A_toast_too_long_for_the_window_shrinks_its_words_into_it() =>
        AssertToastInRunAndSummary(LayoutScaler.SmallestReadableWidth, LayoutScaler.SmallestReadableHeight,
            AchievementBook.ToastPrefix + "Run the whole length of the old town and back again without a coin");

    /// <summary>
    /// Shows the same words twice in one game, first in the run and then over the summary, because
    /// the toast has a different place in each.
    /// </summary>
    static void AssertToastInRunAndSummary(int width, int height, string words)
    {
        using var host = new HeadlessHost(GameScenes.Catalog, new HeadlessOptions { ScreenWidth = width, ScreenHeight = height, Seed = 3 });
        // Written before the scene loads, so the run starts with this preference already in place.
        host.Prefs.SetInt(HintProgress.KeyOff, 1);
        host.Load(GameScenes.GamePlay);
        // The runner may not exist for the first frames, so the pattern tests for null before
        // reading its position.
        Assert.True(host.RunUntil(() => Controller.instace is { } r && r.Transform.Position.Z > 0f, 3000), "the run did not start");
        var toast = RunRecorder.instance!.toast!;
        toast.Show(words);
        host.Step(2);
        AssertToast(host, "run", words);

        GameAttribute.gameAttribute!.life = 0f;
        // Waits for the first toast to end as well as for the summary, so the second check cannot
        // measure what is left of the first.
        Assert.True(host.RunUntil(() => GUIManager.instance!.showSumGUI && toast.Shown == "", 600), "no summary came");
        toast.Show(words);
        host.Step(2);
        AssertToast(host, "summary", words);
    }

    /// <summary>
    /// Checks the toast after a general fit check: centred, as narrow as its words, inside the
    /// window, and clear of the banner and of everything else drawn.
    /// </summary>
    static void AssertToast(HeadlessHost host, string screen, string words)
    {
        int width = host.World.ScreenWidth, height = host.World.ScreenHeight;
        string at = $"{screen} at {width}x{height}";
        AssertFits(host, $"toast over the {screen}", mustSay: [words]);
        var list = host.World.Gui.DrawList;
        int toast = -1;
        // The loop does not stop at a match, so the last command with these words is used; -1
        // means the toast was not drawn.
        for (int i = 0; i < list.Count; i++)
            if (list[i].Kind == DrawKind.Text && list[i].Words.SequenceEqual(words)) toast = i;
        Assert.True(toast >= 0, $"{at}: the toast does not say \"{words}\"");
        // The text command's rectangle is the whole card the words are aligned in, while TextBox
        // gives the smaller area of the words themselves.
        var card = list[toast].Rect;
        var said = TextBox(list[toast]);
        Assert.True(Math.Abs(card.X + card.Width / 2f - width / 2f) <= 1f, $"{at}: the toast's card {card} is not centred");
        Assert.True(said.X >= card.X && said.X + said.Width <= card.X + card.Width, $"{at}: the words {said} run out of the card {card}");
        // The card may add at most three font sizes to its words: 20 characters at 20 px are
        // estimated at 240 px, so the card may be up to 300 px wide.
        Assert.True(card.Width <= said.Width + 3f * list[toast].FontSize, $"{at}: the card {card} is much wider than its words {said}");
        Assert.True(Inside(card, width, height), $"{at}: the card {card} reaches out of the window");

        // The banner's area comes from the layout function, so this check does not depend on a
        // banner being in the draw list.
        Assert.False(Overlap(card, Engine.Platform.LocalAdLayout.Banner(width, height)), $"{at}: the card {card} is under the banner");
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // The toast's own words and its card picture lie on the card by design and would
            // otherwise count as overlaps.
            if (i == toast || c.Texture?.Name == "toast card") continue;
            if (c.Kind == DrawKind.Text && !c.Words.IsEmpty)
                Assert.False(Overlap(card, TextBox(c)), $"{at}: the card {card} covers \"{c.Words}\"");
            // Pictures that fill the window (the menus' backdrop) are under everything.
            else if (c.Texture is not null && c.Color.A > 0f && c.Rect.Width < width)
                Assert.False(Overlap(card, c.Rect), $"{at}: the card {card} covers the picture {c.Texture.Name} at {c.Rect}");
        }
    }

    /// <summary>
    /// Pairs both scenes that have a promotion panel with each row of Windows. A row comes back as
    /// untyped values, hence the casts to int.
    /// </summary>
    public static TheoryData<string, int, int> PanelWindows()
    {
        var windows = new TheoryData<string, int, int>();
        foreach (var scene in new[] { GameScenes.Title, GameScenes.Shop })
            foreach (var window in Windows) windows.Add(scene, (int)window[0], (int)window[1]);
        return windows;
    }

    // The greeting and the shop's panel: a card of one shape at any window, its heading inside its
    // top, its games' names inside above its bottom rim, its buttons on it.
    [Theory]
    [MemberData(nameof(PanelWindows))]
    public void A_promotion_panel_keeps_its_heading_names_and_buttons_on_the_card(string scene, int width, int height)
    {
        using var rig = new FrontendRig(options: Window(width, height));
        // Load and not Open, because the panel has to be still up when it is measured.
        rig.Load(scene);
        rig.Step(2);
        string at = $"{scene}'s panel at {width}x{height}";
        var panel = rig.Find<Game.Ads.PromotionPanel>()!.UIAD!;
        // Single throws if the panel has no backdrop or has two, so a renamed piece fails here and
        // is not passed over.
        var card = panel.Transform.Children.Select(c => c.SceneObject).Single(o => o.Name == "Backdrop").GetComponent<ScreenTexture>()!.PixelRect;
        // Words stay clear of the card's rim, a thirtieth of its height.
        float rim = card.Height / 30f;
        var list = rig.Host.World.Gui.DrawList;
        foreach (var name in new[] { "Heading", "First name", "Second name" })
        {
            var text = panel.Transform.Children.Select(c => c.SceneObject).Single(o => o.Name == name).GetComponent<ScreenText>()!.Text;
            // Found by its text, since draw commands do not say which object they came from.
            int drawn = -1;
            for (int i = 0; i < list.Count; i++)
                if (list[i].Kind == DrawKind.Text && list[i].Words.SequenceEqual(text)) drawn = i;
            Assert.True(drawn >= 0, $"{at}: \"{text}\" is not drawn");
            var box = TextBox(list[drawn]);
            // A card 600 px high has a rim of 20 px, so words must start at least 20 px inside
            // each edge.
            Assert.True(box.X >= card.X + rim && box.X + box.Width <= card.X + card.Width - rim
                        && box.Y >= card.Y + rim && box.Y + box.Height <= card.Y + card.Height - rim,
                $"{at}: \"{text}\" at {box} is not inside the card {card}");
        }
        foreach (var button in new[] { "First game", "Second game", "Join us" })
        {
            var r = panel.Transform.Children.Select(c => c.SceneObject).Single(o => o.Name == button).GetComponent<Game.Frontend.UiButton>()!.ScreenRect;
            // Buttons may touch the card's edge: the rim kept for words is not asked of them, and
            // no rounding slack is given.
            Assert.True(r.X >= card.X && r.X + r.Width <= card.X + card.Width && r.Y >= card.Y && r.Y + r.Height <= card.Y + card.Height,
                $"{at}: the button {button} at {r} is not on the card {card}");
        }
    }

    // The title's grid of our games: one card at any window, every tile and name on it.
    [Theory]
    [MemberData(nameof(Windows))]
    public void The_more_games_panel_keeps_its_tiles_and_names_on_the_card(int width, int height)
    {
        using var rig = new FrontendRig(options: Window(width, height));
        rig.Load(GameScenes.Title);
        rig.Step(2);
        var panel = rig.Object("More games panel");
        // Switched on directly, without the button that opens it, then stepped so that its pieces
        // reach the draw list.
        panel.SetActive(true);
        rig.Step(2);
        string at = $"the more games panel at {width}x{height}";
        var pieces = panel.Transform.Children.Select(c => c.SceneObject).ToList();
        var card = pieces.Single(o => o.Name == "Backdrop").GetComponent<ScreenTexture>()!.PixelRect;
        var list = rig.Host.World.Gui.DrawList;
        int texts = 0;
        // A child with text is checked as words, and any other child with a button as a tile. The
        // close button is left out, and children with neither, such as a plain picture, are
        // skipped.
        foreach (var piece in pieces)
        {
            if (piece.GetComponent<ScreenText>() is { } words)
            {
                int drawn = -1;
                for (int i = 0; i < list.Count; i++)
                    if (list[i].Kind == DrawKind.Text && list[i].Words.SequenceEqual(words.Text)) drawn = i;
                Assert.True(drawn >= 0, $"{at}: \"{words.Text}\" is not drawn");
                var box = TextBox(list[drawn]);
                Assert.True(box.X >= card.X && box.X + box.Width <= card.X + card.Width && box.Y >= card.Y && box.Y + box.Height <= card.Y + card.Height,
                    $"{at}: \"{words.Text}\" at {box} is not inside the card {card}");
                texts++;
            }
            else if (piece.GetComponent<Game.Frontend.UiButton>() is { } button && piece.Name != "Close")
            {
                var r = button.ScreenRect;
                Assert.True(r.X >= card.X && r.X + r.Width <= card.X + card.Width && r.Y >= card.Y && r.Y + r.Height <= card.Y + card.Height,
                    $"{at}: the tile {piece.Name} at {r} is not on the card {card}");
            }
        }
        // Guards the loop: if texts went missing from the panel, the remaining ones could all fit
        // and the test would still pass.
        Assert.Equal(16, texts);
    }

    /// <summary>
    /// Passes the ad's index, not the ad, so each row is three plain numbers; ads added to the list
    /// are covered without a change here.
    /// </summary>
    public static TheoryData<int, int, int> AdWindows()
    {
        var windows = new TheoryData<int, int, int>();
        foreach (var (width, height) in new[] { (800, 900), (1280, 720), (1920, 1080) })
            for (int ad = 0; ad < Content.HouseAds.All.Count; ad++) windows.Add(width, height, ad);
        return windows;
    }

    // Each of our full-screen ads: its name, tag line and call to action stand inside the card, clear of its sides.
    [Theory]
    [MemberData(nameof(AdWindows))]
    public void A_house_ad_keeps_its_words_inside_its_card(int width, int height, int ad)
    {
        using var host = new HeadlessHost(GameScenes.Catalog, Window(width, height));
        var house = Content.HouseAds.All[ad];
        // With FirstReady at zero the ad can be shown straight away, without stepping through a
        // wait.
        var ads = new Engine.Platform.LocalAdService(host.World, new Engine.Platform.LocalAdTiming { FirstReady = 0.0 });
        // Only the ad under test is given to the service, so it is the one that gets shown.
        ads.SetHouseAds([house]);
        ads.Initialize("layout", false);
        ads.Show("video");
        host.Step();
        var card = Engine.Platform.LocalAdLayout.Panel(width, height);
        // The ad service has its own draw list, separate from the world's GUI list the other tests
        // read.
        var list = ads.Draw();
        var said = new List<string>();
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Only words whose middle lies in the card are measured. Other words are left out of
            // said as well, so a title, tag line or action that strayed off the card fails the
            // checks at the end.
            if (c.Kind != DrawKind.Text || c.Words.IsEmpty || !card.Contains(new Vec2(c.Rect.X + c.Rect.Width / 2f, c.Rect.Y + c.Rect.Height / 2f))) continue;
            string words = c.Words.ToString();
            said.Add(words);
            var box = TextBox(c);
            // A quarter of the font size, so larger words need more room: 24 px words must keep 6
            // px from each side.
            float margin = c.FontSize * 0.25f;
            Assert.True(box.X >= card.X + margin && box.X + box.Width <= card.X + card.Width - margin,
                $"ad at {width}x{height}: \"{words}\" at {box.X:0}-{box.X + box.Width:0} is not inside the card {card.X:0}-{card.X + card.Width:0}");
            Assert.True(c.FontSize >= SmallestReadable, $"ad at {width}x{height}: \"{words}\" is {c.FontSize} px");
        }
        Assert.Contains(house.Title, said);
        Assert.Contains(house.Tagline, said);
        Assert.Contains(house.Action, said);
    }

    /// <summary>
    /// Rectangles sharing up to one pixel do not count as overlapping: if a spans 0 to 100, b may
    /// start at 99 but not at 98.
    /// </summary>
    static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width - 1f && b.X < a.X + a.Width - 1f && a.Y < b.Y + b.Height - 1f && b.Y < a.Y + a.Height - 1f;

    /// <summary>
    /// Returns the rectangle of the first text equal to the caption, which is enough to click its
    /// middle. It throws when nothing matches, so the test stops with a clear reason.
    /// </summary>
    static ScreenRect FindButton(HeadlessHost host, string caption)
    {
        var list = host.World.Gui.DrawList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Kind == DrawKind.Text && list[i].Text == caption) return list[i].Rect;
        throw new InvalidOperationException($"nothing says {caption}");
    }

    /// <summary>
    /// Goes through the world's whole GUI draw list. Words must be large enough and inside the
    /// window by their estimated box; pictures are judged by their full rectangle, and fully
    /// transparent ones are ignored.
    /// </summary>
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
        // Without this, a screen that drew nothing would pass. The match is on a whole text
        // command, so "321 m" inside a longer line would not count.
        foreach (var words in mustSay) Assert.Contains(words, said);
    }

    // Where the words fall, from their anchor point (or the rectangle they are aligned in) and an estimate of their width.
    static ScreenRect TextBox(in DrawCommand c)
    {
        // Treats the words as a single line: "PAUSED" at 20 px is 6 * 20 * 0.6 = 72 px wide and 20
        // px high.
        float w = c.Words.Length * c.FontSize * Advance, h = c.FontSize;
        var r = c.Rect;
        // For that 72 px word in a rectangle at x 100 with width 200, left gives 100, right 228
        // and centre 164. A rectangle of zero width works as an anchor point: centred on x 100,
        // the word starts at 64.
        float x = c.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => r.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.X + r.Width - w,
            _ => r.X + (r.Width - w) / 2f,
        };
        // The same rule downwards, with y growing towards the bottom: upper keeps the top edge,
        // lower subtracts the text height, and the rest are centred.
        float y = c.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => r.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => r.Y + r.Height - h,
            _ => r.Y + (r.Height - h) / 2f,
        };
        return new ScreenRect(x, y, w, h);
    }

    /// <summary>
    /// One pixel over any edge is accepted, so in a 1280 px wide window a right edge at 1281 passes
    /// and anything beyond it fails.
    /// </summary>
    static bool Inside(ScreenRect r, int width, int height) =>
        r.X >= -1f && r.Y >= -1f && r.X + r.Width <= width + 1f && r.Y + r.Height <= height + 1f;
}
