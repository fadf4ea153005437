/*
 * Checks the link between a world's mesh renderers and the batches they are drawn in. Match pairs
 * entries with the renderer list by position, and Refresh then reads one renderer's transform,
 * mesh, material and opacity to set its centre, radius, placement and batch. Tests therefore call
 * Match first, and Refresh again after a change. Scenes come from a headless host, so no window is
 * opened, and the batches are real DrawBatches, one opaque and one translucent.
 */
using StreetDash.Engine;
using StreetDash.Engine.Desktop.Rendering;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Rendering;

namespace StreetDash.Desktop.Tests;

public class DrawEntriesTests
{
    static readonly Mesh Box = Primitives.Box(Vec3.One);
    static readonly Mesh Tall = Primitives.Box(new Vec3(1f, 3f, 1f));
    static readonly Material Red = new("red", new Rgba(1f, 0f, 0f));
    static readonly Material Blue = new("blue", new Rgba(0f, 0f, 1f));

    /// <summary>
    /// Five unit boxes in a row at z 10, with x from 0 to 4, so the first entry starts at (0, 0,
    /// 10).
    /// </summary>
    static readonly SceneCatalog Catalog = new SceneCatalog("Boxes").Add("Boxes", static () =>
    {
        for (int i = 0; i < 5; i++)
        {
            var o = new SceneObject($"box {i}");
            o.Transform.Position = new Vec3(i, 0f, 10f);
            o.AddComponent(new MeshRenderer(Box, Red));
        }
    });

    static HeadlessHost Boxes()
    {
        var host = new HeadlessHost(Catalog);
        host.Load("Boxes");
        return host;
    }

    /// <summary>The first box's entry, with the opaque and translucent batches it is filed in.</summary>
    sealed class FirstBox : IDisposable
    {
        /// <summary>
        /// Held for as long as the entry is in use, since the entry's renderer lives in this host's
        /// world; Dispose ends both.
        /// </summary>
        readonly HeadlessHost host = Boxes();
        public readonly DrawBatches Opaque = new();
        public readonly DrawBatches Translucent = new(translucent: true);
        public readonly DrawEntry Entry;

