/*
 * Checks what follows when the runner steers into the side of an obstacle: it goes back to the
 * lane it came from, the hit is logged, the camera shakes and input is locked for a while. The
 * tests lay long blocks or walls along the street, tap a key to steer into them and wait for
 * SideHitLocked before looking at the result. A lock ends early when the runner settles, or else
 * when CountDeleyInput runs full. That count carries over from one hit to the next, so its value
 * depends on the hits before.
 */
using StreetDash.Engine;
using StreetDash.Engine.Physics;
using StreetDash.Game.Content;
using StreetDash.Game.Runner;
using StreetDash.Game.Presentation;
using Dir = StreetDash.Game.Runner.Controller.DirectionInput;
using Lane = StreetDash.Game.Runner.Controller.Position;

namespace StreetDash.Game.Tests;

public sealed class SideHitTests
{
    // Long blocks beside the start, so a lane change runs into their side.
    static void BlockLeft() => TestStreet.Obstacle("Block left", new Vec3(-1.8f, 0f, 30f), new Vec3(1.4f, 2f, 60f));
    /// <summary>
    /// The block reaches from x = -0.7 to 0.7, so a capsule of radius 0.3 coming from the right
    /// stops at about x = 1.0, well short of the lane centre. The left block stops it at about -0.8
    /// in the same way.
    /// </summary>
    static void BlockMiddle() => TestStreet.Obstacle("Block middle", new Vec3(0f, 0f, 30f), new Vec3(1.4f, 2f, 60f));

    /// <summary>
    /// Counts the lines that are exactly "Hit" in the host's log, so a repeated hit shows up as 2.
    /// </summary>
    static int Hits(RunnerRig rig)
    {
        int n = 0;
        var lines = rig.Host.LogLines;
        for (int i = 0; i < lines.Count; i++) if (lines[i] == "Hit") n++;
        return n;
    }

    [Fact]
    public void Running_into_a_side_on_the_way_out_sends_the_runner_back_to_the_middle_with_a_shake_and_a_lock()
    {
        using var rig = new RunnerRig(BlockLeft);
        rig.Tap(Key.A);
        Assert.True(rig.StepUntil(() => rig.Runner.SideHitLocked, 30));

        Assert.Equal(1, Hits(rig));
        Assert.True(CameraFollow.instace!.Shaking);
        Assert.Equal(Lane.Middle, rig.Runner.PositionStand);
        Assert.True(rig.Position.X > -1.75f);

        Assert.True(rig.StepUntil(() => MathF.Abs(rig.Position.X) < 0.001f, 60));
        // The block still runs alongside, but the way back to the middle must not add a second
        // hit.
        Assert.Equal(1, Hits(rig));
    }

    [Fact]
    public void Running_into_a_side_on_the_way_to_the_middle_sends_the_runner_back_to_its_outer_lane()
    {
        using var rig = new RunnerRig(BlockMiddle, start: new Vec3(1.8f, 0.05f, 0f));
        // The runner is placed at x = 1.8, but a new controller has PositionStand at Middle. The
        // tap makes the claimed lane match the place, and the ten steps let it settle there.
        rig.Tap(Key.D);
        rig.Step(10);
        Assert.Equal(Lane.Right, rig.Runner.PositionStand);

        rig.Tap(Key.A);
        Assert.True(rig.StepUntil(() => rig.Runner.SideHitLocked, 30));
        Assert.Equal(Lane.Right, rig.Runner.PositionStand);
        Assert.Equal(1, Hits(rig));
        Assert.True(rig.StepUntil(() => MathF.Abs(rig.Position.X - 1.8f) < 0.001f, 60));
    }

    // A wall beside the outer lane stops the capsule (radius 0.3) short of the lane centre: at
    // x = 1.73 it is still on its way and is thrown back; at 1.76 it counts as there and stays.
    [Theory]
    [InlineData(1, 2.03f, true)]
    [InlineData(1, 2.06f, false)]
    [InlineData(-1, 2.03f, true)]
    [InlineData(-1, 2.06f, false)]
    public void A_side_touch_close_to_the_outer_lane_centre_is_no_side_hit(int side, float wallFace, bool thrownBack)
    {
        // The wall is 1 wide, so its centre lies half a unit beyond the face the runner touches;
        // side mirrors it to the other lane.
        using var rig = new RunnerRig(() => TestStreet.Obstacle("Wall", new Vec3(side * (wallFace + 0.5f), 0f, 30f), new Vec3(1f, 2f, 60f)));
        var lane = side > 0 ? Lane.Right : Lane.Left;
        rig.Tap(side > 0 ? Key.D : Key.A);
        // The capsule stops 0.3 from the face, so 0.32 is reached just before contact: x = 1.71
        // for a face at 2.03. The ten further steps leave time for a hit to take effect.
        Assert.True(rig.StepUntil(() => MathF.Abs(rig.Position.X) > wallFace - 0.32f, 60));
        rig.Step(10);

        Assert.Equal(thrownBack ? 1 : 0, Hits(rig));
        Assert.Equal(thrownBack ? Lane.Middle : lane, rig.Runner.PositionStand);
    }

