
/*
 * Checks how GameController turns speed into distance and distance into higher speed. Each
 * counting frame adds speed times frame time to the run's distance and to DistanceSinceStep; when
 * the latter reaches speedAddEveryDistance, the speed goes up by 0.5, to 20 at most, and
 * countAddSpeed goes up by one. The tests put a rig's runner past the line at Z = 0, set the speed
 * and step length, step whole frames and compare the numbers.
 */
namespace StreetDash.Game.Tests;

public sealed class DistanceRampTests
{
    public enum Hold { BehindTheLine, Paused, Dead, Ended, WorldNotLoaded }

    [Fact]
    public void Distance_counts_speed_times_frame_time_once_the_runner_is_past_the_line()
    {
        using var rig = new LifecycleRig();
        var runner = rig.StartRun();
        Assert.True(runner.Transform.Position.Z < 0f);
        Assert.Equal(0f, rig.Run.distance);

        Assert.True(rig.StepUntil(() => runner.Transform.Position.Z > 0f, 120));
        // The frame that carries the runner over the line adds nothing yet. Counting starts with
        // the next one, so the 30 frames below give exactly 30 portions.
        Assert.Equal(0f, rig.Run.distance);

        rig.Step(30);
        Assert.Equal(30 * rig.Run.speed * rig.FrameTime, rig.Run.distance, 3);
    }

    [Theory]
    [InlineData(Hold.BehindTheLine)]
    [InlineData(Hold.Paused)]
    [InlineData(Hold.Dead)]
    [InlineData(Hold.Ended)]
    [InlineData(Hold.WorldNotLoaded)]
    public void Nothing_is_counted_while_the_run_is_held(Hold hold)
    {
        using var rig = new LifecycleRig();
        var runner = rig.StartRunPastTheLine();
        // With a step this short, a single frame counted by mistake would also show up in the
        // speed and in countAddSpeed.
        rig.Driver.speedAddEveryDistance = 0.01f;
        switch (hold)
        {
            case Hold.BehindTheLine:
                var p = runner.Transform.Position;
                runner.Transform.Position = new Vec3(p.X, p.Y, -3f);
                break;
            case Hold.Paused: rig.Run.pause = true; break;
            case Hold.Dead: rig.Run.life = 0f; break;
            case Hold.Ended: rig.Run.isPlaying = false; break;
            case Hold.WorldNotLoaded: rig.Street.loadingComplete = false; break;
        }
        // Read after the hold is set and before any frame runs, so the comparison covers just the
        // held frames.
        float distance = rig.Run.distance, speed = rig.Run.speed;

        rig.Step(20);

        Assert.Equal(distance, rig.Run.distance);
        Assert.Equal(speed, rig.Run.speed);
        Assert.Equal(0, rig.Driver.countAddSpeed);
    }

    // Each counting frame adds speed / 60; the step distances below make a step come every
    // frame or every other frame, so the cases reach the cap within a few frames.
    [Theory]
    [InlineData(19.8f, 0.1f, 1, 20f, 1)]
    [InlineData(19.8f, 0.1f, 4, 20f, 4)]
    [InlineData(19.5f, 0.1f, 1, 20f, 1)]
    [InlineData(10f, 0.1f, 3, 11.5f, 3)]
    [InlineData(5f, 300f, 60, 5f, 0)]
    [InlineData(25f, 0.1f, 1, 20f, 1)]
    public void Each_step_adds_the_increment_up_to_the_cap_and_still_counts_at_it(float speed, float every, int frames, float expectedSpeed, int expectedSteps)
    {
        using var rig = new LifecycleRig();
        rig.StartRunPastTheLine();
        rig.Driver.speedAddEveryDistance = every;
        rig.Run.speed = speed;

        // From 10 with a step every 0.1 m, each frame covers at least 10 / 60 = 0.167 m, so three
        // frames give three steps and 11.5. From 19.8 the first step stops at 20 and later ones
        // still count. A speed of 25 is brought down to 20. At 5, sixty frames cover 5 m, far
        // short of 300.
        rig.Step(frames);

        Assert.Equal(expectedSpeed, rig.Run.speed, 4);
        Assert.Equal(expectedSteps, rig.Driver.countAddSpeed);
    }

    [Fact]
    public void Distance_beyond_a_step_is_dropped_not_carried_over()
    {
        using var rig = new LifecycleRig();
        rig.StartRunPastTheLine();
        rig.Run.speed = 18f;
        rig.Driver.speedAddEveryDistance = 0.5f;

        rig.Step();
        Assert.Equal(0.3f, rig.Driver.DistanceSinceStep, 4);
        // Two frames of 18 / 60 = 0.3 m make 0.6, which passes the 0.5 step. The spare 0.1 is
        // thrown away and the counter restarts at 0.
        rig.Step();
        Assert.Equal(1, rig.Driver.countAddSpeed);
        Assert.Equal(0f, rig.Driver.DistanceSinceStep);
        Assert.Equal(18.5f, rig.Run.speed, 4);

        rig.Step();
        Assert.Equal(18.5f / 60f, rig.Driver.DistanceSinceStep, 4);
        // The total distance keeps the 0.1 m that the step counter dropped, and the third frame
        // already runs at the raised speed.
        Assert.Equal(0.6f + 18.5f / 60f, rig.Run.distance, 4);
    }
}
