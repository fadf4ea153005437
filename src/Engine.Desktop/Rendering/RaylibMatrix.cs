using System.Numerics;

namespace StreetDash.Engine.Desktop.Rendering;

/// <summary>
/// Raylib keeps matrices for column vectors (translation in m12..m14) inside the same 16 floats
/// that System.Numerics reads as a row-vector matrix, so an engine matrix goes over transposed.
/// </summary>
public static class RaylibMatrix
{
    public static Matrix4x4 FromEngine(in Matrix4x4 world) => Matrix4x4.Transpose(world);

    /// <summary>A uniform scale in x and z (the ground plane) and a translation, in raylib's order.</summary>
    public static Matrix4x4 GroundDisc(Vec3 position, float radius) => new(
        radius, 0f, 0f, position.X,
        0f, 1f, 0f, position.Y,
        0f, 0f, radius, position.Z,
        0f, 0f, 0f, 1f);
}
