/*
 * Checks MeshMerge, which joins placed parts into one mesh per material, or more when one would
 * hold too many vertices, and leaves out faces that cannot be seen. The first tests cover
 * grouping, placement, normals, winding and filled-in vertex data. Later ones cover faces hidden
 * inside solid parts, faces no viewpoint can see, and the sharing of identical vertices. Most
 * build on a unit cube centred on the origin, whose known 24 corners and 12 triangles make the
 * expected counts easy to work out.
 */
using System.Numerics;
using StreetDash.Engine.Rendering;

namespace StreetDash.Engine.Tests.Rendering;

public class MeshMergeTests
{
    static readonly Material Brick = new("brick", new Rgba(0.7f, 0.3f, 0.2f));
    static readonly Material Glass = new("glass", new Rgba(0.6f, 0.8f, 1f));
    /// <summary>
    /// Its faces lie at 0.5 and -0.5 on the three axes, with two triangles and four corners of
    /// their own per face. The bounds, viewpoints and counts below depend on this.
    /// </summary>
    static readonly Mesh Cube = Primitives.Box(Vec3.One);

    [Fact]
    public void Parts_are_grouped_into_one_mesh_per_material_in_first_seen_order()
    {
        var merged = MeshMerge.Merge("house",
        [
            new MeshPart(Cube, Glass, Matrix4x4.Identity),
            new MeshPart(Cube, Brick, Matrix4x4.CreateTranslation(0f, 1f, 0f)),
            new MeshPart(Cube, Glass, Matrix4x4.CreateTranslation(0f, 2f, 0f)),
        ]);

        // Glass comes first because its first part does, although a brick part stands between the
        // two glass ones.
        Assert.Equal([Glass, Brick], merged.Select(m => m.Material));
        Assert.Equal(2 * Cube.Vertices.Length, merged[0].Mesh.Vertices.Length);
        Assert.Equal(2 * Cube.TriangleCount, merged[0].Mesh.TriangleCount);
        Assert.Equal(Cube.Vertices.Length, merged[1].Mesh.Vertices.Length);
    }

    [Fact]
    public void Vertices_land_where_each_part_is_placed_and_indices_point_into_their_own_part()
    {
        // The matrices apply left to right: the second cube is doubled about the origin and then
        // moved, so it spans 9 to 11 in x and -1 to 1 in y and z. Moving it first would double the
        // distance as well.
        var merged = MeshMerge.Merge("tower",
        [
            new MeshPart(Cube, Brick, Matrix4x4.Identity),
            new MeshPart(Cube, Brick, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f)),
        ]).Single().Mesh;

