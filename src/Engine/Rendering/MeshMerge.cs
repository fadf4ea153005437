using System.Numerics;

namespace StreetDash.Engine.Rendering;

/// <summary>
/// Joins the parts of a static model into one mesh per material, so the model costs one draw per
/// material instead of one per part. Merge once at load and share the result between every object
/// of that model: shared meshes are also drawn instanced.
/// </summary>
public static class MeshMerge
{
    /// <summary>Most vertices a mesh can index with 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>
    /// One mesh per material, in the order materials first appear; a material whose parts pass
    /// <see cref="MaxVertices"/> gets more than one. Vertex colours and texture coordinates are kept
    /// (white and zero for parts that lack them).
    /// </summary>
    public static IReadOnlyList<(Material Material, Mesh Mesh)> Merge(string name, IReadOnlyList<MeshPart> parts)
    {
        var result = new List<(Material, Mesh)>();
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
                builder.Add(part.Mesh, part.Placement);
            }
            result.Add((material, builder.Build($"{name}/{material.Name}")));
        }
        return result;
    }

    sealed class Builder
    {
        readonly List<Vec3> vertices = new();
        readonly List<Vec3> normals = new();
        readonly List<Vec2> uvs = new();
        readonly List<Rgba> colors = new();
        readonly List<ushort> indices = new();

        public int VertexCount => vertices.Count;

        public void Add(Mesh mesh, Matrix4x4 placement)
        {
            int start = vertices.Count;
            // Normals follow the inverse transpose, so stretched parts keep their faces' normals right.
            var normalMatrix = Matrix4x4.Invert(placement, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
            // A mirroring placement turns the winding inside out; swap two corners to keep faces outward.
            bool mirrored = placement.GetDeterminant() < 0f;
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                vertices.Add(Vec3.Transform(mesh.Vertices[i], placement));
                var n = Vec3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals.Add(n.LengthSquared() > 0f ? Vec3.Normalize(n) : n);
                uvs.Add(mesh.Uvs is null ? Vec2.Zero : mesh.Uvs[i]);
                colors.Add(mesh.Colors is null ? Rgba.White : mesh.Colors[i]);
            }
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                indices.Add((ushort)(start + mesh.Indices[i]));
                indices.Add((ushort)(start + mesh.Indices[mirrored ? i + 2 : i + 1]));
                indices.Add((ushort)(start + mesh.Indices[mirrored ? i + 1 : i + 2]));
            }
        }

        public Mesh Build(string name) =>
            new(name, vertices.ToArray(), normals.ToArray(), indices.ToArray(), uvs.ToArray(), colors.ToArray());
    }
}
