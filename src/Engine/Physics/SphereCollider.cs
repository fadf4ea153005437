namespace StreetDash.Engine.Physics;

/// <summary>A sphere volume; an unevenly scaled object gets the sphere of its largest scale.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; PlacementChanged(); }
    }

    internal override WorldShape ComputeShape()
    {
        var m = Transform.WorldMatrix;
        var center = Vec3.Transform(Center, m);
        var s = AxisScales(m);
        float r = MathF.Max(radius, 0f) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return new WorldShape(center, center, r);
    }
}
