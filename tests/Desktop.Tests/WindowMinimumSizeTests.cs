/*
 * Reads the minimum size from the running game's X window hints and compares it with the smallest
 * readable layout in LayoutScaler.
 */
using StreetDash.Game.Presentation;

namespace StreetDash.Desktop.Tests;

[Collection(nameof(WindowMinimumSizeTests))]
public class WindowMinimumSizeTests
{
    [DisplayFact]
    public void The_window_asks_to_be_kept_no_smaller_than_the_game_can_lay_out_in_readable_words()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-minimum-").FullName;
        (int Width, int Height)? minimum = null;

        var result = AppProcess.RunWhile(["--scene", "RenderTest", "--frames", "300", "--mute", "--data-dir", folder], () =>
        {
            var window = WindowDriver.WaitForWindow("Street Dash");
            // A game can show its window before the hint is there, so this polls; if none comes,
            // minimum stays null and the comparison below fails.
            Until.True(() => (minimum = XWindowSizeHints.Minimum(window)) is not null, TimeSpan.FromSeconds(30));
        }, null);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal((LayoutScaler.SmallestReadableWidth, LayoutScaler.SmallestReadableHeight), minimum);
    }
}
