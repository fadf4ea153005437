using System.Numerics;
using StreetDash.Engine;
using StreetDash.Engine.Rendering;

namespace StreetDash.Game.Content;

/// <summary>
/// Collects the boxes of a static model and merges them once: its plain colours into one mesh
/// drawn with a palette of them, anything textured into one mesh per material, so every copy of
/// the model shares its meshes and draws as one instanced batch per mesh. The boxes are solid:
/// the merge drops the faces one box hides inside another (a window's back against its wall),
/// and those no viewpoint it is seen from sees the front of.
/// </summary>
internal sealed class StreetModel
{
    readonly string name;
    readonly Viewpoints? seenFrom;
    readonly List<MeshPart> parts;
    // Alongside the parts: the mesh each draws from afar, null for fine trim, left out there.
    readonly List<Mesh?> afar;
    readonly StreetModel? seenFirstFrom;
    IReadOnlyList<(Material Material, Mesh Mesh)>? merged;
    StreetModel? far;
    float lighterFrom = float.PositiveInfinity;

    public StreetModel(string name, Viewpoints? seenFrom = null) : this(name, seenFrom, new List<MeshPart>(), new List<Mesh?>(), null) { }

    StreetModel(string name, Viewpoints? seenFrom, List<MeshPart> parts, List<Mesh?> afar, StreetModel? seenFirstFrom)
    {
        this.name = name;
        this.seenFrom = seenFrom;
        this.parts = parts;
        this.afar = afar;
        this.seenFirstFrom = seenFirstFrom;
    }

    /// <summary>
    /// The same model seen from elsewhere: it shares the parts, so add them all first, and the
    /// palette, so a renderer can swap one view's meshes for the other's and keep its material.
    /// </summary>
    public StreetModel SeenFrom(Viewpoints viewpoints) => new(name, viewpoints, parts, afar, this);

    /// <summary>
    /// The same model as drawn from afar: without its fine trim, and each part as its lighter mesh
    /// where it has one. It shares the palette too.
    /// </summary>
    public StreetModel Far()
    {
        if (far is not null) return far;
        var kept = new List<MeshPart>();
        for (int i = 0; i < parts.Count; i++)
            if (afar[i] is { } mesh) kept.Add(parts[i] with { Mesh = mesh });
        return Publish(ref far, new StreetModel(name + " far", seenFrom, kept, kept.ConvertAll(p => (Mesh?)p.Mesh), this));
    }

    /// <summary>Makes the renderers <see cref="AddTo"/> adds draw the model seen <see cref="Far"/> past this depth ahead of the camera.</summary>
    public StreetModel DrawnFarFrom(float depth)
    {
        lighterFrom = depth;
        return this;
    }

    /// <summary>The merged meshes with their materials, in the order the renderers <see cref="AddTo"/> adds come in.</summary>
    public IReadOnlyList<(Material Material, Mesh Mesh)> Merged => merged ?? Publish(ref merged, MeshMerge.MergeWithPalette(name, parts, seenFrom, seenFirstFrom?.Palette));

    // A model is shared by every world, and worlds are built on more than one thread (the splash's
    // preparer, tests side by side): the first made is kept, so every copy shares its meshes and batches together.
    static T Publish<T>(ref T? field, T made) where T : class => Interlocked.CompareExchange(ref field, made, null) ?? made;

    Material? Palette => Merged.Count > 0 && Merged[0].Material.Palette is not null ? Merged[0].Material : null;

