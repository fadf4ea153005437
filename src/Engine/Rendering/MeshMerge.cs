using System.Numerics;

namespace StreetDash.Engine.Rendering;

/// <summary>
/// Joins the parts of a static model into one mesh per material, so the model costs one draw per
/// material instead of one per part. Merge once at load and share the result between every object
/// of that model: shared meshes are also drawn instanced. The merge keeps what can be seen and no
/// more: faces inside an opaque solid part are dropped, and vertices alike in every way are shared.
/// </summary>
public static class MeshMerge
{
    /// <summary>Most vertices a mesh can index with 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>
    /// One mesh per material, in the order materials first appear; a material whose parts pass
    /// <see cref="MaxVertices"/> gets more than one. Vertex colours and texture coordinates are kept
    /// (white and zero for parts that lack them). Faces none of <paramref name="seenFrom"/> can see
    /// the front of are left out (by default the model may be seen from anywhere).
    /// </summary>
    public static IReadOnlyList<(Material Material, Mesh Mesh)> Merge(string name, IReadOnlyList<MeshPart> parts, Viewpoints? seenFrom = null)
    {
        var viewpoints = seenFrom ?? Viewpoints.Anywhere;
        var result = new List<(Material, Mesh)>();
        var solids = Solids(parts);
        var materials = new List<Material>();
        foreach (var part in parts)
            if (!materials.Contains(part.Material)) materials.Add(part.Material);

        foreach (var material in materials)
        {
            var builder = new Builder();
            foreach (var part in parts)
            {
                if (part.Material != material) continue;
                if (part.Mesh.Vertices.Length > MaxVertices)
                    throw new ArgumentException($"The part '{part.Mesh.Name}' alone has more than {MaxVertices} vertices.", nameof(parts));
                if (builder.VertexCount + part.Mesh.Vertices.Length > MaxVertices)
                {
                    result.Add((material, builder.Build($"{name}/{material.Name}#{result.Count}")));
                    builder = new Builder();
                }
                builder.Add(part, solids, viewpoints);
            }
            result.Add((material, builder.Build($"{name}/{material.Name}")));
        }
        return result;
    }

    /// <summary>A solid part seen from inside: the box its mesh's bounds make, and the way back into its frame.</summary>
    readonly record struct Solid(MeshPart Part, Matrix4x4 Inverse, Vec3 Min, Vec3 Max)
    {
        // Model units: far below any part's size, far above float error at street scale.
        const float Tolerance = 1e-4f;

        public bool Holds(Vec3 point, float margin)
        {
            var p = Vec3.Transform(point, Inverse);
            return p.X >= Min.X - margin && p.Y >= Min.Y - margin && p.Z >= Min.Z - margin
                && p.X <= Max.X + margin && p.Y <= Max.Y + margin && p.Z <= Max.Z + margin;
        }

        /// <summary>The triangle lies within the box and faces into it (not out of one of its faces).</summary>
        public bool Hides(Vec3 a, Vec3 b, Vec3 c)
        {
            if (!Holds(a, Tolerance) || !Holds(b, Tolerance) || !Holds(c, Tolerance)) return false;
            var facing = Vec3.Cross(b - a, c - a);
            if (facing.LengthSquared() == 0f) return false;
            return Holds((a + b + c) / 3f + Vec3.Normalize(facing) * (10f * Tolerance), -Tolerance);
        }
    }

    static List<Solid> Solids(IReadOnlyList<MeshPart> parts)
    {
        var solids = new List<Solid>();
        foreach (var part in parts)
        {
            // Only what is opaque hides what is behind it.
            if (!part.Solid || part.Material.Color.A < 1f || !Matrix4x4.Invert(part.Placement, out var inverse)) continue;
            solids.Add(new Solid(part, inverse, part.Mesh.BoundsMin, part.Mesh.BoundsMax));
        }
        return solids;
    }

    sealed class Builder
    {
        readonly List<Vec3> vertices = new();
        readonly List<Vec3> normals = new();
        readonly List<Vec2> uvs = new();
        readonly List<Rgba> colors = new();
        readonly List<ushort> indices = new();

        public int VertexCount => vertices.Count;

        readonly Dictionary<(Vec3, Vec3, Vec2, Rgba), ushort> shared = new();

        public void Add(MeshPart part, List<Solid> solids, Viewpoints viewpoints)
        {
            var mesh = part.Mesh;
            var placement = part.Placement;
            // Normals follow the inverse transpose, so stretched parts keep their faces' normals right.
            var normalMatrix = Matrix4x4.Invert(placement, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
            // A mirroring placement turns the winding inside out; swap two corners to keep faces outward.
            bool mirrored = placement.GetDeterminant() < 0f;
            var placed = new Vec3[mesh.Vertices.Length];
            for (int i = 0; i < placed.Length; i++) placed[i] = Vec3.Transform(mesh.Vertices[i], placement);
            var merged = new int[placed.Length];
            Array.Fill(merged, -1);
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                int a = mesh.Indices[i], b = mesh.Indices[mirrored ? i + 2 : i + 1], c = mesh.Indices[mirrored ? i + 1 : i + 2];
                if (Hidden(placed[a], placed[b], placed[c], part, solids) || !viewpoints.MaySee(placed[a], Vec3.Cross(placed[b] - placed[a], placed[c] - placed[a]))) continue;
                indices.Add(Vertex(a));
                indices.Add(Vertex(b));
                indices.Add(Vertex(c));
            }

            ushort Vertex(int i)
            {
                if (merged[i] >= 0) return (ushort)merged[i];
                var n = Vec3.TransformNormal(mesh.Normals[i], normalMatrix);
                var key = (placed[i], n.LengthSquared() > 0f ? Vec3.Normalize(n) : n, mesh.Uvs is null ? Vec2.Zero : mesh.Uvs[i], mesh.Colors is null ? Rgba.White : mesh.Colors[i]);
                if (!shared.TryGetValue(key, out ushort index))
                {
                    index = (ushort)vertices.Count;
                    shared.Add(key, index);
                    vertices.Add(key.Item1);
                    normals.Add(key.Item2);
                    uvs.Add(key.Item3);
                    colors.Add(key.Item4);
                }
                merged[i] = index;
                return index;
            }
        }

        static bool Hidden(Vec3 a, Vec3 b, Vec3 c, MeshPart part, List<Solid> solids)
        {
            for (int s = 0; s < solids.Count; s++)
                if (!solids[s].Part.Equals(part) && solids[s].Hides(a, b, c)) return true;
            return false;
        }

        public Mesh Build(string name) =>
            new(name, vertices.ToArray(), normals.ToArray(), indices.ToArray(), uvs.ToArray(), colors.ToArray());
    }
}
