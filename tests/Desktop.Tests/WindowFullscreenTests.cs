namespace StreetDash.Desktop.Tests;

/// <summary>Full screen from the command line and F11 toggling it, seen in the size of the last frame.</summary>
public class WindowFullscreenTests
{
    [DisplayTheory]
    [InlineData(true, 0, true)]
    [InlineData(false, 1, true)]
    [InlineData(true, 1, false)]
    [InlineData(false, 2, false)]
    public void The_fullscreen_option_and_F11_switch_between_the_window_and_the_whole_screen(bool fullscreen, int f11Presses, bool fillsTheScreen)
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-fullscreen-").FullName;
        var shot = Path.Combine(folder, "fullscreen.png");
        const int width = 640, height = 480;
        List<string> args = ["--scene", "RenderTest", "--frames", "240", "--window", $"{width}x{height}", "--mute", "--screenshot", shot,
            "--data-dir", Path.Combine(folder, "data")];
        if (fullscreen) args.Add("--fullscreen");

        var result = AppProcess.RunWhile(args,
            () =>
            {
                var window = WindowDriver.WaitForWindow("Street Dash");
                WindowDriver.Run("windowfocus", "--sync", window);
                WindowDriver.WaitForFocus(window);
                // A player's F11 comes once the game is up, not while the window is still being set up.
                WindowDriver.WaitUntilDrawn(window);
                var screen = WindowDriver.ScreenSize();
                bool full = fullscreen;
                for (int i = 0; i < f11Presses; i++)
                {
                    // A quick tap: down and up again between two frames still counts.
                    WindowDriver.Run("key", "F11");
                    full = !full;
                    var expected = full ? screen : (width, height);
                    Assert.True(XWindowImage.WaitUntilShows(window, shown => (shown.Width, shown.Height) == expected, TimeSpan.FromSeconds(10)),
                        $"F11 press {i + 1} did not turn the window to {expected}");
                }
            },
            null);

        Assert.True(result.ExitCode == 0, result.Error);
        var picture = Picture.Load(shot);
        var screen = WindowDriver.ScreenSize();
        Assert.True(screen != (width, height), "the screen must be larger than the window for this check");
        Assert.Equal(fillsTheScreen ? screen : (width, height), (picture.Width, picture.Height));
    }
}
