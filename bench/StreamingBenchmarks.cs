using BenchmarkDotNet.Attributes;
using StreetDash.Engine;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;
using StreetDash.Game.Streaming;

namespace StreetDash.Bench;

/// <summary>
/// Frames of the "GamePlay" scene with the shipped patterns: a run between recycles, and frames
/// in which a floor is always being recycled (the probe's latch is set every frame, and the
/// runner is held a little behind the probe, above the items, so what it touches changes only
/// when the probe moves). Items have no effect on contact, so the runner never dies. Each at the
/// street's shipped pool sizes and at ten times as many pooled items and buildings.
/// </summary>
[MemoryDiagnoser]
public class StreamingBenchmarks
{
    World steady = null!;
    World recycling = null!;
    PatternSystem recyclingStreet = null!;
    Controller steadyRunner = null!;
    Controller recyclingRunner = null!;

    [Params(1, 10)]
    public int PoolScale { get; set; } = 1;

    [GlobalSetup]
    public void Setup()
    {
        (steady, _, steadyRunner) = Loaded(PoolScale);
        (recycling, recyclingStreet, recyclingRunner) = Loaded(PoolScale);
        for (int i = 0; i < 2000; i++)
        {
            Steady();
            Recycling();
        }
    }

    static (World, PatternSystem, Controller) Loaded(int poolScale)
    {
        var loaded = GamePlayWorlds.Loaded(seed: 3, poolScale);
        GameAttribute.gameAttribute!.deleyDetect = true;
        return loaded;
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
