/*
 * Checks how long the four power-ups of the runner last: when they switch off, what a second
 * pickup does, how a sprint's end rebuilds the running speed, and what a restart leaves behind.
 * The static helpers map an item type to its pickup call, its effect, its timer name and its
 * remaining time, so one theory body can serve all four types. A test builds a RunnerRig, switches
 * power-ups on directly through the Controller, and then advances the game frame by frame, reading
 * effect and time between steps.
 */
using StreetDash.Game.Items;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Tests;

public sealed class PowerUpTimerTests
{
    /// <summary>
    /// The sprint speed of 12 is the mark IsOn looks for, so the two must change together. A type
    /// outside these four falls through and switches nothing on.
    /// </summary>
    static void SwitchOn(Controller runner, TypeItem type, float time)
    {
        switch (type)
        {
            case TypeItem.ItemSprint: runner.Sprint(12f, time); break;
            case TypeItem.ItemMagnet: runner.Magnet(time); break;
            case TypeItem.ItemJump: runner.JumpDouble(time); break;
            case TypeItem.ItemMultiply: runner.Multiply(time); break;
        }
    }

    /// <summary>
    /// The sprint has no flag here and is recognised by the exact run speed SwitchOn gave it. The
    /// last arm takes any other type as the multiplier, as in the two helpers below.
    /// </summary>
    static bool IsOn(RunnerRig rig, TypeItem type) => type switch
    {
        TypeItem.ItemSprint => rig.Run.speed == 12f,
        TypeItem.ItemMagnet => rig.Runner.magnet!.ActiveSelf,
        TypeItem.ItemJump => rig.Runner.isDoubleJump,
        _ => rig.Runner.isMultiply,
    };

    /// <summary>
    /// These strings are passed to StopRoutine and must match the names the timers run under letter
    /// for letter, spelling included.
    /// </summary>
    static string TimerName(TypeItem type) => type switch
    {
        TypeItem.ItemSprint => "CancelSprint",
        TypeItem.ItemMagnet => "CancleMagnet",
        TypeItem.ItemJump => "CancleJumpDouble",
        _ => "CancleMultiply",
    };

    static float TimeLeft(Controller runner, TypeItem type) => type switch
    {
        TypeItem.ItemSprint => runner.timeSprint,
        TypeItem.ItemMagnet => runner.timeMagnet,
        TypeItem.ItemJump => runner.timeJump,
        _ => runner.timeMultiply,
    };

    public static TheoryData<TypeItem> PowerUps => new() { TypeItem.ItemSprint, TypeItem.ItemMagnet, TypeItem.ItemJump, TypeItem.ItemMultiply };

    [Theory]
    [MemberData(nameof(PowerUps))]
    public void A_power_up_lasts_the_frames_its_duration_covers_paused_or_not(TypeItem type)
    {
        foreach (bool paused in new[] { false, true })
        {
            using var rig = new RunnerRig();
            rig.Run.pause = paused;
            // 0.105 s at 60 frames a second: the pickup's own step and six more leave it above 0,
            // the seventh takes it below, and the step after that switches it off.
            SwitchOn(rig.Runner, type, 0.105f);
            Assert.True(IsOn(rig, type));
            // The pickup itself already counts one frame, so after six more the time is 0.105 -
            // 7/60, about -0.012. The effect is still on, because going below 0 does not end it
            // until the following step.
            rig.Step(6);
            Assert.True(IsOn(rig, type));
            Assert.True(TimeLeft(rig.Runner, type) < 0f);
            rig.Step();
            Assert.False(IsOn(rig, type));
        }
    }

    [Theory]
    [InlineData(TypeItem.ItemSprint, 0f)]
    [InlineData(TypeItem.ItemSprint, -1f)]
    [InlineData(TypeItem.ItemMagnet, 0f)]
    [InlineData(TypeItem.ItemJump, -1f)]
    [InlineData(TypeItem.ItemMultiply, 0f)]
    public void A_duration_of_zero_or_less_switches_on_and_off_within_the_call(TypeItem type, float time)
    {
        using var rig = new RunnerRig();
        SwitchOn(rig.Runner, type, time);
        Assert.False(IsOn(rig, type));
        // The time reads back unchanged, so not even one frame was subtracted before the end ran.
        Assert.Equal(time, TimeLeft(rig.Runner, type));
        if (type == TypeItem.ItemSprint)
        {
            // 5.5 is the speed a sprint's end rebuilds with no ramp steps taken.
            Assert.Equal(5.5f, rig.Run.speed);
            Assert.False(rig.Runner.IsSprintProtected);
        }
    }

