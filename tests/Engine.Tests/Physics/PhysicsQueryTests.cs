/*
 * Checks PhysicsQuery's rays and box overlaps: which colliders they report, at what distance, and
 * which they leave out. Many tests share the Street layout, built by passing Street.Build to
 * TestScenes.Host; its fields are null until that has run. Others place a single shape or a row of
 * small boxes. Queries see the scene as it stands at the call, and Names turns an overlap's buffer
 * into sorted names so that the order of results does not matter.
 */
using StreetDash.Engine.Physics;
using static StreetDash.Engine.Tests.Physics.PhysicsRig;

namespace StreetDash.Engine.Tests.Physics;

public class PhysicsQueryTests
{
    const float Lane = 1.8f;
    static readonly Vec3 Ahead = new(0f, 0f, 1f);

    /// <summary>A runner at the start line and obstacles in all three lanes, the nearest ones in the middle lane hidden, disabled or behind.</summary>
    sealed class Street
    {
        public CharacterMover Runner = null!;
        public BoxCollider Behind = null!, Hidden = null!, Disabled = null!, Coin = null!, Near = null!, Far = null!, LeftLane = null!;

        public void Build()
        {
            Floor();
            Runner = PhysicsRig.Runner(new Vec3(0f, 0f, 0f));
            Behind = Box("behind", new Vec3(0f, 0.5f, -4f), Vec3.One, tag: "Item");
            Hidden = Box("hidden", new Vec3(0f, 0.5f, 3f), Vec3.One, tag: "Item");
            // Hidden through its object, while the next box is switched off through the collider
            // itself; queries must skip both.
            Hidden.SceneObject.SetActive(false);
            Disabled = Box("disabled", new Vec3(0f, 0.5f, 4f), Vec3.One, tag: "Item");
            Disabled.Enabled = false;
            Coin = Box("coin", new Vec3(0f, 0.5f, 6f), new Vec3(0.5f), trigger: true, tag: "Item");
            // Spans x from -0.3 to 0.7 and z from 11 to 13, so a ray down the middle at x = 0
            // meets it at 11 although it is off centre.
            Near = Box("near", new Vec3(0.2f, 0.5f, 12f), new Vec3(1f, 1f, 2f), tag: "Item");
            Far = Box("far", new Vec3(0f, 0.5f, 30f), Vec3.One, tag: "Item");
            LeftLane = Box("left lane", new Vec3(-Lane, 0.5f, 2f), Vec3.One, tag: "Item");
        }
    }

    [Fact]
    public void A_ray_along_a_lane_finds_the_nearest_obstacle_ahead_and_skips_the_runner_hidden_and_disabled_ones()
    {
        var street = new Street();
        using var host = TestScenes.Host(street.Build);
        var origin = new Vec3(0f, 0.5f, 0f);

        // The origin lies inside the runner's own capsule, so without ignore the ray would meet
        // the runner at distance 0. The coin is the nearest of the rest, with its face at 6 - 0.25
        // = 5.75.
        Assert.True(PhysicsQuery.Raycast(origin, Ahead, 100f, out var hit, ignore: street.Runner.SceneObject));
        Assert.Same(street.Coin, hit.Collider);
        Assert.Equal(5.75f, hit.Distance, 4);

        // With triggers left out the coin no longer counts, and the near box at 12 - 1 = 11 comes
        // next.
        Assert.True(PhysicsQuery.Raycast(origin, Ahead, 100f, out hit, includeTriggers: false, ignore: street.Runner.SceneObject));
        Assert.Same(street.Near, hit.Collider);
        Assert.Equal(11f, hit.Distance, 4);
        Assert.Equal(new Vec3(0f, 0.5f, 11f), hit.Point);

        Assert.True(PhysicsQuery.Raycast(new Vec3(-Lane, 0.5f, 0f), Ahead, 100f, out hit));
        Assert.Same(street.LeftLane, hit.Collider);
        // The right lane is empty, so a ray of 100 finds nothing there.
        Assert.False(PhysicsQuery.Raycast(new Vec3(Lane, 0.5f, 0f), Ahead, 100f, out _));
    }

