using StreetDash.Engine.Physics;

namespace StreetDash.Engine.Tests.Physics;

/// <summary>Small street pieces for physics tests: boxes, spheres and a runner-sized capsule.</summary>
internal static class PhysicsRig
{
    public const float RunnerRadius = 0.3f;
    public const float RunnerHeight = 1.8f;

    public static BoxCollider Box(string name, Vec3 position, Vec3 size, bool trigger = false, string tag = "Untagged", SceneObject? parent = null)
    {
        var obj = Place(name, position, parent);
        obj.Tag = tag;
        return obj.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
    }

    public static SphereCollider Sphere(string name, Vec3 position, float radius, bool trigger = true, string tag = "Untagged", SceneObject? parent = null)
    {
        var obj = Place(name, position, parent);
        obj.Tag = tag;
        return obj.AddComponent(new SphereCollider { Radius = radius, IsTrigger = trigger });
    }

    /// <summary>A new object at a world position, or at a position relative to its parent.</summary>
    static SceneObject Place(string name, Vec3 position, SceneObject? parent)
    {
        if (parent is not null) return parent.AddChild(name, position);
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        return obj;
    }

    /// <summary>A floor whose top is at y = 0, running from z = -10 to z = 190.</summary>
    public static BoxCollider Floor() => Box("floor", new Vec3(0f, -0.5f, 90f), new Vec3(10f, 1f, 200f));

    /// <summary>A capsule standing with its feet at the given point.</summary>
    public static CharacterMover Runner(Vec3 feet, float radius = RunnerRadius, string name = "runner")
    {
        var obj = new SceneObject(name) { Tag = "Player" };
        obj.Transform.Position = feet;
        return obj.AddComponent(new CharacterMover
        {
            Radius = radius,
            Height = RunnerHeight,
            Center = new Vec3(0f, RunnerHeight / 2f, 0f),
        });
    }
}
