using StreetDash.Engine.Platform;

namespace StreetDash.Engine.Tests.Platform;

/// <summary>A frame that saves into the preferences file allocates nothing: the file is made and written on the store's own thread.</summary>
[Collection(FrameAllocation.Name)]
public sealed class PreferencesAllocationTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("prefs-allocation-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    // Keys made ahead, as the game's are: constants, or made with the scene.
    readonly string[] firstSaved = [.. Enumerable.Range(0, 20).Select(i => $"Achievement.{i}")];

    [Fact]
    public void Frames_that_change_numbers_and_save_keys_for_the_first_time_allocate_nothing()
    {
        using var store = new FilePreferences(dir);
        store.SetInt("Coin", 1);
        store.SetString("Player_1", "True");
        for (int frame = 0; frame < 3; frame++) SaveFrame(store, frame, null);

        long bytes = Allocation.Of(() =>
        {
            for (int frame = 0; frame < 200; frame++) SaveFrame(store, frame, frame < firstSaved.Length ? firstSaved[frame] : null);
        });
        store.Save();

        Assert.Equal(0, bytes);
        var onDisk = FilePreferences.ReadCopy(dir);
        Assert.Equal(199, onDisk.GetInt("Coin"));
        Assert.Equal(firstSaved.Length - 1, onDisk.GetInt(firstSaved[^1]));
        Assert.Equal("True", onDisk.GetString("Player_1"));
    }

    static void SaveFrame(FilePreferences store, int frame, string? firstSaved)
    {
        store.BeginBatch();
        store.SetInt("Coin", frame);
        if (firstSaved is not null) store.SetInt(firstSaved, frame);
        store.EndBatch();
    }
}
