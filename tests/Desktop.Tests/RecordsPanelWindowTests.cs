/*
 * Starts the game on its title with prepared preferences, sends it keys and mouse input, and tells
 * which screen is up from the colours around fixed points. Shows makes that colour test, TitleUp
 * and RecordsUp combine it into screens, and Key ties a key press to the wait for its result. The
 * points hold only for the 1280x720 window the test asks for.
 */
namespace StreetDash.Desktop.Tests;

/// <summary>
/// The title's record panels in a real window: the best runs by the keys alone (the focus walks
/// to the button, Enter opens, Escape closes) and the achievements by the mouse on the trophy.
/// </summary>
[Collection(nameof(RecordsPanelWindowTests))]
public class RecordsPanelWindowTests
{
    // Where things are on a 1280 × 720 window, from the title's layout.
    static readonly (int X, int Y) TitlePlay = (640, 577);
    static readonly (int X, int Y) TitleQuit = (1217, 63);
    static readonly (int X, int Y) Trophy = (81, 337);
    static readonly (int X, int Y) PanelClose = (975, 120);
    static readonly (int X, int Y) RecordsClose = (1062, 77);

    static bool Red((int R, int G, int B) p) => p.R > 200 && p.G < 110 && p.B < 110;
    static bool Green((int R, int G, int B) p) => p.R < 120 && p.G > 170 && p.B < 140;
    // The gold of a place number and of an unlocked achievement.
    static bool Gold((int R, int G, int B) p) => p.R > 200 && p.G is > 170 and < 235 && p.B < 130;

    /// <summary>
    /// Looks at a 60 × 60 square centred on the point: more than 400 of its 3600 pixels must match,
    /// so a symbol drawn over a button does not hide it.
    /// </summary>
    static bool Shows(XWindowImage.Shown p, (int X, int Y) at, Func<(int R, int G, int B), bool> test) =>
        p.Count(at.X - 30, at.Y - 30, 60, 60, test) > 400;

    /// <summary>
    /// Play alone is not enough: both close buttons must also be gone, or a panel that leaves play
    /// visible would pass for the title.
    /// </summary>
    static bool TitleUp(XWindowImage.Shown p) => Shows(p, TitlePlay, Green) && !Shows(p, PanelClose, Red) && !Shows(p, RecordsClose, Red);

    static bool RecordsUp(XWindowImage.Shown p) => Shows(p, RecordsClose, Red) && !Shows(p, TitlePlay, Green);

    /// <summary>
    /// Sends the key once and hands back the picture from the wait, so the caller can check more of
    /// the same capture.
    /// </summary>
    static XWindowImage.Shown Key(string window, string key, string what, Func<XWindowImage.Shown, bool> done)
    {
        WindowDriver.Run("key", key);
        return XWindowImage.WaitFor(window, $"{what} after {key}", done);
    }

    [DisplayFact]
    public void The_best_runs_open_and_close_by_keys_and_the_achievements_by_the_trophy()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-records-").FullName;
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // Written before the launch, so the game finds two runs and an achievement to show; the
        // gold counts below depend on them.
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            """{"BestDistance": 1850, "GameServices.Board.BestRuns": "1850,212,1,1798192800;980,40,0,1798020000", "GameServices.Achievement.Run100m": 1850}""");

        var run = AppProcess.RunWhile(
            ["--mute", "--scene", "TitleScene", "--window", "1280x720", "--data-dir", data],
            () =>
            {
                var window = WindowDriver.WaitForWindow("Street Dash");
                WindowDriver.Run("windowfocus", "--sync", window);
                XWindowImage.WaitFor(window, "the title's promotion panel", p => Shows(p, PanelClose, Red));
                Key(window, "Escape", "the title", TitleUp);

                // From play, right is the best-runs button beside the best distance.
                WindowDriver.Run("key", "Right");
                var list = Key(window, "Return", "the best runs", RecordsUp);
                Assert.True(list.Count(150, 180, 200, 220, Gold) > 100, "the best runs show no place numbers");
                Key(window, "Escape", "the title again", TitleUp);

                WindowDriver.Run("mousemove", "--window", window, Trophy.X.ToString(), Trophy.Y.ToString());
                WindowDriver.Run("mousedown", "1");
                // Any picture satisfies this wait; it only puts a capture between press and
                // release, so the two do not arrive back to back.
                XWindowImage.WaitFor(window, "the trophy pressed", _ => true);
                WindowDriver.Run("mouseup", "1");
                var achievements = XWindowImage.WaitFor(window, "the achievements", RecordsUp);
                Assert.True(achievements.Count(240, 140, 300, 25, Gold) > 50, "the unlocked achievement is not in gold");
                Key(window, "Escape", "the title after the achievements", TitleUp);

                // Quitting through the title's own button lets the game end by itself, and the
                // exit code is then checked.
                WindowDriver.Run("mousemove", "--window", window, TitleQuit.X.ToString(), TitleQuit.Y.ToString());
                WindowDriver.Run("click", "1");
            },
            null);

        Assert.True(run.ExitCode == 0, run.Error);
    }
}
