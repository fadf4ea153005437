using BenchmarkDotNet.Attributes;
using StreetDash.Engine;
using StreetDash.Game;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;
using StreetDash.Game.Streaming;

namespace StreetDash.Bench;

/// <summary>
/// What the built-in player adds to a "GamePlay" frame: the same stretch of street run with and
/// without it (items have no effect on contact, so nothing is picked up and the runner never
/// dies; it is put back to the start of the stretch before the probe recycles anything).
/// </summary>
[MemoryDiagnoser]
public class AutoplayBenchmarks
{
    World alone = null!;
    World autoplayed = null!;
    Controller aloneRunner = null!;
    Controller autoplayedRunner = null!;

    [GlobalSetup]
    public void Setup()
    {
        (alone, aloneRunner) = Loaded(autoplay: false);
        (autoplayed, autoplayedRunner) = Loaded(autoplay: true);
        for (int i = 0; i < 2000; i++)
        {
            Alone();
            Autoplayed();
        }
    }

    static (World, Controller) Loaded(bool autoplay)
    {
        var world = new World(GameScenes.Catalog, seed: 3) { Autoplay = autoplay };
        world.MakeCurrent();
        world.LoadNow(GameScenes.GamePlay);
        var street = PatternSystem.instance!;
        while (!street.loadingComplete || Controller.instace is null) world.RunFrame(1f / 60f);
        for (int i = 0; i < 30; i++) world.RunFrame(1f / 60f);
        GameAttribute.gameAttribute!.deleyDetect = true;
        return (world, Controller.instace!);
    }

    [Benchmark(Baseline = true, Description = "GamePlay frame, the player's keys idle")]
    public void Alone() => Frame(alone, aloneRunner);

    [Benchmark(Description = "GamePlay frame, the built-in player steering")]
    public void Autoplayed() => Frame(autoplayed, autoplayedRunner);

    static void Frame(World world, Controller runner)
    {
        world.MakeCurrent();
        var p = runner.Transform.Position;
        if (p.Z > 60f) runner.Transform.Position = new Vec3(p.X, p.Y, 20f);
        world.RunFrame(1f / 60f);
    }
}
