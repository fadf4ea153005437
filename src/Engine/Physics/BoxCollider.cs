namespace StreetDash.Engine.Physics;

/// <summary>
/// A box volume. Its world bounds are the box as placed by the transform, so boxes turned by
/// quarter turns stay exact; other turns get the box that encloses them.
/// </summary>
public sealed class BoxCollider : Collider
{
    Vec3 size = Vec3.One;

    public Vec3 Size
    {
        get => size;
        set { size = value; PlacementChanged(); }
    }

    internal override WorldShape ComputeShape()
    {
        var m = Transform.WorldMatrix;
        var center = Vec3.Transform(Center, m);
        var half = size * 0.5f;
        var extent = new Vec3(
            MathF.Abs(m.M11 * half.X) + MathF.Abs(m.M21 * half.Y) + MathF.Abs(m.M31 * half.Z),
            MathF.Abs(m.M12 * half.X) + MathF.Abs(m.M22 * half.Y) + MathF.Abs(m.M32 * half.Z),
            MathF.Abs(m.M13 * half.X) + MathF.Abs(m.M23 * half.Y) + MathF.Abs(m.M33 * half.Z));
        return new WorldShape(center - extent, center + extent, 0f);
    }
}
