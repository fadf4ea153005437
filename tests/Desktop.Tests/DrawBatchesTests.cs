/*
 * Checks how placements are grouped for drawing: For gives the batch of a mesh and material pair,
 * making it on first use, and Add appends a transform to it. A frame runs BeginFrame, For and Add,
 * then EndFrame with its number, which Sweep later measures disuse from. Reservations have their
 * own order: ClearReserved, raise Reserved on the batches, then Reserve.
 */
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
        batches.For(Box, Red).Add(At(1f));
        batches.For(Box, Blue).Add(At(2f));
        batches.For(Tall, Red).Add(At(3f));
        batches.For(Box, Red).Add(At(4f));

        Assert.Equal(3, batches.Count);
        var shared = batches.For(Box, Red);
        Assert.Equal(2, shared.Count);
        // Transforms is the backing storage and may be longer than Count, so it is sliced before
        // reading.
        Assert.Equal([1f, 4f], shared.Transforms[..shared.Count].Select(m => m.Translation.X));
    }

    [Fact]
    public void A_batch_sorts_its_placements_nearest_first_and_knows_its_nearest_past_its_first_storage()
    {
        var batch = new DrawBatches().For(Box, Red);
        // Depths double as x positions, so the order of the transforms shows the sort.
        float[] depths = [40f, -2f, 12f, 7f, 90f, 3f];
        foreach (float d in depths) batch.Add(At(d), d);

        batch.SortNearestFirst();

        Assert.Equal(-2f, batch.Nearest);
        Assert.Equal([-2f, 3f, 7f, 12f, 40f, 90f], batch.Transforms[..batch.Count].Select(m => m.Translation.X));
        // Nearest has to be reset along with the count: a leftover -2 would still beat the 5 added
        // next.
        batch.Clear();
        batch.Add(At(5f), 5f);
        Assert.Equal(5f, batch.Nearest);
    }

    [Fact]
    public void A_new_frame_starts_each_batch_empty_and_keeps_its_storage()
    {
        var batches = new DrawBatches();
        for (int i = 0; i < 100; i++) batches.For(Box, Red).Add(At(i));
        batches.For(Box, Blue).Add(At(1f));
        var storage = batches.For(Box, Red).Transforms;

        batches.BeginFrame();
        batches.For(Box, Red).Add(At(7f));

        Assert.Equal(1, batches.For(Box, Red).Count);
        Assert.Same(storage, batches.For(Box, Red).Transforms);
        Assert.Equal(0, batches.For(Box, Blue).Count);
    }

    [Fact]
    public void Batches_unused_for_long_are_dropped_and_retired_and_recent_ones_kept()
    {
        var batches = new DrawBatches();
        var red = batches.For(Box, Red);
        red.Add(At(1f));
        batches.EndFrame(1);
        batches.BeginFrame();
        batches.For(Box, Blue).Add(At(2f));
        batches.EndFrame(500);

        // Red was last used in frame 1, 600 frames ago, and Blue in frame 500, 101 ago, so a limit
        // of 600 drops Red alone.
        batches.Sweep(frame: 601, unusedFrames: 600);

        Assert.Equal(1, batches.Count);
        Assert.Same(Blue, batches[0].Material);
        Assert.True(red.Retired);
        // Asked last, because For makes a new batch here and would change the count checked above.
        Assert.NotSame(red, batches.For(Box, Red));
    }

    [Fact]
    public void Reserved_batches_have_room_for_all_their_renderers_and_stay_through_sweeps_until_none_is_left()
    {
        var batches = new DrawBatches();
        batches.ClearReserved();
        batches.For(Box, Red).Reserved += 100;
        batches.For(Tall, Red).Reserved++;
        batches.Reserve();
        var red = batches.For(Box, Red);
        var storage = red.Transforms;

        // Fills the reservation exactly, so any regrowth would replace the storage array compared
        // below.
        for (int i = 0; i < 100; i++) red.Add(At(i), i);
        batches.Sweep(frame: 10_000, unusedFrames: 600);

        Assert.Same(storage, red.Transforms);
        Assert.Equal(2, batches.Count);
        Assert.False(red.Retired);

        // With the reservations gone, the same sweep that spared both batches now drops them.
        batches.ClearReserved();
        batches.Sweep(frame: 10_000, unusedFrames: 600);
        Assert.Equal(0, batches.Count);
        Assert.True(red.Retired);
    }
}
