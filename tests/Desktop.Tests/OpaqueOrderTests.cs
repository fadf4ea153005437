/*
 * Pins the order in which opaque batches are drawn. Each test builds batches with a chosen nearest
 * distance, inserts them one by one into a list through OpaqueOrder, and reads the order back from
 * the material names.
 */
using System.Numerics;
using StreetDash.Engine;
using StreetDash.Engine.Desktop.Rendering;
using StreetDash.Engine.Rendering;

namespace StreetDash.Desktop.Tests;

public class OpaqueOrderTests
{
    static readonly Mesh Box = Primitives.Box(Vec3.One);
    static readonly Texture Star = new("star", 2, 2);

    static DrawBatch Batch(string name, float nearest, bool textured = false)
    {
        var batch = new DrawBatch(Box, new Material(name, Rgba.White, textured ? Star : null));
        batch.Add(Matrix4x4.Identity, nearest);
        return batch;
    }

    static string[] Ordered(params DrawBatch[] batches)
    {
        var order = new List<DrawBatch>();
        foreach (var b in batches) OpaqueOrder.Insert(order, b);
        return order.Select(b => b.Material.Name).ToArray();
    }

    [Fact]
    public void Solid_batches_go_out_nearest_first_and_ties_keep_their_order()
    {
        // The distances go in as 40, 8, -3, 8 and come out as -3, 8, 8, 40; the later 8 lands
        // behind the earlier one.
        Assert.Equal(["near", "tie a", "tie b", "far"], Ordered(Batch("far", 40f), Batch("tie a", 8f), Batch("near", -3f), Batch("tie b", 8f)));
    }

    [Fact]
    public void Textured_batches_go_after_every_solid_one_however_near_and_blend_alone()
    {
        var coinFace = Batch("coin face", 2f, textured: true);
        var token = Batch("token", 30f, textured: true);
        var street = Batch("street", 60f);
        var rim = Batch("coin rim", 2.5f);

        // The coin face at 2 is nearer than the rim at 2.5, yet follows even the street at 60.
        Assert.Equal(["coin rim", "street", "coin face", "token"], Ordered(token, coinFace, street, rim));
        Assert.True(OpaqueOrder.Blends(coinFace));
        Assert.False(OpaqueOrder.Blends(rim));
    }
}
