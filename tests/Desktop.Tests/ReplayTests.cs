namespace StreetDash.Desktop.Tests;

/// <summary>Recording a session in the window and playing it back, in the window and headless.</summary>
public class ReplayTests
{
    static string TempDir() => Directory.CreateTempSubdirectory("street-dash-replay-").FullName;

    static string[] RunLines(AppProcess.Result result) =>
        result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [DisplayFact]
    public void A_session_recorded_in_the_window_replays_to_the_same_runs_headless_and_in_the_window()
    {
        var folder = TempDir();
        var file = Path.Combine(folder, "session.sdreplay");
        var data = Path.Combine(folder, "data");

        // No input: the runner runs into the street's first obstacle, and the run ends.
        var recorded = AppProcess.Run(["--scene", "GamePlay", "--frames", "2100", "--mute", "--record", file, "--data-dir", data]);
        Assert.True(recorded.ExitCode == 0, recorded.Error);
        var runs = RunLines(recorded);
        Assert.Contains(runs, l => l.StartsWith("run 1: distance ") && l.Contains("hit a "));
        var savedAfterRecording = File.ReadAllText(Path.Combine(data, "prefs.json"));

        var headless = AppProcess.Run(["--replay", file, "--headless", "--data-dir", data]);
        Assert.True(headless.ExitCode == 0, headless.Error);
        Assert.Equal(runs, RunLines(headless));

        var window = AppProcess.Run(["--replay", file, "--mute", "--data-dir", data]);
        Assert.True(window.ExitCode == 0, window.Error);
        Assert.Equal(runs, RunLines(window));

        // The replays added no coins of their own to the player's saved progress.
        Assert.Equal(savedAfterRecording, File.ReadAllText(Path.Combine(data, "prefs.json")));
    }
}
