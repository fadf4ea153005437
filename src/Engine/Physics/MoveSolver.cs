namespace StreetDash.Engine.Physics;

/// <summary>
/// Moves an upright capsule through the solid colliders around it: the displacement is cut into
/// sub-steps short enough that nothing thinner than the capsule can be skipped, and each sub-step
/// moves up/down, then across, then along, stopping each axis at contact so the rest slides.
/// </summary>
internal sealed class MoveSolver
{
    // Thinnest solid a move is guaranteed not to pass; sub-steps stay well below it.
    const float ThinnestSolid = 0.2f;
    const float StepFraction = 0.4f;
    const int MaxSubSteps = 1024;
    const int ContactSearchSteps = 12;
    const int DepenetrationRounds = 4;
    const float PushMargin = 1e-4f;
    // Resting this far off a surface lets the capsule glide over seams between boxes that are a hair out of level.
    const float ContactGap = 1e-3f;

    readonly List<Collider> solids = new();
    WorldShape start;

    public readonly record struct Result(Vec3 Offset, CollisionFlags Flags, bool Grounded);

    /// <summary>Room for this many solids around a move.</summary>
    public void Reserve(int colliders) => solids.EnsureCapacity(colliders);

    public Result Move(PhysicsWorld physics, WorldShape capsule, Body? own, Vec3 displacement, float skin)
    {
        start = capsule;
        float maxStep = StepFraction * MathF.Max(capsule.Radius, ThinnestSolid);
        // A skin wider than a sub-step would look past a thin solid and let the capsule through it.
        skin = Math.Clamp(skin, 0f, maxStep);
        var margin = new Vec3(skin + PushMargin);
        var min = Vec3.Min(capsule.BoundsMin, capsule.BoundsMin + displacement) - margin;
        var max = Vec3.Max(capsule.BoundsMax, capsule.BoundsMax + displacement) + margin;
        physics.CollectSolids(min, max, own, solids);

        var offset = Depenetrate();
        int steps = (int)MathF.Min(MathF.Ceiling(displacement.Length() / maxStep), MaxSubSteps);
        if (steps < 1) steps = 1;
        var step = displacement / steps;

        var flags = CollisionFlags.None;
        bool grounded = false;
        for (int i = 0; i < steps; i++)
        {
            bool hitY = MoveAxis(1, step.Y, skin, ref offset);
            if (hitY && step.Y < 0f) flags |= CollisionFlags.Below;
            if (hitY && step.Y > 0f) flags |= CollisionFlags.Above;
            if (i == steps - 1) grounded = hitY && step.Y < 0f;
            if (MoveAxis(0, step.X, skin, ref offset)) flags |= CollisionFlags.Sides;
            if (MoveAxis(2, step.Z, skin, ref offset)) flags |= CollisionFlags.Sides;
        }
        solids.Clear();
        return new Result(offset, flags, grounded);
    }

    /// <summary>
    /// Moves along one axis; true when something within the skin beyond the step stopped it, in
    /// which case the capsule comes to rest against it.
    /// </summary>
    bool MoveAxis(int axis, float amount, float skin, ref Vec3 offset)
    {
        if (amount == 0f) return false;
        var dir = Axis(axis) * (amount > 0f ? 1f : -1f);
        float reach = MathF.Abs(amount) + skin;
        if (IsFree(offset + dir * reach))
        {
            offset += dir * MathF.Abs(amount);
            return false;
        }
        float free = 0f, blocked = reach;
        for (int i = 0; i < ContactSearchSteps; i++)
        {
            float mid = 0.5f * (free + blocked);
            if (IsFree(offset + dir * mid)) free = mid;
            else blocked = mid;
        }
        // Settle the gap off the surface, stepping back a hair if the capsule came in closer.
        float settle = free - ContactGap;
        if (settle < 0f && !IsFree(offset + dir * settle)) settle = 0f;
        offset += dir * settle;
        return true;
    }

    /// <summary>
    /// Pushes the capsule out of solids it already overlaps (it was placed into them, or they were
    /// moved onto it) by the shortest way; any it cannot leave stop counting for this move.
    /// </summary>
    Vec3 Depenetrate()
    {
        var offset = Vec3.Zero;
        for (int round = 0; round < DepenetrationRounds; round++)
        {
            bool pushed = false;
            for (int i = 0; i < solids.Count; i++)
            {
                var here = start.Offset(offset);
                var other = solids[i].Shape;
                if (!WorldShape.Overlap(here, other)) continue;
                offset += ShortestPush(here, other);
                pushed = true;
            }
            if (!pushed) return offset;
        }
        for (int i = solids.Count - 1; i >= 0; i--)
            if (WorldShape.Overlap(start.Offset(offset), solids[i].Shape)) solids.RemoveAt(i);
        return offset;
    }

    static Vec3 ShortestPush(in WorldShape here, in WorldShape other)
    {
        var best = Vec3.Zero;
        float bestLength = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float up = here.PushOut(other, axis, positive: true);
            if (up < bestLength) { bestLength = up; best = Axis(axis) * (up + PushMargin); }
            float down = here.PushOut(other, axis, positive: false);
            if (down < bestLength) { bestLength = down; best = -Axis(axis) * (down + PushMargin); }
        }
        return best;
    }

    bool IsFree(Vec3 offset)
    {
        var shape = start.Offset(offset);
        for (int i = 0; i < solids.Count; i++)
            if (WorldShape.Overlap(shape, solids[i].Shape)) return false;
        return true;
    }

    static Vec3 Axis(int axis) => axis == 0 ? Vec3.UnitX : axis == 1 ? Vec3.UnitY : Vec3.UnitZ;
}
