/*
 * Runs whole scenes with the built-in player at the controls and judges it by distance, life,
 * coins and the log of finished runs. Host builds a headless host with a chosen seed and loads the
 * scene; RunUntil then advances the game until a condition holds or its limit is reached, and its
 * result is asserted. Progress is read from the static GameAttribute, Controller and GUIManager
 * instances, which belong to the scene just loaded.
 */
using StreetDash.Engine.Hosting;
using StreetDash.Game.Autoplay;
using StreetDash.Game.Content;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Tests.Autoplay;

/// <summary>The built-in player: there only when asked for, steering through the keys, surviving the street.</summary>
public sealed class AutoplayTests
{
    static HeadlessHost Host(string scene, bool autoplay = true, int seed = 0)
    {
        var host = new HeadlessHost(GameScenes.Catalog, new HeadlessOptions { Autoplay = autoplay, Seed = seed });
        host.Load(scene);
        return host;
    }

    static int Players(HeadlessHost host)
    {
        int n = 0;
        foreach (var o in host.World.Objects) if (o.GetComponent<AutoPlayer>() is not null) n++;
        return n;
    }

    [Theory]
    [InlineData(GameScenes.GamePlay)]
    [InlineData(RunnerTestScene.Name)]
    [InlineData(LifecycleTestScene.Name)]
    [InlineData(ItemsTestScene.Name)]
    public void The_built_in_player_is_in_a_run_scene_only_when_the_host_asks_for_it(string scene)
    {
        using (var host = Host(scene, autoplay: false)) Assert.Equal(0, Players(host));
        using (var host = Host(scene)) Assert.Equal(1, Players(host));
    }

    [Theory]
    [InlineData(RunnerTestScene.Name)]
    [InlineData(ItemsTestScene.Name)]
    public void On_the_test_streets_it_jumps_rolls_and_goes_round_everything_and_takes_coins(string scene)
    {
        using var host = Host(scene);
        var run = GameAttribute.gameAttribute!;
        float life = run.life;
        // The runner may not exist yet in the first frames, so the pattern treats a missing one as
        // not there yet. The limit turns a stuck player into a failure instead of an endless loop.
        Assert.True(host.RunUntil(() => Controller.instace is { } r && r.Transform.Position.Z > 150f, 60 * 60));
        // Unchanged life is the proof that nothing was hit on the way.
        Assert.Equal(life, run.life);
        if (scene == ItemsTestScene.Name) Assert.True(run.coin >= 10f, $"only {run.coin} coins");
    }

    [Fact]
    public void It_steers_through_the_keyboard_reader_as_a_person_does()
    {
        // The street it runs past 3,000 units on this seed, with the runner's keyboard reader off:
        // the same player, unheard, runs into something soon.
        using var host = Host(GameScenes.GamePlay, seed: 1);
        var runs = RunLog.Of(host.World);
        // keyInput sits on the runner, which is created some time after the scene loads, so it can
        // only be turned off after this wait.
        Assert.True(host.RunUntil(() => Controller.instace is not null, 60 * 60));
        Controller.instace!.keyInput = false;
        Assert.True(host.RunUntil(() => runs.Count > 0, 60 * 60 * 3), "the runner met nothing without its keys");
        // Ending below 1,000 units, against more than 3,000 with the keys heard, shows that the
        // steering reaches the runner through its keyboard reader and by no other way.
        Assert.True(runs[0].Distance < 1000f, runs[0].ToString());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void It_runs_the_streamed_street_past_3000_units(int seed)
    {
        using var host = Host(GameScenes.GamePlay, seed: seed);
        var runs = RunLog.Of(host.World);
        // Waiting for either outcome stops the test as soon as a run fails. The next assertion
        // tells the two apart: an entry in the log means the runner fell before 3,000 units.
        Assert.True(host.RunUntil(() => runs.Count > 0 || GameAttribute.gameAttribute!.distance >= 3000f, 60 * 60 * 10));
        Assert.True(runs.Count == 0, $"the run ended: {(runs.Count > 0 ? runs[0] : default)}");
        Assert.True(GameAttribute.gameAttribute!.coin > 300f, $"only {GameAttribute.gameAttribute!.coin} coins in 3,000 units");
    }

    [Fact]
    public void After_a_run_ends_it_starts_the_next_from_the_summary()
    {
        using var host = Host(GameScenes.GamePlay);
        var run = GameAttribute.gameAttribute!;
        Assert.True(host.RunUntil(() => run.distance > 20f, 60 * 30));
        // Taking the life away ends the run at once, without waiting for the player to make a
        // mistake.
        run.life = 0f;
        Assert.True(host.RunUntil(() => GUIManager.instance!.showSumGUI, 60 * 5), "no summary");
        Assert.True(host.RunUntil(() => !GUIManager.instance!.showSumGUI && run.life > 0f, 60 * 3), "the summary was not left");
        // The order of the waits matters: distance was already past 20 in the first run, so it
        // says something about the second only after the summary has gone and life is back.
        Assert.True(host.RunUntil(() => run.distance > 20f, 60 * 30), "the next run did not get going");
        // Only the ended run is logged; the one now under way has no entry yet.
        Assert.Single(RunLog.Of(host.World));
    }
}
