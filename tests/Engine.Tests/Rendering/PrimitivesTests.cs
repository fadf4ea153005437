/*
 * Checks that Primitives.Plane is centred on the origin, flat in Y, and faces up both by its
 * triangles' winding and by its normals.
 */
using StreetDash.Engine.Rendering;

namespace StreetDash.Engine.Tests.Rendering;

public class PrimitivesTests
{
    [Fact]
    public void A_plane_lies_flat_at_its_size_and_faces_up()
    {
        var plane = Primitives.Plane(new Vec2(2f, 6f));

        Assert.Equal(new Vec3(-1f, 0f, -3f), plane.BoundsMin);
        Assert.Equal(new Vec3(1f, 0f, 3f), plane.BoundsMax);
        Assert.Equal(2, plane.TriangleCount);
        for (int t = 0; t < plane.Indices.Length; t += 3)
        {
            var a = plane.Vertices[plane.Indices[t]];
            // The cross product of two edges shows the side the winding faces, independently of
            // the stored normals. With each Y at 0 its X and Z come out exactly 0, so no tolerance
            // is needed.
            var facing = Vec3.Cross(plane.Vertices[plane.Indices[t + 1]] - a, plane.Vertices[plane.Indices[t + 2]] - a);
            Assert.True(facing.Y > 0f && facing.X == 0f && facing.Z == 0f, $"triangle {t / 3} faces {facing}");
        }
        Assert.All(plane.Normals, n => Assert.Equal(Vec3.UnitY, n));
    }
}
