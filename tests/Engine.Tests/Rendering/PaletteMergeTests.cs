/*
 * Checks how MeshMerge.MergeWithPalette joins coloured parts into few meshes, and which palettes
 * and slot arrays Material and Mesh accept. The merge tests place one shared cube several times
 * with At, merge the parts and read the returned list: the palette mesh comes first, its Slots
 * naming a palette entry for each vertex, and the materials that cannot join follow with meshes of
 * their own. The refusal tests expect an ArgumentException. The static cube and materials are
 * shared by the tests, which only read them.
 */
using System.Numerics;
using StreetDash.Engine.Rendering;

namespace StreetDash.Engine.Tests.Rendering;

/// <summary>A model of many plain colours merged into one mesh drawn with a palette of them.</summary>
public class PaletteMergeTests
{
    static readonly Mesh Cube = Primitives.Box(Vec3.One);
    /// <summary>
    /// Brick and Stone are opaque and untextured, so they can be palette entries; Glass cannot
    /// because of its alpha of 0.5, nor Sign because of its texture.
    /// </summary>
    static readonly Material Brick = new("brick", new Rgba(0.7f, 0.3f, 0.2f));
    static readonly Material Stone = new("stone", new Rgba(0.6f, 0.6f, 0.6f));
    static readonly Material Glass = new("glass", new Rgba(0.6f, 0.8f, 1f, 0.5f));
    static readonly Material Sign = new("sign", Rgba.White, new Texture("sign", 2, 2));

    /// <summary>
    /// The cube is one unit wide, so parts placed 2 apart leave a gap of 1 and no faces touch.
    /// </summary>
    static MeshPart At(Material material, float x) => new(Cube, material, Matrix4x4.CreateTranslation(x, 0f, 0f));

    [Fact]
    public void Plain_colours_share_one_mesh_whose_vertices_name_their_entry_and_the_rest_keep_one_mesh_per_material()
    {
        var merged = MeshMerge.MergeWithPalette("house", [At(Sign, 0f), At(Brick, 2f), At(Glass, 4f), At(Stone, 6f), At(Brick, 8f)]);

        var palette = merged[0].Material;
        // Entries stand in order of first use: the parts run Sign, Brick, Glass, Stone, Brick, so
        // Brick takes entry 0, Stone entry 1, and the second Brick uses 0 again.
        Assert.Equal([Brick, Stone], palette.Palette!);
        Assert.Equal([palette, Sign, Glass], merged.Select(m => m.Material));
        var mesh = merged[0].Mesh;
        Assert.Equal(3 * Cube.Vertices.Length, mesh.Vertices.Length);
        // The stone cube at x = 6 spans 5.5 to 6.5, while the bricks lie below 2.5 and above 7.5,
        // so a vertex's x alone tells which slot it must have.
        for (int i = 0; i < mesh.Vertices.Length; i++)
            Assert.Equal(mesh.Vertices[i].X > 5f && mesh.Vertices[i].X < 7f ? 1 : 0, mesh.Slots![i]);
        Assert.All(merged.Skip(1), m => Assert.Null(m.Mesh.Slots));
    }

    [Fact]
    public void A_given_palette_sets_the_slots_and_parts_of_materials_it_lacks_are_kept_apart()
    {
        var palette = Material.WithPalette("walls", [Stone, Brick]);

        var merged = MeshMerge.MergeWithPalette("house", [At(Brick, 0f), At(Stone, 2f), At(Glass, 4f)], palette: palette);

        Assert.Same(palette, merged[0].Material);
        // The given palette lists Stone first, so the Brick part, merged first, gets slot 1 and
        // the Stone part slot 0; order of first use would give the reverse.
        Assert.Equal(1, merged[0].Mesh.Slots![0]);
        Assert.Equal(0, merged[0].Mesh.Slots![^1]);
        Assert.Same(Glass, merged[1].Material);
    }

