/*
 * Tests the copies of a small mesh that are written out, already placed, into one set of vertex
 * arrays. Most tests hand PlacedCopies a list of placements and a count, then read its arrays,
 * where copy c of the six-cornered ramp starts at corner c * 6. Others follow its state from one
 * call of Place or Reserve to the next: the capacity, and the range of copies written again. The
 * last test checks when the renderer picks this way of drawing over instancing.
 */
using System.Numerics;
using StreetDash.Engine;
using StreetDash.Engine.Desktop.Rendering;
using StreetDash.Engine.Rendering;

namespace StreetDash.Desktop.Tests;

public class PlacedCopiesTests
{
    // A ramp: one slanted face (normal up and back) and a floor, each corner its own colour and texture coordinate.
    static readonly Mesh Ramp = new("ramp",
        [new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 1f, 1f), new(0f, 1f, 1f), new(0f, 0f, 1f), new(1f, 0f, 1f)],
        [Vec3.Normalize(new(0f, 1f, -1f)), Vec3.Normalize(new(0f, 1f, -1f)), Vec3.Normalize(new(0f, 1f, -1f)), Vec3.Normalize(new(0f, 1f, -1f)), -Vec3.UnitY, -Vec3.UnitY],
        [0, 2, 1, 0, 3, 2, 0, 1, 5, 0, 5, 4],
        [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f), new(0.5f, 0.5f), new(0.25f, 0.75f)],
        [new Rgba(1f, 0f, 0f), new Rgba(0f, 1f, 0f), new Rgba(0f, 0f, 1f), new Rgba(1f, 1f, 0f), new Rgba(0f, 1f, 1f), new Rgba(1f, 1f, 1f, 0.5f)]);

    /// <summary>
    /// Applied from left to right: grown, then turned, then moved, so the move itself is neither
    /// scaled nor rotated.
    /// </summary>
    static readonly Matrix4x4 Turned = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, 0f, 9f);

    /// <summary>
    /// Place takes matrices in Raylib's layout, while the expected positions are worked out from
    /// the engine's own.
    /// </summary>
    static Matrix4x4[] InRaylibOrder(params Matrix4x4[] worlds) => worlds.Select(w => RaylibMatrix.FromEngine(w)).ToArray();

    static Matrix4x4 At(float z) => Matrix4x4.CreateTranslation(0f, 0f, z);

    [Fact]
    public void Each_copy_has_the_mesh_corners_where_its_placement_puts_them()
    {
        var copies = new PlacedCopies(Ramp);
        var worlds = new[] { At(5f), Turned };

        copies.Place(InRaylibOrder(worlds), 2);

        Assert.Equal(12, copies.VertexCount);
        for (int c = 0; c < 2; c++)
            for (int v = 0; v < 6; v++)
                AssertClose(Vec3.Transform(Ramp.Vertices[v], worlds[c]), copies.Positions[c * 6 + v]);
    }

    /// <summary>
    /// Uneven scale and mirroring are where normals go wrong if moved like positions. Stretched up
    /// by 3, the slope's edge (0, 1, 1) becomes (0, 3, 1); the normal (0, 1, -1) scaled alike gives
    /// (0, 3, -1), whose dot product with it is 8. Dividing y by 3 instead gives 0.
    /// </summary>
    public static TheoryData<string, Matrix4x4> Placements => new()
    {
        { "turned and grown", Turned },
        { "stretched up", Matrix4x4.CreateScale(1f, 3f, 1f) },
        { "mirrored across", Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(-2f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Normals_stay_square_to_their_placed_faces_and_point_out(string placement, Matrix4x4 world)
    {
        var copies = new PlacedCopies(Ramp);
        copies.Place(InRaylibOrder(world), 1);

        // The slanted face's corners 0, 1, 3 span it; its outside is away from the floor's far corner.
        var p = copies.Positions;
        // Normalised first, so the test holds the direction of the normals and not their length.
        var n = Vec3.Normalize(copies.Normals[0]);
        Assert.True(MathF.Abs(Vec3.Dot(n, Vec3.Normalize(p[1] - p[0]))) < 1e-5f, placement);
        Assert.True(MathF.Abs(Vec3.Dot(n, Vec3.Normalize(p[3] - p[0]))) < 1e-5f, placement);
        // Unturned, p[0] - p[4] is (0, 0, -1) and its dot product with the slope's normal is about
        // 0.71; a normal flipped by mirroring would make it negative.
        Assert.True(Vec3.Dot(n, p[0] - p[4]) > 0f, placement);
        Assert.True(Vec3.Dot(Vec3.Normalize(copies.Normals[4]), p[2] - p[4]) < 0f, placement);
    }

    [Fact]
    public void Every_copy_repeats_the_mesh_colours_texture_coordinates_and_triangles_on_its_own_corners()
    {
        var copies = new PlacedCopies(Ramp);
        copies.Place(InRaylibOrder(At(0f), At(2f), At(4f)), 3);

        Assert.Equal(3 * Ramp.TriangleCount, copies.TriangleCount);
        for (int c = 0; c < 3; c++)
        {
            for (int v = 0; v < 6; v++)
            {
                Assert.Equal(Ramp.Uvs![v], copies.TexCoords[c * 6 + v]);
                var colour = LitShader.ToColor(Ramp.Colors![v]);
                // Colours are four bytes a corner, so the corner's number is multiplied by 4.
                Assert.Equal(new[] { colour.R, colour.G, colour.B, colour.A }, copies.Colors[((c * 6 + v) * 4)..((c * 6 + v) * 4 + 4)]);
            }
            // Indices are shifted to the copy's own corners: index 5 of the mesh is 17 in the
            // third copy.
            for (int i = 0; i < Ramp.Indices.Length; i++) Assert.Equal(Ramp.Indices[i] + c * 6, copies.Indices[c * Ramp.Indices.Length + i]);
        }
    }

    [Fact]
    public void A_mesh_without_colours_or_texture_coordinates_gets_white_corners_at_the_origin_of_the_texture()
    {
        var bare = new Mesh("bare", Ramp.Vertices, Ramp.Normals, Ramp.Indices);
        var copies = new PlacedCopies(bare);
        copies.Place(InRaylibOrder(At(0f), At(2f)), 2);

        // The slices stop at the corners in use, as the arrays may have room for more copies.
        Assert.All(copies.Colors[..(copies.VertexCount * 4)], b => Assert.Equal(255, b));
        Assert.All(copies.TexCoords[..copies.VertexCount], uv => Assert.Equal(Vec2.Zero, uv));
    }

    [Fact]
    public void The_arrays_grow_to_fit_and_are_kept_when_fewer_copies_follow()
    {
        var copies = new PlacedCopies(Ramp);
        // Sixteen placements leave enough to fill the whole capacity below, whatever it grows to
        // within the range asserted.
        var placements = InRaylibOrder(Enumerable.Range(0, 16).Select(i => At(i)).ToArray());

        // Place answers true when the arrays had to grow and false when the copies fitted.
        Assert.True(copies.Place(placements, 3));
        Assert.Equal(4, copies.Capacity);
        Assert.True(copies.Place(placements, 9));
        int capacity = copies.Capacity;
        var positions = copies.Positions;
        var indices = copies.Indices;
        Assert.InRange(capacity, 9, placements.Length);

        Assert.False(copies.Place(placements, 2));
        Assert.False(copies.Place(placements, capacity));

        Assert.Equal(capacity, copies.Capacity);
        // The very same arrays must stay, not equal ones.
        Assert.Same(positions, copies.Positions);
        Assert.Same(indices, copies.Indices);
        Assert.Equal(capacity * 6, copies.VertexCount);
    }

    [Fact]
    public void Room_reserved_ahead_is_there_when_the_copies_come_and_every_copy_is_written_into_it()
    {
        var copies = new PlacedCopies(Ramp);
        var placements = InRaylibOrder(At(0f), At(2f), At(4f), At(6f), At(8f), At(10f));
        copies.Place(placements, 2);

        Assert.True(copies.Reserve(6));
        Assert.False(copies.Reserve(5));
        Assert.False(copies.Place(placements, 6));

        // Two copies were placed before the room grew, yet all six count as changed, since the new
        // arrays need every copy written.
        Assert.Equal((0, 6), (copies.ChangedFrom, copies.ChangedCount));
        // Copy 5 stands at z = 10, so the ramp's corner (1, 1, 1) lands at z = 11.
        AssertClose(new Vec3(1f, 1f, 11f), copies.Positions[5 * 6 + 2]);
    }

    [Fact]
    public void Only_copies_that_moved_or_were_not_drawn_last_time_are_written_again()
    {
        var copies = new PlacedCopies(Ramp);
        var placements = InRaylibOrder(At(0f), At(2f), At(4f), At(6f));
        copies.Place(placements, 4);
        Assert.Equal((0, 4), (copies.ChangedFrom, copies.ChangedCount));

        copies.Place(placements, 4);
        Assert.Equal(0, copies.ChangedCount);

        placements[2] = RaylibMatrix.FromEngine(At(40f));
        copies.Place(placements, 4);
        Assert.Equal((2, 1), (copies.ChangedFrom, copies.ChangedCount));
        AssertClose(new Vec3(1f, 1f, 41f), copies.Positions[2 * 6 + 2]);

        // Dropping to two copies forgets the last two: when four come back, copies 2 and 3 are
        // written again though their placements are the same.
        copies.Place(placements, 2);
        copies.Place(placements, 4);
        Assert.Equal((2, 2), (copies.ChangedFrom, copies.ChangedCount));
    }

    [Fact]
    public void More_copies_than_one_draw_indexes_are_refused()
    {
        var box = Primitives.Box(Vec3.One);
        // Whole division gives the largest number of boxes whose corners stay within MaxVertices.
        int most = PlacedCopies.MaxVertices / box.Vertices.Length;
        var placements = new Matrix4x4[most + 1];
        Array.Fill(placements, Matrix4x4.Identity);

        Assert.True(PlacedCopies.Fits(box, most));
        Assert.False(PlacedCopies.Fits(box, most + 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => new PlacedCopies(box).Place(placements, most + 1));
        var reserved = new PlacedCopies(box);
        // Reserve cuts an excessive request down to the limit, where Place throws.
        reserved.Reserve(most * 3);
        Assert.Equal(most, reserved.Capacity);
        var copies = new PlacedCopies(box);
        copies.Place(placements, most);
        Assert.Equal(most, copies.Capacity);
        // The highest index is the last corner of the last copy.
        Assert.Equal(most * box.Vertices.Length - 1, copies.Indices.Max());
    }

    /// <summary>
    /// Each row holds a name, the mesh, whether it uses a palette, the number of copies and whether
    /// they are to be placed. The 24 is the box's corner count, so those two rows sit on either
    /// side of the limit, as the meshes of 64 and 65 corners do for size.
    /// </summary>
    public static TheoryData<string, Mesh, bool, int, bool> Batches => new()
    {
        { "a lone box", Primitives.Box(Vec3.One), false, 1, false },
        { "two boxes", Primitives.Box(Vec3.One), false, 2, true },
        { "as many boxes as one draw indexes", Primitives.Box(Vec3.One), false, PlacedCopies.MaxVertices / 24, true },
        { "more boxes than one draw indexes", Primitives.Box(Vec3.One), false, PlacedCopies.MaxVertices / 24 + 1, false },
        { "boxes of a palette", Primitives.Box(Vec3.One), true, 10, false },
        { "a mesh of 64 corners", new Mesh("64", new Vec3[64], new Vec3[64], [0, 1, 2]), false, 10, true },
        { "a mesh of 65 corners", new Mesh("65", new Vec3[65], new Vec3[65], [0, 1, 2]), false, 10, false },
    };

    [Theory]
    [MemberData(nameof(Batches))]
    public void Copies_of_small_meshes_are_placed_and_the_rest_instanced(string batch, Mesh mesh, bool palette, int copies, bool placed)
    {
        // The colour is the same red either way, so the palette is what differs.
        var material = palette ? Material.WithPalette("palette", [new Material("red", new Rgba(1f, 0f, 0f))]) : new Material("red", new Rgba(1f, 0f, 0f));
        Assert.True(placed == SceneRenderer.DrawsPlaced(new DrawBatches().For(mesh, material), copies), batch);
    }

    static void AssertClose(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
