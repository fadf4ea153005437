/*
 * Checks how many file writes a run of preference changes causes. Each store gets a replacement
 * for its final rename step that also counts, so the tests can compare that count with what
 * ReadCopy finds on disk. Batches are driven by hand in the first tests and by a host frame in the
 * last.
 */
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Platform;

namespace StreetDash.Engine.Tests.Platform;

/// <summary>Changes held in a batch (a frame is one) reach the file in one write.</summary>
public sealed class FilePreferencesBatchTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("prefs-batch-").FullName;
    readonly List<FilePreferences> opened = new();
    int writes;

    public void Dispose()
    {
        // The stores are closed before their folder is deleted.
        foreach (var store in opened) store.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    FilePreferences Open()
    {
        // The count goes up only after the move has succeeded, so a failed write is not counted.
        var store = new FilePreferences(dir, null, OutsideFile.TryReadBytes, (temp, path) =>
        {
            File.Move(temp, path, overwrite: true);
            writes++;
        });
        opened.Add(store);
        return store;
    }

    /// <summary>
    /// Reads the folder anew, so it shows what was written and not what an open store holds in
    /// memory.
    /// </summary>
    IReadOnlyDictionary<string, object> OnDisk() => FilePreferences.ReadCopy(dir).Entries;

    [Fact]
    public void A_batch_writes_its_changes_once_at_its_outer_end_and_nothing_when_nothing_changed()
    {
        var store = Open();
        store.SetInt("Coin", 5);
        store.SetString("Gone", "x");
        Assert.Equal(2, writes);

        store.BeginBatch();
        store.SetInt("Coin", 6);
        store.BeginBatch();
        store.SetString("Player_1", "True");
        store.DeleteKey("Gone");
        store.EndBatch();
        // This was the inner end. The outer batch is still open, so the disk keeps the old 5 until
        // the next EndBatch.
        Assert.Equal(2, writes);
        Assert.Equal(5, OnDisk()["Coin"]);
        store.EndBatch();
        store.Save();

        Assert.Equal(3, writes);
        Assert.Equal(new Dictionary<string, object> { ["Coin"] = 6, ["Player_1"] = "True" }, OnDisk());

        store.BeginBatch();
        // Coin is already 6, so setting it again is no change and neither the batch end nor Save
        // writes.
        store.SetInt("Coin", 6);
        store.EndBatch();
        store.Save();
        Assert.Equal(3, writes);
    }

    [Fact]
    public void Save_inside_a_batch_writes_at_once_and_the_end_writes_only_what_came_after()
    {
        var store = Open();
        store.BeginBatch();
        store.SetInt("BestDistance", 900);
        store.SetInt("Coin", 70);
        store.Save();
        Assert.Equal(1, writes);
        Assert.Equal(70, OnDisk()["Coin"]);
        Assert.Equal(900, OnDisk()["BestDistance"]);

        store.EndBatch();
        Assert.Equal(1, writes);

        store.BeginBatch();
        // Nothing has changed since the last write, so this Save adds none; the one write counted
        // below comes from the batch end.
        store.Save();
        store.SetInt("SelectPlayer", 2);
        store.EndBatch();
        store.Save();
        Assert.Equal(2, writes);
        Assert.Equal(2, OnDisk()["SelectPlayer"]);
    }

    [Fact]
    public void An_end_without_a_begin_is_refused()
    {
        var store = Open();
        Assert.Throws<InvalidOperationException>(store.EndBatch);
    }

    sealed class Saver : Component
    {
        int frames;

        protected override void Update()
        {
            frames++;
            Prefs.SetInt("Coin", frames);
            Prefs.SetInt("Runs", frames);
            Prefs.SetString("Board", "entry " + frames);
            // Thrown after the values are set, so the second frame has changes to write when it
            // fails.
            if (frames == 2) throw new InvalidOperationException("broken");
        }
    }

    [Fact]
    public void A_frame_writes_its_changes_once_as_it_ends_even_when_it_throws()
    {
        var store = Open();
        using var host = TestScenes.Host(() => new SceneObject("saver").AddComponent(new Saver()), new HeadlessOptions { Preferences = store });

        host.Step();
        Assert.Equal(1, writes);
        Assert.Equal(1, OnDisk()["Runs"]);

        // The host passes the failure on, but the frame's batch must be closed first, or "entry 2"
        // would be lost.
        Assert.Throws<ComponentException>(() => host.Step());
        Assert.Equal(2, writes);
        Assert.Equal("entry 2", OnDisk()["Board"]);
    }
}