    [Fact]
    public void Settling_releases_the_lock_early_and_keeps_the_time_counted()
    {
        using var rig = new RunnerRig(BlockLeft);
        rig.Tap(Key.A);
        Assert.True(rig.StepUntil(() => rig.Runner.SideHitLocked, 30));
        int locked = 0;
        // The limit only keeps a lock that never ends from hanging the test. The range below
        // demands a release before 60 frames, which is one second.
        while (rig.Runner.SideHitLocked && locked < 120)
        {
            rig.Step();
            locked++;
        }
        Assert.InRange(locked, 1, 59);
        Assert.True(rig.Runner.CountDeleyInput > 0f);
        float kept = rig.Runner.CountDeleyInput;
        rig.Step(30);
        // Half a second without a lock leaves the count as it was, so it advances only while the
        // runner is locked.
        Assert.Equal(kept, rig.Runner.CountDeleyInput);
    }

    [Fact]
    public void Time_counted_over_several_early_releases_ends_a_later_lock_and_starts_the_count_again()
    {
        using var rig = new RunnerRig(BlockLeft);
        float last = 0f;
        for (int hit = 0; hit < 40; hit++)
        {
            rig.Tap(Key.A);
            Assert.True(rig.StepUntil(() => rig.Runner.SideHitLocked, 30));
            Assert.True(rig.StepUntil(() => !rig.Runner.SideHitLocked, 90));
            float now = rig.Runner.CountDeleyInput;
            // A smaller value means the count ran full and began again; it must then be exactly 0,
            // from less than a second before. If each lock lasted 0.15 s, the count would go 0.15,
            // 0.30 and so on to 0.90, and the seventh lock would end it.
            if (now < last)
            {
                Assert.Equal(0f, now);
                Assert.True(last < 1f);
                return;
            }
            last = now;
            rig.Step(5);
        }
        // Forty hits without a reset mean that the early releases did not add up.
        Assert.Fail("The counted time never reached a second.");
    }

    [Fact]
    public void While_locked_keys_give_nothing_and_a_key_still_held_at_the_release_comes_through()
    {
        using var rig = new RunnerRig(BlockLeft);
        rig.Tap(Key.A);
        Assert.True(rig.StepUntil(() => rig.Runner.SideHitLocked, 30));

        rig.Host.Input.Press(Key.D);
        rig.Step();
        Assert.Equal(Dir.Null, rig.Runner.DirectInput);
        // ActiveInput is true although the held key gives no direction, so the two values have to
        // be checked separately.
        Assert.True(rig.Runner.ActiveInput);
        Assert.Equal(Lane.Middle, rig.Runner.PositionStand);

        Assert.True(rig.StepUntil(() => !rig.Runner.SideHitLocked, 60));
        // D has been down since the lock, and one step after the release is enough for it to be
        // read without a new press.
        rig.Step();
        Assert.Equal(Dir.Right, rig.Runner.DirectInput);
        Assert.Equal(Lane.Right, rig.Runner.PositionStand);
    }

    [Fact]
    public void A_swipe_held_through_the_lock_is_read_at_the_release_from_where_it_went_down()
    {
        using var rig = new RunnerRig(BlockLeft);
        rig.Tap(Key.A);
        Assert.True(rig.StepUntil(() => rig.Runner.SideHitLocked, 30));

        rig.Host.Input.PointerDown(new Vec2(500, 300));
        rig.Step();
        rig.Host.Input.PointerMove(new Vec2(560, 310));
        rig.Step();
        Assert.Equal(Dir.Null, rig.Runner.DirectInput);

        // The pointer does not move again, so the lane change after the release can only come from
        // the distance between (500, 300) and (560, 310), which is mostly to the right.
        Assert.True(rig.StepUntil(() => !rig.Runner.SideHitLocked, 60));
        rig.Step();
        Assert.Equal(Lane.Right, rig.Runner.PositionStand);
    }

    [Fact]
    public void A_block_straight_ahead_stops_the_runner_without_a_side_hit()
    {
        using var rig = new RunnerRig(() => TestStreet.Obstacle("Wall", new Vec3(0f, 0f, 4f), new Vec3(1.4f, 2f, 0.5f)));
        rig.Step(90);
        // At 5 units a second, 90 frames would cover 7.5 units, so a z below 4 shows that the wall
        // did stop the runner.
        Assert.True(rig.Position.Z < 4f);
        Assert.Equal(0, Hits(rig));
        Assert.False(rig.Runner.SideHitLocked);
    }

    /// <summary>
    /// The rows cover all eight combinations of the three flags. Sides has to be set and Above has
    /// to be clear, while Below makes no difference.
    /// </summary>
    [Theory]
    [InlineData(CollisionFlags.None, false)]
    [InlineData(CollisionFlags.Sides, true)]
    [InlineData(CollisionFlags.Sides | CollisionFlags.Below, true)]
    [InlineData(CollisionFlags.Sides | CollisionFlags.Above, false)]
    [InlineData(CollisionFlags.Sides | CollisionFlags.Above | CollisionFlags.Below, false)]
    [InlineData(CollisionFlags.Below, false)]
    [InlineData(CollisionFlags.Above, false)]
    [InlineData(CollisionFlags.Above | CollisionFlags.Below, false)]
    public void Only_a_side_touch_alone_or_while_standing_counts_as_a_side_contact(CollisionFlags flags, bool side)
    {
        Assert.Equal(side, Controller.IsSideContact(flags));
    }
}
