namespace StreetDash.Engine.Physics;

/// <summary>
/// A collider's volume in world space: an axis-aligned core box grown by a radius. A box is a core
/// with no radius, a sphere a point core, an upright capsule a vertical segment core. The distance
/// between two cores is exact for axis-aligned boxes, so every pair of shapes overlaps exactly.
/// </summary>
internal readonly struct WorldShape
{
    public readonly Vec3 CoreMin;
    public readonly Vec3 CoreMax;
    public readonly float Radius;

    public WorldShape(Vec3 coreMin, Vec3 coreMax, float radius)
    {
        CoreMin = coreMin;
        CoreMax = coreMax;
        Radius = radius;
    }

    public Vec3 BoundsMin => CoreMin - new Vec3(Radius);
    public Vec3 BoundsMax => CoreMax + new Vec3(Radius);

    /// <summary>The smallest extent of the volume, what a sweep may step by without skipping anything.</summary>
    public float Thickness
    {
        get
        {
            var size = BoundsMax - BoundsMin;
            return MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        }
    }

    public WorldShape Offset(Vec3 by) => new(CoreMin + by, CoreMax + by, Radius);

    /// <summary>True when the volumes share interior; shapes that only touch do not overlap.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        float gx = Gap(a.CoreMin.X, a.CoreMax.X, b.CoreMin.X, b.CoreMax.X);
        float gy = Gap(a.CoreMin.Y, a.CoreMax.Y, b.CoreMin.Y, b.CoreMax.Y);
        float gz = Gap(a.CoreMin.Z, a.CoreMax.Z, b.CoreMin.Z, b.CoreMax.Z);
        float reach = a.Radius + b.Radius;
        if (reach <= 0f) return gx < 0f && gy < 0f && gz < 0f;
        float d2 = Square(gx) + Square(gy) + Square(gz);
        return d2 < reach * reach;
    }

    /// <summary>
    /// How far this shape must move along one axis (positive or negative direction) to stop
    /// overlapping <paramref name="other"/>; the caller picks the smallest push.
    /// </summary>
    public float PushOut(in WorldShape other, int axis, bool positive)
    {
        float reach = Radius + other.Radius;
        float others = 0f;
        for (int i = 0; i < 3; i++)
        {
            if (i == axis) continue;
            others += Square(Gap(Get(CoreMin, i), Get(CoreMax, i), Get(other.CoreMin, i), Get(other.CoreMax, i)));
        }
        float needed = reach > 0f ? MathF.Sqrt(MathF.Max(reach * reach - others, 0f)) : 0f;
        return positive
            ? Get(other.CoreMax, axis) + needed - Get(CoreMin, axis)
            : Get(CoreMax, axis) - (Get(other.CoreMin, axis) - needed);
    }

    /// <summary>
    /// Where a ray along the unit <paramref name="dir"/> first meets the volume, within
    /// <paramref name="maxDistance"/>; 0 when it starts inside. The bounds are met exactly; the
    /// rounded part of a grown core is found by stepping the exact distance to the volume.
    /// </summary>
    public bool Raycast(Vec3 origin, Vec3 dir, float maxDistance, out float distance)
    {
        distance = 0f;
        float enter = 0f, exit = maxDistance;
        var min = BoundsMin;
        var max = BoundsMax;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = Get(origin, axis), d = Get(dir, axis), lo = Get(min, axis), hi = Get(max, axis);
            if (d == 0f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t0 = (lo - o) / d, t1 = (hi - o) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter > exit) return false;
        }
        if (Radius <= 0f)
        {
            distance = enter;
            return true;
        }
        float t = enter;
        for (int step = 0; step < MaxRaySteps && t <= exit; step++)
        {
            float gap = DistanceToCore(origin + dir * t) - Radius;
            if (gap <= RayContact)
            {
                distance = t;
                return true;
            }
            t += gap;
        }
        return false;
    }

    const int MaxRaySteps = 64;
    const float RayContact = 1e-4f;

    float DistanceToCore(Vec3 p)
    {
        float d2 = 0f;
        for (int axis = 0; axis < 3; axis++)
            d2 += Square(Gap(Get(p, axis), Get(p, axis), Get(CoreMin, axis), Get(CoreMax, axis)));
        return MathF.Sqrt(d2);
    }

    public static bool BoundsOverlap(Vec3 aMin, Vec3 aMax, Vec3 bMin, Vec3 bMax) =>
        aMin.X <= bMax.X && bMin.X <= aMax.X &&
        aMin.Y <= bMax.Y && bMin.Y <= aMax.Y &&
        aMin.Z <= bMax.Z && bMin.Z <= aMax.Z;

    public static float Get(Vec3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    // Positive when the intervals are apart, negative by the depth when they overlap.
    static float Gap(float aMin, float aMax, float bMin, float bMax) => MathF.Max(bMin - aMax, aMin - bMax);

    static float Square(float g) => g > 0f ? g * g : 0f;
}
