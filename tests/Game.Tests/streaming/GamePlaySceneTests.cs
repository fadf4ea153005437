/*
 * Runs the real gameplay scene with its shipped patterns, from the load through recycles to a
 * restart of the run. Each test clears the static runner reference, loads the scene, waits for the
 * street and the runner, then moves the runner forward to force recycles. What is checked is the
 * floor positions, the probe and where the pooled objects are.
 */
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
        var street = PatternSystem.instance!;

        Assert.True(street.patternItem.Count >= 6);
        Assert.True(street.patternBuilding.Count >= 3);
        Assert.True(host.RunUntil(() => street.loadingComplete, 900));
        // The street can be complete before the runner exists, so the runner gets a few frames
        // more.
        Assert.True(host.RunUntil(() => Controller.instace is not null, 5));
        for (int f = 0; f < street.queneFloor.Count; f++)
        {
            Assert.Equal(32f * (f + 1), street.queneFloor[f].floorObj.Transform.Position.Z);
            Assert.NotEmpty(street.queneFloor[f].getBuilding);
        }

        // Put the runner past the probe and let the recycle run.
        var runner = Controller.instace!;
        var rear = street.queneFloor[0];
        var p = runner.Transform.Position;
        // 70 lies past the first probe at 64 but short of the next at 96, so the rear floor is the
        // one due to move.
        runner.Transform.Position = p with { Z = 70f };
        Assert.True(host.RunUntil(() => street.queneFloor[^1] == rear, 400));
        Assert.Equal(160f, rear.floorObj.Transform.Position.Z);
        Assert.Empty(host.LogLines);
    }

    [Fact]
    public void A_run_restart_lays_the_street_out_again_from_z_32_after_any_number_of_recycles()
    {
        using var host = new HeadlessHost(GameScenes.Catalog);
        Controller.instace = null;
        host.Load(GameScenes.GamePlay);
        var street = PatternSystem.instance!;
        Assert.True(host.RunUntil(() => street.loadingComplete && Controller.instace is not null, 900));
        var runner = Controller.instace!;
        runner.Transform.Position = runner.Transform.Position with { Z = 200f };
        // Each recycle adds 32 to the next position, so 256 means at least three are done before
        // the restart.
        Assert.True(host.RunUntil(() => street.posFloorLast.Z >= 160f + 3 * 32f, 2000));

        Run.GameAttribute.gameAttribute!.Reset();
        // Checked before any frame runs as well as after the new layout, so an object lost or held
        // twice by the reset itself shows up here.
        PoolLedger.AssertEveryPooledObjectInOnePlace(street);
        host.Step(4);
        PoolLedger.AssertEveryPooledObjectInOnePlace(street);

        Assert.Equal([32f, 64f, 96f, 128f], street.queneFloor.Select(f => f.floorObj.Transform.Position.Z));
        Assert.Equal(160f, street.posFloorLast.Z);
        Assert.Equal(64f, street.colSpawnCheck!.headParent!.Transform.Position.Z);
        Assert.True(runner.Transform.Position.Z < 0f);
        // Four frames after the reset the street already counts as loaded: a restart does not
        // repeat the one-second wait.
        Assert.True(street.loadingComplete);
    }
}
