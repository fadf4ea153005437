namespace StreetDash.Engine.Rendering;

/// <summary>Procedural meshes centred on the origin.</summary>
public static class Primitives
{
    /// <summary>An axis-aligned box with flat faces and texture coordinates 0..1 on each face.</summary>
    public static Mesh Box(Vec3 size, string name = "box")
    {
        var h = size * 0.5f;
        var vertices = new Vec3[24];
        var normals = new Vec3[24];
        var uvs = new Vec2[24];
        var indices = new ushort[36];
        // Each face: normal, and two axes spanning it so that (u × v) points along the normal.
        ReadOnlySpan<(Vec3 n, Vec3 u, Vec3 v)> faces =
        [
            (Vec3.UnitX, -Vec3.UnitZ, Vec3.UnitY), (-Vec3.UnitX, Vec3.UnitZ, Vec3.UnitY),
            (Vec3.UnitY, Vec3.UnitX, -Vec3.UnitZ), (-Vec3.UnitY, Vec3.UnitX, Vec3.UnitZ),
            (Vec3.UnitZ, Vec3.UnitX, Vec3.UnitY), (-Vec3.UnitZ, -Vec3.UnitX, Vec3.UnitY),
        ];
        for (int f = 0; f < 6; f++)
        {
            var (n, u, v) = faces[f];
            int b = f * 4;
            ReadOnlySpan<(float su, float sv)> corners = [(-1, -1), (1, -1), (1, 1), (-1, 1)];
            for (int c = 0; c < 4; c++)
            {
                var p = n + u * corners[c].su + v * corners[c].sv;
                vertices[b + c] = p * h;
                normals[b + c] = n;
                uvs[b + c] = new Vec2((corners[c].su + 1) * 0.5f, 1 - (corners[c].sv + 1) * 0.5f);
            }
            int i = f * 6;
            indices[i] = (ushort)b; indices[i + 1] = (ushort)(b + 1); indices[i + 2] = (ushort)(b + 2);
            indices[i + 3] = (ushort)b; indices[i + 4] = (ushort)(b + 2); indices[i + 5] = (ushort)(b + 3);
        }
        return new Mesh(name, vertices, normals, indices, uvs);
    }

    /// <summary>A flat rectangle in the x-z plane facing up (+y), texture coordinates 0..1 across it.</summary>
    public static Mesh Plane(Vec2 size, string name = "plane")
    {
        var h = size * 0.5f;
        Vec3[] vertices = [new(-h.X, 0f, -h.Y), new(h.X, 0f, -h.Y), new(h.X, 0f, h.Y), new(-h.X, 0f, h.Y)];
        Vec3[] normals = [Vec3.UnitY, Vec3.UnitY, Vec3.UnitY, Vec3.UnitY];
        Vec2[] uvs = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];
        // Counter-clockwise seen from above.
        return new Mesh(name, vertices, normals, [0, 2, 1, 0, 3, 2], uvs);
    }
}
