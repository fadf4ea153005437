namespace StreetDash.Engine.Physics;

/// <summary>
/// A kinematic upright capsule moved by displacements: it stops at solid colliders and slides
/// along them, and reports which of its sides touched something during the last move. Its object
/// is a moving body, so the capsule and the triggers below it see trigger overlaps along the way.
/// Setting the object's position directly is allowed; the next move starts from there.
/// </summary>
public sealed class CharacterMover : Collider
{
    float radius = 0.5f;
    float height = 2f;

    public float Radius
    {
        get => radius;
        set { radius = value; PlacementChanged(); }
    }

    /// <summary>Total height, both rounded ends included; never less than the diameter.</summary>
    public float Height
    {
        get => height;
        set { height = value; PlacementChanged(); }
    }

    /// <summary>How close a solid may be for it to count as touched; at most one sub-step of a move (40 % of max(radius, 0.2)).</summary>
    public float SkinWidth { get; set; } = 0.02f;

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The last move ended standing on something.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>How fast the last move went, in world units per second of frame time.</summary>
    public Vec3 Velocity { get; private set; }

    public CollisionFlags Move(Vec3 displacement)
    {
        if (!float.IsFinite(displacement.X) || !float.IsFinite(displacement.Y) || !float.IsFinite(displacement.Z))
            throw new ArgumentException($"The move of '{SceneObject.Name}' is not a finite displacement: {displacement}.", nameof(displacement));
        var physics = Physics ?? throw new InvalidOperationException($"The character mover on '{SceneObject.Name}' is not in a running world.");

        var body = Body;
        var origin = Transform.Position;
        if (body is not null && origin != body.LastPlaced) body.SweepFrom = origin;

        var result = physics.Solver.Move(physics, ComputeShape(), body, displacement, SkinWidth);
        if (result.Offset != Vec3.Zero) Transform.Position = origin + result.Offset;
        if (body is not null) body.LastPlaced = Transform.Position;

        CollisionFlags = result.Flags;
        IsGrounded = result.Grounded;
        float dt = physics.FrameTime;
        Velocity = dt > 0f ? result.Offset / dt : Vec3.Zero;
        return result.Flags;
    }

    internal override WorldShape ComputeShape()
    {
        var m = Transform.WorldMatrix;
        var center = Vec3.Transform(Center, m);
        var s = AxisScales(m);
        float r = MathF.Max(radius, 0f) * MathF.Max(s.X, s.Z);
        float half = MathF.Max(height * s.Y * 0.5f - r, 0f);
        var segment = new Vec3(0f, half, 0f);
        return new WorldShape(center - segment, center + segment, r);
    }
}
