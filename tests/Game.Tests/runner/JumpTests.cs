/*
 * Checks jumping, the second jump, the fast drop and the roll by tapping keys and reading the
 * runner's vertical speed, height, animation and sounds. A Tap takes a frame itself, so values
 * read straight after it already include one frame of gravity; the expected speeds are therefore
 * written as the speed before, plus the jump's change, minus Gravity times FrameTime. Land steps
 * on to the ground and returns the number of frames, for tests that need a landing first or time
 * one.
 */
using StreetDash.Engine;
using StreetDash.Game.Content;

namespace StreetDash.Game.Tests;

public sealed class JumpTests
{
    /// <summary>Steps until the runner is back on the ground; the frames it took.</summary>
    static int Land(RunnerRig rig)
    {
        int frames = 0;
        // The limit of 300 frames turns a runner that does not land into a failed assertion
        // instead of an endless loop. A runner already on the ground gives 0.
        while (!rig.Grounded && frames < 300)
        {
            rig.Step();
            frames++;
        }
        Assert.True(rig.Grounded);
        return frames;
    }

    [Fact]
    public void A_jump_takes_off_at_once_with_its_sound_and_lands_again()
    {
        using var rig = new RunnerRig();
        rig.ClearSounds();
        rig.Tap(Key.W);
        Assert.Equal(["Jump"], rig.Sounds);
        Assert.Equal(rig.Animation.Jump, rig.Animation.animationState);
        Assert.Equal(RunnerCharacter.JumpValue - RunnerCharacter.Gravity * rig.FrameTime, rig.Runner.MoveDir.Y, 4);
        Assert.True(rig.Position.Y > 0.1f);
        Land(rig);
        Assert.Equal(0f, rig.Position.Y, 2);
    }

    [Fact]
    public void The_character_clears_a_knee_high_barrier_at_the_starting_speed_and_is_stopped_by_it_otherwise()
    {
        var barrier = new Vec3(0f, 0f, 6f);
        var size = new Vec3(1.4f, 0.6f, 0.3f);
        using (var rig = new RunnerRig(() => TestStreet.Obstacle("Barrier", barrier, size)))
        {
            // Takes off 1.2 units before the barrier's centre, at about z = 4.8, to be high enough
            // by the time it gets there.
            Assert.True(rig.StepUntil(() => rig.Position.Z >= barrier.Z - 1.2f));
            rig.Tap(Key.W);
            Assert.True(rig.StepUntil(() => rig.Position.Z > barrier.Z + 1f, 120));
        }
        using (var rig = new RunnerRig(() => TestStreet.Obstacle("Barrier", barrier, size)))
        {
            rig.Step(120);
            // The near face is at 6 - 0.15 = 5.85, and the capsule stops one radius short of it.
            // The lower bound shows that the runner did reach the barrier.
            Assert.InRange(rig.Position.Z, 4f, barrier.Z - size.Z / 2f - RunnerCharacter.CapsuleRadius + 0.01f);
        }
    }

    [Fact]
    public void Up_in_the_air_without_a_second_jump_does_nothing()
    {
        using var rig = new RunnerRig();
        rig.Tap(Key.W);
        rig.Step(5);
        float rising = rig.Runner.MoveDir.Y;
        rig.ClearSounds();
        rig.Tap(Key.W);
        // The speed has changed by one frame of gravity and nothing else, so the tap added no
        // lift.
        Assert.Equal(rising - RunnerCharacter.Gravity * rig.FrameTime, rig.Runner.MoveDir.Y, 4);
        Assert.Empty(rig.Sounds);
        Assert.NotEqual(rig.Animation.JumpSecond, rig.Animation.animationState);
    }

    [Fact]
    public void A_take_off_under_the_double_jump_makes_one_silent_second_jump_available()
    {
        using var rig = new RunnerRig();
        rig.Runner.isDoubleJump = true;
        rig.Tap(Key.W);
        Assert.True(rig.Runner.JumpSecondAvailable);
        rig.Step(10);
        float before = rig.Runner.MoveDir.Y;
        rig.ClearSounds();

        rig.Tap(Key.W);
        // The second jump adds 1.15 times JumpValue to the current speed and does not replace it,
        // so the lift depends on when it is taken.
        Assert.Equal(before + 1.15f * RunnerCharacter.JumpValue - RunnerCharacter.Gravity * rig.FrameTime, rig.Runner.MoveDir.Y, 4);
        Assert.Equal(rig.Animation.JumpSecond, rig.Animation.animationState);
        Assert.Empty(rig.Sounds);
        Assert.False(rig.Runner.JumpSecondAvailable);

        rig.Step(3);
        float after = rig.Runner.MoveDir.Y;
        // The second jump is spent, so a third tap leaves gravity alone to change the speed.
        rig.Tap(Key.W);
        Assert.Equal(after - RunnerCharacter.Gravity * rig.FrameTime, rig.Runner.MoveDir.Y, 4);
    }