    [Fact]
    public void A_ray_sees_the_street_as_it_stands_now_and_stops_at_its_length()
    {
        var street = new Street();
        using var host = TestScenes.Host(street.Build);
        var origin = new Vec3(0f, 0.5f, 0f);

        // The near box's face is at 11, just beyond the ray's length of 10.
        Assert.False(PhysicsQuery.Raycast(origin, Ahead, 10f, out _, includeTriggers: false, ignore: street.Runner.SceneObject));
        // Brings the face to 8 - 1 = 7. The next ray has to find it there without a Step in
        // between.
        street.Near.Transform.Position = new Vec3(0f, 0.5f, 8f);
        Assert.True(PhysicsQuery.Raycast(origin, Ahead, 10f, out var hit, includeTriggers: false, ignore: street.Runner.SceneObject));
        Assert.Same(street.Near, hit.Collider);
        Assert.Equal(7f, hit.Distance, 4);

        // Once shown, this box is met at 3 - 0.5 = 2.5, ahead of the coin, which counts again in
        // the next ray.
        street.Hidden.SceneObject.SetActive(true);
        Assert.True(PhysicsQuery.Raycast(origin, Ahead, 10f, out hit, ignore: street.Runner.SceneObject));
        Assert.Same(street.Hidden, hit.Collider);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_meets_it_at_once_and_one_without_direction_meets_nothing()
    {
        var street = new Street();
        using var host = TestScenes.Host(street.Build);

        Assert.True(PhysicsQuery.Raycast(new Vec3(0f, 1f, 0f), Ahead, 100f, out var hit));
        Assert.Same(street.Runner, hit.Collider);
        Assert.Equal(0f, hit.Distance);
        // The same origin inside the runner: a zero direction gives no hit even where a real
        // direction gives one at distance 0.
        Assert.False(PhysicsQuery.Raycast(new Vec3(0f, 1f, 0f), Vec3.Zero, 100f, out _));
    }

    // A sphere of radius 0.5 at z = 10: straight on it is met at 9.5; 0.3 off centre at 10 - 0.4;
    // 0.5 off it only grazes; a capsule's round end is met where it curves.
    [Theory]
    [InlineData(0f, 0f, 9.5f)]
    [InlineData(0.3f, 0f, 9.6f)]
    [InlineData(0f, -0.4f, 9.7f)]
    [InlineData(0.51f, 0f, float.NaN)]
    [InlineData(0.36f, 0.36f, float.NaN)]
    public void A_ray_meets_round_volumes_where_they_curve(float offsetX, float offsetY, float expected)
    {
        using var host = TestScenes.Host(() => Sphere("ball", new Vec3(0f, 1f, 10f), 0.5f));
        bool met = PhysicsQuery.Raycast(new Vec3(offsetX, 1f + offsetY, 0f), Ahead, 100f, out var hit);
        // An expected NaN marks a miss. The offset (0.36, 0.36) lies within the ball's bounding
        // square but about 0.509 from its centre, so testing against a box would wrongly report a
        // hit.
        Assert.Equal(!float.IsNaN(expected), met);
        if (met) Assert.Equal(expected, hit.Distance, 3);
    }

    [Fact]
    public void A_downward_ray_meets_the_top_of_a_standing_capsule()
    {
        using var host = TestScenes.Host(() => Runner(new Vec3(0f, 0f, 5f)));
        // The direction has length 2, yet the expected distance of about 3.217 is in world units,
        // so the result must not scale with the direction's length.
        Assert.True(PhysicsQuery.Raycast(new Vec3(0.1f, 5f, 5f), new Vec3(0f, -2f, 0f), 10f, out var hit));
        // The top sphere's centre is at 1.5; 0.1 off its axis the surface is at 1.5 + sqrt(0.09 - 0.01).
        Assert.Equal(5f - (1.5f + MathF.Sqrt(0.08f)), hit.Distance, 3);
    }

    [Fact]
    public void A_box_finds_what_shares_interior_with_it_and_a_full_buffer_keeps_what_fits()
    {
        var street = new Street();
        using var host = TestScenes.Host(street.Build);
        var found = new Collider[8];

        // The middle lane from z = 5 to 13, clear of the floor: the coin and the near box, not the left lane.
        int n = PhysicsQuery.OverlapBox(new Vec3(0f, 0.75f, 9f), new Vec3(0.4f, 0.5f, 4f), found);
        Assert.Equal(new[] { "coin", "near" }, Names(found, n));

        n = PhysicsQuery.OverlapBox(new Vec3(0f, 0.75f, 9f), new Vec3(0.4f, 0.5f, 4f), found, includeTriggers: false);
        Assert.Equal(new[] { "near" }, Names(found, n));

        // A box that only touches the near box's face (z = 11) finds nothing.
        n = PhysicsQuery.OverlapBox(new Vec3(0f, 0.75f, 10f), new Vec3(0.4f, 0.5f, 1f), found, includeTriggers: false);
        Assert.Equal(0, n);

        // The whole street around the runner, floor included, into a buffer of two.
        n = PhysicsQuery.OverlapBox(new Vec3(0f, 1f, 8f), new Vec3(5f, 2f, 13f), found.AsSpan(0, 2));
        // Six colliders lie in this box, and the result is the number written, not the number that
        // overlap. Which two are kept is left open.
        Assert.Equal(2, n);
        n = PhysicsQuery.OverlapBox(new Vec3(0f, 1f, 8f), new Vec3(5f, 2f, 13f), found, ignore: street.Runner.SceneObject);
        // The far box starts at z = 29.5, beyond the box's end at 21; the hidden and disabled ones
        // are inside it but must not appear.
        Assert.Equal(new[] { "behind", "coin", "floor", "left lane", "near" }, Names(found, n));
    }

    [Fact]
    public void A_crowded_cell_that_colliders_keep_leaving_and_coming_back_to_finds_exactly_those_in_it()
    {
        var boxes = new List<BoxCollider>();
        using var host = TestScenes.Host(() =>
        {
            for (int i = 0; i < 24; i++) boxes.Add(Box("box " + i, new Vec3(0.5f + 0.1f * i, 0.5f, 0.5f), new Vec3(0.05f)));
        });
        // A fixed seed repeats the same sequence of moves, so a failing round can be run again.
        var random = new Random(3);
        // The test's own record of which boxes are in the queried region, kept up to date with
        // each move and compared with the query.
        var home = new Dictionary<BoxCollider, bool>();
        foreach (var b in boxes) home[b] = true;
        // Has room for more than the 24 boxes, so a full buffer cannot hide a missing result.
        var found = new Collider[32];
        for (int round = 0; round < 400; round++)
        {
            var box = boxes[random.Next(boxes.Count)];
            bool back = !home[box];
            home[box] = back;
            var at = box.Transform.Position;
            // Toggles the box between z = 0.5, inside the queried region, and z = 40.5, far
            // outside it; x stays the same, so the boxes keep their places in the row.
            box.Transform.Position = back ? new Vec3(at.X, 0.5f, 0.5f) : new Vec3(at.X, 0.5f, 40.5f);
            host.Step();
            int n = PhysicsQuery.OverlapBox(new Vec3(1.75f, 0.5f, 0.5f), new Vec3(1.7f, 0.4f, 0.4f), found);
            var expected = boxes.Where(b => home[b]).Select(b => b.SceneObject.Name).Order();
            // Names sorts by ordinal value while Order uses the default string comparison, so the
            // found names are ordered again to match the expected ones.
            Assert.Equal(expected, Names(found, n).Order());
        }
    }

    /// <summary>
    /// Reads just the first count entries, since a buffer used again can still hold colliders from
    /// an earlier query after them.
    /// </summary>
    static string[] Names(Collider[] found, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = found[i].SceneObject.Name;
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }
}
