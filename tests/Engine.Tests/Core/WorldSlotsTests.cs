/*
 * Runs several HeadlessHosts in one process and checks that state reached through statics, such as
 * Published.Slot, counter, Prefs and Log, is resolved against the current world. HostWith builds a
 * scene whose Published component stores itself in the slot on Awake, so the object's name tells
 * which world a read came from. The tests with two hosts switch between them with MakeCurrent
 * before they use the statics.
 */
using StreetDash.Engine.Hosting;

namespace StreetDash.Engine.Tests;

/// <summary>Static slots and platform services belong to the world that runs, not to the process.</summary>
public sealed class WorldSlotsTests
{
    sealed class Published : Component
    {
        public static readonly SceneSlot<Published> Slot = new();
        protected override void Awake() => Slot.Value = this;
    }

    sealed class Counter { public int count; }
    /// <summary>
    /// One static field, but a separate Counter for each world, which starts at count 0 there.
    /// </summary>
    static readonly WorldLocal<Counter> counter = new();

    static HeadlessHost HostWith(string name) => TestScenes.Host(() => new SceneObject(name).AddComponent(new Published()));

    [Fact]
    public void Two_worlds_keep_their_own_slot_values_and_services()
    {
        using var first = HostWith("first");
        using var second = HostWith("second");

        first.World.MakeCurrent();
        Assert.Equal("first", Published.Slot.Value!.SceneObject.Name);
        Prefs.SetInt("k", 1);
        counter.Value.count++;
        Links.Open("https://example.com/first");

        second.World.MakeCurrent();
        Assert.Equal("second", Published.Slot.Value!.SceneObject.Name);
        Assert.False(Prefs.HasKey("k"));
        Assert.Equal(0, counter.Value.count);

        // Read through the hosts themselves, so these checks hold for the first world while the
        // second is current.
        Assert.Equal(1, first.Prefs.GetInt("k"));
        Assert.Single(first.Links.Opened);
        Assert.Empty(second.Links.Opened);
    }

    [Fact]
    public void Each_world_logs_to_its_own_host()
    {
        using var first = HostWith("first");
        using var second = HostWith("second");

        first.World.MakeCurrent();
        Log.Write("to the first");

        Assert.Contains("to the first", first.LogLines);
        Assert.DoesNotContain("to the first", second.LogLines);
    }

    [Fact]
    public void A_slot_reads_null_once_its_object_is_destroyed_and_with_no_world_running()
    {
        var host = HostWith("only");
        var published = Published.Slot.Value!;
        Scenes.Destroy(published.SceneObject);
        host.Step();
        Assert.Null(Published.Slot.Value);

        // Disposed by hand rather than with using, because the lines below check what is left
        // after the world has gone.
        host.Dispose();
        Assert.Null(World.Current);
        Assert.Null(Published.Slot.Value);
        // Clearing a slot with no world running must pass without an exception.
        Published.Slot.Value = null;
    }

    [Fact]
    public void Worlds_on_parallel_threads_do_not_see_each_other()
    {
        var names = new string?[8];
        Parallel.For(0, names.Length, i =>
        {
            // The host is created, stepped and disposed within one loop body, so its world stays
            // on one thread throughout.
            using var host = HostWith("world " + i);
            for (int frame = 0; frame < 20; frame++)
            {
                counter.Value.count++;
                host.Step();
            }
            // Stores the wrong count in place of the name, so a mismatch in the check after the
            // loop shows what the world saw.
            names[i] = counter.Value.count == 20 ? Published.Slot.Value?.SceneObject.Name : "count " + counter.Value.count;
        });
        for (int i = 0; i < names.Length; i++) Assert.Equal("world " + i, names[i]);
    }
}
