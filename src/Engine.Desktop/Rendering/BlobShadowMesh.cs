using StreetDash.Engine.Rendering;

namespace StreetDash.Engine.Desktop.Rendering;

/// <summary>A flat unit disc facing up: an even dark core that fades to nothing at the rim.</summary>
static class BlobShadowMesh
{
    const int Segments = 24;
    const float Core = 0.6f;

    public static Mesh Create()
    {
        // Vertex 0 is the centre, then the core ring, then the rim ring.
        int count = 1 + Segments * 2;
        var vertices = new Vec3[count];
        var normals = new Vec3[count];
        var colors = new Rgba[count];
        var indices = new List<ushort>(Segments * 9);
        Array.Fill(normals, Vec3.UnitY);
        colors[0] = Rgba.White;
        for (int i = 0; i < Segments; i++)
        {
            float a = i * MathF.Tau / Segments;
            var direction = new Vec3(MathF.Cos(a), 0f, MathF.Sin(a));
            vertices[Inner(i)] = direction * Core;
            colors[Inner(i)] = Rgba.White;
            vertices[Outer(i)] = direction;
            colors[Outer(i)] = Rgba.Clear;
        }
        for (int i = 0; i < Segments; i++)
        {
            int j = (i + 1) % Segments;
            // Counter-clockwise seen from above.
            Triangle(indices, 0, Inner(j), Inner(i));
            Triangle(indices, Inner(i), Inner(j), Outer(j));
            Triangle(indices, Inner(i), Outer(j), Outer(i));
        }
        return new Mesh("blob shadow", vertices, normals, indices.ToArray(), colors: colors);
    }

    static int Inner(int i) => 1 + i;
    static int Outer(int i) => 1 + Segments + i;

    static void Triangle(List<ushort> indices, int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }
}
