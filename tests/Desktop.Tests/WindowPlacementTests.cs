/*
 * Checks how WindowPlacement.Start chooses the opening window from the command line options and
 * the saved preferences, without opening one. The options win over saved values, and saved values
 * win over the 1280 by 720 default.
 */
using StreetDash.Engine.Desktop;
using StreetDash.Engine.Desktop.Window;
using StreetDash.Engine.Platform;

namespace StreetDash.Desktop.Tests;

public class WindowPlacementTests
{
    /// <summary>
    /// The place is fixed at 70, 80, so a test can tell whether it was used or dropped.
    /// </summary>
    static MemoryPreferences Saved(int width, int height, int fullscreen = 0)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(WindowPlacement.KeyWidth, width);
        prefs.SetInt(WindowPlacement.KeyHeight, height);
        prefs.SetInt(WindowPlacement.KeyX, 70);
        prefs.SetInt(WindowPlacement.KeyY, 80);
        prefs.SetInt(WindowPlacement.KeyFullscreen, fullscreen);
        return prefs;
    }

    [Fact]
    public void A_first_start_opens_the_default_window_with_no_place_of_its_own()
    {
        var p = WindowPlacement.Start(new DesktopOptions(), new MemoryPreferences());

        Assert.Equal((1280, 720, false), (p.Width, p.Height, p.Fullscreen));
        Assert.Null(p.X);
    }

    [Fact]
    public void A_later_start_opens_where_and_how_the_game_was_left()
    {
        var p = WindowPlacement.Start(new DesktopOptions(), Saved(900, 500, fullscreen: 1));

        Assert.Equal((900, 500, 70, 80, true), (p.Width, p.Height, p.X, p.Y, p.Fullscreen));
    }

    [Fact]
    public void The_window_option_wins_over_the_saved_size_and_place()
    {
        var p = WindowPlacement.Start(new DesktopOptions { Width = 640, Height = 480 }, Saved(900, 500));

        Assert.Equal((640, 480), (p.Width, p.Height));
        // The saved X is 70, so null shows that the place is dropped along with the size.
        Assert.Null(p.X);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(-900, 500)]
    [InlineData(900, 100000)]
    public void A_saved_size_no_window_could_have_is_ignored(int width, int height)
    {
        var p = WindowPlacement.Start(new DesktopOptions(), Saved(width, height));

        // One bad side discards both: 900 by 100000 gives a width of 1280, not 900.
        Assert.Equal((1280, 720), (p.Width, p.Height));
    }
}
