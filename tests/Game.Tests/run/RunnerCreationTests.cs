/*
 * Checks when the runner is created, which character it gets and how a saved choice without a
 * template is handled. Creation waits for the street's loadingComplete, then the saved
 * SelectPlayer number picks a template: 0 gives a figure driven by a ClipPlayer, 1 one driven by
 * an Animator. The last test loads the catalogue's scene without a rig, so loading runs its own
 * course.
 */
using StreetDash.Engine.Animation;
using StreetDash.Game.Content;
using StreetDash.Game.Presentation;

namespace StreetDash.Game.Tests;

public sealed class RunnerCreationTests
{
    [Fact]
    public void The_runner_waits_for_the_world_then_stands_at_the_start_and_the_camera_follows_it()
    {
        using var rig = new LifecycleRig();
        // loadingComplete is still false, so these 30 frames must not produce a runner.
        rig.Step(30);
        Assert.Null(rig.Runner);

        rig.Street.loadingComplete = true;
        rig.Step();

        var runner = rig.Runner;
        Assert.NotNull(runner);
        Assert.Equal(LifecycleTestScene.RunnerStart, runner.Transform.Position);
        Assert.Same(runner.SceneObject, CameraFollow.instace!.target);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_saved_choice_picks_the_template(int saved, bool animatorDriven)
    {
        using var rig = new LifecycleRig(host => host.Prefs.SetInt("SelectPlayer", saved));
        var runner = rig.StartRun();

        Assert.Equal(saved, rig.Driver.selectPlayer);
        Assert.Equal(animatorDriven, runner.GetComponent<Animator>() is not null);
        Assert.Equal(!animatorDriven, runner.GetComponent<ClipPlayer>() is not null);
        Assert.Empty(rig.Host.LogLines);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_choice_without_a_template_falls_back_to_the_first_character_with_one_log_line(int saved)
    {
        using var rig = new LifecycleRig(host => host.Prefs.SetInt("SelectPlayer", saved));
        var runner = rig.StartRun();

        Assert.NotNull(runner.GetComponent<ClipPlayer>());
        Assert.Equal(0, rig.Driver.selectPlayer);
        Assert.Single(rig.Host.LogLines);
        Assert.Contains("character " + saved, rig.Host.LogLines[0]);
        // The fallback to 0 applies to this run; the stored number is left as it was.
        Assert.Equal(saved, rig.Host.Prefs.GetInt("SelectPlayer"));
    }

    [Fact]
    public void The_catalogs_lifecycle_scene_plays_its_loading_and_then_runs()
    {
        using var host = new Engine.Hosting.HeadlessHost(GameScenes.Catalog);
        host.Load(LifecycleTestScene.Name);
        var street = Streaming.PatternSystem.instance!;

        Assert.True(host.RunUntil(() => street.loadingPercent >= 100f, 200));
        // Reaching 100 percent is not yet completion: the flag follows within the next 70 frames,
        // and the runner with it.
        Assert.False(street.loadingComplete);
        Assert.True(host.RunUntil(() => Runner.Controller.instace is not null, 70));
        Assert.True(street.loadingComplete);
        Assert.True(host.RunUntil(() => Run.GameAttribute.gameAttribute!.distance > 0f, 120));
    }
}
