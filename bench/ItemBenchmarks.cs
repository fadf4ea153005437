using BenchmarkDotNet.Attributes;
using StreetDash.Engine;
using StreetDash.Game.Content;
using StreetDash.Game.Items;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;

namespace StreetDash.Bench;

/// <summary>
/// What items cost: a coin pickup (its sparkle is the one object it may allocate) and a frame
/// of the runner's street with the magnet on and a coin always flying in. The flying coins have
/// no effect, so the flight frames show the items' own allocation, which should be none.
/// </summary>
[MemoryDiagnoser]
public class ItemBenchmarks
{
    const string Scene = "Items";
    const int Coins = 16;

    World world = null!;
    Controller runner = null!;
    GameAttribute run = null!;
    readonly Item[] flying = new Item[Coins];
    Item pickup = null!;
    int next;

    [GlobalSetup]
    public void Setup()
    {
        var catalog = new SceneCatalog(Scene).Add(Scene, static () =>
        {
            TestStreet.Floor();
            RunnerTestScene.RunSupport(RunnerCharacter.Template, RunnerTestScene.RunnerStart);
        });
        world = new World(catalog, seed: 1);
        world.MakeCurrent();
        world.LoadNow(Scene);
        for (int i = 0; i < 30; i++) world.RunFrame(1f / 60f);
        runner = Controller.instace!;
        run = GameAttribute.gameAttribute!;
        run.ageless = true;
        pickup = Scenes.Instantiate(StreetItems.Coin, Item.ParkingPosition).GetComponent<Item>()!;
        for (int i = 0; i < Coins; i++)
        {
            flying[i] = Scenes.Instantiate(StreetItems.Coin, Item.ParkingPosition).GetComponent<Item>()!;
            flying[i].effectHit = null;
        }
        runner.Magnet(1e9f);
        for (int i = 0; i < 600; i++) MagnetFrame();
        for (int i = 0; i < 100; i++) CoinPickup();
    }

    [Benchmark(Description = "coin pickup with its sparkle")]
    public void CoinPickup()
    {
        world.MakeCurrent();
        pickup.Reset();
        pickup.itemActive = true;
        pickup.ItemGet();
        world.RunFrame(1f / 60f);
    }

    [Benchmark(Description = "frame: runner on the street, magnet on, a coin flying in")]
    public void MagnetFrame()
    {
        world.MakeCurrent();
        var p = runner.Transform.Position;
        if (p.Z > TestStreet.FloorEnd - 20f) runner.Transform.Position = new Vec3(p.X, p.Y + 0.05f, 90f);
        // A new coin 4 units ahead of the runner whenever the last one has come in.
        var coin = flying[next];
        if (!coin.useAbsorb)
        {
            next = (next + 1) % Coins;
            coin = flying[next];
            coin.Reset();
            coin.itemActive = true;
            coin.Transform.Position = runner.Transform.Position + new Vec3(0f, 0.9f, 4f);
        }
        world.RunFrame(1f / 60f);
    }
}