    [Fact]
    public void With_fewer_than_two_plain_colours_the_merge_is_the_plain_one()
    {
        // The two Brick parts count as one plain colour, which is too few for a palette.
        var merged = MeshMerge.MergeWithPalette("coin", [At(Brick, 0f), At(Sign, 2f), At(Brick, 4f)]);

        Assert.Equal([Brick, Sign], merged.Select(m => m.Material));
        Assert.All(merged, m => Assert.Null(m.Mesh.Slots));
    }

    [Fact]
    public void Colours_past_the_palette_s_size_are_kept_apart()
    {
        var colours = Enumerable.Range(0, Material.MaxPalette + 2).Select(i => new Material($"colour {i}", new Rgba(i / 20f, 0f, 0f))).ToList();

        var merged = MeshMerge.MergeWithPalette("quilt", colours.Select((m, i) => At(m, 2f * i)).ToList());

        Assert.Equal(colours.Take(Material.MaxPalette), merged[0].Material.Palette!);
        Assert.Equal(colours.Skip(Material.MaxPalette), merged.Skip(1).Select(m => m.Material));
    }

    [Fact]
    public void Faces_inside_a_solid_part_of_another_colour_are_still_dropped()
    {
        // The wall spans x from 0 to 4 and the pane from -0.1 to 0, so they meet at x = 0. The
        // pane covers only 1 x 1 of the wall's 4 x 4 side, so that side has to stay.
        var wall = new MeshPart(Primitives.Box(new Vec3(4f, 4f, 4f)), Brick, Matrix4x4.CreateTranslation(2f, 0f, 0f), Solid: true);
        var pane = new MeshPart(Primitives.Box(new Vec3(0.1f, 1f, 1f)), Stone, Matrix4x4.CreateTranslation(-0.05f, 0f, 0f), Solid: true);

        var merged = MeshMerge.MergeWithPalette("house", [wall, pane]).Single().Mesh;

        // The pane's back lies against the wall: 12 + 10 triangles.
        Assert.Equal(22, merged.TriangleCount);
    }

    [Fact]
    public void Parts_past_the_16_bit_index_limit_start_another_mesh_with_the_same_palette()
    {
        // The division gives the whole cubes that fit in one mesh; one more forces a second.
        int parts = MeshMerge.MaxVertices / Cube.Vertices.Length + 1;
        var list = Enumerable.Range(0, parts).Select(i => At(i % 2 == 0 ? Brick : Stone, 2f * i)).ToList();

        var merged = MeshMerge.MergeWithPalette("street", list);

        Assert.Equal(2, merged.Count);
        Assert.Same(merged[0].Material, merged[1].Material);
        Assert.Equal(parts * Cube.Vertices.Length, merged.Sum(m => m.Mesh.Vertices.Length));
        Assert.All(merged, m => Assert.Equal(m.Mesh.Vertices.Length, m.Mesh.Slots!.Length));
    }

    public static TheoryData<string, Material[]> NotAPalette => new()
    {
        { "empty", [] },
        { "textured entry", [Brick, Sign] },
        { "see-through entry", [Brick, Glass] },
        { "a palette as an entry", [Brick, Material.WithPalette("inner", [Brick, Stone])] },
        { "too many entries", Enumerable.Range(0, Material.MaxPalette + 1).Select(i => new Material($"c{i}", Rgba.White)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(NotAPalette))]
    public void A_palette_takes_only_plain_opaque_colours_and_no_more_than_it_holds(string what, Material[] entries)
    {
        var e = Assert.Throws<ArgumentException>(() => Material.WithPalette("p", entries));
        // Assert.True is used here because it takes a message, so a failure names the case.
        Assert.True(e.ParamName == "palette", what);
    }

    [Fact]
    public void A_material_that_is_not_a_palette_is_refused_as_one()
    {
        Assert.Throws<ArgumentException>(() => MeshMerge.MergeWithPalette("house", [At(Brick, 0f)], palette: Brick));
    }

    [Fact]
    public void A_mesh_needs_one_slot_per_vertex()
    {
        var e = Assert.Throws<ArgumentException>(() => new Mesh("odd", Cube.Vertices, Cube.Normals, Cube.Indices, slots: new byte[3]));
        Assert.Equal("slots", e.ParamName);
    }
}
