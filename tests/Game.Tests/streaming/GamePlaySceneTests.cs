using StreetDash.Engine.Hosting;
using StreetDash.Game.Runner;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

public sealed class GamePlaySceneTests
{
    [Fact]
    public void The_scene_loads_the_shipped_patterns_lays_the_street_and_the_runner_runs_through_recycles()
    {
        using var host = new HeadlessHost(GameScenes.Catalog);
        Controller.instace = null;
        host.Load(GameScenes.GamePlay);
        var world = PatternSystem.instance!;

        Assert.True(world.patternItem.Count >= 6);
        Assert.True(world.patternBuilding.Count >= 3);
        Assert.True(host.RunUntil(() => world.loadingComplete, 900));
        Assert.True(host.RunUntil(() => Controller.instace is not null, 5));
        for (int f = 0; f < world.queneFloor.Count; f++)
        {
            Assert.Equal(32f * (f + 1), world.queneFloor[f].floorObj.Transform.Position.Z);
            Assert.NotEmpty(world.queneFloor[f].getBuilding);
        }

        // Put the runner past the probe and let the recycle run.
        var runner = Controller.instace!;
        var rear = world.queneFloor[0];
        var p = runner.Transform.Position;
        runner.Transform.Position = p with { Z = 70f };
        Assert.True(host.RunUntil(() => world.queneFloor[^1] == rear, 400));
        Assert.Equal(160f, rear.floorObj.Transform.Position.Z);
        Assert.Empty(host.LogLines);
    }

    [Fact]
    public void A_run_restart_lays_the_street_out_again_from_z_32_after_any_number_of_recycles()
    {
        using var host = new HeadlessHost(GameScenes.Catalog);
        Controller.instace = null;
        host.Load(GameScenes.GamePlay);
        var world = PatternSystem.instance!;
        Assert.True(host.RunUntil(() => world.loadingComplete && Controller.instace is not null, 900));
        var runner = Controller.instace!;
        runner.Transform.Position = runner.Transform.Position with { Z = 200f };
        Assert.True(host.RunUntil(() => world.posFloorLast.Z >= 160f + 3 * 32f, 2000));

        Run.GameAttribute.gameAttribute!.Reset();
        PoolLedger.AssertEveryPooledObjectInOnePlace(world);
        host.Step(4);
        PoolLedger.AssertEveryPooledObjectInOnePlace(world);

        Assert.Equal([32f, 64f, 96f, 128f], world.queneFloor.Select(f => f.floorObj.Transform.Position.Z));
        Assert.Equal(160f, world.posFloorLast.Z);
        Assert.Equal(64f, world.colSpawnCheck!.headParent!.Transform.Position.Z);
        Assert.True(runner.Transform.Position.Z < 0f);
        Assert.True(world.loadingComplete);
    }
}
