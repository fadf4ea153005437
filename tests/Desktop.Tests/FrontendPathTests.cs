using System.Text.Json;
using static StreetDash.Desktop.Tests.FrontendScreens;
using static StreetDash.Desktop.Tests.RunScreens;

namespace StreetDash.Desktop.Tests;

/// <summary>
/// The whole game as a player gets it from the play command, with real mouse input: splash,
/// title, shop, a purchase with saved coins, the run, the summary and back to the title; then a
/// second start of the program that still has the coins and the choice.
/// </summary>
[Collection(nameof(FrontendPathTests))]
public class FrontendPathTests
{
    // Where the title's quit button is on a 1280 × 720 window; the other controls are in FrontendScreens.
    static readonly (int X, int Y) TitleQuit = (1217, 63);

    static bool Blue((int R, int G, int B) p) => p.R < 90 && p.G is > 90 and < 170 && p.B > 200;
    // The house banner's strip, along its top edge above its picture and words.
    static bool BannerStrip((int R, int G, int B) p) => Picture.Distance(p, (28, 32, 48)) < 8;
    // Mia's teal shirt under the stage light: green and blue about even (a cyan game tile is bluer).
    static bool Teal((int R, int G, int B) p) => p.R < 90 && p.G > 110 && p.B > 100 && p.G >= p.B - 10 && p.G - p.B < 40;
    // Dash's red shirt.
    static bool Shirt((int R, int G, int B) p) => p.R > 170 && p.G < 110 && p.B < 90;

    static int Count(XWindowImage.Shown p, int x0, int y0, int width, int height, Func<(int R, int G, int B), bool> test) => p.Count(x0, y0, width, height, test);

    static bool BannerUp(XWindowImage.Shown p) => Count(p, 390, 656, 500, 6, BannerStrip) > 2_500;

    static int CharacterTeal(XWindowImage.Shown p) => Count(p, 540, 150, 200, 250, Teal);

    // The title with its panel closed, showing the second character and not the first.
    static bool TitleShowsTheNewCharacter(XWindowImage.Shown p) => Shows(p, TitlePlay, Green) && CharacterTeal(p) > 500 && Count(p, 540, 150, 200, 250, Shirt) < 50;

    static XWindowImage.Shown WaitFor(string window, string what, Func<XWindowImage.Shown, bool> shows) => XWindowImage.WaitFor(window, what, shows);

    /// <summary>
    /// Presses and releases the left button over a point, holding it until the window shows the
    /// control pressed: the middle of its face changes, on two grabs in a row (a blink or a car
    /// passing behind does not stay put). This path checks the pressed faces; the quick-click
    /// path checks clicks that never show one. A press the game never shows fails here, not later.
    /// </summary>
    static void Click((int X, int Y) at, string window)
    {
        WindowDriver.Run("mousemove", "--window", window, at.X.ToString(), at.Y.ToString());
        var before = WaitFor(window, "a frame to compare the press with", _ => true);
        WindowDriver.Run("mousedown", "1");
        int inARow = 0;
        bool pressed = Until.WhileTheGameRuns(() =>
        {
            inARow = XWindowImage.Grab(window) is { } now && Changed(before, now, at) > 150 ? inARow + 1 : 0;
            return inARow >= 2;
        });
        WindowDriver.Run("mouseup", "1");
        Assert.True(pressed, $"the control at {at} never showed itself pressed");
    }

    static int Changed(XWindowImage.Shown a, XWindowImage.Shown b, (int X, int Y) at)
    {
        int n = 0;
        for (int y = at.Y - 15; y < at.Y + 15; y++)
            for (int x = at.X - 15; x < at.X + 15; x++)
                if (Picture.Distance(a[x, y], b[x, y]) > 40) n++;
        return n;
    }

