/*
 * Restarts a run at awkward moments (while dying, mid-sprint, paused, just after the runner
 * appears) and checks that nothing of the old run carries over. Each test builds a HudRig, drives
 * frames through its Life rig, calls Run.Reset or clicks the restart button, and several then step
 * on long enough for a leftover routine to show itself. State that a reset leaves alone, such as
 * the multiplier value, is pinned too.
 */
using StreetDash.Engine;
using StreetDash.Game.Items;
using StreetDash.Game.Presentation;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Tests;

public sealed class RestartTests
{
    /// <summary>
    /// Seconds per rig step. Expected positions are computed from it, so it must match the rig's
    /// own frame time.
    /// </summary>
    const float Frame = 1f / 60f;

    [Fact]
    public void A_restart_while_dying_restores_life_and_the_old_run_never_ends()
    {
        using var rig = new HudRig();
        var runner = rig.Life.StartRunPastTheLine();
        rig.Life.Run.coin = 6f;
        rig.Life.Run.life = 0f;
        // 60 frames are one second, short of the 2.5 seconds between death and the run's end, so
        // the reset lands while that end is still pending.
        rig.Life.Step(60);

        rig.Life.Run.Reset();
        // Four more seconds outlast that wait; an end routine still alive would stop play, show
        // the summary and bank the 6 coins.
        rig.Life.Step(240);

        Assert.Equal(rig.Life.Run.starterLife, rig.Life.Run.life);
        Assert.True(rig.Life.Run.isPlaying);
        Assert.False(rig.Hud.showSumGUI);
        Assert.False(rig.Shown(ButtonType.sumRestart));
        Assert.Equal(0, rig.Life.Host.Prefs.GetInt("Coin"));
        Assert.True(runner.Transform.Position.Z > 0f, "the runner did not run again");
    }

    [Fact]
    public void A_restart_during_a_sprint_puts_the_start_speed_back_and_the_sprint_never_ends()
    {
        using var rig = new HudRig();
        var runner = rig.Life.StartRunPastTheLine();
        runner.Sprint(15f, 1f);
        rig.Life.Step(10);

        rig.Life.Run.Reset();
        Assert.Equal(rig.Life.Run.starterSpeed, rig.Life.Run.speed);
        Assert.Equal(0f, runner.timeSprint);

        // Two seconds outlast the sprint, so a sprint routine that survived the reset would have
        // changed the speed by now.
        rig.Life.Step(120);
        Assert.Equal(rig.Life.Run.starterSpeed, rig.Life.Run.speed);
    }

    [Fact]
    public void A_restart_clears_the_speed_ramp_so_the_first_step_comes_after_a_full_stretch()
    {
        using var rig = new HudRig();
        rig.Life.StartRunPastTheLine();
        // A count planted by hand gives the reset something to clear without running the distance
        // of four speed steps.
        rig.Life.Driver.countAddSpeed = 4;
        rig.Life.Step(30);
        Assert.True(rig.Life.Driver.DistanceSinceStep > 0f);

        rig.Life.Run.Reset();

        Assert.Equal(0, rig.Life.Driver.countAddSpeed);
        Assert.Equal(0f, rig.Life.Driver.DistanceSinceStep);
    }

    [Fact]
    public void The_multiplier_value_stays_but_counts_only_once_a_multiplier_runs_again()
    {
        using var rig = new HudRig();
        var runner = rig.Life.StartRunPastTheLine();
        rig.Life.Run.multiplyValue = 2f;
        runner.Multiply(5f);

        rig.Life.Run.Reset();
        Assert.Equal(2f, rig.Life.Run.multiplyValue);
        Assert.False(runner.isMultiply);

        var coin = new SceneObject("Coin").AddComponent(new Item { typeItem = TypeItem.Coin, scoreAdd = 1f });
        coin.HitCoin();
        // With the multiplier running this coin would count 1 × 2 = 2; the plain 1 shows that
        // multiplyValue alone has no effect.
        Assert.Equal(1f, rig.Life.Run.coin);
    }

