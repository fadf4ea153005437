using StreetDash.Game.Content;

namespace StreetDash.Desktop.Tests;

/// <summary>The game learns when its window loses the focus.</summary>
public class WindowFocusTests
{
    static bool Cyan((int R, int G, int B) p) => p.R < 40 && p.G > 200 && p.B > 200;

    [DisplayFact]
    public void A_window_that_loses_the_focus_tells_the_game()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-focus-").FullName;
        var shot = Path.Combine(folder, "unfocused.png");

        var result = AppProcess.RunWhile(
            ["--scene", "RenderTest", "--frames", "300", "--mute", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data")],
            () =>
            {
                // Taken away once the window has shown and taken it, and again should showing have taken it back.
                var window = WindowDriver.WaitForWindow("Street Dash");
                WindowDriver.Run("windowfocus", "--sync", window);
                WindowDriver.WaitForFocus(window);
                for (int attempt = 0; attempt < 5 && WindowDriver.Run("getwindowfocus").output.Trim() == window; attempt++)
                {
                    XFocus.TakeAway();
                    Thread.Sleep(200);
                }
            },
            null);

        Assert.True(result.ExitCode == 0, result.Error);
        var picture = Picture.Load(shot);
        var mark = RenderTestInput.UnfocusedMarkRect(picture.Height);
        Assert.True(picture.Count((int)mark.X + 4, (int)mark.Y + 4, (int)mark.Width - 8, (int)mark.Height - 8, Cyan) > 500,
            "no focus mark after the focus went elsewhere");
    }

    [DisplayFact]
    public void A_focused_window_shows_no_focus_mark()
    {
        var picture = RenderTestRun.Shared.Picture;
        Assert.NotNull(picture);
        var mark = RenderTestInput.UnfocusedMarkRect(picture.Height);
        Assert.Equal(0, picture.Count((int)mark.X, (int)mark.Y, (int)mark.Width, (int)mark.Height, Cyan));
    }
}
