using static StreetDash.Desktop.Tests.RunScreens;

namespace StreetDash.Desktop.Tests;

/// <summary>
/// A whole run in the window with the keyboard alone: the arrows steer, the run ends, the summary
/// restarts. Every key waits on what it does in the window, never on a guessed time.
/// </summary>
[Collection(nameof(ArrowKeysRunTests))]
public class ArrowKeysRunTests
{
    static bool Paint((int R, int G, int B) p) => p.R >= 250 && p.G >= 250 && p.B >= 250;

    // Dash's red shirt, looked for about the middle of the picture, where the chase camera keeps him.
    static bool Shirt((int R, int G, int B) p) => p.R > 170 && p.G < 110 && p.B < 90;

    /// <summary>
    /// The runner's lane, 0 left to 2 right, or -1 while it cannot be told. The chase camera
    /// centres the runner's lane, so a row of the street with its four painted lines (two edges,
    /// two lane lines) has as many of them left of the centre as the lane's number, plus the left edge.
    /// </summary>
    static int Lane(XWindowImage.Shown p)
    {
        Span<int> votes = stackalloc int[3];
        for (int y = 250; y < 650; y += 4)
        {
            int lines = 0, left = 0;
            bool inLine = false;
            for (int x = 0; x < p.Width; x++)
            {
                bool line = Paint(p[x, y]);
                if (line && !inLine)
                {
                    lines++;
                    if (x < p.Width / 2) left++;
                }
                inLine = line;
            }
            if (lines == 4 && left is >= 1 and <= 3) votes[left - 1]++;
        }
        int best = votes[0] >= votes[1] ? (votes[0] >= votes[2] ? 0 : 2) : (votes[1] >= votes[2] ? 1 : 2);
        return votes[best] >= 5 ? best : -1;
    }

    /// <summary>
    /// The top of the runner's torso: the first row across the middle of the picture that is
    /// mostly shirt (a barrier far ahead is too narrow to count), or -1 when no row is, as while rolling.
    /// </summary>
    static int TorsoTop(XWindowImage.Shown p)
    {
        for (int y = 290; y < 650; y++)
            if (p.Count(560, y, 160, 1, Shirt) >= 50) return y;
        return -1;
    }

    /// <summary>Taps a key and waits until the window shows what it did.</summary>
    static void Tap(string window, string key, string what, Func<XWindowImage.Shown, bool> done)
    {
        WindowDriver.Run("key", key);
        XWindowImage.WaitFor(window, $"{what} after {key}", done);
    }

    static void Steer(string window, string key, int lane) =>
        Tap(window, key, $"the runner in lane {lane}", p => Lane(p) == lane && RunGoesOn(p));

    // Where the torso stands while the runner runs, as the camera shows it now.
    static int Running(string window) => TorsoTop(XWindowImage.WaitFor(window, "the runner on its feet", p => TorsoTop(p) > 0));

    static void Jump(string window)
    {
        int torso = Running(window);
        Tap(window, "Up", "the runner in the air", p => TorsoTop(p) is > 0 and var top && top < torso - 10);
    }

    // Rolling, the runner curls up low (its back can hide the shirt altogether).
    static void Roll(string window)
    {
        int torso = Running(window);
        Tap(window, "Down", "the runner rolling", p => TorsoTop(p) is var top && (top < 0 || top > torso + 40));
    }

    [DisplayFact]
    public void A_run_is_played_from_its_start_through_its_end_to_the_next_with_the_arrow_keys_and_no_mouse()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-arrows-").FullName;
        var file = Path.Combine(folder, "arrows.sdreplay");
        // A player who has switched the hints off: the street is the seed's from its first floor, without the warm-up.
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        File.WriteAllText(Path.Combine(folder, "data", "prefs.json"), "{\"Hints.Off\": 1}");

        // On this seed nothing stands in the way of the moves below, even a second and a half
        // apart as on a loaded machine, and straight on in the left lane a barrier ends the run.
        var result = AppProcess.RunWhile(["--scene", "GamePlay", "--seed", "9", "--frames", "3600", "--window", "1280x720", "--mute", "--record", file,
                "--data-dir", Path.Combine(folder, "data")],
            () =>
            {
                var window = WindowDriver.WaitForWindow("Street Dash");
                WindowDriver.Run("windowfocus", "--sync", window);
                WindowDriver.WaitForFocus(window);
                // Through the loading to the runner in the middle lane, then steering with the arrows only.
                XWindowImage.WaitFor(window, "the runner in the middle lane of a run", p => RunGoesOn(p) && Lane(p) == 1 && TorsoTop(p) > 0);
                Steer(window, "Left", 0);
                Jump(window);
                Steer(window, "Right", 1);
                Steer(window, "Right", 2);
                Roll(window);
                Steer(window, "Left", 1);
                Jump(window);
                Steer(window, "Left", 0);

                // Then straight on into the street until the run ends; Escape closes the ad once
                // it can be closed, and Enter on the summary starts the next run.
                XWindowImage.WaitFor(window, "the end of the run", p => AdUp(p) || SummaryUp(p));
                static XWindowImage.Shown Next(string window) =>
                    XWindowImage.WaitFor(window, "a closable ad, the summary or the next run", p => AdClosable(p) || SummaryUp(p) || RunGoesOn(p));
                for (var seen = Next(window); !RunGoesOn(seen); seen = Next(window))
                {
                    if (AdClosable(seen)) Tap(window, "Escape", "the ad closed", p => !AdUp(p));
                    else Tap(window, "Return", "the summary gone", p => !SummaryUp(p));
                }
                // The next run under way: the runner steers in it too.
                XWindowImage.WaitFor(window, "the runner in the middle lane of the next run", p => RunGoesOn(p) && Lane(p) == 1 && TorsoTop(p) > 0);
                Steer(window, "Right", 2);
                XWindowClose.Send(ulong.Parse(window));
            },
            null);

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
