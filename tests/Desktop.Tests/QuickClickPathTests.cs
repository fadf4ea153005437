namespace StreetDash.Desktop.Tests;

/// <summary>
/// The way from the title into a run with quick clicks only: <c>xdotool click</c> presses and
/// releases at once, as a touchpad's tap does, so the game gets both between the same two frames.
/// Each click is sent once the window shows its control, and never again.
/// </summary>
[Collection(nameof(QuickClickPathTests))]
public class QuickClickPathTests
{
    // Where things are on a 1280 × 720 window, from the scenes' layouts.
    static readonly (int X, int Y) PanelClose = (975, 120);
    static readonly (int X, int Y) TitlePlay = (640, 577);
    static readonly (int X, int Y) AdClose = (1178, 58);
    static readonly (int X, int Y) ShopNext = (880, 330);
    static readonly (int X, int Y) ShopBuyOrSelect = (655, 598);
    static readonly (int X, int Y) ShopPlay = (1150, 619);
    static readonly (int X, int Y) RunPause = (1206, 60);

    static bool Red((int R, int G, int B) p) => p.R > 200 && p.G < 110 && p.B < 110;
    static bool Green((int R, int G, int B) p) => p.R < 120 && p.G > 170 && p.B < 140;
    static bool Orange((int R, int G, int B) p) => p.R > 220 && p.G is > 120 and < 190 && p.B < 70;
    static bool White((int R, int G, int B) p) => p.R > 230 && p.G > 230 && p.B > 230;
    // The flat "Advertisement" strip across the top of the house ad's poster.
    static bool AdHeader((int R, int G, int B) p) => Picture.Distance(p, (41, 51, 77)) < 6;
    static bool AdCloseFace((int R, int G, int B) p) => Picture.Distance(p, (217, 217, 224)) < 12;

    static int Around(XWindowImage.Shown p, (int X, int Y) at, int half, Func<(int R, int G, int B), bool> test) =>
        p.Count(at.X - half, at.Y - half, 2 * half, 2 * half, test);

    static bool Shows(XWindowImage.Shown p, (int X, int Y) at, Func<(int R, int G, int B), bool> test) => Around(p, at, 30, test) > 400;

    static bool PanelUp(XWindowImage.Shown p) => Shows(p, PanelClose, Red);

    static bool AdUp(XWindowImage.Shown p) => p.Count(200, 118, 880, 40, AdHeader) > 25_000;

    // The run's HUD: the pause button's two white bars in the top right corner, and no shop.
    static bool RunUp(XWindowImage.Shown p) => Around(p, RunPause, 30, White) > 300 && !Shows(p, ShopPlay, Green) && !AdUp(p);

    // Generous: on a loaded machine the game may draw only a few frames a second.
    static XWindowImage.Shown WaitFor(string window, string what, Func<XWindowImage.Shown, bool> shows)
    {
        XWindowImage.Shown? seen = null;
        XWindowImage.Shown? last = null;
        bool ok = Until.True(() => (seen = XWindowImage.Grab(window)) is { } s && ((last = s) is var _) && shows(s), TimeSpan.FromSeconds(60));
        if (ok) return seen!;
        string kept = Path.Combine(Path.GetTempPath(), $"street-dash-quick-click-never-{DateTime.UtcNow:HHmmss}.png");
        if (last is not null) PngFile.Save(last, kept);
        Assert.Fail($"the window never showed {what}" + (last is null ? "" : $" (last seen: {kept})"));
        return null!;
    }

    // One press and release with no pause between them; never repeated, so a lost click fails the test.
    static void QuickClick((int X, int Y) at, string window)
    {
        WindowDriver.Run("mousemove", "--window", window, at.X.ToString(), at.Y.ToString());
        WindowDriver.Run("click", "1");
    }

    [DisplayFact]
    public void Quick_clicks_take_the_player_from_the_title_through_the_shop_into_a_run()
    {
        var data = Directory.CreateTempSubdirectory("street-dash-quick-click-").FullName;
        var result = AppProcess.RunWhile(
            ["--mute", "--seed", "3", "--window", "1280x720", "--data-dir", data],
            () =>
            {
                var window = WindowDriver.WaitForWindow("Street Dash");
                WindowDriver.Run("windowfocus", "--sync", window);

                WaitFor(window, "the title's promotion panel", PanelUp);
                QuickClick(PanelClose, window);
                WaitFor(window, "the title's play button", p => !PanelUp(p) && Shows(p, TitlePlay, Green));
                QuickClick(TitlePlay, window);

                var after = WaitFor(window, "an ad or the shop's promotion panel", p => AdUp(p) || PanelUp(p));
                if (AdUp(after))
                {
                    WaitFor(window, "the ad's close button", p => Around(p, AdClose, 20, AdCloseFace) > 600);
                    QuickClick(AdClose, window);
                    WaitFor(window, "the shop's promotion panel", p => !AdUp(p) && PanelUp(p));
                }
                QuickClick(PanelClose, window);
                WaitFor(window, "the shop's controls", p => !PanelUp(p) && Shows(p, ShopPlay, Green));
                QuickClick(ShopNext, window);
                WaitFor(window, "the next character's buy button", p => Shows(p, ShopBuyOrSelect, Orange));
                QuickClick(ShopPlay, window);
                WaitFor(window, "the run", RunUp);
                XWindowClose.Send(ulong.Parse(window));
            },
            null);
        Assert.True(result.ExitCode == 0, result.Error);
    }
}
