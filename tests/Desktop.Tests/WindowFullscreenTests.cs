namespace StreetDash.Desktop.Tests;

/// <summary>Full screen from the command line and F11 toggling it, seen in what the window shows.</summary>
[Collection(nameof(WindowFullscreenTests))]
public class WindowFullscreenTests
{
    // Generous: a loaded machine can take seconds to resize and draw a frame.
    static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);

    static bool Dark((int R, int G, int B) p) => p.R + p.G + p.B < 30;

    // The window has the size and the game has drawn all of it (a grown window is black until it does).
    static bool DrawnAt(XWindowImage.Shown shown, (int Width, int Height) size) =>
        (shown.Width, shown.Height) == size && shown.Share(Dark) < 0.5;

    [DisplayTheory]
    [InlineData(true, 0, true)]
    [InlineData(false, 1, true)]
    [InlineData(true, 1, false)]
    [InlineData(false, 2, false)]
    public void The_fullscreen_option_and_F11_switch_between_the_window_and_the_whole_screen(bool fullscreen, int f11Presses, bool fillsTheScreen)
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-fullscreen-").FullName;
        const int width = 640, height = 480;
        List<string> args = ["--scene", "RenderTest", "--window", $"{width}x{height}", "--mute", "--data-dir", Path.Combine(folder, "data")];
        if (fullscreen) args.Add("--fullscreen");
        var screen = WindowDriver.ScreenSize();
        Assert.True(screen != (width, height), "the screen must be larger than the window for this check");

        var result = AppProcess.RunWhile(args,
            () =>
            {
                var window = WindowDriver.WaitForWindow("Street Dash");
                WindowDriver.Run("windowfocus", "--sync", window);
                WindowDriver.WaitForFocus(window);
                bool full = fullscreen;
                // A player's F11 comes once the game is up at its first size, not while the window is still being set up.
                Assert.True(XWindowImage.WaitUntilShows(window, shown => DrawnAt(shown, full ? screen : (width, height)), Deadline),
                    "the window never showed its first frame at its starting size");
                for (int i = 0; i < f11Presses; i++)
                {
                    // A quick tap: down and up again between two frames still counts.
                    WindowDriver.Run("key", "F11");
                    full = !full;
                    var expected = full ? screen : (width, height);
                    Assert.True(XWindowImage.WaitUntilShows(window, shown => DrawnAt(shown, expected), Deadline),
                        $"F11 press {i + 1} did not turn the window to a drawn {expected}");
                }
                var last = fillsTheScreen ? screen : (width, height);
                Assert.True(XWindowImage.WaitUntilShows(window, shown => DrawnAt(shown, last), Deadline), $"the window did not end at a drawn {last}");
                XWindowClose.Send(ulong.Parse(window));
            },
            null);

        Assert.True(result.ExitCode == 0, result.Error);
    }
}
