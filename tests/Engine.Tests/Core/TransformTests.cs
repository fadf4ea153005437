/*
 * Checks how a Transform's world placement follows from its local values and its parent, and how
 * objects and components are found down a hierarchy. The tests build small trees of SceneObjects
 * without a host, set a placement in one space and read it back in another. Near compares the
 * results by distance, with a wider tolerance where the values are angles in degrees. Several
 * expected numbers rest on a yaw of 90° turning +z to +x.
 */
using System.Numerics;

namespace StreetDash.Engine.Tests.Core;

public class TransformTests
{
    static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vec3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Parenting_and_unparenting_keep_the_world_placement()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vec3(10, 0, 5);
        parent.Transform.EulerAngles = new Vec3(0, 90, 0);
        var child = new SceneObject("child");
        child.Transform.Position = new Vec3(10, 1, 8);

        child.Transform.SetParent(parent.Transform);
        Near(new Vec3(10, 1, 8), child.Transform.Position);
        // Turned 90° about y, the parent's +x points along world -z, so the child sits at local x = -3.
        Near(new Vec3(-3, 1, 0), child.Transform.LocalPosition);
        // The child keeps its world yaw of 0, so under a parent at 90° its local yaw is 0 - 90 =
        // -90, which reads as 270.
        Near(new Vec3(0, 270, 0), child.Transform.LocalEulerAngles, 1e-2f);

        // Moving the parent carries the child along: local (-3, 1, 0) turned by the parent's 90°
        // is (0, 1, 3), now counted from the origin.
        parent.Transform.Position = new Vec3(0, 0, 0);
        Near(new Vec3(0, 1, 3), child.Transform.Position);

        child.Transform.SetParent(null);
        Near(new Vec3(0, 1, 3), child.Transform.Position);
        Near(Vec3.Zero, child.Transform.EulerAngles, 1e-2f);
    }

    [Fact]
    public void A_child_without_keeping_placement_takes_its_local_values_under_the_new_parent()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vec3(1, 2, 3);
        // The vector is a local position, so the child lands at (1, 2, 3) + (0, 1, 0) = (1, 3, 3)
        // in the world.
        var child = parent.AddChild("child", new Vec3(0, 1, 0));
        Near(new Vec3(1, 3, 3), child.Transform.Position);
        // The child already hangs below the parent, so this would close a loop in the tree and has
        // to be refused.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 5)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        var o = new SceneObject("o");
        o.Transform.EulerAngles = new Vec3(x, y, z);
        // Near compares plain numbers, not turns: an angle set as 350 has to come back as about
        // 350, and -10 would fail.
        Near(new Vec3(x, y, z), o.Transform.EulerAngles, 1e-2f);
    }

    [Fact]
    public void Yaw_of_90_turns_forward_to_plus_x_and_translate_moves_along_own_axes()
    {
        var o = new SceneObject("o");
        o.Transform.EulerAngles = new Vec3(0, 90, 0);
        Near(Vec3.UnitX, o.Transform.Forward);

        // The object's own z axis now points along world +x, so 2 along it changes x;
        // TranslateWorld below ignores the turn and changes z.
        o.Transform.Translate(new Vec3(0, 0, 2));
        Near(new Vec3(2, 0, 0), o.Transform.Position);
        o.Transform.TranslateWorld(new Vec3(0, 0, 2));
        Near(new Vec3(2, 0, 2), o.Transform.Position);
    }

    [Fact]
    public void Find_and_components_in_children_search_depth_first_and_skip_hidden_ones()
    {
        var root = new SceneObject("root");
        var arm = root.AddChild("Arm");
        var hand = arm.AddChild("Hand");
        var marker = hand.AddComponent(new Marker());
        Assert.Same(hand.Transform, root.Transform.Find("Hand"));
        Assert.Same(marker, root.GetComponentInChildren<Marker>());

        // Hides the arm, not the hand that carries the marker: a hidden ancestor is enough to
        // leave a component out of the search.
        arm.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeHidden: true));
    }

    sealed class Marker : Component;

    [Fact]
    public void World_rotation_composes_parent_first()
    {
        var parent = new SceneObject("p");
        parent.Transform.EulerAngles = new Vec3(0, 90, 0);
        var child = parent.AddChild("c");
        // The order matters: with the yaw applied first and the pitch about world x after it,
        // forward would end at +x instead of -y.
        child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vec3.UnitX, MathF.PI / 2);
        // Pitched down by 90° locally, then turned by the parent: forward points straight down.
        Near(-Vec3.UnitY, child.Transform.Forward);
    }
}
