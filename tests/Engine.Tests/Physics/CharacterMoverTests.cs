/*
 * Checks how CharacterMover.Move carries a runner through solid boxes: where it comes to rest and
 * which CollisionFlags it reports. Each test builds a scene in TestScenes.Host, whose builder
 * assigns the runner to a local, and then calls Move itself with a displacement, not a speed.
 * RunStep gives the displacement of one running frame. The runner's position is at its feet, and
 * the checks allow a small gap between it and what stopped it.
 */
using StreetDash.Engine.Physics;
using static StreetDash.Engine.Tests.Physics.PhysicsRig;

namespace StreetDash.Engine.Tests.Physics;

public class CharacterMoverTests
{
    const float Gravity = 20f;

    // What a runner does on the ground each frame: forward at its speed plus gravity's small step down.
    static Vec3 RunStep(float speed, float dt) => new(0f, -Gravity * dt * dt, speed * dt);

    [Fact]
    public void A_runner_on_the_floor_stays_grounded_with_below_at_floor_height()
    {
        CharacterMover runner = null!;
        using var host = TestScenes.Host(() =>
        {
            Floor();
            runner = Runner(Vec3.Zero);
        });

        for (int frame = 0; frame < 120; frame++)
        {
            // At 1/60 s the step is 20/3600, about 0.0056, down and 8/60, about 0.133, ahead. The
            // floor takes up the downward part, while 120 frames add up to 16 along z.
            var flags = runner.Move(RunStep(8f, 1f / 60f));
            Assert.Equal(CollisionFlags.Below, flags);
            Assert.True(runner.IsGrounded);
            host.Step();
        }
        // The host has stepped since the last Move, yet the property still gives that move's
        // flags.
        Assert.Equal(CollisionFlags.Below, runner.CollisionFlags);
        Assert.InRange(runner.Transform.Position.Y, 0f, 0.002f);
        Assert.InRange(runner.Transform.Position.Z, 15.9f, 16.1f);
    }

    [Fact]
    public void Running_into_a_wall_while_airborne_touches_the_side_only()
    {
        CharacterMover runner = null!;
        using var host = TestScenes.Host(() =>
        {
            Floor();
            Box("wall", new Vec3(0f, 5f, 10f), new Vec3(10f, 10f, 0.2f));
            runner = Runner(new Vec3(0f, 3f, 9f));
        });

        // No downward part and a start at y = 3, well above the floor, so the wall is the one
        // thing this move can touch.
        var flags = runner.Move(new Vec3(0f, 0f, 2f));

        Assert.Equal(CollisionFlags.Sides, flags);
        Assert.False(runner.IsGrounded);
        // It comes to rest against the wall's face at z = 9.9.
        Assert.InRange(runner.Transform.Position.Z, 9.9f - RunnerRadius - 0.03f, 9.9f - RunnerRadius);
    }

    [Fact]
    public void Running_into_a_wall_on_the_ground_touches_side_and_below()
    {
        CharacterMover runner = null!;
        using var host = TestScenes.Host(() =>
        {
            Floor();
            Box("wall", new Vec3(0f, 1f, 10f), new Vec3(10f, 2f, 0.2f));
            runner = Runner(new Vec3(0f, 0f, 8f));
        });

        var flags = CollisionFlags.None;
        // Free running would cover 8 units from z = 8, well past the wall, so the flags kept from
        // the last frame are those of a runner pressed against it.
        for (int frame = 0; frame < 60; frame++) flags = runner.Move(RunStep(8f, 1f / 60f));

        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        Assert.True(runner.IsGrounded);
        Assert.True(runner.Transform.Position.Z <= 9.9f - RunnerRadius);
    }

    [Fact]
    public void Jumping_into_a_ceiling_touches_above_and_stops_under_it()
    {
        CharacterMover runner = null!;
        using var host = TestScenes.Host(() =>
        {
            Floor();
            Box("ceiling", new Vec3(0f, 3f, 0f), new Vec3(10f, 1f, 10f));
            runner = Runner(Vec3.Zero);
        });

        // The ceiling's underside is at 3 - 0.5 = 2.5. The move starts on the floor but goes up,
        // so Below must not be reported along with Above.
        var flags = runner.Move(new Vec3(0f, 1f, 0f));

        Assert.Equal(CollisionFlags.Above, flags);
        Assert.False(runner.IsGrounded);
        float top = runner.Transform.Position.Y + RunnerHeight;
        Assert.InRange(top, 2.47f, 2.5f);
    }

