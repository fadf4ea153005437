using StreetDash.Engine.Platform;

namespace StreetDash.Engine.Tests.Platform;

/// <summary>
/// The preferences file is written on a thread of the store's own: a frame's end hands its values
/// over and goes on; the newest values win, a quit waits for them, and a write that fails is
/// logged, tried again and never taken for written.
/// </summary>
public sealed class PreferencesWriterTests : IDisposable
{
    static readonly TimeSpan Deadline = TimeSpan.FromSeconds(20);

    readonly string dir = Directory.CreateTempSubdirectory("prefs-writer-").FullName;
    readonly List<string> log = new();
    readonly List<FilePreferences> opened = new();

    // What each write put in the file's place, in order; filled on the writer's thread.
    readonly List<int?> coinWritten = new();
    readonly ManualResetEventSlim diskFree = new(true);
    readonly ManualResetEventSlim writing = new();
    volatile bool diskFull;
    int slowWriteMilliseconds;

    public void Dispose()
    {
        diskFree.Set();
        foreach (var store in opened) store.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    FilePreferences Open()
    {
        var store = new FilePreferences(dir, log.Add, OutsideFile.TryReadBytes, Replace, retryDelay: TimeSpan.FromMilliseconds(50));
        opened.Add(store);
        return store;
    }

    // The disk as the test wants it: held, slow or full.
    void Replace(string temp, string path)
    {
        writing.Set();
        if (!diskFree.Wait(Deadline)) throw new IOException("the test never freed the disk");
        if (slowWriteMilliseconds > 0) Thread.Sleep(slowWriteMilliseconds);
        if (diskFull) throw new IOException("No space left on device");
        File.Move(temp, path, overwrite: true);
        lock (coinWritten) coinWritten.Add(OnDiskCoin());
    }

    int? OnDiskCoin() => FilePreferences.ReadCopy(dir).Entries.TryGetValue("Coin", out var coin) ? (int)coin : null;

    static void Frame(FilePreferences store, int coin)
    {
        store.BeginBatch();
        store.SetInt("Coin", coin);
        store.EndBatch();
    }

    [Fact]
    public void Frames_do_not_wait_for_a_held_disk_and_the_newest_values_win_over_those_that_came_between()
    {
        var store = Open();
        diskFree.Reset();
        Frame(store, 1);
        Assert.True(writing.Wait(Deadline));

        // Were a frame's end to wait for the disk, these would not end while it is held.
        var frames = new Thread(() =>
        {
            for (int coin = 2; coin <= 5; coin++) Frame(store, coin);
        });
        frames.Start();
        Assert.True(frames.Join(Deadline));
        diskFree.Set();
        store.Save();

        Assert.Equal([1, 5], coinWritten);
        Assert.Equal(5, OnDiskCoin());
        Assert.Empty(log);
    }

    [Fact]
    public void A_quit_waits_for_the_write_still_going_on()
    {
        var store = Open();
        slowWriteMilliseconds = 300;
        Frame(store, 640);

        store.Dispose();

        Assert.Equal(640, OnDiskCoin());
        Assert.Empty(log);
    }

    sealed class BankAndLeave : Component
    {
        protected override void Update()
        {
            Prefs.SetInt("Coin", 640);
            Scenes.Load("Next");
        }
    }

    [Fact]
    public void A_scene_s_end_waits_for_the_saves_of_its_last_frame()
    {
        var store = Open();
        using var host = TestScenes.Host(() => new SceneObject("bank").AddComponent(new BankAndLeave()), new Hosting.HeadlessOptions { Preferences = store }, ("Next", () => { }));
        slowWriteMilliseconds = 300;

        // The world's own frame, not the test host's step, which waits for every save.
        host.World.RunFrame(1f / 60f);

        Assert.Equal("Next", host.World.CurrentScene);
        Assert.Equal(640, OnDiskCoin());
    }

    [Fact]
    public void A_failed_write_is_logged_once_kept_in_memory_and_tried_again_with_the_newest_values_until_it_is_written()
    {
        var store = Open();
        diskFull = true;
        Frame(store, 10);
        store.Save();
        Assert.Contains("could not write", Assert.Single(log));
        Assert.Contains("No space left on device", log[0]);
        Assert.Null(OnDiskCoin());

        Frame(store, 20);
        store.Save();
        Assert.Single(log);
        Assert.Equal(20, store.GetInt("Coin"));
        Assert.Empty(coinWritten);

        // No further save comes: the writer tries again by itself.
        diskFull = false;
        var until = DateTime.UtcNow + Deadline;
        while (OnDiskCoin() != 20 && DateTime.UtcNow < until) Thread.Yield();
        Assert.Equal(20, OnDiskCoin());
        store.Save();
        Assert.Equal(2, log.Count);
        Assert.Contains("written again", log[1]);
    }

    [Fact]
    public void A_quit_while_the_disk_is_full_says_the_last_changes_are_not_saved_and_never_that_they_are()
    {
        var store = Open();
        Frame(store, 10);
        store.Save();
        diskFull = true;
        Frame(store, 30);

        store.Dispose();

        Assert.Equal(10, OnDiskCoin());
        Assert.Equal(2, log.Count);
        Assert.Contains("could not write", log[0]);
        Assert.Contains("before the game closed", log[1]);
        Assert.DoesNotContain(log, l => l.Contains("written again", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp-*"));
    }

    [Fact]
    public void The_file_is_indented_JSON_of_numbers_and_strings_in_the_order_they_were_first_saved()
    {
        var store = Open();
        store.SetInt("Coin", 5);
        store.SetString("Player_1", "True");
        store.SetString("GameServices.Board.Best runs", "1200,37,0,1766620800;<caf\u00e9>");
        store.SetInt("Coin", -3);

        string n = Environment.NewLine;
        Assert.Equal("{" + n
            + "  \"Coin\": -3," + n
            + "  \"Player_1\": \"True\"," + n
            + "  \"GameServices.Board.Best runs\": \"1200,37,0,1766620800;\\u003Ccaf\\u00E9\\u003E\"" + n
            + "}", File.ReadAllText(store.FilePath));
    }
}
