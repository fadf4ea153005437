namespace StreetDash.Engine.Rendering;

/// <summary>
/// Triangle mesh data: positions, normals, optional texture coordinates and vertex colours, and
/// indices (three per triangle, counter-clockwise seen from outside), and for a mesh drawn with a
/// palette material, each vertex's entry in the palette. Hosts upload it once.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vec3[] vertices, Vec3[] normals, ushort[] indices, Vec2[]? uvs = null, Rgba[]? colors = null, byte[]? slots = null)
    {
        if (normals.Length != vertices.Length) throw new ArgumentException("A mesh needs one normal per vertex.", nameof(normals));
        if (indices.Length % 3 != 0) throw new ArgumentException("Mesh indices come in threes.", nameof(indices));
        if (uvs is not null && uvs.Length != vertices.Length) throw new ArgumentException("A mesh needs one texture coordinate per vertex.", nameof(uvs));
        if (colors is not null && colors.Length != vertices.Length) throw new ArgumentException("A mesh needs one colour per vertex.", nameof(colors));
        if (slots is not null && slots.Length != vertices.Length) throw new ArgumentException("A mesh needs one palette slot per vertex.", nameof(slots));
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Uvs = uvs;
        Colors = colors;
        Slots = slots;
        (BoundsMin, BoundsMax) = Bounds(vertices);
    }

    public string Name { get; }
    public Vec3[] Vertices { get; }
    public Vec3[] Normals { get; }
    public ushort[] Indices { get; }
    public Vec2[]? Uvs { get; }
    public Rgba[]? Colors { get; }
    public byte[]? Slots { get; }
    public Vec3 BoundsMin { get; }
    public Vec3 BoundsMax { get; }
    public int TriangleCount => Indices.Length / 3;

    static (Vec3, Vec3) Bounds(Vec3[] v)
    {
        if (v.Length == 0) return (Vec3.Zero, Vec3.Zero);
        Vec3 min = v[0], max = v[0];
        for (int i = 1; i < v.Length; i++)
        {
            min = Vec3.Min(min, v[i]);
            max = Vec3.Max(max, v[i]);
        }
        return (min, max);
    }
}
