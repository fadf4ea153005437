/*
 * Checks the component that holds the state of a run: its defaults, the start values it copies on
 * creation, its pause, reset and shake calls, and its life across scene loads. The constructor
 * builds a small catalog whose "Run" scene creates the state and a camera, while "Other" is empty
 * and serves to leave it. The state object outlives a scene load and is reached through the static
 * gameAttribute, which the newest instance takes over.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;

namespace StreetDash.Game.Tests;

public sealed class GameAttributeTests : IDisposable
{
    readonly HeadlessHost host;
    /// <summary>
    /// Filled by the "Run" scene's builder and replaced each time that scene loads, so a test that
    /// needs the earlier instance must keep its own reference.
    /// </summary>
    GameAttribute run = null!;
    CameraFollow camera = null!;

    public GameAttributeTests()
    {
        var catalog = new SceneCatalog("Run")
            .Add("Run", () =>
            {
                run = new SceneObject("Run state").AddComponent(new GameAttribute { starterSpeed = 8f, starterLife = 2f, multiplyValue = 3f });
                camera = new SceneObject("Camera").AddComponent(new CameraFollow());
            })
            .Add("Other", static () => { });
        host = new HeadlessHost(catalog);
        host.Load("Run");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_new_component_holds_the_defaults()
    {
        // Never added to an object, so nothing has copied the starter values: life is 3 although
        // starterLife is 1. On creation in a scene, speed and life take the starter values
        // instead.
        var fresh = new GameAttribute();
        Assert.Equal((5f, 1f, 0f, 0f, 0), (fresh.starterSpeed, fresh.starterLife, fresh.distance, fresh.coin, fresh.level));
        Assert.Equal((false, false, false, false), (fresh.isPlaying, fresh.pause, fresh.ageless, fresh.deleyDetect));
        Assert.Equal((0f, 5f, 3f), (fresh.multiplyValue, fresh.speed, fresh.life));
    }

    [Fact]
    public void Creation_publishes_the_instance_and_starts_the_run_from_the_designer_values()
    {
        Assert.Same(run, GameAttribute.gameAttribute);
        Assert.True(run.isPlaying);
        Assert.Equal(8f, run.speed);
        Assert.Equal(2f, run.life);
        Assert.Equal(3f, run.multiplyValue);
    }

    [Fact]
    public void The_run_state_survives_a_scene_load_and_a_newer_one_takes_the_slot()
    {
        var first = run;
        Scenes.Load("Other");
        // The frame lets the requested load take effect. The camera, an ordinary scene object,
        // shows that the old scene really was torn down while the run state stayed.
        host.Step();
        Assert.False(first.SceneObject.IsDestroyed);
        Assert.True(camera.SceneObject.IsDestroyed);
        Assert.Same(first, GameAttribute.gameAttribute);

        host.Load("Run");
        Assert.NotSame(first, run);
        Assert.Same(run, GameAttribute.gameAttribute);
        // Losing the slot does not destroy the older state at once; right after the load both
        // objects exist.
        Assert.False(first.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Distance_counts_by_the_smoothed_frame_time()
    {
        // Ten equal frames settle the smoothed frame time at 1/60 s, so a speed of 6 adds 0.1 m.
        host.Step(10);
        run.CountDistance(6f);
        Assert.Equal(6f / 60f, run.distance, 5);
    }

    [Fact]
    public void Pause_sets_the_flag_either_way_and_resume_clears_it()
    {
        run.Pause(true);
        Assert.True(run.pause);
        run.Pause(false);
        Assert.False(run.pause);
        run.Pause(true);
        run.Resume();
        Assert.False(run.pause);
    }

    [Fact]
    public void An_obstacle_shake_raises_the_camera_flag_and_runs_its_shake()
    {
        run.ActiveShakeCamera();
        Assert.True(camera.Shaking);
        // Twenty frames, a third of a second, are enough for the shake to finish and clear the
        // flag by itself.
        host.Step(20);
        Assert.False(camera.Shaking);
    }

    [Fact]
    public void Reset_puts_the_run_back_to_its_start_values_but_keeps_the_multiplier()
    {
        // Each value below differs from its start value, so a field that Reset forgot would show.
        // The speed and life must return to the designer's 8 and 2, not to the component's
        // defaults of 5 and 3.
        run.distance = 120f;
        run.coin = 14f;
        run.level = 2;
        run.isPlaying = false;
        run.pause = true;
        run.ageless = true;
        run.deleyDetect = true;
        run.speed = 13f;
        run.life = 0f;

        run.Reset();

        Assert.Equal((0f, 0f, 0), (run.distance, run.coin, run.level));
        Assert.Equal((true, false, false, false), (run.isPlaying, run.pause, run.ageless, run.deleyDetect));
        Assert.Equal((8f, 2f, 3f), (run.speed, run.life, run.multiplyValue));
    }

    [Fact]
    public void Entering_the_run_again_keeps_only_the_new_run_state()
    {
        var first = run;
        host.Load("Other");
        host.Load("Run");
        // Here a frame runs after the reload and the scene is left once more. By then the first
        // state must be gone, or each visit to the run would leave another one behind.
        host.Step();
        host.Load("Other");

        Assert.NotSame(first, run);
        Assert.Same(run, GameAttribute.gameAttribute);
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.Single(host.World.Objects, o => o.GetComponent<GameAttribute>() is not null);
    }
}
