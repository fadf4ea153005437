using BenchmarkDotNet.Attributes;
using StreetDash.Engine;
using StreetDash.Game;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;
using StreetDash.Game.Streaming;

namespace StreetDash.Bench;

/// <summary>
/// Frames of the "GamePlay" scene with the shipped patterns: a run between recycles, and frames
/// in which a floor is always being recycled (the probe's latch is set every frame, and the
/// runner is held a little behind the probe, above the items, so what it touches changes only
/// when the probe moves). Items have no effect on contact, so the runner never dies.
/// </summary>
[MemoryDiagnoser]
public class StreamingBenchmarks
{
    World steady = null!;
    World recycling = null!;
    PatternSystem recyclingStreet = null!;
    Controller steadyRunner = null!;
    Controller recyclingRunner = null!;

    [GlobalSetup]
    public void Setup()
    {
        (steady, _, steadyRunner) = Loaded();
        (recycling, recyclingStreet, recyclingRunner) = Loaded();
        for (int i = 0; i < 2000; i++)
        {
            Steady();
            Recycling();
        }
    }

    static (World, PatternSystem, Controller) Loaded()
    {
        var world = new World(GameScenes.Catalog, seed: 3);
        world.MakeCurrent();
        world.LoadNow(GameScenes.GamePlay);
        var street = PatternSystem.instance!;
        while (!street.loadingComplete || Controller.instace is null) world.RunFrame(1f / 60f);
        for (int i = 0; i < 30; i++) world.RunFrame(1f / 60f);
        GameAttribute.gameAttribute!.deleyDetect = true;
        return (world, street, Controller.instace!);
    }

    [Benchmark(Description = "GamePlay frame: a run between recycles")]
    public void Steady()
    {
        steady.MakeCurrent();
        // Back to a stretch of floor the street has already laid, before the probe.
        var p = steadyRunner.Transform.Position;
        if (p.Z > 60f) steadyRunner.Transform.Position = new Vec3(0f, p.Y, 20f);
        steady.RunFrame(1f / 60f);
    }

    [Benchmark(Description = "GamePlay frame: a floor being recycled")]
    public void Recycling()
    {
        recycling.MakeCurrent();
        var check = recyclingStreet.colSpawnCheck!;
        check.isCollision = true;
        recyclingRunner.Transform.Position = new Vec3(0f, 3f, check.Transform.Position.Z - 10f);
        recycling.RunFrame(1f / 60f);
    }
}
