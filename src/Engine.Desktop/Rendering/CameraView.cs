using System.Numerics;
using Raylib_cs;

namespace StreetDash.Engine.Desktop.Rendering;

/// <summary>
/// View and projection matrices (raylib's order) for a camera placed in the world. Our world has
/// negative x on the left of the screen, OpenGL's right-handed view puts it on the right, so the
/// projection mirrors x; the renderer flips face culling to match.
/// </summary>
public readonly struct CameraView
{
    public CameraView(Vec3 position, Quaternion rotation, float fieldOfViewDegrees, float near, float far, float aspect)
    {
        Position = position;
        Forward = Vec3.Transform(Vec3.UnitZ, rotation);
        Far = far;
        var up = Vec3.Transform(Vec3.UnitY, rotation);
        Up = up;
        Right = Vec3.Cross(up, Forward);
        tanUp = MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        tanAcross = tanUp * aspect;
        View = Raymath.MatrixLookAt(position, position + Forward, up);
        var perspective = Raymath.MatrixPerspective(fieldOfViewDegrees * MathF.PI / 180f, aspect, near, far);
        Projection = Raymath.MatrixMultiply(Raymath.MatrixScale(-1f, 1f, 1f), perspective);
    }

    public Vec3 Position { get; }
    public Vec3 Forward { get; }
    public Vec3 Up { get; }
    public Vec3 Right { get; }
    public float Far { get; }
    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }

    readonly float tanUp, tanAcross;

    /// <summary>False when a sphere lies wholly behind the camera or past its far plane.</summary>
    public bool MayShow(Vec3 centre, float radius)
    {
        float ahead = Vec3.Dot(centre - Position, Forward);
        return ahead > -radius && ahead < Far + radius;
    }

    /// <summary>
    /// False when a box's corners all lie behind the camera or all beyond one side of the view.
    /// A tall building's sphere reaches far behind the camera and out past the view's sides
    /// while the building itself is out of sight.
    /// </summary>
    public bool MayShow(ReadOnlySpan<Vec3> corners)
    {
        int behind = 0, left = 0, right = 0, below = 0, above = 0;
        foreach (var c in corners)
        {
            var d = c - Position;
            float z = Vec3.Dot(d, Forward), x = Vec3.Dot(d, Right), y = Vec3.Dot(d, Up);
            if (z <= 0f) behind++;
            if (x < -z * tanAcross) left++;
            if (x > z * tanAcross) right++;
            if (y < -z * tanUp) below++;
            if (y > z * tanUp) above++;
        }
        int n = corners.Length;
        return behind < n && left < n && right < n && below < n && above < n;
    }
}