    [Fact]
    public void A_restart_returns_the_camera_the_runner_the_last_item_and_the_HUD_to_their_start()
    {
        using var rig = new HudRig();
        var runner = rig.Life.StartRunPastTheLine();
        runner.JumpDouble(4f);
        runner.Magnet(4f);
        var item = new SceneObject("Barrier").AddComponent(new Item { typeItem = TypeItem.Obstacle, itemActive = true });
        item.Transform.Position = new Vec3(1.8f, 0f, 30f);
        rig.Life.Step(20);

        rig.Life.Run.Reset();

        Assert.Equal(new Vec3(0f, 2.5f, -4f), CameraFollow.instace!.Transform.Position);
        Assert.Equal(0f, runner.Transform.Position.X);
        // Back on the start line; the restarted routine has already taken its first step.
        Assert.InRange(runner.Transform.Position.Z, -5f, -5f + rig.Life.Run.speed * Frame + 1e-3f);
        Assert.Equal((0f, 0f, 0f, 0f), (runner.timeJump, runner.timeMagnet, runner.timeMultiply, runner.timeSprint));
        Assert.False(runner.isDoubleJump);
        Assert.Equal(Item.ParkingPosition, item.Transform.Position);
        Assert.False(item.itemActive);
        Assert.All(rig.Hud.itemStateSet, g => Assert.False(g.guiTexture!.Enabled));
    }

    [Fact]
    public void After_many_restarts_the_world_holds_what_it_held_after_the_first_load()
    {
        using var rig = new HudRig();
        rig.Life.StartRunPastTheLine();
        rig.Life.Step(30);
        // Counted after the first run has settled, so later growth means that a restart leaves
        // objects or routines behind.
        int objects = rig.Life.Host.World.Objects.Count;
        int routines = rig.Life.Host.World.Routines.RunningCount;

        for (int i = 0; i < 25; i++)
        {
            // Even passes pause first, so 13 of the 25 restarts come from a pause and 12 from
            // play.
            if (i % 2 == 0) rig.Click(ButtonType.pause);
            rig.Life.Run.Reset();
            rig.Life.Step(30);
        }

        Assert.Equal(objects, rig.Life.Host.World.Objects.Count);
        Assert.Equal(routines, rig.Life.Host.World.Routines.RunningCount);
    }

    [Fact]
    public void A_restart_from_the_menu_within_a_fifth_of_a_second_of_the_runner_appearing_leaves_one_per_frame_routine()
    {
        using var rig = new HudRig();
        rig.Life.Street.loadingComplete = true;
        Assert.True(rig.Life.StepUntil(() => Controller.instace is not null, 10));
        var runner = rig.Life.Runner!;
        var clock = rig.Life.Host.World.Clock;
        float appeared = clock.TotalTime;
        rig.Life.Step();
        rig.Tap(Key.Escape);
        Assert.True(rig.Life.Run.pause);
        rig.Click(ButtonType.restart);
        // Guards the setup: 0.2 seconds is 12 frames, and a later restart would miss the overlap
        // this test is about.
        Assert.True(clock.TotalTime - appeared < 0.2f, "the restart came after the runner's own start");
        Assert.False(rig.Life.Run.pause);

        // Once on the ground, one routine moves the runner one speed step a frame; two would move it twice.
        Assert.True(rig.Life.StepUntil(() => runner.characterController!.IsGrounded && runner.Transform.Position.Z > -4.5f, 120));
        float z = runner.Transform.Position.Z;
        rig.Life.Step(30);
        // 30 frames of 1/60 second are half a second, so the runner must gain 0.5 × speed, to two
        // decimals.
        Assert.Equal(z + 30 * Frame * rig.Life.Run.speed, runner.Transform.Position.Z, 2);
    }
}
