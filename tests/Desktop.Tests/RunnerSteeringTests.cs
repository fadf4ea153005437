namespace StreetDash.Desktop.Tests;

/// <summary>Real keys steer the runner on the test street.</summary>
public class RunnerSteeringTests
{
    static bool Shirt((int R, int G, int B) p) => p.R > 170 && p.G < 110 && p.B < 90;

    /// <summary>Mean x of the runner's shirt in the picture, as a share of its width.</summary>
    static double ShirtAcross(Picture picture)
    {
        var across = ShirtAcross(picture.Width, picture.Height, (x, y) => picture[x, y]);
        Assert.True(across is not null, "the runner is not in the picture");
        return across.Value;
    }

    static double? ShirtAcross(int width, int height, Func<int, int, (int R, int G, int B)> pixel)
    {
        long sum = 0;
        int n = 0;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (Shirt(pixel(x, y)))
                {
                    sum += x;
                    n++;
                }
        return n > 200 ? (double)sum / n / width : null;
    }

    static bool RunnerLeftTheMiddle(XWindowImage.Shown shown) =>
        ShirtAcross(shown.Width, shown.Height, (x, y) => shown[x, y]) is double across && Math.Abs(across - 0.5) > 0.1;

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
                if (key is null) return;
                // The runner reads keys from 0.2 s after it is created and a press before that is
                // lost, so press again until the runner is seen to leave the middle lane. Held to
                // the end: a held key gives its direction once, so this is one lane change.
                bool moved = Until.True(() =>
                {
                    WindowDriver.Run("keydown", key);
                    if (XWindowImage.WaitUntilShows(window, RunnerLeftTheMiddle, TimeSpan.FromSeconds(1))) return true;
                    WindowDriver.Run("keyup", key);
                    return false;
                }, TimeSpan.FromSeconds(30));
                Assert.True(moved, $"the runner never left the middle lane on {key}");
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
        Assert.InRange(ShirtAcross(RunHolding(null)), 0.45, 0.55);
        Assert.True(ShirtAcross(RunHolding("d")) > 0.6, "the runner is not in the right lane");
        Assert.True(ShirtAcross(RunHolding("a")) < 0.4, "the runner is not in the left lane");
    }

    [DisplayFact]
    public void The_right_and_left_arrow_keys_do_what_D_and_A_do()
    {
        Assert.True(ShirtAcross(RunHolding("Right")) > 0.6, "the runner is not in the right lane");
        Assert.True(ShirtAcross(RunHolding("Left")) < 0.4, "the runner is not in the left lane");
    }
}
