using BenchmarkDotNet.Attributes;
using StreetDash.Engine;
using StreetDash.Game;
using StreetDash.Game.Content;
using StreetDash.Game.Runner;

namespace StreetDash.Bench;

/// <summary>
/// Cost per frame of the runner test street with the runner steered: a lane change or a jump
/// every 20 frames, and the runner put back near the start before the floor ends.
/// </summary>
[MemoryDiagnoser]
public class RunnerBenchmarks
{
    static readonly Key[] Steering = [Key.D, Key.W, Key.A, Key.A, Key.W, Key.D];

    World world = null!;
    Controller runner = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(GameScenes.Catalog, seed: 1);
        world.MakeCurrent();
        world.LoadNow(RunnerTestScene.Name);
        runner = Controller.instace!;
        for (int i = 0; i < 600; i++) Frame();
    }

    [Benchmark(Description = "frame: runner test street, steered runner")]
    public void Frame()
    {
        frame++;
        var key = Steering[(frame / 20) % Steering.Length];
        world.Input.SetKey(key, frame % 20 == 0);
        var p = runner.Transform.Position;
        if (p.Z > TestStreet.FloorEnd - 20f) runner.Transform.Position = new Vec3(p.X, p.Y + 0.05f, 90f);
        world.RunFrame(1f / 60f);
    }
}
