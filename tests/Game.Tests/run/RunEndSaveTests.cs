/*
 * Counts the writes of the preferences file and reads back what each one held. The first test
 * plays a run to its end and expects coins, best distance, board and achievements to land in one
 * write; the second banks coins from a component's Update and reads the file before the frame is
 * over. Both take the write count after loading, so writes made during setup are left out.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Platform;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Tests;

/// <summary>How often, and with what, the preferences file is written when a run ends.</summary>
public sealed class RunEndSaveTests : IDisposable
{
    readonly WrittenPreferences file = new();

    [Fact]
    public void A_run_end_writes_the_file_once_with_the_coins_the_best_the_board_and_the_achievements()
    {
        var store = file.Store;
        store.SetInt(GameData.KeyCoin, 100);
        store.SetInt(GameData.KeyBestDistance, 50);
        store.SetInt(HintProgress.KeyOff, 1);
        using var host = new HeadlessHost(GameScenes.Catalog, new HeadlessOptions { Preferences = store });
        host.Load(GameScenes.GamePlay);
        Assert.True(host.RunUntil(() => Controller.instace is not null && GameAttribute.gameAttribute!.isPlaying, 2000));
        var run = GameAttribute.gameAttribute!;
        run.distance = 1200f;
        run.coin = 37.6f;
        host.Step();
        // A copy of the file just before death, the base for finding which keys the run's end
        // changed.
        var before = new Dictionary<string, object>(file.OnDisk());
        int writesBefore = file.Writes.Count;

        run.life = 0f;
        Assert.True(host.RunUntil(() => !run.isPlaying, 400));
        host.Step(120);

        // Single fails on a second write as well as on none, even if it comes in the 120 frames
        // after the end.
        var write = Assert.Single(file.Writes.Skip(writesBefore));
        // 100 saved plus the 37 whole coins of 37.6.
        Assert.Equal(137, write[GameData.KeyCoin]);
        Assert.Equal(1200, write[GameData.KeyBestDistance]);
        // A key counts as changed when it is new or its value differs.
        var changed = write.Keys.Where(k => !before.TryGetValue(k, out var old) || !old.Equals(write[k])).ToList();
        Assert.Contains(StoredRecords.BoardPrefix + Game.Scores.BestRuns.Board, changed);
        Assert.Contains(changed, k => k.StartsWith(StoredRecords.AchievementPrefix, StringComparison.Ordinal));
        Assert.True(changed.Count >= 4, string.Join(", ", changed));
    }

    /// <summary>Banks coins from inside a frame, where other changes wait for the frame's end, and reads the file at once.</summary>
    sealed class Banker : Component
    {
        public IReadOnlyDictionary<string, object>? fileAfterBanking;
        public WrittenPreferences? file;

        protected override void Update()
        {
            if (fileAfterBanking is not null) return;
            // An ordinary change made first: it must ride along in the write that SaveCoin forces,
            // or the file would need a second one.
            Engine.Prefs.SetInt("Settings.CameraShake", 0);
            GameData.SaveCoin(640);
            fileAfterBanking = file!.OnDisk();
        }
    }

    [Fact]
    public void Banked_coins_reach_the_file_the_moment_they_are_banked_inside_a_frame()
    {
        var store = file.Store;
        store.SetInt(GameData.KeyCoin, 40);
        Banker? banker = null;
        // The factory runs when the scene loads, so banker stays null until host.Load.
        var catalog = new SceneCatalog("Bank").Add("Bank", () => banker = new SceneObject("Banker").AddComponent(new Banker { file = file }));
        using var host = new HeadlessHost(catalog, new HeadlessOptions { Preferences = store });
        host.Load("Bank");
        int writesBefore = file.Writes.Count;

        host.Step();

        Assert.Equal(640, banker!.fileAfterBanking![GameData.KeyCoin]);
        Assert.Equal(0, banker.fileAfterBanking["Settings.CameraShake"]);
        Assert.Single(file.Writes.Skip(writesBefore));
    }

    public void Dispose() => file.Dispose();
}
