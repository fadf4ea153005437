/*
 * Runs the game as separate processes, first to record a session and then to replay it, and
 * compares what they print and where the window sits. The first test takes one shared autoplay
 * recording and replays it headless and in a window against the same data directory. The second
 * gives recorder and player separate data directories with different saved placements, so the
 * window's geometry shows whose placement the replay used.
 */
namespace StreetDash.Desktop.Tests;

/// <summary>Recording a session in the window and playing it back, in the window and headless.</summary>
[Collection(nameof(ReplayTests))]
public class ReplayTests
{
    static string TempDir() => Directory.CreateTempSubdirectory("street-dash-replay-").FullName;

    /// <summary>
    /// Trimming and dropping empty entries leaves line endings and blank lines out of the
    /// comparison; order and text still count.
    /// </summary>
    static string[] RunLines(AppProcess.Result result) =>
        result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [DisplayFact]
    public void An_autoplay_recorded_in_the_window_replays_to_the_same_distance_and_coins_headless_and_in_the_window()
    {
        var session = RecordedAutoplay.Shared;
        var (recorded, file, data) = (session.Result, session.Recording, session.DataDirectory);
        Assert.True(recorded.ExitCode == 0, recorded.Error);
        var runs = RunLines(recorded);
        // A run that covered no distance is refused, since two idle runs would match without
        // proving anything.
        Assert.Contains(runs, l => l.StartsWith("run 1: distance ") && !l.StartsWith("run 1: distance 0.00"));
        // Taken before either replay starts, as the baseline for the comparison at the end.
        var savedAfterRecording = session.SavedPreferences;
        Assert.NotNull(savedAfterRecording);

        var headless = AppProcess.Run(["--replay", file, "--headless", "--data-dir", data]);
        Assert.True(headless.ExitCode == 0, headless.Error);
        Assert.Equal(runs, RunLines(headless));

        var window = AppProcess.Run(["--replay", file, "--mute", "--data-dir", data]);
        Assert.True(window.ExitCode == 0, window.Error);
        Assert.Equal(runs, RunLines(window));

        // The replays changed nothing of the player's saved progress or window.
        Assert.Equal(savedAfterRecording, File.ReadAllText(session.PreferencesFile));
    }

    static void SavePlacement(string data, int width, int height, int x, int y)
    {
        // WriteAllText does not create missing folders, and the game has not yet run here to make
        // one.
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), $"{{\"Window.Width\": {width}, \"Window.Height\": {height}, \"Window.X\": {x}, \"Window.Y\": {y}}}");
    }

    // Recorded in a 900x500 window at (600, 400); the player keeps a 640x360 one at (x, y).
    [DisplayTheory]
    [InlineData(40, 30)]
    [InlineData(1000, 600)]
    public void A_replay_in_the_window_opens_where_the_player_keeps_it_at_the_players_size_and_stays_on_screen(int playerX, int playerY)
    {
        var folder = TempDir();
        var file = Path.Combine(folder, "session.sdreplay");
        var recorder = Path.Combine(folder, "recorder");
        var player = Path.Combine(folder, "player");
        SavePlacement(recorder, 900, 500, 600, 400);
        SavePlacement(player, 640, 360, playerX, playerY);
        var recorded = AppProcess.Run(["--scene", "RenderTest", "--frames", "300", "--mute", "--record", file, "--data-dir", recorder]);
        Assert.True(recorded.ExitCode == 0, recorded.Error);
        var screen = WindowDriver.ScreenSize();
        // The saved corner is pulled back until the whole window fits. On a 1280x720 screen,
        // (1000, 600) becomes (640, 360), while (40, 30) stays.
        var expected = (Math.Max(0, Math.Min(playerX, screen.Width - 640)), Math.Max(0, Math.Min(playerY, screen.Height - 360)), 640, 360);

        (int X, int Y, int Width, int Height) shown = default;
        var replayed = AppProcess.RunWhile(["--replay", file, "--mute", "--data-dir", player],
            () =>
            {
                var window = WindowDriver.WaitForWindow("Street Dash");
                // Polled because the window can appear before it reaches its final place; shown
                // keeps the last reading for the assertion below.
                Until.True(() => (shown = WindowDriver.Geometry(window)) == expected, TimeSpan.FromSeconds(20));
            },
            null);

        Assert.True(replayed.ExitCode == 0, replayed.Error);
        Assert.Equal(expected, shown);
    }
}