    [Fact]
    public void An_untaken_second_jump_stays_through_landings_and_after_the_power_up_ends()
    {
        using var rig = new RunnerRig();
        rig.Runner.isDoubleJump = true;
        rig.Tap(Key.W);
        Land(rig);
        // With the power-up off, the next take-off cannot grant a second jump; the one used below
        // is left over from the first take-off.
        rig.Runner.isDoubleJump = false;
        rig.Step(10);
        Assert.True(rig.Runner.JumpSecondAvailable);

        rig.Tap(Key.W);
        rig.Step(5);
        rig.Tap(Key.W);
        Assert.Equal(rig.Animation.JumpSecond, rig.Animation.animationState);
        Assert.False(rig.Runner.JumpSecondAvailable);
    }

    [Fact]
    public void A_second_jump_kept_from_an_earlier_take_off_can_be_used_after_running_off_an_edge()
    {
        // The ledge is 1 high and reaches from z = -1 to z = 5; the runner starts just above its
        // top and later runs off the far end.
        using var rig = new RunnerRig(() => TestStreet.Obstacle("Ledge", new Vec3(0f, 0f, 2f), new Vec3(6f, 1f, 6f)), start: new Vec3(0f, 1.05f, 0f));
        rig.Runner.isDoubleJump = true;
        rig.Tap(Key.W);
        Land(rig);
        rig.Runner.isDoubleJump = false;
        Assert.True(rig.StepUntil(() => !rig.Grounded, 120));
        Assert.True(rig.Position.Z > 5f);
        rig.Step();
        float falling = rig.Runner.MoveDir.Y;
        Assert.True(falling < 0f);
        Assert.Equal(rig.Animation.JumpLoop, rig.Animation.animationState);

        rig.Tap(Key.W);
        Assert.Equal(rig.Animation.JumpSecond, rig.Animation.animationState);
        // The boost is added to a negative speed, so a second jump taken while falling lifts less
        // than one taken while rising.
        Assert.Equal(falling + 1.15f * RunnerCharacter.JumpValue - RunnerCharacter.Gravity * rig.FrameTime, rig.Runner.MoveDir.Y, 4);
    }

    [Fact]
    public void Down_in_the_air_drops_fast_on_that_step_and_asks_for_the_roll()
    {
        using var rig = new RunnerRig();
        rig.Tap(Key.W);
        rig.Step(4);
        float before = rig.Runner.MoveDir.Y;
        rig.ClearSounds();

        rig.Tap(Key.S);
        // Down takes three times JumpValue off the current speed in a single frame, which brings
        // the runner to the ground in fewer than 8 more frames.
        Assert.Equal(before - 3f * RunnerCharacter.JumpValue - RunnerCharacter.Gravity * rig.FrameTime, rig.Runner.MoveDir.Y, 3);
        Assert.Equal(rig.Animation.Roll, rig.Animation.animationState);
        Assert.True(rig.ClipsStopped);
        Assert.Equal(["Roll"], rig.Sounds);
        Assert.True(Land(rig) < 8);
    }

    [Fact]
    public void A_held_down_swipe_rolls_on_every_step()
    {
        using var rig = new RunnerRig();
        // Turns the key reader off, since with both readers a swipe's value lasts one frame and
        // the roll would not repeat.
        rig.Runner.keyInput = false;
        rig.Host.Input.PointerDown(new Vec2(600, 400));
        rig.Step();
        // 5 across and 100 down is about -87.1°, steep enough for Down and still inside the 89°
        // limit.
        rig.Host.Input.PointerMove(new Vec2(605, 300));
        rig.ClearSounds();
        rig.Step(5);
        Assert.Equal(["Roll", "Roll", "Roll", "Roll", "Roll"], rig.Sounds);
        Assert.Equal(rig.Animation.Roll, rig.Animation.animationState);
        rig.Host.Input.PointerUp();
        rig.Step();
        // The release clears the direction, so the count stays at five.
        Assert.Equal(5, rig.Sounds.Count);
    }

    [Fact]
    public void A_jump_reaches_its_apex_and_lands_in_the_time_the_character_is_tuned_for()
    {
        using var rig = new RunnerRig();
        rig.Tap(Key.W);
        float apex = rig.Position.Y;
        // Starts at 1 because the tap has already taken the first frame of the flight.
        int frames = 1;
        while (!rig.Grounded)
        {
            rig.Step();
            frames++;
            apex = MathF.Max(apex, rig.Position.Y);
        }
        float v = RunnerCharacter.JumpValue, g = RunnerCharacter.Gravity;
        // v²/(2g) is the height of an ideal jump; the stepped one may fall up to a tenth short of
        // it but not go above.
        Assert.InRange(apex, 0.9f * v * v / (2f * g), v * v / (2f * g));
        // An ideal flight lasts 2v/g; the margin of 0.05 s is three frames at 60 a second.
        Assert.InRange(frames * rig.FrameTime, 2f * v / g - 0.05f, 2f * v / g + 0.05f);
    }
}
