using static StreetDash.Desktop.Tests.FrontendScreens;
using static StreetDash.Desktop.Tests.RunScreens;

namespace StreetDash.Desktop.Tests;

/// <summary>
/// The keyboard alone from the title into a run: Enter on the panels and play buttons, Escape on
/// the ad and the shop's panel. Once a panel closes, Enter must press the screen's PLAY, not the
/// button that stands where the focus was on the panel (the shop's rewarded video).
/// </summary>
[Collection(nameof(PanelKeysPathTests))]
public class PanelKeysPathTests
{
    [DisplayFact]
    public void Enter_after_escape_closes_the_shops_panel_starts_the_run()
    {
        var data = Directory.CreateTempSubdirectory("street-dash-panel-keys-").FullName;
        var result = AppProcess.RunWhile(
            ["--mute", "--seed", "3", "--window", "1280x720", "--data-dir", data],
            () =>
            {
                var window = WindowDriver.WaitForWindow("Street Dash");
                WindowDriver.Run("windowfocus", "--sync", window);

                XWindowImage.WaitFor(window, "the title's promotion panel", PanelUp);
                WindowDriver.Run("key", "Return");
                XWindowImage.WaitFor(window, "the title's play button", p => !PanelUp(p) && Shows(p, TitlePlay, Green));
                WindowDriver.Run("key", "Return");

                var after = XWindowImage.WaitFor(window, "an ad or the shop's promotion panel", p => AdUp(p) || PanelUp(p));
                if (AdUp(after))
                {
                    XWindowImage.WaitFor(window, "the ad's close button", AdClosable);
                    WindowDriver.Run("key", "Escape");
                    XWindowImage.WaitFor(window, "the shop's promotion panel", p => !AdUp(p) && PanelUp(p));
                }
                // The rewarded video gets ready meanwhile, so the shop shows as many buttons as its panel.
                Thread.Sleep(4000);
                WindowDriver.Run("key", "Escape");
                XWindowImage.WaitFor(window, "the shop's controls", p => !PanelUp(p) && Shows(p, ShopPlay, Green));
                WindowDriver.Run("key", "Return");
                XWindowImage.WaitFor(window, "the run", p => RunGoesOn(p) && !AdUp(p) && !Shows(p, ShopPlay, Green));
                XWindowClose.Send(ulong.Parse(window));
            },
            null);
        Assert.True(result.ExitCode == 0, result.Error);
    }
}
