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
        var result = new List<(Material, Mesh)>();
        MergeEach(name, parts, Solids(parts), seenFrom ?? Viewpoints.Anywhere, result);
        return result;
    }

    /// <summary>
    /// Like <see cref="Merge"/>, but the parts whose materials are entries of a palette become one
    /// mesh drawn with that palette material, each vertex carrying its part's slot: a model of
    /// many plain colours then costs one draw, and every copy shares it. The palette meshes come
    /// first, then one mesh per material the palette lacks. Without <paramref name="palette"/> one
    /// is made of the materials that fit one (<see cref="Material.FitsPalette"/>), in the order they
    /// first appear, up to <see cref="Material.MaxPalette"/>; with fewer than two of them there is
    /// nothing to gain and the result is <see cref="Merge"/>'s. Give the palette of an earlier
    /// merge to have another view of the same model draw with the same material.
    /// </summary>
    public static IReadOnlyList<(Material Material, Mesh Mesh)> MergeWithPalette(string name, IReadOnlyList<MeshPart> parts, Viewpoints? seenFrom = null, Material? palette = null)
    {
        if (palette is { Palette: null }) throw new ArgumentException($"'{palette.Name}' is not a palette material.", nameof(palette));
        palette ??= PaletteFor(name, parts);
        if (palette is null) return Merge(name, parts, seenFrom);
        var entries = palette.Palette!;
        var inPalette = new List<MeshPart>();
        var apart = new List<MeshPart>();
        foreach (var part in parts) (SlotOf(entries, part.Material) >= 0 ? inPalette : apart).Add(part);

        var viewpoints = seenFrom ?? Viewpoints.Anywhere;
        var solids = Solids(parts);
        var result = new List<(Material, Mesh)>();
        var builder = new Builder(palette: true);
        foreach (var part in inPalette)
        {
            if (!builder.Fits(part)) builder = Flush(builder, name, palette, result);
            builder.Add(part, solids, viewpoints, (byte)SlotOf(entries, part.Material));
        }
        if (inPalette.Count > 0) result.Add((palette, builder.Build(result.Count == 0 ? $"{name}/{palette.Name}" : $"{name}/{palette.Name}#{result.Count}")));
        MergeEach(name, apart, solids, viewpoints, result);
        return result;
    }

    static Material? PaletteFor(string name, IReadOnlyList<MeshPart> parts)
    {
        var entries = new List<Material>();
        foreach (var part in parts)
            if (part.Material.FitsPalette && !entries.Contains(part.Material) && entries.Count < Material.MaxPalette) entries.Add(part.Material);
        return entries.Count < 2 ? null : Material.WithPalette(name + " palette", entries);
    }

    static int SlotOf(IReadOnlyList<Material> entries, Material material)
    {
        for (int i = 0; i < entries.Count; i++)
            if (ReferenceEquals(entries[i], material)) return i;
        return -1;
    }

    // One mesh per material of the parts, hiding faces inside any solid of the whole model.
    static void MergeEach(string name, IReadOnlyList<MeshPart> parts, List<Solid> solids, Viewpoints viewpoints, List<(Material, Mesh)> result)
    {
        var materials = new List<Material>();
        foreach (var part in parts)
            if (!materials.Contains(part.Material)) materials.Add(part.Material);

        foreach (var material in materials)
        {
            int first = result.Count;
            var builder = new Builder(palette: false);
            foreach (var part in parts)
            {
                if (part.Material != material) continue;
                if (!builder.Fits(part)) builder = Flush(builder, name, material, result);
                builder.Add(part, solids, viewpoints, 0);
            }
            result.Add((material, builder.Build(result.Count == first ? $"{name}/{material.Name}" : $"{name}/{material.Name}#{result.Count}")));
        }
    }

    static Builder Flush(Builder full, string name, Material material, List<(Material, Mesh)> result)
    {
        result.Add((material, full.Build($"{name}/{material.Name}#{result.Count}")));
        return new Builder(full.Palette);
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

    sealed class Builder(bool palette)
    {
        readonly List<Vec3> vertices = new();
        readonly List<Vec3> normals = new();
        readonly List<Vec2> uvs = new();
        readonly List<Rgba> colors = new();
        readonly List<byte> slots = new();
        readonly List<ushort> indices = new();

        public bool Palette => palette;

        readonly Dictionary<(Vec3, Vec3, Vec2, Rgba, byte), ushort> shared = new();

        /// <summary>False when the part would take the mesh past 16-bit indices: it starts the next one.</summary>
        public bool Fits(MeshPart part)
        {
            if (part.Mesh.Vertices.Length > MaxVertices)
                throw new ArgumentException($"The part '{part.Mesh.Name}' alone has more than {MaxVertices} vertices.", nameof(part));
            return vertices.Count + part.Mesh.Vertices.Length <= MaxVertices;
        }

        public void Add(MeshPart part, List<Solid> solids, Viewpoints viewpoints, byte slot)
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
                var key = (placed[i], n.LengthSquared() > 0f ? Vec3.Normalize(n) : n, mesh.Uvs is null ? Vec2.Zero : mesh.Uvs[i], mesh.Colors is null ? Rgba.White : mesh.Colors[i], slot);
                if (!shared.TryGetValue(key, out ushort index))
                {
                    index = (ushort)vertices.Count;
                    shared.Add(key, index);
                    vertices.Add(key.Item1);
                    normals.Add(key.Item2);
                    uvs.Add(key.Item3);
                    colors.Add(key.Item4);
                    slots.Add(slot);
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
            new(name, vertices.ToArray(), normals.ToArray(), indices.ToArray(), uvs.ToArray(), colors.ToArray(), palette ? slots.ToArray() : null);
    }
}