        public FirstBox()
        {
            var entries = new DrawEntries();
            // Pairs the entries without refreshing them, so a test can change the renderer before
            // its first Refresh.
            entries.Match(host.World.MeshRenderers);
            Entry = entries[0];
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// Entry i must belong to renderer i, compared by reference, because an equal count alone would
    /// miss a shifted pairing.
    /// </summary>
    static void AssertLinedUp(DrawEntries entries, World world)
    {
        Assert.Equal(world.MeshRenderers.Count, entries.Count);
        for (int i = 0; i < entries.Count; i++) Assert.Same(world.MeshRenderers[i], entries[i].Renderer);
    }

    [Fact]
    public void Entries_follow_renderers_that_come_and_go_and_keep_those_that_stay()
    {
        using var host = Boxes();
        var entries = new DrawEntries();
        entries.Match(host.World.MeshRenderers);
        var kept = entries[3];

        Scenes.Destroy(host.World.MeshRenderers[1].SceneObject);
        // Index 4 still means the fifth box here, as destroyed renderers stay in the list until
        // the Step below.
        Scenes.Destroy(host.World.MeshRenderers[4].SceneObject);
        host.Step();
        new SceneObject("late").AddComponent(new MeshRenderer(Tall, Blue));
        entries.Match(host.World.MeshRenderers);

        AssertLinedUp(entries, host.World);
        Assert.Equal(4, entries.Count);
        // Boxes 0, 2 and 3 remain, so the entry once at 3 slides to 2 and the late box takes 3.
        Assert.Same(kept, entries[2]);
        Assert.Same(Tall, entries[3].Renderer.Mesh);
    }

    [Fact]
    public void A_scene_load_re_pairs_every_entry()
    {
        using var host = Boxes();
        var entries = new DrawEntries();
        entries.Match(host.World.MeshRenderers);
        var old = entries[0];

        // Loading the same scene again builds new renderers, so an entry kept from the old ones
        // would point at a dead object.
        host.Load("Boxes");
        entries.Match(host.World.MeshRenderers);

        AssertLinedUp(entries, host.World);
        Assert.NotSame(old, entries[0]);
    }

    [Fact]
    public void A_moved_object_gets_its_new_placement_and_bounds()
    {
        using var box = new FirstBox();
        var (e, opaque, translucent) = (box.Entry, box.Opaque, box.Translucent);
        e.Refresh(opaque, translucent);
        Assert.Equal(new Vec3(0f, 0f, 10f), e.Centre);

        e.Renderer.Transform.Position = new Vec3(0f, 0f, 50f);
        e.Renderer.Transform.LocalScale = new Vec3(2f, 2f, 2f);
        e.Refresh(opaque, translucent);

        Assert.Equal(new Vec3(0f, 0f, 50f), e.Centre);
        // A unit box has a half diagonal of √3 / 2, and the scale of 2 doubles it to √3.
        Assert.Equal(MathF.Sqrt(3f), e.Radius, 4);
        // M34 holds the z translation, so the placement has its translation in the last column,
        // where CreateTranslation would put it in the last row, at M43.
        Assert.Equal(50f, e.Placement.M34);
    }

    [Fact]
    public void A_changed_mesh_material_or_opacity_moves_the_entry_to_the_right_batch()
    {
        using var box = new FirstBox();
        var (e, opaque, translucent) = (box.Entry, box.Opaque, box.Translucent);
        var glass = new Material("glass", new Rgba(1f, 1f, 1f, 1f));

        e.Refresh(opaque, translucent);
        Assert.Same(opaque.For(Box, Red), e.Batch);

        e.Renderer.Mesh = Tall;
        e.Refresh(opaque, translucent);
        Assert.Same(opaque.For(Tall, Red), e.Batch);
        // Tall is 1 × 3 × 1, so its diagonal is √(1 + 9 + 1) = √11 and the radius is half of that.
        Assert.Equal(MathF.Sqrt(11f) / 2f, e.Radius, 4);

        e.Renderer.Material = glass;
        e.Refresh(opaque, translucent);
        Assert.Same(opaque.For(Tall, glass), e.Batch);

        // Changes the colour inside the same Material object, so a Refresh that compared only
        // references would leave the entry in the opaque batch.
        glass.Color = new Rgba(1f, 1f, 1f, 0.5f);
        e.Refresh(opaque, translucent);
        Assert.Same(translucent.For(Tall, glass), e.Batch);
        Assert.True(e.Batch!.Translucent);
    }

    [Theory]
    [InlineData(10f, false)]
    [InlineData(40f, false)]
    [InlineData(40.5f, true)]
    public void Past_its_far_distance_an_entry_goes_in_its_far_mesh_s_batch(float depth, bool far)
    {
        using var box = new FirstBox();
        var (e, opaque, translucent) = (box.Entry, box.Opaque, box.Translucent);
        e.Renderer.FarMesh = Tall;
        e.Renderer.FarFrom = 40f;
        e.Refresh(opaque, translucent);

        // The far distance itself still counts as near: with FarFrom at 40, a depth of 40 gives
        // Box and 40.5 gives Tall.
        Assert.Same(opaque.For(far ? Tall : Box, Red), e.BatchAt(depth));
        // Placed and culled as its near mesh.
        Assert.Equal(MathF.Sqrt(3f) / 2f, e.Radius, 4);
    }

    [Fact]
    public void Without_a_far_mesh_an_entry_keeps_its_batch_at_any_distance()
    {
        using var box = new FirstBox();
        var (e, opaque, translucent) = (box.Entry, box.Opaque, box.Translucent);
        e.Renderer.FarMesh = Tall;
        // Refreshed once with the far mesh set, so the second Refresh has a far batch to let go
        // of.
        e.Refresh(opaque, translucent);
        e.Renderer.FarMesh = null;
        e.Refresh(opaque, translucent);

        Assert.Null(e.FarBatch);
        Assert.Same(opaque.For(Box, Red), e.BatchAt(1000f));
    }

    [Fact]
    public void An_entry_whose_batch_was_swept_finds_a_live_one()
    {
        using var box = new FirstBox();
        var (e, opaque, translucent) = (box.Entry, box.Opaque, box.Translucent);
        e.Refresh(opaque, translucent);
        var first = e.Batch;

        opaque.Sweep(frame: 1000, unusedFrames: 600);
        // Mesh and material are unchanged, so Refresh has to notice that the batch it holds was
        // retired by the sweep.
        e.Refresh(opaque, translucent);

        Assert.NotSame(first, e.Batch);
        Assert.Same(opaque.For(Box, Red), e.Batch);
    }
}
