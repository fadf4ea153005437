namespace StreetDash.Desktop.Tests;

/// <summary>Recording a session in the window and playing it back, in the window and headless.</summary>
public class ReplayTests
{
    static string TempDir() => Directory.CreateTempSubdirectory("street-dash-replay-").FullName;

    static string[] RunLines(AppProcess.Result result) =>
        result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [DisplayFact]
    public void An_autoplay_recorded_in_the_window_replays_to_the_same_distance_and_coins_headless_and_in_the_window()
    {
        var folder = TempDir();
        var file = Path.Combine(folder, "session.sdreplay");
        var data = Path.Combine(folder, "data");

        var recorded = AppProcess.Run(["--autoplay", "--seed", "5", "--frames", "1500", "--mute", "--record", file, "--data-dir", data]);
        Assert.True(recorded.ExitCode == 0, recorded.Error);
        var runs = RunLines(recorded);
        Assert.Contains(runs, l => l.StartsWith("run 1: distance ") && !l.StartsWith("run 1: distance 0.00"));
        var savedAfterRecording = File.ReadAllText(Path.Combine(data, "prefs.json"));

        var headless = AppProcess.Run(["--replay", file, "--headless", "--data-dir", data]);
        Assert.True(headless.ExitCode == 0, headless.Error);
        Assert.Equal(runs, RunLines(headless));

        var window = AppProcess.Run(["--replay", file, "--mute", "--data-dir", data]);
        Assert.True(window.ExitCode == 0, window.Error);
        Assert.Equal(runs, RunLines(window));

        // The replays changed nothing of the player's saved progress or window.
        Assert.Equal(savedAfterRecording, File.ReadAllText(Path.Combine(data, "prefs.json")));
    }
}
