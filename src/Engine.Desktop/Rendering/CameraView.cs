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
        View = Raymath.MatrixLookAt(position, position + Forward, up);
        var perspective = Raymath.MatrixPerspective(fieldOfViewDegrees * MathF.PI / 180f, aspect, near, far);
        Projection = Raymath.MatrixMultiply(Raymath.MatrixScale(-1f, 1f, 1f), perspective);
    }

    public Vec3 Position { get; }
    public Vec3 Forward { get; }
    public float Far { get; }
    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }

    /// <summary>False when a sphere lies wholly behind the camera or past its far plane.</summary>
    public bool MayShow(Vec3 centre, float radius)
    {
        float ahead = Vec3.Dot(centre - Position, Forward);
        return ahead > -radius && ahead < Far + radius;
    }
}
