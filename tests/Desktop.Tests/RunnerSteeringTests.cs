namespace StreetDash.Desktop.Tests;

/// <summary>
/// Real keys steer the runner on the test street. The chase camera follows the runner across, so
/// the lane shows in where the two lane lines lie beside the runner, not in where the runner is.
/// </summary>
[Collection(nameof(RunnerSteeringTests))]
public class RunnerSteeringTests
{
    static bool Shirt((int R, int G, int B) p) => p.R > 170 && p.G < 110 && p.B < 90;

    static bool LaneLine((int R, int G, int B) p) => p.R > 215 && p.G > 215 && p.B > 200;

    /// <summary>
    /// How many lane lines lie left of the runner's shirt: 2 in the right lane, 1 in the middle, 0
    /// in the left. Counted on a row between the shirt and the bottom of the picture, clear of the
    /// swinging arms.
    /// </summary>
    static int LinesLeftOfRunner(Picture picture)
    {
        var (left, lines) = LinesBesideRunner(picture.Width, picture.Height, (x, y) => picture[x, y]);
        Assert.True(lines >= 0, "the runner is not in the picture");
        Assert.True(lines == 2, $"{lines} lane lines on the runner's row instead of 2");
        return left;
    }

    /// <summary>
    /// Lane lines left of the runner and in all, on the first row below it that crosses both lane
    /// lines; -1 lines when there is no runner. The lines are dashed, so a single row can fall in a
    /// gap of one of them, depending on how far the runner has come when the picture is taken.
    /// </summary>
    static (int Left, int Lines) LinesBesideRunner(int width, int height, Func<int, int, (int R, int G, int B)> pixel)
    {
        long sumX = 0;
        int n = 0, bottom = 0;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (Shirt(pixel(x, y)))
                {
                    sumX += x;
                    bottom = Math.Max(bottom, y);
                    n++;
                }
        if (n <= 200) return (0, -1);
        int middle = (bottom + height) / 2, centre = (int)(sumX / n), reach = (height - bottom) / 3;
        var found = LinesOnRow(width, middle, centre, pixel);
        for (int step = 2; step <= reach && found.Lines != 2; step += 2)
        {
            found = LinesOnRow(width, middle + step, centre, pixel);
            if (found.Lines != 2) found = LinesOnRow(width, middle - step, centre, pixel);
        }
        return found;
    }

    static (int Left, int Lines) LinesOnRow(int width, int row, int centre, Func<int, int, (int R, int G, int B)> pixel)
    {
        int left = 0, right = 0;
        bool inLine = false;
        for (int x = 0; x < width; x++)
        {
            bool line = LaneLine(pixel(x, row));
            if (line && !inLine)
            {
                if (x < centre) left++;
                else right++;
            }
            inLine = line;
        }
        return (left, left + right);
    }

    static bool RunnerLeftTheMiddle(XWindowImage.Shown shown) =>
        LinesBesideRunner(shown.Width, shown.Height, (x, y) => shown[x, y]) is { Lines: 2, Left: not 1 };

    // A press that was read shows within a few frames; this many new pictures without a move
    // (each at least a frame) mean it came too early.
    const int PressShows = 20;

    static Picture RunHolding(string? key)
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-steer-").FullName;
        var shot = Path.Combine(folder, "steer.png");
        var result = AppProcess.RunWhile(
            ["--scene", "RunnerTest", "--frames", "240", "--mute", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data")],
            () =>
            {
                var window = WindowDriver.WaitForWindow("Street Dash");
                WindowDriver.Run("windowfocus", "--sync", window);
                if (key is null)
                {
                    // As long as a press takes to show: without one the runner keeps to the middle.
                    XWindowImage.ShowsWithinFrames(window, static _ => false, PressShows);
                }
                else
                {
                    // The runner reads keys from 0.2 s after it is created and a press before that
                    // is lost, so press again until the runner is seen to leave the middle lane.
                    // Held to the end: a held key gives its direction once, so this is one lane change.
                    bool moved = Until.WhileTheGameRuns(() =>
                    {
                        WindowDriver.Run("keydown", key);
                        if (XWindowImage.ShowsWithinFrames(window, RunnerLeftTheMiddle, PressShows)) return true;
                        WindowDriver.Run("keyup", key);
                        return false;
                    });
                    Assert.True(moved, $"the runner never left the middle lane on {key}");
                    // Time to finish the change and settle in the lane.
                    XWindowImage.ShowsWithinFrames(window, static _ => false, PressShows);
                }
                // The picture is the one the window closes on, near the start of the street. The
                // frame limit is only a bound: on a loaded machine, frames of a sixth of a second
                // run the runner (5 m a second) off the street's far end, 200 m on, before it.
                XWindowClose.Send(ulong.Parse(window));
            },
            () =>
            {
                if (key is not null) WindowDriver.Run("keyup", key);
            });
        Assert.True(result.ExitCode == 0, result.Error);
        return Picture.Load(shot);
    }

    [DisplayFact]
    public void The_D_and_A_keys_take_the_runner_into_the_right_and_the_left_lane()
    {
        Assert.Equal(1, LinesLeftOfRunner(RunHolding(null)));
        Assert.True(LinesLeftOfRunner(RunHolding("d")) == 2, "the runner is not in the right lane");
        Assert.True(LinesLeftOfRunner(RunHolding("a")) == 0, "the runner is not in the left lane");
    }

    [DisplayFact]
    public void The_right_and_left_arrow_keys_do_what_D_and_A_do()
    {
        Assert.True(LinesLeftOfRunner(RunHolding("Right")) == 2, "the runner is not in the right lane");
        Assert.True(LinesLeftOfRunner(RunHolding("Left")) == 0, "the runner is not in the left lane");
    }
}
