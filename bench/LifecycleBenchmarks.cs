/*
 * Builds two worlds from the same scene catalog, one kept at its loading stage and one with
 * loading marked complete, and measures a single 1/60 s frame of each. Each benchmark method makes
 * its own world current before touching it, because both live side by side in one process. Setup
 * runs the second world through 600 frames of its own benchmark first, and both methods advance
 * the one frame counter.
 */
using BenchmarkDotNet.Attributes;
using StreetDash.Engine;
using StreetDash.Game.Content;
using StreetDash.Game.Runner;
using StreetDash.Game.Streaming;

namespace StreetDash.Bench;

/// <summary>
/// Cost per frame of the run driver and the runner's animation: the loading bar being drawn
/// while the world loads, and a run with the animator-driven runner rolling every 40 frames.
/// </summary>
[MemoryDiagnoser]
public class LifecycleBenchmarks
{
    const string Scene = "Lifecycle";

    World loading = null!;
    PatternSystem loadingWorld = null!;
    World running = null!;
    Controller runner = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        var catalog = new SceneCatalog(Scene).Add(Scene, static () => LifecycleTestScene.Build(scriptedLoading: false));

        loading = new World(catalog, seed: 1);
        loading.MakeCurrent();
        loading.LoadNow(Scene);
        loadingWorld = PatternSystem.instance!;

        running = new World(catalog, seed: 1);
        running.MakeCurrent();
        Prefs.SetInt("SelectPlayer", 1);
        running.LoadNow(Scene);
        PatternSystem.instance!.loadingComplete = true;
        for (int i = 0; i < 30; i++) running.RunFrame(1f / 60f);
        runner = Controller.instace!;
        for (int i = 0; i < 600; i++) Running();
    }

    [Benchmark(Description = "frame: loading bar while the world loads")]
    public void Loading()
    {
        loading.MakeCurrent();
        frame++;
        // Cycles through 0 to 99, so the percentage changes from frame to frame and does not reach
        // 100.
        loadingWorld.loadingPercent = frame % 100;
        loading.RunFrame(1f / 60f);
    }

    [Benchmark(Description = "frame: run with the animator-driven runner, rolling now and then")]
    public void Running()
    {
        running.MakeCurrent();
        frame++;
        // Down for one frame in 40 and up for the other 39, so each press is a fresh one.
        running.Input.SetKey(Key.S, frame % 40 == 0);
        var p = runner.Transform.Position;
        if (p.Z > TestStreet.FloorEnd - 20f) runner.Transform.Position = new Vec3(p.X, p.Y + 0.05f, 90f);
        running.RunFrame(1f / 60f);
    }
}
