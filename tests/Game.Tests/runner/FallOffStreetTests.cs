/*
 * Runs the runner off the far end of the test street and checks that the fall ends the run through
 * the same steps as a hit: life drops to zero, the run stops after the death wait, coins are
 * saved, and the cause is logged. The second test restarts after such a fall and makes sure that
 * the runner stands on the street again.
 */
using StreetDash.Game.Content;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Tests;

public sealed class FallOffStreetTests
{
    /// <summary>
    /// Ten units before the edge, about two seconds of running at 5 units a second, which keeps the
    /// tests short.
    /// </summary>
    static readonly Vec3 NearTheEnd = new(0f, 0.05f, TestStreet.FloorEnd - 10f);

    static int FallLines(RunnerRig rig) => rig.Host.LogLines.Count(l => l.Contains("fell off the street", StringComparison.Ordinal));

    [Fact]
    public void A_runner_that_runs_off_the_street_ends_the_run_as_a_hit_does_with_its_coins_saved_and_one_log_line()
    {
        using var rig = new RunnerRig(start: NearTheEnd);
        rig.Host.Prefs.SetInt("Coin", 100);
        rig.Run.coin = 6f;

        Assert.True(rig.StepUntil(() => rig.Run.life <= 0f, 600), $"the runner fell to y {rig.Position.Y} and the run went on");
        // The one-unit band shows that the fall is noticed soon after the runner passes FallDepth,
        // not much further down.
        Assert.InRange(rig.Position.Y, -Controller.FallDepth - 1f, -Controller.FallDepth);
        Assert.Equal(1, FallLines(rig));

        Assert.True(rig.StepUntil(() => !rig.Run.isPlaying, 160));
        // The run's 6 coins are added to the 100 already stored, not written over them.
        Assert.Equal(106, rig.Host.Prefs.GetInt("Coin"));
        Assert.Equal("fell off the street", Assert.Single(RunLog.Of(rig.Host.World)).Cause);
        rig.Step(300);
        Assert.Equal(1, FallLines(rig));
    }

    [Fact]
    public void A_restart_after_a_fall_puts_the_runner_back_on_the_street()
    {
        using var rig = new RunnerRig(start: NearTheEnd);
        // The 900 frames cover the run to the edge, the fall and the wait after death.
        Assert.True(rig.StepUntil(() => !rig.Run.isPlaying, 900));

        rig.Run.Reset();
        rig.Step(RunnerRig.FramesToStart);
        Assert.True(rig.StepUntil(() => rig.Grounded, 60), $"the runner restarted at y {rig.Position.Y}");
        rig.Step(120);
        Assert.True(rig.Run.life > 0f && rig.Position.Y > -0.1f);
        Assert.Equal(1, FallLines(rig));
    }
}
