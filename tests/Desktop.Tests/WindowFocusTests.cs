/*
 * Runs the RenderTest scene for 300 frames and looks for a cyan mark in its screenshot. Both cases
 * first give the window the focus, and one then moves it elsewhere while the game runs. The mark
 * has to show in that case only.
 */
using StreetDash.Game.Content;

namespace StreetDash.Desktop.Tests;

/// <summary>The game learns when its window loses the focus.</summary>
[Collection(nameof(WindowFocusTests))]
public class WindowFocusTests
{
    static bool Cyan((int R, int G, int B) p) => p.R < 40 && p.G > 200 && p.B > 200;

    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_sees_whether_its_window_has_the_focus(bool takeTheFocusAway)
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-focus-").FullName;
        var shot = Path.Combine(folder, "focus.png");

        var result = AppProcess.RunWhile(
            ["--scene", "RenderTest", "--frames", "300", "--mute", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data")],
            () =>
            {
                var window = WindowDriver.WaitForWindow("Street Dash");
                WindowDriver.Run("windowfocus", "--sync", window);
                // Makes sure there is a focus to lose, so the mark cannot come from a window that
                // never had it.
                WindowDriver.WaitForFocus(window);
                if (!takeTheFocusAway) return;
                // Taken away again should the window's showing have taken it back.
                bool away = Until.True(() =>
                {
                    // Runs again at each poll until the focus is seen elsewhere, for at most ten
                    // seconds.
                    if (WindowDriver.Focused() == window) XFocus.TakeAway();
                    return WindowDriver.Focused() != window;
                }, TimeSpan.FromSeconds(10));
                Assert.True(away, "the focus could not be taken from the game's window");
            },
            null);

        Assert.True(result.ExitCode == 0, result.Error);
        var picture = Picture.Load(shot);
        var mark = RenderTestInput.UnfocusedMarkRect(picture.Height);
        // Four pixels are left off each side, so the mark's border does not count.
        int cyan = picture.Count((int)mark.X + 4, (int)mark.Y + 4, (int)mark.Width - 8, (int)mark.Height - 8, Cyan);
        if (takeTheFocusAway) Assert.True(cyan > 500, "no focus mark after the focus went elsewhere");
        else Assert.Equal(0, cyan);
    }
}
