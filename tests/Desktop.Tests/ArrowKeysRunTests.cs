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

    static bool RunOver(XWindowImage.Shown p) => AdUp(p) || SummaryUp(p);

    /// <summary>From the end of a run to the next run under way: Escape closes the ad once it can be closed, Enter on the summary starts the next run.</summary>
    static void NextRun(string window)
    {
        static XWindowImage.Shown Next(string window) =>
            XWindowImage.WaitFor(window, "a closable ad, the summary or the next run", p => AdClosable(p) || SummaryUp(p) || RunGoesOn(p));
        for (var seen = Next(window); !RunGoesOn(seen); seen = Next(window))
        {
            WindowDriver.Run("key", AdClosable(seen) ? "Escape" : "Return");
            XWindowImage.WaitFor(window, "the ad or the summary gone", p => AdClosable(seen) ? !AdUp(p) : !SummaryUp(p));
        }
        XWindowImage.WaitFor(window, "the runner in the middle lane of a run", p => RunGoesOn(p) && Lane(p) == 1 && TorsoTop(p) > 0);
    }

    // Where the torso stands while the runner runs, as the camera shows it now.
    static int Running(string window) => TorsoTop(XWindowImage.WaitFor(window, "the runner on its feet", p => TorsoTop(p) > 0 || RunOver(p)));

    /// <summary>
    /// Taps an arrow and waits until the window shows what it did (true), or that the run ended
    /// first (false): how soon the street blocks the moves depends on how fast the machine shows them.
    /// </summary>
    static bool Tap(string window, string key, int lane)
    {
        int torso = key is "Up" or "Down" ? Running(window) : 0;
        Func<XWindowImage.Shown, bool> done = key switch
        {
            "Up" => p => TorsoTop(p) is > 0 and var top && top < torso - 10,
            // Rolling, the runner curls up low (its back can hide the shirt altogether).
            "Down" => p => TorsoTop(p) is var top && (top < 0 || top > torso + 40),
            _ => p => Lane(p) == lane && RunGoesOn(p),
        };
        WindowDriver.Run("key", key);
        string what = key switch { "Up" => "the runner in the air", "Down" => "the runner rolling", _ => $"the runner in lane {lane}" };
        return !RunOver(XWindowImage.WaitFor(window, $"{what} after {key}", p => done(p) || RunOver(p)));
    }

    [DisplayFact]
    public void A_run_is_played_from_its_start_through_its_end_to_the_next_with_the_arrow_keys_and_no_mouse()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-arrows-").FullName;
        var file = Path.Combine(folder, "arrows.sdreplay");
        // A player who has switched the hints off: the street is the seed's from its first floor, without the warm-up.
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        File.WriteAllText(Path.Combine(folder, "data", "prefs.json"), "{\"Hints.Off\": 1}");

        // The frame count only ends a session that went wrong; the test closes the window itself.
        var result = AppProcess.RunWhile(["--scene", "GamePlay", "--seed", "9", "--frames", "7200", "--window", "1280x720", "--mute", "--record", file,
                "--data-dir", Path.Combine(folder, "data")],
            () =>
            {
                var window = WindowDriver.WaitForWindow("Street Dash");
                WindowDriver.Run("windowfocus", "--sync", window);
                WindowDriver.WaitForFocus(window);
                // Through the loading to the runner in the middle lane, then steering with the arrows only.
                XWindowImage.WaitFor(window, "the runner in the middle lane of a run", p => RunGoesOn(p) && Lane(p) == 1 && TorsoTop(p) > 0);
                // Each move shown before the next; a run that ends first starts again in the middle lane
                // with the move that was cut short.
                int lane = 1, runs = 1;
                foreach (var key in new[] { "Left", "Up", "Right", "Right", "Down", "Left", "Up", "Left" })
                {
                    int next = key switch { "Left" => Math.Max(0, lane - 1), "Right" => Math.Min(2, lane + 1), _ => lane };
                    while (!Tap(window, key, next))
                    {
                        Assert.True(++runs <= 4, $"three runs ended before the runner could {key}");
                        NextRun(window);
                        lane = 1;
                        next = key switch { "Left" => 0, "Right" => 2, _ => 1 };
                    }
                    lane = next;
                }

                // Then straight on into the street until the run ends, and on into the next, where the runner steers too.
                XWindowImage.WaitFor(window, "the end of the run", RunOver);
                NextRun(window);
                Assert.True(Tap(window, "Right", 2), "the run ended before the runner could go right");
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
