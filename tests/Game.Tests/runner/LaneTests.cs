/*
 * Drives the runner between three lanes, centred at x = -1.8, 0 and 1.8, and checks which lane it
 * claims, which way it heads and where it comes to rest. Each test builds its own RunnerRig, feeds
 * keys or a pointer into the headless host and advances it frame by frame. Tests that begin in an
 * outer lane go there first and wait until the runner is at rest. PositionStand changes in the
 * frame that reads the input while the sideways movement follows in later frames, so the two are
 * checked separately.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Game.Content;
using StreetDash.Game.Runner;
using Lane = StreetDash.Game.Runner.Controller.Position;

namespace StreetDash.Game.Tests;

public sealed class LaneTests
{
    static float LaneX(Lane lane) => lane switch { Lane.Left => -1.8f, Lane.Right => 1.8f, _ => 0f };

    /// <summary>Takes the runner to a lane and lets it settle there.</summary>
    static void GoTo(RunnerRig rig, Lane lane)
    {
        // One tap reaches an outer lane only from the middle, where a new rig starts. For
        // Lane.Middle no key is sent and only the wait below runs.
        if (lane == Lane.Left) rig.Tap(Key.A);
        if (lane == Lane.Right) rig.Tap(Key.D);
        // The position alone is not enough, since the runner can pass the lane centre while still
        // heading sideways. Waiting for Run keeps a turn begun here from being taken for one
        // caused by the key under test.
        Assert.True(rig.StepUntil(() => MathF.Abs(rig.Position.X - LaneX(lane)) < 0.001f && rig.Runner.Direction == Vec3.Zero
            && rig.Animation.animationState == rig.Animation.Run));
        Assert.Equal(lane, rig.Runner.PositionStand);
    }

    static AnimationManager.AnimationHandle Handler(AnimationManager am, string name) => name == "TurnLeft" ? am.TurnLeft : am.TurnRight;

    /// <summary>
    /// The last four rows change no lane: a push outwards from either outer lane, a jump, and Space
    /// in the middle. They carry a null turn and must give no Step sound.
    /// </summary>
    [Theory]
    [InlineData(Lane.Middle, Key.A, Lane.Left, "TurnLeft")]
    [InlineData(Lane.Middle, Key.D, Lane.Right, "TurnRight")]
    [InlineData(Lane.Left, Key.D, Lane.Middle, "TurnRight")]
    [InlineData(Lane.Right, Key.A, Lane.Middle, "TurnLeft")]
    [InlineData(Lane.Left, Key.A, Lane.Left, null)]
    [InlineData(Lane.Right, Key.D, Lane.Right, null)]
    [InlineData(Lane.Left, Key.W, Lane.Left, null)]
    [InlineData(Lane.Middle, Key.Space, Lane.Middle, null)]
    public void On_the_ground_a_lane_change_turns_steps_and_moves_over(Lane from, Key key, Lane to, string? turn)
    {
        using var rig = new RunnerRig();
        GoTo(rig, from);
        // GoTo plays a Step of its own on the way to an outer lane, which would satisfy the sound
        // check below whatever the tested key did.
        rig.ClearSounds();

        rig.Tap(key);

        Assert.Equal(to, rig.Runner.PositionStand);
        Assert.Equal(to != from, rig.Sounds.Contains("Step"));
        var am = rig.Animation;
        if (turn is not null) Assert.Equal(Handler(am, turn), am.animationState);
        else Assert.True(am.animationState != am.TurnLeft && am.animationState != am.TurnRight);
        // A turn stops the running clip so the turn starts from the pose it interrupts.
        Assert.Equal(turn is not null, rig.ClipsStopped);

        // Crossing 1.8 at 6 units a second takes about 18 frames at 60 frames a second; the limit
        // of 120 leaves room for settling.
        Assert.True(rig.StepUntil(() => MathF.Abs(rig.Position.X - LaneX(to)) < 0.001f, 120));
        Assert.Equal(to, rig.Runner.PositionStand);
    }

    [Theory]
    [InlineData(Lane.Middle, Key.A, Lane.Left)]
    [InlineData(Lane.Middle, Key.D, Lane.Right)]
    [InlineData(Lane.Left, Key.D, Lane.Middle)]
    [InlineData(Lane.Right, Key.A, Lane.Middle)]
    public void In_the_air_a_lane_change_steps_and_moves_over_without_a_turn(Lane from, Key key, Lane to)
    {
        using var rig = new RunnerRig();
        GoTo(rig, from);
        rig.Tap(Key.W);
        rig.Step(3);
        // Guards the set-up: if the jump had not left the ground by now, the rest would only
        // repeat the ground case.
        Assert.False(rig.Grounded);
        rig.ClearSounds();

        rig.Tap(key);

        Assert.Equal(to, rig.Runner.PositionStand);
        // Compares the whole list, so the lane change must play exactly one effect and nothing
        // else may sound in that frame.
        Assert.Equal(["Step"], rig.Sounds);
        Assert.NotEqual(rig.Animation.TurnLeft, rig.Animation.animationState);
        Assert.NotEqual(rig.Animation.TurnRight, rig.Animation.animationState);
        Assert.True(rig.Clips.IsPlaying(CharacterClips.JumpUpName));
        Assert.True(rig.StepUntil(() => MathF.Abs(rig.Position.X - LaneX(to)) < 0.001f, 120));
    }

    [Fact]
    public void The_step_of_a_lane_change_still_settles_in_the_old_lane_and_moves_from_the_next()
    {
        using var rig = new RunnerRig();
        rig.Tap(Key.A);
        Assert.Equal(Lane.Left, rig.Runner.PositionStand);
        // The lane is already Left, but this frame's movement was still worked out for the middle,
        // so the direction stays zero until the next step.
        Assert.Equal(Vec3.Zero, rig.Runner.Direction);
        Assert.Equal(0f, rig.Position.X, 5);

        rig.Step();
        Assert.Equal(new Vec3(-6f, 0f, 0f), rig.Runner.Direction);
        // One frame at 6 units a second: with 1/60 s that is x = -0.1.
        Assert.Equal(-6f * rig.FrameTime, rig.Position.X, 4);
    }

    [Fact]
    public void Going_out_overshoots_the_lane_by_at_most_a_frame_and_eases_back_onto_it()
    {
        // At 45 frames a second the sideways steps do not land on the lane centre.
        using var rig = new RunnerRig(options: new HeadlessOptions { FrameTime = 1f / 45f });
        rig.Tap(Key.D);
        float widest = 0f;
        int frames = 0;
        // Runs its full 240 frames, over five seconds at this frame time, so the last position is
        // read after the easing has finished.
        while (frames++ < 240)
        {
            rig.Step();
            widest = MathF.Max(widest, rig.Position.X);
        }
        // A frame covers 6 / 45 = 0.133, so thirteen steps reach 1.733 and the fourteenth 1.867,
        // about 0.067 past the centre. The lower bound proves that there is an overshoot, the
        // upper one that it stays within a single step.
        Assert.InRange(widest, 1.8f + 0.01f, 1.8f + 6f * rig.FrameTime + 1e-4f);
        Assert.Equal(1.8f, rig.Position.X, 3);
        Assert.Equal(Vec3.Zero, rig.Runner.Direction);
    }

    [Fact]
    public void Once_past_the_outer_lane_centre_the_runner_stops_going_sideways_and_is_eased_back()
    {
        using var rig = new RunnerRig();
        rig.Tap(Key.D);
        Assert.True(rig.StepUntil(() => rig.Position.X >= 1.8f, 60));
        float over = rig.Position.X;
        rig.Step();
        Assert.Equal(Vec3.Zero, rig.Runner.Direction);
        // The gap comes from the position before the step. Easing removes 6 * FrameTime of it per
        // frame, a tenth at 60 frames a second, so a gap of 0.05 would shrink to 0.045.
        float gap = over - 1.8f;
        Assert.Equal(1.8f + gap * (1f - 6f * rig.FrameTime), rig.Position.X, 4);
    }

    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(-0.05f, true)]
    [InlineData(0.051f, false)]
    [InlineData(-0.051f, false)]
    public void The_middle_lane_counts_as_reached_within_five_hundredths(float x, bool settles)
    {
        using var rig = new RunnerRig(start: new Vec3(x, 0.05f, 0f), startRunning: false);
        // Stops exactly at the runner's first step. Letting the rig run on to the landing would
        // give the runner time to move back into the band before the check.
        rig.Step(RunnerRig.FramesToStart);
        Assert.Equal(settles, rig.Runner.Direction == Vec3.Zero);
        if (!settles) Assert.Equal(-MathF.Sign(x) * 6f, rig.Runner.Direction.X);
    }

    [Fact]
    public void At_long_frames_the_runner_can_step_across_the_middle_band_and_turn_back()
    {
        using var rig = new RunnerRig(options: new HeadlessOptions { FrameTime = 1f / 15f }, startRunning: false);
        // Four frames of 1/15 s make 0.267 s, enough to pass the 0.2 s before the first step.
        // FramesToStart counts frames of 1/60 s and does not fit here.
        rig.Step(4);
        rig.Tap(Key.D);
        Assert.True(rig.StepUntil(() => MathF.Abs(rig.Position.X - 1.8f) < 0.001f, 200));
        rig.Tap(Key.A);

        // A step covers 6 / 15 = 0.4 while the middle band is only 0.1 wide. From 1.8 the runner
        // goes through 1.4, 1.0, 0.6 and 0.2 to -0.2, missing the band, and then has to head right
        // again.
        bool crossed = false, turnedBack = false;
        for (int i = 0; i < 20 && !turnedBack; i++)
        {
            rig.Step();
            if (rig.Position.X < -0.05f) crossed = true;
            if (crossed && rig.Runner.Direction.X > 0f) turnedBack = true;
        }
        Assert.True(crossed);
        Assert.True(turnedBack);
        Assert.Equal(Lane.Middle, rig.Runner.PositionStand);
    }

    [Fact]
    public void A_held_swipe_from_an_outer_lane_crosses_two_lanes_one_per_step()
    {
        using var rig = new RunnerRig();
        GoTo(rig, Lane.Right);
        // Turns the keyboard reader off. With it on, the same swipe changes only one lane, as the
        // next test shows.
        rig.Runner.keyInput = false;
        rig.Host.Input.PointerDown(new Vec2(800, 300));
        rig.Step();
        rig.Host.Input.PointerMove(new Vec2(700, 300));
        rig.Step();
        Assert.Equal(Lane.Middle, rig.Runner.PositionStand);
        // The pointer has neither moved nor been lifted, yet this step reads the same swipe again
        // and takes the runner from the middle to the left.
        rig.Step();
        Assert.Equal(Lane.Left, rig.Runner.PositionStand);
        rig.Host.Input.PointerUp();
        Assert.True(rig.StepUntil(() => MathF.Abs(rig.Position.X + 1.8f) < 0.001f, 120));
    }

    [Fact]
    public void With_the_keyboard_reader_on_too_a_held_swipe_changes_one_lane()
    {
        using var rig = new RunnerRig();
        GoTo(rig, Lane.Right);
        rig.Host.Input.PointerDown(new Vec2(800, 300));
        rig.Step();
        rig.Host.Input.PointerMove(new Vec2(700, 300));
        rig.Step();
        Assert.Equal(Lane.Middle, rig.Runner.PositionStand);
        // Half a second with the pointer still down, in which a repeated swipe would have taken
        // the runner on to the left lane.
        rig.Step(30);
        Assert.Equal(Lane.Middle, rig.Runner.PositionStand);
        Assert.Equal(0f, rig.Position.X, 2);
    }
}