    static JsonElement Prefs(string data) => JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))).RootElement;

    static void WaitForPrefs(string data, string what, Func<JsonElement, bool> holds)
    {
        bool Holds()
        {
            try
            {
                return holds(Prefs(data));
            }
            catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException)
            {
                return false;
            }
        }
        if (!Until.WhileTheGameRuns(Holds)) throw new TimeoutException($"the saved preferences never showed {what}");
    }

    static int Int(JsonElement prefs, string key) => prefs.GetProperty(key).GetInt32();

    // Closes the promotion panel a scene opens with, once it shows.
    static void ClosePanel(string window, string scene)
    {
        WaitFor(window, $"the {scene}'s promotion panel", p => Shows(p, PanelClose, Red));
        Click(PanelClose, window);
        WaitFor(window, $"the {scene}'s controls", p => !Shows(p, PanelClose, Red));
    }

    // An interstitial takes the screen for a few seconds before it can be closed.
    static bool CloseAdIfUp(string window, XWindowImage.Shown seen)
    {
        if (!AdUp(seen)) return false;
        WaitFor(window, "the ad's close button", AdClosable);
        Click(AdClose, window);
        WaitFor(window, "the ad gone", p => !AdUp(p));
        return true;
    }

    [DisplayFact]
    public void Splash_to_title_to_shop_buy_select_run_die_and_back_to_a_title_showing_the_new_character_which_a_restart_keeps()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-path-").FullName;
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"Coin\": 5000}");
        int coinsAfterRun = -1;

        var first = AppProcess.RunWhile(
            ["--mute", "--seed", "3", "--window", "1280x720", "--data-dir", data],
            () =>
            {
                var window = WindowDriver.WaitForWindow("Street Dash");
                WindowDriver.Run("windowfocus", "--sync", window);

                ClosePanel(window, "title");
                // The banner and the interstitial become ready together, so once the banner shows play brings the interstitial.
                WaitFor(window, "the title's play button and the house banner", p => Shows(p, TitlePlay, Green) && BannerUp(p));
                Click(TitlePlay, window);
                var afterPlay = WaitFor(window, "an ad or the shop", p => AdUp(p) || Shows(p, PanelClose, Red));
                Assert.True(CloseAdIfUp(window, afterPlay), "play on the title showed no interstitial although one was ready");

                ClosePanel(window, "shop");
                Click(ShopNext, window);
                WaitFor(window, "the buy button", p => Shows(p, ShopBuyOrSelect, Orange));
                Click(ShopBuyOrSelect, window);
                WaitForPrefs(data, "the purchase", p => Int(p, "Coin") == 4000 && p.GetProperty("Player_1").GetString() == "True");
                Assert.Equal(0, Prefs(data).TryGetProperty("SelectPlayer", out var s) ? s.GetInt32() : 0);
                WaitFor(window, "the select button", p => Shows(p, ShopBuyOrSelect, Blue));
                Click(ShopBuyOrSelect, window);
                WaitForPrefs(data, "the selection", p => Int(p, "SelectPlayer") == 1);

                Click(ShopPlay, window);
                var end = WaitFor(window, "the end of the run", p => AdUp(p) || SummaryUp(p));
                CloseAdIfUp(window, end);
                WaitFor(window, "the summary", SummaryUp);
                coinsAfterRun = Int(Prefs(data), "Coin");
                Click(SummaryExit, window);

                ClosePanel(window, "title");
                WaitFor(window, "the new character on the title", TitleShowsTheNewCharacter);
                Click(TitleQuit, window);
            },
            null);

        Assert.True(first.ExitCode == 0, first.Error);
        Assert.True(coinsAfterRun >= 4000, $"the run lost coins: {coinsAfterRun}");

        var second = AppProcess.RunWhile(
            ["--mute", "--window", "1280x720", "--data-dir", data],
            () =>
            {
                var window = WindowDriver.WaitForWindow("Street Dash");
                WindowDriver.Run("windowfocus", "--sync", window);
                ClosePanel(window, "title");
                WaitFor(window, "the chosen character after a restart", TitleShowsTheNewCharacter);
                Click(TitleQuit, window);
            },
            null);

        Assert.True(second.ExitCode == 0, second.Error);
        var prefs = Prefs(data);
        Assert.Equal(coinsAfterRun, Int(prefs, "Coin"));
        Assert.Equal(1, Int(prefs, "SelectPlayer"));
        Assert.Equal("True", prefs.GetProperty("Player_1").GetString());
    }
}
