/*
 * Builds small street models and compares each with the version Far() returns for distant drawing.
 * Faces sorts the merged triangles into level and upright ones, so a test can tell which kind of
 * face was dropped without knowing the mesh layout. The shapes share one wall, spanning 1 to 3 in
 * x, and the added parts sit against its face at x = 1.
 */
using StreetDash.Engine;
using StreetDash.Engine.Rendering;
using StreetDash.Game.Content;

namespace StreetDash.Game.Tests;

/// <summary>What a street model keeps when it is drawn from afar.</summary>
public sealed class StreetModelFarTests
{
    static readonly Material Wall = new("wall", new Rgba(0.5f, 0.4f, 0.3f));
    static readonly Material Lit = new("lit", new Rgba(0.9f, 0.7f, 0.4f));

    // Triangles of the merged meshes facing up or down, and the rest.
    static (int Level, int Upright) Faces(StreetModel model)
    {
        int level = 0, upright = 0;
        foreach (var (_, m) in model.Merged)
            for (int t = 0; t < m.Indices.Length; t += 3)
            {
                var a = m.Vertices[m.Indices[t]];
                // The cross product of two edges gives the normal. Its Y is compared by size
                // alone, so tops and bottoms both count as level.
                var n = Vec3.Normalize(Vec3.Cross(m.Vertices[m.Indices[t + 1]] - a, m.Vertices[m.Indices[t + 2]] - a));
                if (MathF.Abs(n.Y) > 0.99f) level++; else upright++;
            }
        return (level, upright);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_afar_a_pane_proud_of_its_wall_keeps_only_its_upright_faces(bool glowing)
    {
        var model = new StreetModel("block").Box(new Vec3(2f, 2f, 0f), new Vec3(2f, 4f, 4f), Wall);
        // The wall by itself gives the level count that must remain once the pane has lost its top
        // and bottom.
        var wallOnly = Faces(new StreetModel("block").Box(new Vec3(2f, 2f, 0f), new Vec3(2f, 4f, 4f), Wall));
        // Centred at x = 0.965 and 0.07 thick, the pane runs from 0.93 to 1, so its back touches
        // the wall.
        var pane = new Vec3(0.07f, 1f, 1f);
        if (glowing) model.Glow(new Vec3(0.965f, 2f, 0f), pane, Lit);
        else model.Box(new Vec3(0.965f, 2f, 0f), pane, Wall);

        var near = Faces(model);
        var far = Faces(model.Far());
        Assert.True(near.Level > wallOnly.Level, "near, the pane shows its top and bottom");
        // The wall's top and bottom stay; the pane's front and ends stay.
        Assert.Equal(wallOnly.Level, far.Level);
        Assert.Equal(near.Upright, far.Upright);
    }

    [Fact]
    public void A_part_thicker_than_a_pane_keeps_its_top_from_afar()
    {
        var model = new StreetModel("block").Box(new Vec3(2f, 2f, 0f), new Vec3(2f, 4f, 4f), Wall)
            .Box(new Vec3(0.7f, 4.5f, 0f), new Vec3(0.6f, 0.4f, 0.5f), Wall);

        // This part is 0.6 thick, against the pane's 0.07, so neither its level nor its upright
        // count may change.
        Assert.Equal(Faces(model), Faces(model.Far()));
    }

    [Fact]
    public void Fine_trim_is_left_out_from_afar_and_a_part_s_lighter_mesh_drawn()
    {
        var light = Primitives.Box(new Vec3(0.5f));
        var model = new StreetModel("block").Box(new Vec3(2f, 2f, 0f), new Vec3(2f, 4f, 4f), Wall)
            .Box(new Vec3(0.9f, 1f, 0f), new Vec3(0.2f, 0.08f, 1f), Wall, fineTrim: true)
            .Part(Primitives.Box(new Vec3(1f)), Lit, fromAfar: light);

        var far = model.Far();
        Assert.True(far.Merged.Sum(m => m.Mesh.TriangleCount) < model.Merged.Sum(m => m.Mesh.TriangleCount));
        // The same materials in the same order, so a renderer swaps meshes and keeps its material.
        Assert.Equal(model.Merged.Select(m => m.Material), far.Merged.Select(m => m.Material));
        // The far model is made once and handed out again, so repeated calls share the same
        // meshes.
        Assert.Same(far, model.Far());
    }
}