    [Theory]
    [InlineData(1f / 60f, 5f, RunnerRadius)]
    [InlineData(1f / 60f, 40f, RunnerRadius)]
    [InlineData(1f / 30f, 20f, RunnerRadius)]
    [InlineData(0.1f, 40f, RunnerRadius)]
    [InlineData(0.2f, 40f, RunnerRadius)]
    [InlineData(1f / 3f, 10f, RunnerRadius)]
    [InlineData(1f / 3f, 40f, RunnerRadius)]
    [InlineData(1f / 3f, 40f, 0.05f)]
    [InlineData(1f / 3f, 40f, 0.05f, 0.5f)]
    [InlineData(1f / 60f, 40f, RunnerRadius, 1f)]
    public void A_thin_wall_stops_the_runner_at_any_frame_time_and_speed(float dt, float speed, float radius, float skin = 0.02f)
    {
        CharacterMover runner = null!;
        using var host = TestScenes.Host(() =>
        {
            Floor();
            Box("wall", new Vec3(0f, 1f, 20f), new Vec3(10f, 2f, 0.2f));
            // Puts the runner's front at z = 18.5 whatever its radius, 1.4 short of the wall's
            // face at 19.9.
            runner = Runner(new Vec3(0f, 0f, 19f - radius - 0.5f), radius);
            // The last two cases set a skin of 0.5 and 1, wider than the wall's 0.2 and than the
            // runner's own radius.
            runner.SkinWidth = skin;
        }, new() { FrameTime = dt });

        // Runs for about three seconds at any frame time, which is at least 15 units at the
        // slowest speed. At 1/3 s and 40 a single step is 13.3 long, so checking just the end
        // position of a move would miss the wall.
        for (float t = 0f; t < 3f; t += dt)
        {
            runner.Move(RunStep(speed, dt));
            host.Step();
        }

        // Being past the wall would also fail here, since the limit is its near face.
        Assert.True(runner.Transform.Position.Z + radius <= 19.9f, $"the runner ended at z = {runner.Transform.Position.Z}");
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, runner.CollisionFlags);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2e-4f)]
    [InlineData(-2e-4f)]
    public void Running_over_the_seam_between_two_floors_touches_no_side(float mismatch)
    {
        CharacterMover runner = null!;
        using var host = TestScenes.Host(() =>
        {
            Box("floor 1", new Vec3(0f, -0.5f, 16f), new Vec3(10f, 1f, 32f));
            // The floors meet at z = 32, and mismatch raises or lowers the second one's top by
            // 0.0002, which must not count as a side.
            Box("floor 2", new Vec3(0f, -0.5f + mismatch, 48f), new Vec3(10f, 1f, 32f));
            runner = Runner(new Vec3(0f, 0f, 30f));
        });

        for (int frame = 0; frame < 60; frame++)
            Assert.True(CollisionFlags.Below == runner.Move(RunStep(8f, 1f / 60f)), $"frame {frame} at {runner.Transform.Position}");
        // A free run goes from 30 to 38, so this shows that the seam was crossed without being
        // held up, not just without a flag.
        Assert.True(runner.Transform.Position.Z > 37f);
    }

    [Fact]
    public void A_move_blocked_along_one_axis_slides_along_the_others()
    {
        CharacterMover runner = null!;
        using var host = TestScenes.Host(() =>
        {
            Floor();
            Box("wall", new Vec3(0f, 1f, 10f), new Vec3(10f, 2f, 0.2f));
            runner = Runner(new Vec3(0f, 0f, 9.5f));
        });

        // Unblocked, this would end at z = 10.5, inside or beyond the wall. The blocked z part
        // must not shorten the x part, which is checked to three decimals.
        runner.Move(new Vec3(1.5f, -0.01f, 1f));

        var p = runner.Transform.Position;
        Assert.Equal(1.5f, p.X, 3);
        Assert.True(p.Z + RunnerRadius <= 9.9f);
    }

    [Fact]
    public void A_directly_placed_runner_moves_on_from_where_it_was_put()
    {
        CharacterMover runner = null!;
        using var host = TestScenes.Host(() =>
        {
            Floor();
            Box("wall", new Vec3(0f, 1f, 10f), new Vec3(10f, 2f, 0.2f));
            runner = Runner(new Vec3(0f, 0f, 5f));
        });
        runner.Move(RunStep(5f, 1f / 60f));

        // Writes the Transform directly, past the wall. If the mover went on from a position it
        // remembered, near z = 5, the next move would not meet the wall's far face at z = 10.1.
        runner.Transform.Position = new Vec3(1.8f, 0f, 12f);
        var flags = runner.Move(new Vec3(0f, -0.01f, -3f));

        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        Assert.Equal(1.8f, runner.Transform.Position.X, 4);
        Assert.InRange(runner.Transform.Position.Z, 10.1f + RunnerRadius, 10.1f + RunnerRadius + 0.03f);
    }

    [Fact]
    public void A_runner_put_slightly_into_the_floor_is_lifted_out_instead_of_falling_through()
    {
        CharacterMover runner = null!;
        using var host = TestScenes.Host(() =>
        {
            Floor();
            // The feet start 0.1 below the floor's top at y = 0, so the runner overlaps the floor
            // before its first move.
            runner = Runner(new Vec3(0f, -0.1f, 0f));
        });

        var flags = runner.Move(RunStep(5f, 1f / 60f));

        Assert.Equal(CollisionFlags.Below, flags);
        Assert.InRange(runner.Transform.Position.Y, 0f, 0.002f);
    }

    [Fact]
    public void Solids_are_found_where_they_were_moved_to_and_hidden_ones_are_passed()
    {
        CharacterMover runner = null!;
        SceneObject segment = null!, wall = null!;
        using var host = TestScenes.Host(() =>
        {
            segment = new SceneObject("segment");
            // Under a segment at the origin this floor covers z from -16 to 16, far from the
            // runner at 64.
            Box("floor", new Vec3(0f, -0.5f, 0f), new Vec3(10f, 1f, 32f), parent: segment);
            wall = Box("wall", new Vec3(0f, 1f, 70f), new Vec3(10f, 2f, 0.2f)).SceneObject;
            runner = Runner(new Vec3(0f, 0f, 64f));
        });

        // The runner stands where no floor is yet: it falls.
        Assert.False(runner.Move(new Vec3(0f, -0.01f, 0f)).HasFlag(CollisionFlags.Below));

        // Moving the parent carries its floor under the runner.
        runner.Transform.Position = new Vec3(0f, 0f, 64f);
        // The floor now covers z from 48 to 80. No Step comes between this and the next Move, so
        // the mover has to see the new place at once.
        segment.Transform.Position = new Vec3(0f, 0f, 64f);
        Assert.Equal(CollisionFlags.Below, runner.Move(new Vec3(0f, -0.01f, 0f)));

        wall.SetActive(false);
        // The hidden wall stands at z = 70, inside this path from 64 to 74, so the full 10 units
        // show that it was passed.
        runner.Move(new Vec3(0f, -0.01f, 10f));
        Assert.InRange(runner.Transform.Position.Z, 73.99f, 74.01f);
    }

    [Fact]
    public void A_quarter_turned_box_blocks_across_its_turned_extent()
    {
        CharacterMover runner = null!;
        using var host = TestScenes.Host(() =>
        {
            Floor();
            // Long along z before the turn; across the street after a quarter turn about y.
            var barrier = Box("barrier", new Vec3(0f, 1f, 10f), new Vec3(0.2f, 2f, 10f));
            barrier.Transform.EulerAngles = new Vec3(0f, 90f, 0f);
            // At x = 3.5 the runner is clear of the unturned box, which reaches 0.1 to each side.
            // After the turn the box reaches from x = -5 to 5, with its near face at z = 9.9.
            runner = Runner(new Vec3(3.5f, 0f, 8f));
        });

        runner.Move(new Vec3(0f, -0.01f, 4f));

        Assert.True(runner.Transform.Position.Z + RunnerRadius <= 9.9f + 1e-4f, $"z = {runner.Transform.Position.Z}");
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, runner.CollisionFlags);
    }

    [Fact]
    public void A_displacement_that_is_not_a_number_is_refused_and_leaves_the_runner_in_place()
    {
        CharacterMover runner = null!;
        using var host = TestScenes.Host(() =>
        {
            Floor();
            runner = Runner(new Vec3(0f, 0f, 3f));
        });

        // Just y is bad, yet the whole move is refused: the valid 1 along z must not be applied
        // either, hence the exact comparison of the position.
        var e = Assert.Throws<ArgumentException>(() => runner.Move(new Vec3(0f, float.NaN, 1f)));

        Assert.Contains("runner", e.Message);
        Assert.Equal(new Vec3(0f, 0f, 3f), runner.Transform.Position);
    }
}
