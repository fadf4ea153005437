namespace StreetDash.Desktop.Tests;

/// <summary>A whole run in the window with the keyboard alone: the arrows steer, the run ends, the summary restarts.</summary>
public class ArrowKeysRunTests
{
    static void Tap(string key)
    {
        WindowDriver.Run("key", key);
        // A player's pace; each tap is read by the frame after it.
        Thread.Sleep(600);
    }

    // The HUD's pause button (two white bars, top right) shows at full strength while a run goes on.
    static bool RunHasStarted(XWindowImage.Shown p)
    {
        int white = 0;
        for (int y = 35; y < 85; y++)
            for (int x = 1180; x < 1230; x++)
                if (p[x, y] is { R: > 230, G: > 230, B: > 230 }) white++;
        return white > 200;
    }

    [DisplayFact]
    public void A_run_is_played_from_its_start_through_its_end_to_the_next_with_the_arrow_keys_and_no_mouse()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-arrows-").FullName;
        var file = Path.Combine(folder, "arrows.sdreplay");
        bool stop = false;

        var result = AppProcess.RunWhile(["--scene", "GamePlay", "--seed", "4", "--frames", "3600", "--window", "1280x720", "--mute", "--record", file,
                "--data-dir", Path.Combine(folder, "data")],
            () =>
            {
                var window = WindowDriver.WaitForWindow("Street Dash");
                WindowDriver.Run("windowfocus", "--sync", window);
                WindowDriver.WaitForFocus(window);
                WindowDriver.WaitUntilDrawn(window);
                // Through the loading, then steering with the arrows only.
                Assert.True(XWindowImage.WaitUntilShows(window, RunHasStarted, TimeSpan.FromSeconds(90)), "the run never started");
                foreach (var key in new[] { "Left", "Up", "Right", "Right", "Down", "Left", "Up", "Left" }) Tap(key);
                // Then straight on into the street until the run ends (the summary's backdrop or an ad
                // dims the pause button); Escape closes the ad once it may, and Enter restarts.
                Assert.True(XWindowImage.WaitUntilShows(window, p => !RunHasStarted(p), TimeSpan.FromSeconds(120)), "the run never ended");
                for (int i = 0; i < 60 && !Volatile.Read(ref stop); i++) Tap(i % 2 == 0 ? "Escape" : "Return");
            },
            () => Volatile.Write(ref stop, true));

        Assert.True(result.ExitCode == 0, result.Error);
        var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains(lines, l => l.StartsWith("run 1: distance ") && l.Contains("hit a "));
        Assert.Contains(lines, l => l.StartsWith("run 2: "));

        // What the keys did is in the recording: played back, it comes to the same runs.
        var replay = AppProcess.Run(["--replay", file, "--headless"]);
        Assert.True(replay.ExitCode == 0, replay.Error);
        Assert.Equal(lines, replay.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
