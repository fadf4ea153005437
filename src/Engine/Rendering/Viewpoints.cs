namespace StreetDash.Engine.Rendering;

/// <summary>
/// Where the viewer of a model can ever stand, in the model's own coordinates: a box, open along
/// any axis whose bounds are infinite. A face no point of the box is in front of is only ever
/// seen from behind, edge-on at best, so a merge for these viewpoints leaves it out. When the
/// viewer always looks <see cref="Ahead"/> (every ray of its view within a right angle of it), a
/// face turned exactly that way is only in front of the viewer where the viewer cannot see it:
/// behind its back. Zero for a viewer that may look any way.
/// </summary>
public readonly record struct Viewpoints(Vec3 Min, Vec3 Max, Vec3 Ahead = default)
{
    // How near a face's normal must come to the way ahead to count as turned that way.
    const float Aligned = 0.9999f;

    public static readonly Viewpoints Anywhere = new(new Vec3(float.NegativeInfinity), new Vec3(float.PositiveInfinity));

    /// <summary>True when some viewpoint lies in front of the plane through <paramref name="point"/> facing <paramref name="normal"/>.</summary>
    public bool MaySee(Vec3 point, Vec3 normal)
    {
        if (Ahead != Vec3.Zero && Vec3.Dot(Vec3.Normalize(normal), Vec3.Normalize(Ahead)) > Aligned) return false;
        // The box's corner farthest along the normal decides; an axis the normal does not lean along adds nothing.
        return Along(normal.X, Min.X - point.X, Max.X - point.X)
             + Along(normal.Y, Min.Y - point.Y, Max.Y - point.Y)
             + Along(normal.Z, Min.Z - point.Z, Max.Z - point.Z) > 0f;
    }

    static float Along(float n, float toMin, float toMax) => n > 0f ? n * toMax : n < 0f ? n * toMin : 0f;
}