        Assert.Equal(new Vec3(-0.5f, -1f, -1f), merged.BoundsMin);
        Assert.Equal(new Vec3(11f, 1f, 1f), merged.BoundsMax);
        int n = Cube.Vertices.Length;
        // The second part's indices must be shifted by the first part's 24 vertices, so they fall
        // in 24 to 47. Unshifted ones would draw the first cube again.
        for (int t = Cube.Indices.Length; t < merged.Indices.Length; t++) Assert.InRange(merged.Indices[t], n, 2 * n - 1);
    }

    [Fact]
    public void Normals_stay_perpendicular_to_faces_of_stretched_and_turned_parts()
    {
        // Carried through this placement alone, a unit normal comes out 4, 1 or 0.5 long, which is
        // why the length is checked as well as the direction.
        var placement = Matrix4x4.CreateScale(4f, 1f, 0.5f) * Matrix4x4.CreateRotationY(0.6f);
        var merged = MeshMerge.Merge("slab", [new MeshPart(Cube, Brick, placement)]).Single().Mesh;

        for (int t = 0; t < merged.Indices.Length; t += 3)
        {
            var a = merged.Vertices[merged.Indices[t]];
            var b = merged.Vertices[merged.Indices[t + 1]];
            var c = merged.Vertices[merged.Indices[t + 2]];
            // The direction comes from the order of the corners, so a triangle wound the wrong way
            // fails here too, with a dot product near -1.
            var faceNormal = Vec3.Normalize(Vec3.Cross(b - a, c - a));
            var n = merged.Normals[merged.Indices[t]];
            Assert.Equal(1f, n.Length(), 3);
            Assert.True(Vec3.Dot(faceNormal, n) > 0.999f, $"normal {n} is not the face's {faceNormal}");
        }
    }

    [Fact]
    public void A_mirrored_part_keeps_its_faces_wound_outward()
    {
        // A negative scale on one axis reverses the winding of the triangles, so the merge has to
        // swap their corners back.
        var merged = MeshMerge.Merge("mirror", [new MeshPart(Cube, Brick, Matrix4x4.CreateScale(-1f, 1f, 1f))]).Single().Mesh;

        for (int t = 0; t < merged.Indices.Length; t += 3)
        {
            var a = merged.Vertices[merged.Indices[t]];
            var b = merged.Vertices[merged.Indices[t + 1]];
            var c = merged.Vertices[merged.Indices[t + 2]];
            // The box is centred on the origin, so the vector to a triangle's centre points
            // outward, and a positive dot product means that the face does too.
            var centre = (a + b + c) / 3f;
            Assert.True(Vec3.Dot(Vec3.Cross(b - a, c - a), centre) > 0f, "a face points into the box");
        }
    }

    [Fact]
    public void Colours_and_texture_coordinates_are_kept_and_filled_in_where_missing()
    {
        // Has colours but no texture coordinates. With three vertices it fills slots 0 to 2, so
        // slot 3 in the checks is the cube's first corner. Missing colours become white and
        // missing coordinates zero.
        var tinted = new Mesh("tinted", [Vec3.Zero, Vec3.UnitX, Vec3.UnitY], [Vec3.UnitZ, Vec3.UnitZ, Vec3.UnitZ], [0, 1, 2],
            colors: [Rgba.Black, Rgba.Black, Rgba.Black]);
        var merged = MeshMerge.Merge("mixed", [new MeshPart(tinted, Brick, Matrix4x4.Identity), new MeshPart(Cube, Brick, Matrix4x4.Identity)]).Single().Mesh;

        Assert.Equal(Rgba.Black, merged.Colors![0]);
        Assert.Equal(Rgba.White, merged.Colors[3]);
        Assert.Equal(Vec2.Zero, merged.Uvs![0]);
        Assert.Equal(Cube.Uvs![0], merged.Uvs[3]);
    }

    [Fact]
    public void Parts_past_the_16_bit_index_limit_start_another_mesh_of_the_same_material()
    {
        // The division gives the number of whole cubes that fit in one mesh; one more forces a
        // second.
        int perMaterialParts = MeshMerge.MaxVertices / Cube.Vertices.Length + 1;
        var parts = Enumerable.Range(0, perMaterialParts).Select(i => new MeshPart(Cube, Brick, Matrix4x4.CreateTranslation(i, 0f, 0f))).ToList();

        var merged = MeshMerge.Merge("street", parts);

        Assert.Equal(2, merged.Count);
        Assert.All(merged, m => Assert.Same(Brick, m.Material));
        Assert.All(merged, m => Assert.True(m.Mesh.Vertices.Length <= MeshMerge.MaxVertices));
        // Neighbouring cubes touch, yet the full total is expected: no part is lost at the split
        // and no touching face is dropped.
        Assert.Equal(perMaterialParts * Cube.Vertices.Length, merged.Sum(m => m.Mesh.Vertices.Length));
    }

    // A 4×4×4 wall with its front at x = 0, and a thin pane standing on that front.
    static readonly Mesh Wall = Primitives.Box(new Vec3(4f, 4f, 4f));
    /// <summary>
    /// Moves the wall's span in x from -2 to 2 over to 0 to 4.
    /// </summary>
    static readonly Matrix4x4 WallPlace = Matrix4x4.CreateTranslation(2f, 0f, 0f);
    static readonly Mesh Pane = Primitives.Box(new Vec3(0.1f, 1f, 1f));

    /// <summary>
    /// The pane is 0.1 thick. Centred at -0.05 it spans -0.1 to 0, so its back lies on the wall's
    /// front and those two triangles go, leaving 10. Centred at 0 it spans -0.05 to 0.05: the back
    /// is inside, but the sides cross the front and stay whole, as faces are not cut. At 1 all of
    /// it is inside.
    /// </summary>
    public static TheoryData<string, float, bool, float, int> Hidden => new()
    {
        // what, pane's centre x, wall solid, wall's opacity, pane triangles kept
        { "pane on the wall: its back is hidden", -0.05f, true, 1f, 10 },
        { "pane half sunk into the wall: its back and the inner halves of its sides are inside, not whole", 0f, true, 1f, 10 },
        { "pane standing clear of the wall", -0.5f, true, 1f, 12 },
        { "a wall that is not solid hides nothing", -0.05f, false, 1f, 12 },
        { "a see-through wall hides nothing", -0.05f, true, 0.5f, 12 },
        { "pane buried in the wall: all of it", 1f, true, 1f, 0 },
    };

    [Theory]
    [MemberData(nameof(Hidden))]
    public void Faces_inside_an_opaque_solid_part_are_dropped(string what, float paneX, bool wallSolid, float wallOpacity, int kept)
    {
        var wallMaterial = new Material("wall", new Rgba(0.5f, 0.5f, 0.5f, wallOpacity));
        var merged = MeshMerge.Merge("house",
        [
            new MeshPart(Wall, wallMaterial, WallPlace, wallSolid),
            new MeshPart(Pane, Glass, Matrix4x4.CreateTranslation(paneX, 0f, 0f), Solid: true),
        ]);

        // Single needs a glass entry even when 0 triangles are kept, so a fully hidden part still
        // yields a mesh for its material.
        var pane = merged.Single(m => m.Material == Glass).Mesh;
        Assert.True(kept == pane.TriangleCount, $"{what}: {pane.TriangleCount} triangles kept");
        // The wall's front lies on the pane's back but looks out of it: the wall keeps every face.
        Assert.Equal(Wall.TriangleCount, merged.Single(m => m.Material == wallMaterial).Mesh.TriangleCount);
    }

    /// <summary>
    /// An infinite bound leaves the viewpoints' box open on that side.
    /// </summary>
    const float Far = float.PositiveInfinity;

    /// <summary>
    /// A face stays if some point of the box is strictly in front of its plane. With x at most -1
    /// nothing gets past the +x plane at 0.5, so that face goes. A limit of exactly 0.5 only
    /// reaches the plane, so it goes then too.
    /// </summary>
    public static TheoryData<string, Vec3, Vec3, string> Seen => new()
    {
        // what, viewpoints' box (min, max), the cube's faces kept (the way each faces)
        { "anywhere: every face", new Vec3(-Far), new Vec3(Far), "+x -x +y -y +z -z" },
        { "only ever on the -x side: the +x face goes", new Vec3(-Far), new Vec3(-1f, Far, Far), "-x +y -y +z -z" },
        { "never above the top: the +y face goes", new Vec3(-Far), new Vec3(Far, 0.2f, Far), "+x -x -y +z -z" },
        { "never below a floor above the cube: the -y face goes", new Vec3(-Far, 2f, -Far), new Vec3(Far), "+x -x +y +z -z" },
        { "a street side: behind the front and above the ground", new Vec3(-Far, 2f, -Far), new Vec3(-1f, Far, Far), "-x +y +z -z" },
        { "level with a face's plane: seen edge-on at most, so it goes", new Vec3(-Far), new Vec3(0.5f, Far, Far), "-x +y -y +z -z" },
        { "a box in front of one face only", new Vec3(2f, -0.1f, -0.1f), new Vec3(3f, 0.1f, 0.1f), "+x" },
    };

    /// <summary>
    /// Only a face whose normal matches the viewing direction is dropped. The slanted direction is
    /// 45 degrees from both +y and +z, so both stay. The length of the given vector must not
    /// matter, as the -3 shows.
    /// </summary>
    public static TheoryData<string, Vec3, string> SeenLookingAhead => new()
    {
        // what, the way the viewer always looks, the cube's faces kept
        { "looking along +z: the +z face goes", Vec3.UnitZ, "+x -x +y -y -z" },
        { "looking along -x, given unnormalised: the -x face goes", new Vec3(-3f, 0f, 0f), "+x +y -y +z -z" },
        { "looking slantwise: no face is turned exactly that way", Vec3.Normalize(new Vec3(0f, 1f, 1f)), "+x -x +y -y +z -z" },
    };

    [Theory]
    [MemberData(nameof(Seen))]
    public void Faces_no_viewpoint_sees_the_front_of_are_dropped(string what, Vec3 min, Vec3 max, string kept) =>
        AssertKept(what, new Viewpoints(min, max), kept);

    [Theory]
    [MemberData(nameof(SeenLookingAhead))]
    public void Faces_turned_the_way_the_viewer_always_looks_are_dropped(string what, Vec3 ahead, string kept) =>
        AssertKept(what, Viewpoints.Anywhere with { Ahead = ahead }, kept);

    static void AssertKept(string what, Viewpoints seenFrom, string kept)
    {
        var merged = MeshMerge.Merge("cube", [new MeshPart(Cube, Brick, Matrix4x4.Identity)], seenFrom).Single().Mesh;

        var faces = new List<string>();
        for (int t = 0; t < merged.Indices.Length; t += 3)
        {
            var a = merged.Vertices[merged.Indices[t]];
            var n = Vec3.Cross(merged.Vertices[merged.Indices[t + 1]] - a, merged.Vertices[merged.Indices[t + 2]] - a);
            // The cube is not turned, so a face's normal has one component that is not zero, and
            // its sign names the face. The normal's length plays no part.
            string face = MathF.Abs(n.X) > 0f ? (n.X > 0 ? "+x" : "-x") : MathF.Abs(n.Y) > 0f ? (n.Y > 0 ? "+y" : "-y") : (n.Z > 0 ? "+z" : "-z");
            // Names are gathered in the order the triangles come, so the expected text must list
            // faces in the cube's own order.
            if (!faces.Contains(face)) faces.Add(face);
        }
        Assert.True(kept == string.Join(" ", faces), $"{what}: kept {string.Join(" ", faces)}");
        // Two triangles per face found, which catches a face that lost only one of them.
        Assert.Equal(2 * faces.Count, merged.TriangleCount);
    }

    [Fact]
    public void Vertices_alike_in_every_way_are_shared_and_different_ones_are_not()
    {
        // Upward normals everywhere and no texture coordinates: a box's 24 corners are 8 points.
        var up = new Vec3[Cube.Vertices.Length];
        Array.Fill(up, Vec3.UnitY);
        var glowing = new Mesh("glow", Cube.Vertices, up, Cube.Indices);

        var merged = MeshMerge.Merge("lamp",
        [
            new MeshPart(glowing, Glass, Matrix4x4.Identity),
            new MeshPart(Cube, Brick, Matrix4x4.Identity),
        ]);

        // Each of the 8 points was repeated for the three faces meeting there, 24 in all. Only the
        // indices are redirected, so the triangle count stays the same.
        Assert.Equal(8, merged[0].Mesh.Vertices.Length);
        Assert.Equal(Cube.TriangleCount, merged[0].Mesh.TriangleCount);
        // Flat faces keep their own corners: each face's normal differs.
        Assert.Equal(Cube.Vertices.Length, merged[1].Mesh.Vertices.Length);
    }
}