    [Theory]
    [MemberData(nameof(PowerUps))]
    public void A_second_pickup_restarts_with_the_full_new_duration_and_ends_once(TypeItem type)
    {
        using var rig = new RunnerRig();
        SwitchOn(rig.Runner, type, 0.5f);
        rig.Step(20);
        // The first timer has 0.5 - 21/60 = 0.15 s left here. The new pickup replaces that rest
        // instead of adding to it, so the time becomes 0.5 s less one frame.
        SwitchOn(rig.Runner, type, 0.5f);
        Assert.Equal(0.5f - rig.FrameTime, TimeLeft(rig.Runner, type), 5);
        int onFrames = 0;
        int switchOffs = 0;
        bool wasOn = true;
        // 90 frames run well past the expected end, and counting changes from on to off would show
        // an effect that came back and ended again.
        for (int frame = 0; frame < 90; frame++)
        {
            rig.Step();
            bool on = IsOn(rig, type);
            if (on) onFrames++;
            if (wasOn && !on) switchOffs++;
            wasOn = on;
        }
        // The second pickup's own step and 29 more frames count 0.5 s down to 0 (just above or
        // just below, by float rounding), so it ends on the 30th or 31st frame after the pickup.
        Assert.InRange(onFrames, 29, 30);
        Assert.Equal(1, switchOffs);
    }

    [Fact]
    public void A_second_sprint_sets_its_speed_and_the_speed_is_rebuilt_once_at_the_last_end()
    {
        using var rig = new RunnerRig();
        rig.Runner.Sprint(10f, 0.3f);
        rig.Step(10);
        rig.Runner.Sprint(14f, 0.3f);
        Assert.Equal(14f, rig.Run.speed);
        // The first sprint had 0.3 - 11/60, about 0.117 s, left at the second pickup. These 15
        // frames (0.25 s) pass that point, so a first timer still running would have changed the
        // speed by now.
        rig.Step(15);
        Assert.Equal(14f, rig.Run.speed);
        Assert.True(rig.StepUntil(() => rig.Run.speed != 14f, 10));
        Assert.Equal(5.5f, rig.Run.speed);
    }

    // The steps keep counting at the cap: 29 of them reach 20, and 59 would give 35 uncapped,
    // faster than the street can be laid.
    [Theory]
    [InlineData(0, 5.5f)]
    [InlineData(3, 7f)]
    [InlineData(28, 19.5f)]
    [InlineData(29, 20f)]
    [InlineData(59, 20f)]
    [InlineData(200, 20f)]
    public void A_sprint_ends_one_ramp_step_above_the_steps_taken_capped_at_the_top_speed(int rampSteps, float speed)
    {
        // The expected speed is 5 + 0.5 × (steps + 1), at most 20: 3 steps give 7, and 28 give
        // 19.5.
        using var rig = new RunnerRig();
        var driver = GameController.instace!;
        driver.countAddSpeed = rampSteps;
        rig.Runner.Sprint(9f, 0.05f);
        Assert.True(rig.StepUntil(() => rig.Run.speed != 9f, 10));
        Assert.Equal(speed, rig.Run.speed, 4);
    }

    [Fact]
    public void Sprint_protection_lasts_exactly_as_long_as_the_runner_moves_at_sprint_speed()
    {
        using var rig = new RunnerRig();
        rig.Runner.Sprint(10f, 0.2f);
        int sprintMoves = 0;
        for (int frame = 0; frame < 30; frame++)
        {
            float z = rig.Position.Z;
            rig.Step();
            // Speed is measured from the distance covered in the frame, so protection is compared
            // with the real movement and not with the speed field. A frame that is not at 10 must
            // be at the rebuilt 5.5.
            float speed = (rig.Position.Z - z) / rig.FrameTime;
            bool atSprintSpeed = MathF.Abs(speed - 10f) < 0.01f;
            if (atSprintSpeed) sprintMoves++;
            else Assert.Equal(5.5f, speed, 2);
            // The trigger pass of this frame saw the move just made.
            Assert.Equal(atSprintSpeed, rig.Runner.IsSprintProtected);
        }
        // 0.2 s is 12 frames; float rounding at 0 may add one.
        Assert.InRange(sprintMoves, 12, 13);
    }

    [Fact]
    public void A_restart_stops_every_timer_without_its_end_and_switches_the_effects_off()
    {
        using var rig = new RunnerRig();
        var runner = rig.Runner;
        runner.Sprint(10f, 5f);
        runner.Magnet(5f);
        runner.JumpDouble(5f);
        runner.Multiply(5f);
        rig.Step(5);
        rig.Run.Reset();
        Assert.Equal(rig.Run.starterSpeed, rig.Run.speed);
        Assert.False(runner.magnet!.ActiveSelf || runner.isDoubleJump || runner.isMultiply || runner.IsSprintProtected);
        Assert.Equal((0f, 0f, 0f, 0f), (runner.timeSprint, runner.timeMagnet, runner.timeJump, runner.timeMultiply));
        // 400 frames are about 6.7 s, longer than the 5 s timers had left.
        rig.Step(400);
        // No late end rebuilt the speed after the restart.
        Assert.Equal(rig.Run.starterSpeed, rig.Run.speed);
    }

    [Theory]
    [MemberData(nameof(PowerUps))]
    public void Each_timer_runs_under_its_own_name(TypeItem type)
    {
        using var rig = new RunnerRig();
        SwitchOn(rig.Runner, type, 5f);
        // Stopping the routine by name must freeze the power-up: after more than its 5 s the
        // effect is still on and the time stays where the pickup's own step left it. With a wrong
        // name the timer would run out and both checks would fail.
        rig.Runner.StopRoutine(TimerName(type));
        rig.Step(400);
        Assert.True(IsOn(rig, type));
        Assert.Equal(5f - rig.FrameTime, TimeLeft(rig.Runner, type), 5);
    }
}
