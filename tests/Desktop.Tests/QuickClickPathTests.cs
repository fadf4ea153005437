using static StreetDash.Desktop.Tests.RunScreens;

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
    static readonly (int X, int Y) ShopNext = (880, 330);
    static readonly (int X, int Y) ShopBuyOrSelect = (655, 598);
    static readonly (int X, int Y) ShopPlay = (1150, 619);

    static bool Red((int R, int G, int B) p) => p.R > 200 && p.G < 110 && p.B < 110;
    static bool Green((int R, int G, int B) p) => p.R < 120 && p.G > 170 && p.B < 140;
    static bool Orange((int R, int G, int B) p) => p.R > 220 && p.G is > 120 and < 190 && p.B < 70;

    static bool Shows(XWindowImage.Shown p, (int X, int Y) at, Func<(int R, int G, int B), bool> test) =>
        p.Count(at.X - 30, at.Y - 30, 60, 60, test) > 400;

    static bool PanelUp(XWindowImage.Shown p) => Shows(p, PanelClose, Red);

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

                XWindowImage.WaitFor(window, "the title's promotion panel", PanelUp);
                QuickClick(PanelClose, window);
                XWindowImage.WaitFor(window, "the title's play button", p => !PanelUp(p) && Shows(p, TitlePlay, Green));
                QuickClick(TitlePlay, window);

                var after = XWindowImage.WaitFor(window, "an ad or the shop's promotion panel", p => AdUp(p) || PanelUp(p));
                if (AdUp(after))
                {
                    XWindowImage.WaitFor(window, "the ad's close button", AdClosable);
                    QuickClick(AdClose, window);
                    XWindowImage.WaitFor(window, "the shop's promotion panel", p => !AdUp(p) && PanelUp(p));
                }
                QuickClick(PanelClose, window);
                XWindowImage.WaitFor(window, "the shop's controls", p => !PanelUp(p) && Shows(p, ShopPlay, Green));
                QuickClick(ShopNext, window);
                XWindowImage.WaitFor(window, "the next character's buy button", p => Shows(p, ShopBuyOrSelect, Orange));
                QuickClick(ShopPlay, window);
                XWindowImage.WaitFor(window, "the run", p => RunGoesOn(p) && !Shows(p, ShopPlay, Green));
                XWindowClose.Send(ulong.Parse(window));
            },
            null);
        Assert.True(result.ExitCode == 0, result.Error);
    }
}
