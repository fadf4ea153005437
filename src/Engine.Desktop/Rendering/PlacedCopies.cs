using System.Numerics;
using StreetDash.Engine.Rendering;

namespace StreetDash.Engine.Desktop.Rendering;

/// <summary>
/// The corners of many copies of one small mesh, each copy's placement applied on the CPU, for one
/// plain draw: the software rasteriser runs its whole vertex pipeline once per instance of an
/// instanced draw, which costs more than placing a few dozen corners here. The arrays are kept and
/// grown, never shrunk, so a steady scene allocates nothing; they are pinned, so the GPU upload
/// can point at them for as long as they live.
/// </summary>
sealed class PlacedCopies(Mesh mesh)
{
    // Raylib draws with 16-bit indices.
    public const int MaxVertices = ushort.MaxValue + 1;
    const int FirstCapacity = 4;

    public Mesh Mesh { get; } = mesh;

    /// <summary>How many copies the arrays hold room for.</summary>
    public int Capacity { get; private set; }

    /// <summary>How many copies the last <see cref="Place"/> wrote.</summary>
    public int Count { get; private set; }

    Matrix4x4[] placed = [];

    public Vec3[] Positions { get; private set; } = [];
    public Vec3[] Normals { get; private set; } = [];
    public Vec2[] TexCoords { get; private set; } = [];

    /// <summary>Four bytes a corner: red, green, blue, alpha.</summary>
    public byte[] Colors { get; private set; } = [];
    public ushort[] Indices { get; private set; } = [];

    public int VertexCount => Count * Mesh.Vertices.Length;
    public int TriangleCount => Count * Mesh.TriangleCount;

    /// <summary>Whether this many copies of the mesh fit one draw.</summary>
    public static bool Fits(Mesh mesh, int copies) => (long)copies * mesh.Vertices.Length <= MaxVertices;

    /// <summary>The copies whose corners the last <see cref="Place"/> wrote: none, or a run from <see cref="ChangedFrom"/>.</summary>
    public int ChangedFrom { get; private set; }
    public int ChangedCount { get; private set; }

    /// <summary>
    /// Writes the corners of the first <paramref name="count"/> placements (raylib's order, as the
    /// draw batches keep them). A copy placed where the same copy stood last time is left as it
    /// is: most of a street stands still, and its order, nearest first, holds as the camera
    /// drives down it. True when the arrays grew, so whatever was made from them must be made anew.
    /// </summary>
    public bool Place(Matrix4x4[] placements, int count)
    {
        if (!Fits(Mesh, count)) throw new ArgumentOutOfRangeException(nameof(count), count, $"more copies of \"{Mesh.Name}\" than one draw holds");
        bool grew = Reserve(count);
        int first = count, last = -1;
        for (int c = 0; c < count; c++)
        {
            ref readonly var p = ref placements[c];
            if (c < Count && p == placed[c]) continue;
            placed[c] = p;
            Write(c, p);
            if (c < first) first = c;
            last = c;
        }
        Count = count;
        ChangedFrom = last < 0 ? 0 : first;
        ChangedCount = last < 0 ? 0 : last - first + 1;
        return grew;
    }

    void Write(int copy, in Matrix4x4 p)
    {
        // Raylib's order is the transpose: each column holds the image of one axis.
        var x = new Vec3(p.M11, p.M21, p.M31);
        var y = new Vec3(p.M12, p.M22, p.M32);
        var z = new Vec3(p.M13, p.M23, p.M33);
        var t = new Vec3(p.M14, p.M24, p.M34);
        // Normals go through the cofactors (the inverse transpose up to a positive factor once the
        // determinant's sign is taken in), so a squashed copy's faces still light right; the
        // shader normalises them.
        var cx = Vec3.Cross(y, z);
        var cy = Vec3.Cross(z, x);
        var cz = Vec3.Cross(x, y);
        if (Vec3.Dot(x, cx) < 0f)
        {
            cx = -cx;
            cy = -cy;
            cz = -cz;
        }
        ReadOnlySpan<Vec3> corners = Mesh.Vertices;
        ReadOnlySpan<Vec3> normals = Mesh.Normals;
        var positions = Positions.AsSpan(copy * corners.Length, corners.Length);
        var turned = Normals.AsSpan(copy * corners.Length, corners.Length);
        for (int v = 0; v < corners.Length; v++)
        {
            var k = corners[v];
            positions[v] = k.X * x + k.Y * y + k.Z * z + t;
            var m = normals[v];
            turned[v] = m.X * cx + m.Y * cy + m.Z * cz;
        }
    }

    /// <summary>
    /// Grows the arrays to hold this many copies (as many as one draw holds, at most), so that
    /// placing them allocates nothing; every copy is written again at the next <see cref="Place"/>.
    /// True when they grew.
    /// </summary>
    public bool Reserve(int copies)
    {
        int most = MaxVertices / Math.Max(Mesh.Vertices.Length, 1);
        if (Math.Min(copies, most) <= Capacity) return false;
        Grow(copies, most);
        Count = 0;
        return true;
    }

    // What every copy shares (texture coordinates, colours, its triangles moved along) is written once, for the whole capacity.
    void Grow(int count, int most)
    {
        int n = Mesh.Vertices.Length;
        int capacity = Math.Max(Capacity, FirstCapacity);
        while (capacity < count) capacity *= 2;
        capacity = Math.Min(capacity, most);
        placed = new Matrix4x4[capacity];
        Positions = GC.AllocateUninitializedArray<Vec3>(capacity * n, pinned: true);
        Normals = GC.AllocateUninitializedArray<Vec3>(capacity * n, pinned: true);
        TexCoords = GC.AllocateUninitializedArray<Vec2>(capacity * n, pinned: true);
        Colors = GC.AllocateUninitializedArray<byte>(capacity * n * 4, pinned: true);
        Indices = GC.AllocateUninitializedArray<ushort>(capacity * Mesh.Indices.Length, pinned: true);
        var uvs = Mesh.Uvs;
        var colours = Mesh.Colors;
        var indices = Mesh.Indices;
        for (int c = 0; c < capacity; c++)
        {
            int at = c * n;
            for (int v = 0; v < n; v++)
            {
                TexCoords[at + v] = uvs is null ? Vec2.Zero : uvs[v];
                // Meshes without colours get white, so vertex colour × material colour is just the material's.
                var bytes = LitShader.ToColor(colours is null ? Rgba.White : colours[v]);
                int b = (at + v) * 4;
                Colors[b] = bytes.R;
                Colors[b + 1] = bytes.G;
                Colors[b + 2] = bytes.B;
                Colors[b + 3] = bytes.A;
            }
            int first = c * indices.Length;
            for (int i = 0; i < indices.Length; i++) Indices[first + i] = (ushort)(indices[i] + at);
        }
        Capacity = capacity;
    }
}
