/*
 * Checks how a run ends and restarts by setting the run's state directly and stepping the game at
 * a fixed frame time. Each test builds its own RunnerRig, puts the runner in a known state,
 * changes life, pause or isPlaying or calls Reset, and then compares position, lane, animation and
 * run state after a counted number of frames. The counts matter: a death is followed by a wait of
 * 150 frames before the run ends, and several tests stop just before, inside or well after that
 * wait.
 */
using StreetDash.Engine;
using StreetDash.Game.Run;
using Lane = StreetDash.Game.Runner.Controller.Position;

namespace StreetDash.Game.Tests;

public sealed class DeathAndResetTests
{
    [Fact]
    public void Dying_in_mid_air_hangs_there_is_knocked_back_half_a_unit_and_ends_the_run_two_and_a_half_seconds_later()
    {
        using var rig = new RunnerRig();
        var driver = GameController.instace!;
        // A marker for the end of the run: the value 7 survives the whole wait and turns to 0 on
        // the frame that ends it.
        driver.countAddSpeed = 7;
        rig.Tap(Key.W);
        rig.Step(8);
        var atDeath = rig.Position;
        Assert.True(atDeath.Y > 0.5f);

        rig.Run.life = 0f;
        rig.Step();
        Assert.Equal(rig.Animation.Dead, rig.Animation.animationState);

        // 2.5 s at 60 frames a second: the run ends on the 150th frame after the one that saw the death.
        rig.Step(120);
        Assert.Equal(atDeath.Y, rig.Position.Y, 4);
        Assert.Equal(atDeath.X, rig.Position.X, 4);
        // The knock-back runs against the direction of travel, so Z shrinks while height and lane
        // offset hold to four decimals.
        Assert.InRange(atDeath.Z - rig.Position.Z, 0.45f, 0.5f);

        // 120 + 29 = 149 frames, one short of the end, so the marker must still be 7; the next
        // step is the 150th.
        rig.Step(29);
        Assert.Equal(7, driver.countAddSpeed);
        rig.Step();
        Assert.Equal(0, driver.countAddSpeed);

        var after = rig.Position;
        rig.Tap(Key.D);
        rig.Step(30);
        Assert.Equal(after, rig.Position);
    }

    [Fact]
    public void Death_is_seen_even_while_paused()
    {
        using var rig = new RunnerRig();
        rig.Run.pause = true;
        // A value below zero counts as dead just as zero does.
        rig.Run.life = -1f;
        rig.Step();
        Assert.Equal(rig.Animation.Dead, rig.Animation.animationState);
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("not playing")]
    [InlineData("street loading")]
    public void The_runner_stands_still_while_the_run_is_not_moving(string why)
    {
        using var rig = new RunnerRig();
        if (why == "paused") rig.Run.pause = true;
        if (why == "not playing") rig.Run.isPlaying = false;
        if (why == "street loading") Streaming.PatternSystem.instance!.loadingComplete = false;
        var before = rig.Position;
        rig.Tap(Key.D);
        rig.Step(30);
        Assert.Equal(before, rig.Position);
        Assert.Equal(Lane.Middle, rig.Runner.PositionStand);
        Assert.True(rig.ClipsStopped);
    }

    [Fact]
    public void Reset_returns_the_runner_to_the_start_line_in_the_middle_lane_with_its_power_ups_off()
    {
        using var rig = new RunnerRig();
        // Leaves the middle lane first, so that the lane and X checks after Reset have something
        // to undo.
        rig.Tap(Key.D);
        rig.Step(30);
        rig.Runner.isDoubleJump = true;
        rig.Runner.isMultiply = true;
        rig.Runner.isRoll = true;
        rig.Runner.timeMagnet = 4f;
        rig.Runner.magnet!.SetActive(true);
        // Taking off with isDoubleJump set makes the second jump available, and landing does not
        // use it up, so it is still pending when Reset is called.
        rig.Tap(Key.W);
        Assert.True(rig.Runner.JumpSecondAvailable);
        Assert.True(rig.StepUntil(() => rig.Grounded, 60));

        rig.Run.Reset();

        // The per-frame routine starts again at once, so the first step has already been taken.
        Assert.Equal(0f, rig.Position.X);
        // The start line is at z = -5 and the runner covers 5 units a second, so one frame at 1/60
        // s puts it near -4.917.
        Assert.Equal(-5f + 5f * rig.FrameTime, rig.Position.Z, 4);
        Assert.Equal(rig.Animation.Run, rig.Animation.animationState);
        Assert.Equal(Lane.Middle, rig.Runner.PositionStand);
        Assert.False(rig.Runner.JumpSecondAvailable);
        Assert.False(rig.Runner.isDoubleJump || rig.Runner.isMultiply || rig.Runner.isRoll);
        Assert.Equal(0f, rig.Runner.timeMagnet);
        Assert.False(rig.Runner.magnet.ActiveSelf);

        Assert.True(rig.StepUntil(() => rig.Grounded && rig.Position.Z > -4f, 60));
    }

    [Fact]
    public void Reset_while_dying_stops_the_pending_end_of_the_run_and_runs_again()
    {
        using var rig = new RunnerRig();
        rig.Run.coin = 7f;
        rig.Run.life = 0f;
        // Stops 60 frames into the 150-frame wait, so the end of the run is still pending when
        // Reset comes.
        rig.Step(60);

        rig.Run.Reset();
        Assert.Equal(1f, rig.Run.life);
        // About 90 frames of the old wait were left; 180 go well past them, so an end that had not
        // been cancelled would show up as isPlaying false and 7 saved coins.
        rig.Step(180);
        Assert.True(rig.Run.isPlaying, "the old run's end came after the restart");
        Assert.Equal(0, rig.Host.Prefs.GetInt("Coin"));
        Assert.True(rig.Position.Z > 5f);
    }

    [Fact]
    public void A_reset_before_the_first_step_starts_one_per_frame_routine_only()
    {
        using var rig = new RunnerRig(startRunning: false);
        rig.Step(3);
        rig.Run.Reset();
        Assert.True(rig.StepUntil(() => rig.Grounded, 60));
        float z = rig.Position.Z;
        rig.Step(60);
        // Sixty frames are one second, or 5 units. A second routine would move the runner twice a
        // frame and give about z + 10.
        Assert.Equal(z + 5f, rig.Position.Z, 2);
    }
}