    /// <summary>
    /// A box of the given size centred at a point of the model; painted, its corners carry the
    /// colour, so boxes of many colours share one white material and draw together. Fine trim
    /// (a sill, a strip of moulding) is left out of the model seen from afar.
    /// </summary>
    public StreetModel Box(Vec3 centre, Vec3 size, Material material, float yawDegrees = 0f, float rollDegrees = 0f, Rgba? paint = null, bool fineTrim = false)
    {
        var placement = Matrix4x4.CreateRotationZ(rollDegrees * MathF.PI / 180f)
                        * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f)
                        * Matrix4x4.CreateTranslation(centre);
        var box = Primitives.Box(size, name);
        if (paint is { } colour)
        {
            var colours = new Rgba[box.Vertices.Length];
            Array.Fill(colours, colour);
            box = new Mesh(name, box.Vertices, box.Normals, box.Indices, box.Uvs, colours);
        }
        Add(new MeshPart(box, material, placement, Solid: true), fineTrim ? null : rollDegrees == 0f ? Upright(box, size) : box);
        return this;
    }

    void Add(MeshPart part) => Add(part, part.Mesh);

    void Add(MeshPart part, Mesh? fromAfar)
    {
        parts.Add(part);
        afar.Add(fromAfar);
    }

    // A pane, a door or a band of glass standing a few centimetres proud of its wall: from afar
    // its top and bottom are slivers under a pixel, so it keeps only its upright faces there.
    const float ThinFromAfar = 0.1f;

    static Mesh Upright(Mesh box, Vec3 size)
    {
        if (size.X > ThinFromAfar) return box;
        var indices = new List<ushort>(box.Indices.Length);
        for (int t = 0; t < box.Indices.Length; t += 3)
        {
            var a = box.Vertices[box.Indices[t]];
            var n = Vec3.Normalize(Vec3.Cross(box.Vertices[box.Indices[t + 1]] - a, box.Vertices[box.Indices[t + 2]] - a));
            if (MathF.Abs(n.Y) > 0.99f) continue;
            indices.Add(box.Indices[t]);
            indices.Add(box.Indices[t + 1]);
            indices.Add(box.Indices[t + 2]);
        }
        return new Mesh(box.Name, box.Vertices, box.Normals, indices.ToArray(), box.Uvs, box.Colors, box.Slots);
    }

    /// <summary>
    /// A box that glows (lit windows, lamps, tokens): its normals all point up, so the sun lights
    /// it fully on whichever side of the street it faces, while the fog still takes it into the
    /// haze with everything else. An unlit material would stay bright in the haze and pop in.
    /// </summary>
    public StreetModel Glow(Vec3 centre, Vec3 size, Material material, float rollDegrees = 0f) =>
        AddGlow(centre, size, material, rollDegrees, readable: false);

    /// <summary>
    /// A glowing card whose picture reads the right way round from the front and from the back (a
    /// token's symbol). The renderer mirrors x, so a box's faces show their pictures mirrored; the
    /// card's texture coordinates run across the other way.
    /// </summary>
    public StreetModel Card(Vec3 centre, Vec3 size, Material material) =>
        AddGlow(centre, size, material, 0f, readable: true);

    StreetModel AddGlow(Vec3 centre, Vec3 size, Material material, float rollDegrees, bool readable)
    {
        var box = Primitives.Box(size, name);
        var up = new Vec3[box.Vertices.Length];
        Array.Fill(up, Vec3.UnitY);
        // The turn is applied to the corners here, so the merge does not tilt the upward normals.
        var turn = Matrix4x4.CreateRotationZ(rollDegrees * MathF.PI / 180f);
        var corners = new Vec3[box.Vertices.Length];
        for (int i = 0; i < corners.Length; i++) corners[i] = Vec3.Transform(box.Vertices[i], turn);
        // Untextured, its faces' corners are alike and the merge shares them: 8 vertices instead of 24.
        var uvs = material.Texture is null ? null : readable ? MirroredAcross(box.Uvs!) : box.Uvs;
        var glow = new Mesh(name, corners, up, box.Indices, uvs);
        Add(new MeshPart(glow, material, Matrix4x4.CreateTranslation(centre), Solid: true), rollDegrees == 0f ? Upright(glow, size) : glow);
        return this;
    }

    static Vec2[] MirroredAcross(Vec2[] uvs)
    {
        var mirrored = new Vec2[uvs.Length];
        for (int i = 0; i < uvs.Length; i++) mirrored[i] = new Vec2(1f - uvs[i].X, uvs[i].Y);
        return mirrored;
    }

    /// <summary>A flat face lying on what is under it, facing up (paint on a road): its top is all that shows of a thin box.</summary>
    public StreetModel Flat(Vec3 centre, Vec2 size, Material material)
    {
        Add(new MeshPart(Primitives.Plane(size, name), material, Matrix4x4.CreateTranslation(centre)));
        return this;
    }

    /// <summary>A mesh built for the model, in the model's own coordinates, and a lighter one to draw from afar if it has one.</summary>
    public StreetModel Part(Mesh mesh, Material material, Mesh? fromAfar = null)
    {
        Add(new MeshPart(mesh, material, Matrix4x4.Identity), fromAfar ?? mesh);
        return this;
    }

    /// <summary>Adds the merged meshes to the object, one renderer per material, and gives the renderers back.</summary>
    public MeshRenderer[] AddTo(SceneObject obj)
    {
        var meshes = Merged;
        var lighter = float.IsFinite(lighterFrom) ? Far().Merged : null;
        var renderers = new MeshRenderer[meshes.Count];
        for (int i = 0; i < meshes.Count; i++)
        {
            var r = obj.AddChild(meshes[i].Material.Name).AddComponent(new MeshRenderer(meshes[i].Mesh, meshes[i].Material));
            // A mesh with nothing lighter to draw from afar keeps one batch.
            if (lighter is not null && lighter[i].Mesh.TriangleCount < meshes[i].Mesh.TriangleCount)
            {
                r.FarMesh = lighter[i].Mesh;
                r.FarFrom = lighterFrom;
            }
            renderers[i] = r;
        }
        return renderers;
    }
}
