using System.Numerics;
using StreetDash.Engine;
using StreetDash.Engine.Desktop.Rendering;
using StreetDash.Engine.Rendering;

namespace StreetDash.Desktop.Tests;

public class DrawBatchesTests
{
    static readonly Mesh Box = Primitives.Box(Vec3.One);
    static readonly Mesh Tall = Primitives.Box(new Vec3(1f, 3f, 1f));
    static readonly Material Red = new("red", new Rgba(1f, 0f, 0f));
    static readonly Material Blue = new("blue", new Rgba(0f, 0f, 1f));

    static Matrix4x4 At(float x) => Matrix4x4.CreateTranslation(x, 0f, 0f);

    [Fact]
    public void Objects_of_one_mesh_and_material_share_a_batch_and_others_get_their_own()
    {
        var batches = new DrawBatches();
        batches.For(Box, Red, 1).Add(At(1f));
        batches.For(Box, Blue, 1).Add(At(2f));
        batches.For(Tall, Red, 1).Add(At(3f));
        batches.For(Box, Red, 1).Add(At(4f));

        Assert.Equal(3, batches.Count);
        var shared = batches.For(Box, Red, 1);
        Assert.Equal(2, shared.Count);
        Assert.Equal([1f, 4f], shared.Transforms[..shared.Count].Select(m => m.Translation.X));
    }

    [Fact]
    public void A_new_frame_starts_each_batch_empty_and_keeps_its_storage()
    {
        var batches = new DrawBatches();
        for (int i = 0; i < 100; i++) batches.For(Box, Red, 1).Add(At(i));
        var storage = batches.For(Box, Red, 1).Transforms;

        var next = batches.For(Box, Red, 2);
        next.Add(At(7f));

        Assert.Equal(1, next.Count);
        Assert.Same(storage, next.Transforms);
    }

    [Fact]
    public void A_batch_nobody_filled_this_frame_draws_nothing()
    {
        var batches = new DrawBatches();
        batches.For(Box, Red, 1).Add(At(1f));
        batches.For(Box, Blue, 1).Add(At(2f));

        // The blue object is gone in frame 2.
        batches.For(Box, Red, 2).Add(At(1f));
        batches.ClearStale(2);

        Assert.Equal(1, batches.For(Box, Red, 2).Count);
        Assert.Equal(0, Enumerable.Range(0, batches.Count).Select(i => batches[i]).Single(b => b.Material == Blue).Count);
    }

    [Fact]
    public void Batches_unused_for_long_are_dropped_and_recent_ones_kept()
    {
        var batches = new DrawBatches();
        batches.For(Box, Red, 1).Add(At(1f));
        batches.For(Box, Blue, 500).Add(At(2f));

        batches.Sweep(frame: 601, unusedFrames: 600);

        Assert.Equal(1, batches.Count);
        Assert.Same(Blue, batches[0].Material);
    }
}
