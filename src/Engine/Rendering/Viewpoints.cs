namespace StreetDash.Engine.Rendering;

/// <summary>
/// Where the viewer of a model can ever stand, in the model's own coordinates: a box, open along
/// any axis whose bounds are infinite. A face no point of the box is in front of is only ever
/// seen from behind, edge-on at best, so a merge for these viewpoints leaves it out.
/// </summary>
public readonly record struct Viewpoints(Vec3 Min, Vec3 Max)
{
    public static readonly Viewpoints Anywhere = new(new Vec3(float.NegativeInfinity), new Vec3(float.PositiveInfinity));

    /// <summary>True when some viewpoint lies in front of the plane through <paramref name="point"/> facing <paramref name="normal"/>.</summary>
    public bool MaySee(Vec3 point, Vec3 normal)
    {
        // The box's corner farthest along the normal decides; an axis the normal does not lean along adds nothing.
        return Along(normal.X, Min.X - point.X, Max.X - point.X)
             + Along(normal.Y, Min.Y - point.Y, Max.Y - point.Y)
             + Along(normal.Z, Min.Z - point.Z, Max.Z - point.Z) > 0f;
    }

    static float Along(float n, float toMin, float toMax) => n > 0f ? n * toMax : n < 0f ? n * toMin : 0f;
}
