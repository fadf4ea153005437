/*
 * Plays the real game in a headless host while a RecordingWriter stores the session, then replays
 * the file in a second host and expects identical results. The first test presses scripted keys
 * until one run is lost; the second lets the built-in player finish three runs that RunCutter ends
 * early. In both, the order matters: preferences are set before the header is taken from them,
 * recording starts before the scene loads, and the writer is closed before the file is opened for
 * replay.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Tests;

/// <summary>A session of the real game, recorded and replayed headless, comes out the same to the last bit.</summary>
public sealed class GamePlayReplayTests : IDisposable
{
    readonly string path = Path.Combine(Directory.CreateTempSubdirectory("gameplay-replay-").FullName, "session.sdreplay");

    /// <summary>
    /// The file has a temporary folder to itself, so the whole folder goes.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);

    /// <summary>
    /// The test compares these one by one, because equality of the record itself would compare the
    /// two lists by reference and fail even for equal runs.
    /// </summary>
    sealed record Outcome(List<RunResult> Runs, Vec3 RunnerAt, float Distance, float Coins, int SavedCoins);

    /// <summary>
    /// Reads the static instances, so it must be called while its host is still the latest one and
    /// has the game scene loaded. The run log is copied and does not depend on the host afterwards.
    /// </summary>
    static Outcome OutcomeOf(HeadlessHost host) => new(
        [.. RunLog.Of(host.World)],
        Controller.instace!.Transform.Position,
        GameAttribute.gameAttribute!.distance,
        GameAttribute.gameAttribute!.coin,
        host.Prefs.GetInt("Coin"));

    // Lane changes, jumps and rolls at odd moments, until the run has ended and a while after.
    static Outcome Record(string path)
    {
        using var host = new HeadlessHost(GameScenes.Catalog, new HeadlessOptions { Seed = 11, HouseAds = true });
        // The starting 40 coins reach the replay through the header made below, so SavedCoins can
        // match there without being set again.
        host.Prefs.SetInt("Coin", 40);
        // Clears the static runner that an earlier test may have left, so this session starts
        // without one.
        Controller.instace = null;
        // The seed given to the header has to equal the host's own, 11 here, or the replay would
        // build a different street.
        using (var writer = RecordingWriter.Create(path, RecordingHeader.Of(11, GameScenes.GamePlay, false, Network.Reachability, host.Prefs)))
        {
            host.RecordTo(writer);
            host.Load(GameScenes.GamePlay);
            Key[] keys = [Key.A, Key.W, Key.D, Key.D, Key.S, Key.Left, Key.Up, Key.Right];
            for (int i = 0; i < 60 && RunLog.Of(host.World).Count == 0; i++)
            {
                // The waits go through 37, 48, 59, 70 and 81 frames while the keys repeat every
                // eight presses, so a given pair of wait and key comes back after 40 rounds. Each
                // key is held for one frame.
                host.Step(37 + 11 * (i % 5));
                host.Input.Press(keys[i % keys.Length]);
                host.Step();
                host.Input.Release(keys[i % keys.Length]);
            }
            // Records what follows the end of the run too, such as the coins being saved.
            host.Step(120);
        }
        Assert.Single(RunLog.Of(host.World));
        return OutcomeOf(host);
    }

    [Fact]
    public void A_recorded_run_of_the_game_replays_headless_to_the_identical_distance_coins_and_end()
    {
        var recorded = Record(path);

        var recording = RecordingReader.Open(path, out var error) ?? throw new InvalidOperationException(error);
        using var replay = new HeadlessHost(GameScenes.Catalog, HeadlessOptions.ForReplay(recording.Header));
        Controller.instace = null;
        replay.Replay(recording);

        var replayed = OutcomeOf(replay);
        Assert.Equal(recorded.Runs, replayed.Runs);
        Assert.Equal(recorded.RunnerAt, replayed.RunnerAt);
        Assert.Equal(recorded.Distance, replayed.Distance);
        Assert.Equal(recorded.Coins, replayed.Coins);
        Assert.Equal(recorded.SavedCoins, replayed.SavedCoins);
        // Makes sure the run was lost to something it hit, so the comparison covers a real ending.
        Assert.StartsWith("hit a ", recorded.Runs[0].Cause);
        Assert.Empty(replay.LogLines);
    }

    // The built-in player seldom loses, so runs here end at 60 m: a part of the scene, so the
    // replay (which has no built-in player, only its recorded taps) ends them at the same frame.
    sealed class RunCutter : Component
    {
        protected override void Update()
        {
            // Takes the life and leaves isPlaying to the game, so the run goes through its normal
            // ending. The life check keeps it from acting again while that ending plays.
            if (GameAttribute.gameAttribute is { isPlaying: true, life: > 0f, distance: > 60f } run) run.life = 0f;
        }
    }

    /// <summary>
    /// Recording and replay must both use this catalog: the cutter is part of the scene and not of
    /// the recorded input, so without it the replayed runs would go on past 60 m.
    /// </summary>
    static readonly SceneCatalog CutRuns = new SceneCatalog(GameScenes.GamePlay).Add(GameScenes.GamePlay, static () =>
    {
        Content.GamePlayScene.Build();
        new SceneObject("Run cutter").AddComponent(new RunCutter());
        if (World.Current is { Autoplay: true }) StreetDash.Game.Autoplay.AutoPlayer.Create();
    });

    [Fact]
    public void A_recorded_autoplay_of_several_runs_replays_headless_to_the_identical_runs()
    {
        List<RunResult> recorded;
        using (var host = new HeadlessHost(CutRuns, new HeadlessOptions { Seed = 23, HouseAds = true, Autoplay = true, Strict = false }))
        {
            Controller.instace = null;
            using (var writer = RecordingWriter.Create(path, RecordingHeader.Of(23, GameScenes.GamePlay, true, Network.Reachability, host.Prefs)))
            {
                host.RecordTo(writer);
                host.Load(GameScenes.GamePlay);
                // The limit of 12000 frames is 200 seconds of play at 60 frames a second.
                Assert.True(host.RunUntil(() => RunLog.Of(host.World).Count >= 3, 12000), "the built-in player did not finish three runs");
            }
            // Copied before the host is disposed at the end of this block.
            recorded = [.. RunLog.Of(host.World)];
        }

        var recording = RecordingReader.Open(path, out var error) ?? throw new InvalidOperationException(error);
        Assert.True(recording.Header.Autoplay);
        using var replay = new HeadlessHost(CutRuns, HeadlessOptions.ForReplay(recording.Header));
        Controller.instace = null;
        replay.Replay(recording);

        Assert.Equal(recorded, RunLog.Of(replay.World));
        // Guards against an empty success: three runs that covered no ground or took no coins
        // would also replay as equal.
        Assert.All(recorded, r => Assert.True(r.Distance > 60f && r.Coins > 0f, r.ToString()));
    }
}
