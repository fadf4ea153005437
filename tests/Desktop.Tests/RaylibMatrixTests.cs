/*
 * Compares RaylibMatrix's conversions with matrices Raymath builds from the same scale, rotation
 * and translation, element by element through AssertClose.
 */
using System.Numerics;
using Raylib_cs;
using StreetDash.Engine.Desktop.Rendering;

namespace StreetDash.Desktop.Tests;

public class RaylibMatrixTests
{
    [Fact]
    public void An_engine_placement_becomes_the_matrix_raymath_builds_for_it()
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(0.4f, -0.2f, 0.1f);
        // System.Numerics multiplies row vectors, so the leftmost factor acts first. The three
        // scales and three offsets all differ, so swapped axes would show.
        var engine = Matrix4x4.CreateScale(2f, 3f, 4f) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(5f, 6f, 7f);
        // Raymath composes left to right: scale, then rotate, then translate.
        var raylib = Raymath.MatrixMultiply(Raymath.MatrixMultiply(Raymath.MatrixScale(2f, 3f, 4f), Raymath.QuaternionToMatrix(rotation)),
            Raymath.MatrixTranslate(5f, 6f, 7f));

        AssertClose(raylib, RaylibMatrix.FromEngine(engine));
    }

    /// <summary>
    /// The size 0.5 goes to x and z only; y keeps scale 1.
    /// </summary>
    [Fact]
    public void A_ground_disc_is_scaled_in_the_plane_and_moved()
    {
        AssertClose(Raymath.MatrixMultiply(Raymath.MatrixScale(0.5f, 1f, 0.5f), Raymath.MatrixTranslate(1f, 0.02f, 9f)),
            RaylibMatrix.GroundDisc(new Vec3(1f, 0.02f, 9f), 0.5f));
    }

    /// <summary>
    /// The tolerance of 0.00001 absorbs float rounding between the two ways of multiplying.
    /// </summary>
    static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-5f, $"[{r},{c}]: expected {expected[r, c]}, got {actual[r, c]}");
    }
}
