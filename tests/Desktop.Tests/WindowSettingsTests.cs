/*
 * Starts the game twice on one data folder and checks that the second run opens with what the
 * first one saved. The first run sets the state through window calls, keys or options, and
 * prefs.json is read after it has ended. The second run gets no --window option, so the size it
 * opens with has to come from the saved settings.
 */
using System.Text.Json.Nodes;

namespace StreetDash.Desktop.Tests;

/// <summary>The window's size, place and full-screen state and the mute setting outlast the process.</summary>
[Collection(nameof(WindowSettingsTests))]
public class WindowSettingsTests
{
    /// <summary>
    /// Throws when the file is missing or holds no JSON object, so a run that saved nothing fails
    /// here.
    /// </summary>
    static JsonObject Saved(string data) => (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")))!;

    [DisplayFact]
    public void A_window_resized_moved_and_muted_opens_next_time_as_it_was_left()
    {
        // The data folder itself is not made here, so the first run starts with no saved settings.
        var data = Path.Combine(Directory.CreateTempSubdirectory("street-dash-settings-").FullName, "data");

        var first = AppProcess.RunWhile(["--scene", "RenderTest", "--frames", "300", "--mute", "--data-dir", data],
            () =>
            {
                var window = WindowDriver.WaitForWindow("Street Dash");
                WindowDriver.Run("windowfocus", "--sync", window);
                WindowDriver.WaitForFocus(window);
                // The game places its own window at the start, so the resize and move wait for a
                // drawn frame.
                WindowDriver.WaitUntilDrawn(window);
                WindowDriver.Run("windowsize", "--sync", window, "900", "500");
                WindowDriver.Run("windowmove", "--sync", window, "40", "30");
                // One press has to save 1 although the run began with --mute, so the option must
                // not count as the saved setting.
                WindowDriver.Run("key", "m");
            },
            null);
        Assert.True(first.ExitCode == 0, first.Error);
        var saved = Saved(data);
        Assert.Equal((900, 500, 40, 30, 0, 1),
            ((int)saved["Window.Width"]!, (int)saved["Window.Height"]!, (int)saved["Window.X"]!, (int)saved["Window.Y"]!,
             (int)saved["Window.Fullscreen"]!, (int)saved["Audio.Muted"]!));

        (int X, int Y, int Width, int Height) reopened = default;
        var second = AppProcess.RunWhile(["--scene", "RenderTest", "--frames", "120", "--mute", "--data-dir", data],
            () =>
            {
                var window = WindowDriver.WaitForWindow("Street Dash");
                WindowDriver.WaitUntilDrawn(window);
                // Read while the game still runs, since the window is gone once RunWhile returns.
                reopened = WindowDriver.Geometry(window);
            },
            null);
        Assert.True(second.ExitCode == 0, second.Error);
        // Geometry gives the place before the size, the reverse of the saved values compared
        // above.
        Assert.Equal((40, 30, 900, 500), reopened);
        // M again would unmute; it was not pressed, so the setting stands.
        Assert.Equal(1, (int)Saved(data)["Audio.Muted"]!);
    }

    [DisplayFact]
    public void A_game_closed_full_screen_opens_full_screen_and_F11_gives_back_its_window_size()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-settings-").FullName;
        var data = Path.Combine(folder, "data");
        var screen = WindowDriver.ScreenSize();

        // Nothing leaves full screen in this run, so 800x600 is only the size to return to.
        var first = AppProcess.Run(["--scene", "RenderTest", "--frames", "60", "--window", "800x600", "--fullscreen", "--mute", "--data-dir", data]);
        Assert.True(first.ExitCode == 0, first.Error);
        Assert.Equal(1, (int)Saved(data)["Window.Fullscreen"]!);

        var shot = Path.Combine(folder, "windowed-again.png");
        var second = AppProcess.RunWhile(["--scene", "RenderTest", "--frames", "400", "--mute", "--screenshot", shot, "--data-dir", data],
            () =>
            {
                var window = WindowDriver.WaitForWindow("Street Dash");
                WindowDriver.Run("windowfocus", "--sync", window);
                WindowDriver.WaitForFocus(window);
                // F11 toggles, so the full-screen size has to be seen first; otherwise a window
                // that simply opened at 800x600 could pass the next check.
                Assert.True(XWindowImage.WaitUntilShows(window, shown => (shown.Width, shown.Height) == screen, TimeSpan.FromSeconds(20)),
                    "the game did not open full screen");
                WindowDriver.Run("key", "F11");
                Assert.True(XWindowImage.WaitUntilShows(window, shown => (shown.Width, shown.Height) == (800, 600), TimeSpan.FromSeconds(20)),
                    "F11 did not give back the 800x600 window");
            },
            null);
        Assert.True(second.ExitCode == 0, second.Error);
        // The screenshot shows that the game's own picture followed the window back to 800x600.
        Assert.Equal((800, 600), (Picture.Load(shot).Width, Picture.Load(shot).Height));
        var saved = Saved(data);
        // Leaving full screen has to be saved as well, with the window's size and not the
        // screen's.
        Assert.Equal((0, 800, 600), ((int)saved["Window.Fullscreen"]!, (int)saved["Window.Width"]!, (int)saved["Window.Height"]!));
    }
}
