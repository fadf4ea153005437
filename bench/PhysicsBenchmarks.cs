/*
 * Times the physics engine's character moves, trigger passes and queries by calling them directly,
 * without running whole world frames. Setup loads a scene made by BuildStreet, which hands back
 * the runner's mover, and then walks the runner for 600 frames. The benchmarks share that world
 * and runner: Frame and StalledFrame change the runner's position, while StandingFrame and
 * LookAhead work from wherever it was left.
 */
using BenchmarkDotNet.Attributes;
using StreetDash.Engine;
using StreetDash.Engine.Physics;

namespace StreetDash.Bench;

/// <summary>
/// Cost per frame of one runner's move and the trigger pass in a street of 2,000 colliders: four
/// 32-unit floors with a coin every metre in 5 lanes, buildings on both sides, and the rest of the
/// item pool parked out of the way as the game keeps it.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    const int Colliders = 2000;
    const float FrameTime = 1f / 60f;
    const float Speed = 10f;
    /// <summary>
    /// The four floors end at z 128, so going back at 120 keeps ground under the runner.
    /// </summary>
    const float StreetEnd = 120f;

    World world = null!;
    CharacterMover runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The lambda sets runner as a side effect of building the scene, so runner is null until
        // LoadNow has run, and Frame can't be called before that.
        var catalog = new SceneCatalog("Street").Add("Street", () => runner = BuildStreet());
        world = new World(catalog, seed: 1);
        world.MakeCurrent();
        world.LoadNow("Street");
        for (int i = 0; i < 600; i++) Frame();
    }

    [Benchmark(Description = "runner moving through 2,000 colliders: one move + trigger pass")]
    public void Frame()
    {
        var p = runner.Transform.Position;
        if (p.Z > StreetEnd) runner.Transform.Position = new Vec3(p.X, p.Y, 2f);
        // Moves 10/60, about 0.17 units, forward, and 20 × dt², about 0.0056 units, down, which
        // keeps the runner pressed to the floor.
        runner.Move(new Vec3(0f, -20f * FrameTime * FrameTime, Speed * FrameTime));
        world.Physics.RunTriggerPass();
    }

    [Benchmark(Description = "slowest frame: placed back, then a 13.3-unit move (1/3 s at 40 units/s) + trigger pass")]
    public void StalledFrame()
    {
        runner.Transform.Position = new Vec3(0f, 0f, 2f);
        // A pass here as well makes each call cover both ends of the move, z 2 and about 15.3.
        world.Physics.RunTriggerPass();
        runner.Move(new Vec3(0f, -20f / 9f, 40f / 3f));
        world.Physics.RunTriggerPass();
    }

    [Benchmark(Description = "runner standing among 2,000 colliders: trigger pass only")]
    public void StandingFrame() => world.Physics.RunTriggerPass();

    /// <summary>
    /// Reused by each LookAhead call, so the memory figures don't include a new array.
    /// </summary>
    readonly Collider[] found = new Collider[64];

    [Benchmark(Description = "look-ahead: a 40-unit ray down the runner's lane and a box over the lane ahead")]
    public int LookAhead()
    {
        var p = runner.Transform.Position;
        var self = runner.SceneObject;
        int n = world.Physics.OverlapBox(p + new Vec3(0f, 0.5f, 12f), new Vec3(0.5f, 0.5f, 10f), found, ignore: self);
        // Coins are triggers and are left out, and the buildings begin 7 units to each side, so a
        // ray along x 0 runs its full length.
        return world.Physics.Raycast(p + new Vec3(0f, 0.5f, 0f), Vec3.UnitZ, 40f, out _, includeTriggers: false, ignore: self) ? n + 1 : n;
    }

    /// <summary>
    /// Each floor adds 1 ground, 160 coins and 32 buildings, so four make 772 colliders.
    /// </summary>
    static CharacterMover BuildStreet()
    {
        int made = 0;
        for (int f = 0; f < 4; f++)
        {
            var segment = new SceneObject("floor " + f);
            segment.Transform.Position = new Vec3(0f, 0f, f * 32f);
            var floor = segment.AddChild("ground", new Vec3(0f, -0.5f, 16f));
            floor.AddComponent(new BoxCollider { Size = new Vec3(12f, 1f, 32f) });
            made++;
            for (int z = 0; z < 32; z++)
                for (int lane = -2; lane <= 2; lane++)
                {
                    var coin = segment.AddChild("coin", new Vec3(lane * 1.8f, 0.5f, z + 0.5f));
                    coin.Tag = "Item";
                    coin.AddComponent(new SphereCollider { Radius = 0.25f, IsTrigger = true });
                    made++;
                }
            for (int z = 0; z < 32; z += 2)
                for (int side = -1; side <= 1; side += 2)
                {
                    var building = segment.AddChild("building", new Vec3(side * 9f, 4f, z + 1f));
                    building.AddComponent(new BoxCollider { Size = new Vec3(4f, 8f, 2f) });
                    made++;
                }
        }
        // Leaves room for the runner's mover, magnet and coin spin, added below: 772 + 1,225
        // parked + 3 = 2,000.
        while (made < Colliders - 3)
        {
            var parked = new SceneObject("parked item") { Tag = "Item" };
            parked.Transform.Position = new Vec3(-100f, -100f, -100f);
            parked.AddComponent(new BoxCollider { Size = Vec3.One, IsTrigger = true });
            made++;
        }

        var body = new SceneObject("runner") { Tag = "Player" };
        body.Transform.Position = new Vec3(0f, 0f, 2f);
        var mover = body.AddComponent(new CharacterMover { Radius = 0.3f, Height = 1.8f, Center = new Vec3(0f, 0.9f, 0f) });
        body.AddChild("magnet", new Vec3(0f, 1f, 0f)).AddComponent(new SphereCollider { Radius = 2f, IsTrigger = true });
        body.AddChild("coin spin", new Vec3(0f, 1f, 3f)).AddComponent(new BoxCollider { Size = new Vec3(6f, 2f, 6f), IsTrigger = true });
        return mover;
    }
}
