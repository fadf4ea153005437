/*
 * Checks how colliders become world shapes and when two such shapes overlap. A shape is a core box
 * plus a radius: a box has radius zero, a ball's core is a point and a capsule's is a vertical
 * segment. The overlap tests build shapes directly, while the transform tests build scene objects
 * in a test host and read the collider's computed shape.
 */
using StreetDash.Engine.Physics;

namespace StreetDash.Engine.Tests.Physics;

public class ShapeTests
{
    static WorldShape Box(Vec3 center, Vec3 size) => new(center - size / 2f, center + size / 2f, 0f);
    static WorldShape Ball(Vec3 center, float r) => new(center, center, r);
    static WorldShape Capsule(Vec3 center, float r, float height)
    {
        // The core ends at the centres of the round ends, so for radius 0.3 and height 1.8 it
        // reaches 1.8 / 2 - 0.3 = 0.6 up and down. A height below twice the radius would put the
        // minimum above the maximum.
        var half = new Vec3(0f, height / 2f - r, 0f);
        return new(center - half, center + half, r);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the cases pass a name and look the shapes up here.
    /// The near misses are tight: a ball at 0.6 on each axis is sqrt(3 * 0.1 * 0.1) = 0.173 from
    /// the box corner at 0.5, so radius 0.2 reaches it and 0.15 does not.
    /// </summary>
    static readonly Dictionary<string, (WorldShape a, WorldShape b)> Pairs = new()
    {
        ["boxes sharing a face"] = (Box(Vec3.Zero, Vec3.One), Box(new(1f, 0f, 0f), Vec3.One)),
        ["boxes a hair into each other"] = (Box(Vec3.Zero, Vec3.One), Box(new(0.99f, 0.5f, -0.5f), Vec3.One)),
        ["ball reaching a box corner"] = (Box(Vec3.Zero, Vec3.One), Ball(new(0.6f, 0.6f, 0.6f), 0.2f)),
        ["ball in the box's bounds but clear of its corner"] = (Box(Vec3.Zero, Vec3.One), Ball(new(0.6f, 0.6f, 0.6f), 0.15f)),
        ["ball beside a capsule's straight part"] = (Capsule(Vec3.Zero, 0.3f, 1.8f), Ball(new(0.55f, 0.5f, 0f), 0.3f)),
        ["capsule's round end clear of a box edge"] = (Capsule(new(0.25f, 0.8f, 0f), 0.3f, 1.8f), Box(new(-0.5f, -0.5f, 0f), Vec3.One)),
        ["capsule's round end on a box edge"] = (Capsule(new(0.2f, 0.75f, 0f), 0.3f, 1.8f), Box(new(-0.5f, -0.5f, 0f), Vec3.One)),
        ["capsules stacked apart"] = (Capsule(Vec3.Zero, 0.3f, 1.8f), Capsule(new(0.3f, 1.81f, 0f), 0.3f, 1.8f)),
        ["capsules stacked touching"] = (Capsule(Vec3.Zero, 0.3f, 1.8f), Capsule(new(0.3f, 1.7f, 0f), 0.3f, 1.8f)),
    };

    [Theory]
    [InlineData("boxes sharing a face", false)]
    [InlineData("boxes a hair into each other", true)]
    [InlineData("ball reaching a box corner", true)]
    [InlineData("ball in the box's bounds but clear of its corner", false)]
    [InlineData("ball beside a capsule's straight part", true)]
    [InlineData("capsule's round end clear of a box edge", false)]
    [InlineData("capsule's round end on a box edge", true)]
    [InlineData("capsules stacked apart", false)]
    [InlineData("capsules stacked touching", true)]
    public void Shapes_overlap_by_their_true_volumes_not_their_bounds(string pair, bool overlap)
    {
        var (a, b) = Pairs[pair];
        Assert.Equal(overlap, WorldShape.Overlap(a, b));
        // The answer must not depend on which shape is passed first.
        Assert.Equal(overlap, WorldShape.Overlap(b, a));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 2f, 3f)]
    [InlineData(90f, 0f, 0f, 1f, 1f, 3f, 2f)]
    [InlineData(0f, 90f, 0f, 1f, 3f, 2f, 1f)]
    [InlineData(0f, 0f, 90f, 1f, 2f, 1f, 3f)]
    [InlineData(0f, 180f, 0f, 2f, 2f, 4f, 6f)]
    [InlineData(90f, 90f, 0f, 1f, 2f, 3f, 1f)]
    public void A_box_turned_by_quarter_turns_has_exact_world_bounds(float pitch, float yaw, float roll, float scale, float sx, float sy, float sz)
    {
        BoxCollider box = null!;
        using var host = TestScenes.Host(() =>
        {
            var obj = new SceneObject("box");
            obj.Transform.Position = new Vec3(5f, 1f, -2f);
            obj.Transform.EulerAngles = new Vec3(pitch, yaw, roll);
            obj.Transform.LocalScale = new Vec3(scale);
            box = obj.AddComponent(new BoxCollider { Size = new Vec3(1f, 2f, 3f), Center = new Vec3(0f, 0f, 0f) });
        });

        // The size (1, 2, 3) is permuted by the turns: pitch swaps Y and Z, yaw X and Z, roll X
        // and Y. The last case fixes the order, since pitch first gives (1, 3, 2) and then yaw (2,
        // 3, 1), where yaw first would end at (3, 1, 2).
        var shape = box.Shape;
        var size = shape.BoundsMax - shape.BoundsMin;
        Assert.Equal(sx, size.X, 3);
        Assert.Equal(sy, size.Y, 3);
        Assert.Equal(sz, size.Z, 3);
        Assert.Equal(new Vec3(5f, 1f, -2f), (shape.BoundsMin + shape.BoundsMax) / 2f);
    }

    [Fact]
    public void A_collider_offset_from_its_object_follows_its_object_turn_and_scale()
    {
        SphereCollider ball = null!;
        using var host = TestScenes.Host(() =>
        {
            var obj = new SceneObject("ball");
            obj.Transform.Position = new Vec3(0f, 0f, 10f);
            obj.Transform.EulerAngles = new Vec3(0f, 90f, 0f);
            obj.Transform.LocalScale = new Vec3(2f, 2f, 2f);
            ball = obj.AddComponent(new SphereCollider { Radius = 0.5f, Center = new Vec3(0f, 0f, 1f) });
        });

        // The offset (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw to (2, 0, 0) and added to
        // the position, which gives (2, 0, 10). The radius doubles from 0.5 to 1.
        var shape = ball.Shape;
        Assert.Equal(1f, shape.Radius, 4);
        Assert.Equal(2f, shape.CoreMin.X, 4);
        Assert.Equal(10f, shape.CoreMin.Z, 4);
    }
}
