/*
 * Records an autoplayed run headless inside the test process, then replays the file in a real
 * window and again headless. The saved placement in the recording differs from the player's in all
 * four values, so the geometry read from the live window tells them apart. The printed output of
 * both replays must match, and the screenshot shows how the wide recorded screen is fitted into
 * the narrower window.
 */
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Platform;
using StreetDash.Game;

namespace StreetDash.Desktop.Tests;

/// <summary>
/// A recording made on another machine, in a bigger window placed elsewhere, replays in the
/// player's own window, where the player left it, and still plays out as it was recorded.
/// </summary>
public class ReplayWindowTests
{
    static string TempDir() => Directory.CreateTempSubdirectory("street-dash-replay-window-").FullName;

    // The built-in player's run on a 1920x1080 screen, whose saved window sat at 600,400.
    static string RecordElsewhere(string folder)
    {
        var recorded = new MemoryPreferences();
        recorded.SetInt("Window.Width", 1920);
        recorded.SetInt("Window.Height", 1080);
        recorded.SetInt("Window.X", 600);
        recorded.SetInt("Window.Y", 400);
        var file = Path.Combine(folder, "elsewhere.sdreplay");
        var options = new HeadlessOptions { Seed = 5, ScreenWidth = 1920, ScreenHeight = 1080, Autoplay = true, Preferences = recorded, Strict = false };
        // The writer is declared last and so disposed first, then the host; both are closed before
        // the path is returned and another process opens the file.
        using (var host = new HeadlessHost(GameScenes.Catalog, options))
        using (var writer = RecordingWriter.Create(file, RecordingHeader.Of(5, GameScenes.GamePlay, true, NetworkReachability.ViaLocalAreaNetwork, host.Prefs)))
        {
            // Attached before the scene loads, so that no step is played ahead of the recording.
            host.RecordTo(writer);
            host.Load(GameScenes.GamePlay);
            host.Step(900);
        }
        return file;
    }

    [DisplayFact]
    public void Replays_in_the_players_window_where_it_was_left_and_plays_out_as_recorded()
    {
        var folder = TempDir();
        var file = RecordElsewhere(folder);
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var prefs = Path.Combine(data, "prefs.json");
        File.WriteAllText(prefs, "{\"Window.Width\": 800, \"Window.Height\": 600, \"Window.X\": 100, \"Window.Y\": 50, \"Coin\": 4016}");
        var shot = Path.Combine(folder, "replayed.png");

        (int X, int Y, int Width, int Height) seen = default;
        var window = AppProcess.RunWhile(["--replay", file, "--mute", "--screenshot", shot, "--data-dir", data],
            () =>
            {
                var id = WindowDriver.WaitForWindow("Street Dash");
                // Geometry is read only once something has been drawn, while the game is still
                // running.
                WindowDriver.WaitUntilDrawn(id);
                seen = WindowDriver.Geometry(id);
            },
            null);
        var headless = AppProcess.Run(["--replay", file, "--headless"]);

        Assert.True(window.ExitCode == 0, window.Error);
        Assert.Equal((100, 50, 800, 600), seen);
        Assert.Contains("run 1: distance", window.Output);
        Assert.Equal(headless.Output, window.Output);
        // The 16:9 recorded screen fills the 800-wide window, between black bars above and below.
        var picture = Picture.Load(shot);
        Assert.Equal((800, 600), (picture.Width, picture.Height));
        // The small allowance accepts a pixel that is almost black, such as (4, 4, 4) with a sum
        // of 12.
        static bool Black((int R, int G, int B) p) => p.R + p.G + p.B < 15;
        // At 800 wide, 16:9 is 450 high, leaving (600 - 450) / 2 = 75 rows for each bar. Checking
        // 70 keeps 5 rows clear of the edge; the lower bar starts at 525 and is checked from 530.
        Assert.Equal(800 * 70, picture.Count(0, 0, 800, 70, Black));
        Assert.Equal(800 * 70, picture.Count(0, 530, 800, 70, Black));
        Assert.True(picture.Count(0, 80, 800, 440, Black) < 800 * 440 / 10, "the recorded screen is not shown between the bars");
        // The recording's 600 must not have replaced the player's own position on disk.
        Assert.Contains("\"Window.X\": 100", File.ReadAllText(prefs));
    }
}
