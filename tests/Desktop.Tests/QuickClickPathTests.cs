using static StreetDash.Desktop.Tests.FrontendScreens;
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
