using System.Diagnostics;
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

/// <summary>
/// The gameplay scene on a watched folder: an edit between frames reaches the next floor laid,
/// a bad edit keeps the last good version and is named on screen, floors already laid keep what
/// they carry, and added and removed files join and leave the street.
/// </summary>
public sealed class PatternWatchTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("street-watch-").FullName;
    readonly HeadlessHost host;
    readonly PatternSystem street;
    readonly PatternWatch watch;

    public PatternWatchTests()
    {
        File.Copy(Path.Combine(PatternFiles.ShippedFolder, "01-mixed.buildings"), Path.Combine(folder, "01-mixed.buildings"));
        WriteCoins("a.items", "c . . . .");
        var source = new StreetPatternSource(folder, Watch: true);
        host = new HeadlessHost(new SceneCatalog("Play").Add("Play", () => Content.GamePlayScene.Build(source)));
        host.Load("Play");
        street = PatternSystem.instance!;
        watch = street.SceneObject.GetComponent<PatternWatch>()!;
        Assert.True(host.RunUntil(() => street.loadingComplete, 2000), "the street never loaded");
    }

    /// <summary>A pattern of ten coins down one lane, in the middle of the floor.</summary>
    void WriteCoins(string file, string row)
    {
        var lines = new List<string> { "c = Coin", "grid" };
        for (int r = 0; r < 10; r++) lines.Add(". . . . .");
        for (int r = 0; r < 10; r++) lines.Add(row);
        File.WriteAllLines(Path.Combine(folder, file), lines);
    }

    /// <summary>Steps frames until the watch has read the folder again; the folder's events come from another thread, in real time.</summary>
    void StepUntilRead(int reloads)
    {
        var clock = Stopwatch.StartNew();
        while (watch.Reloads < reloads)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the edit was never read");
            host.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>Steps frames for a while of real time, for the folder's events to come in.</summary>
    void StepFor(TimeSpan time)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < time)
        {
            host.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>Recycles the rearmost floor, as the runner passing the probe does, and returns it once it is laid at the front.</summary>
    QueueFloor LayNextFloor()
    {
        var rear = street.queneFloor[0];
        street.colSpawnCheck!.isCollision = true;
        Assert.True(host.RunUntil(() => street.queneFloor[^1] == rear && street.Refilling is null, 600), "no floor was laid");
        return rear;
    }

    static HashSet<float> LanesOf(QueueFloor floor)
    {
        var xs = new HashSet<float>();
        foreach (var item in floor.getItem) xs.Add(item.Transform.LocalPosition.X);
        return xs;
    }

    [Fact]
    public void An_edit_reaches_the_next_floor_laid_and_a_bad_edit_keeps_the_last_good_version()
    {
        var laid = new List<QueueFloor>(street.queneFloor);
        foreach (var floor in laid) Assert.Equal([-1.8f], LanesOf(floor));

        WriteCoins("a.items", ". . . . c");
        StepUntilRead(1);
        var next = LayNextFloor();

        Assert.Equal([1.8f], LanesOf(next));
        foreach (var floor in laid)
            if (floor != next) Assert.Equal([-1.8f], LanesOf(floor));

        File.WriteAllLines(Path.Combine(folder, "a.items"), ["c = Coin", "grid", ". . q . ."]);
        StepUntilRead(2);
        var afterBadEdit = LayNextFloor();

        Assert.Equal([1.8f], LanesOf(afterBadEdit));
        Assert.Contains("Pattern file refused: a.items:3:5: 'q' is not in the legend", watch.notice!.Lines);
        Assert.Contains(host.LogLines, l => l.Contains("a.items:3:5: 'q' is not in the legend"));
    }

    [Fact]
    public void An_added_file_joins_the_street_and_a_removed_one_leaves_it()
    {
        WriteCoins("b.items", ". . c . .");
        StepUntilRead(1);
        Assert.Equal(2, street.patternItem.Count);

        File.Delete(Path.Combine(folder, "a.items"));
        StepUntilRead(2);
        var only = Assert.Single(street.patternItem);
        Assert.Equal(new Vec2(1f, 0f), only.itemType_Middle[10]);
    }

    [Fact]
    public void Other_files_coming_and_going_do_not_read_the_folder_again()
    {
        File.WriteAllText(Path.Combine(folder, ".a.items.swp"), "editor state");
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "ideas");
        File.Delete(Path.Combine(folder, "notes.txt"));
        StepFor(TimeSpan.FromSeconds(1));

        Assert.Equal(0, watch.Reloads);
        WriteCoins("a.items", ". . . . c");
        StepUntilRead(1);
    }

    [Fact]
    public void Removing_the_last_item_file_keeps_the_street_running_on_what_it_had_and_says_so()
    {
        File.Delete(Path.Combine(folder, "a.items"));
        StepUntilRead(1);

        Assert.Single(street.patternItem);
        Assert.Contains(watch.notice!.Lines, l => l.StartsWith("No new street: no item pattern file in", StringComparison.Ordinal));
        Assert.Equal([-1.8f], LanesOf(LayNextFloor()));
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
