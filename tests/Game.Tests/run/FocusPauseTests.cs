/*
 * Checks that losing the window focus pauses a run, and that the player alone ends that pause. The
 * tests switch World.IsFocused on a rig's host and step frames, since the game reacts to the
 * change from focused to unfocused as frames run. A loss during loading is remembered until the
 * run moves, and is forgotten if the focus returns first.
 */
namespace StreetDash.Game.Tests;

public sealed class FocusPauseTests
{
    public enum RunAt { Moving, Dead, Ended }

    static void LoseFocus(LifecycleRig rig)
    {
        rig.Host.World.IsFocused = false;
        rig.Step();
    }

    [Theory]
    [InlineData(RunAt.Moving, true)]
    [InlineData(RunAt.Dead, false)]
    [InlineData(RunAt.Ended, false)]
    public void Losing_the_focus_pauses_only_a_moving_run_with_life_left(RunAt state, bool pausedAfter)
    {
        using var rig = new LifecycleRig();
        rig.StartRunPastTheLine();
        switch (state)
        {
            case RunAt.Dead: rig.Run.life = 0f; break;
            case RunAt.Ended: rig.Run.isPlaying = false; break;
        }

        LoseFocus(rig);
        // The extra frames catch a pause that would come late, for example while a dead runner's
        // run is being ended.
        rig.Step(10);

        Assert.Equal(pausedAfter, rig.Run.pause);
    }

    [Fact]
    public void The_paused_runner_stands_still_and_regaining_the_focus_leaves_the_resume_to_the_player()
    {
        using var rig = new LifecycleRig();
        var runner = rig.StartRunPastTheLine();

        LoseFocus(rig);
        // Taken after the frame that paused, so position and distance must match exactly from here
        // on.
        float z = runner.Transform.Position.Z, distance = rig.Run.distance;
        rig.Step(30);
        Assert.Equal(z, runner.Transform.Position.Z);
        Assert.Equal(distance, rig.Run.distance);

        rig.Host.World.IsFocused = true;
        rig.Step(30);
        Assert.True(rig.Run.pause);

        rig.Run.Resume();
        rig.Step(30);
        Assert.True(runner.Transform.Position.Z > z);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Focus_lost_while_loading_pauses_the_run_once_it_moves_unless_it_came_back(bool backBeforeTheRun, bool paused)
    {
        using var rig = new LifecycleRig();
        // The street is still loading, because the rig finishes it no earlier than StartRun. The
        // loss therefore falls before there is a run to pause.
        rig.Step(5);
        LoseFocus(rig);
        rig.Step(5);
        Assert.False(rig.Run.pause);
        if (backBeforeTheRun) rig.Host.World.IsFocused = true;

        rig.StartRun();

        Assert.Equal(paused, rig.Run.pause);
    }

    [Fact]
    public void One_loss_pauses_once_so_a_run_resumed_out_of_focus_plays_on()
    {
        using var rig = new LifecycleRig();
        rig.StartRunPastTheLine();
        LoseFocus(rig);
        Assert.True(rig.Run.pause);

        // Resuming without the focus must hold: the pause answers the moment of loss, not the
        // unfocused state. If the state were tested each frame, the run would pause again at once.
        rig.Run.Resume();
        rig.Step(30);
        Assert.False(rig.Run.pause);

        // The focus has to return for a frame before it can be lost a second time.
        rig.Host.World.IsFocused = true;
        rig.Step();
        LoseFocus(rig);
        Assert.True(rig.Run.pause);
    }

    [Fact]
    public void A_window_that_never_had_the_focus_has_not_lost_it()
    {
        // The callback runs before the scene loads, so the game sees an unfocused window from its
        // first frame and no change from focused to unfocused ever happens.
        using var rig = new LifecycleRig(host => host.World.IsFocused = false);
        rig.StartRunPastTheLine();
        rig.Step(30);

        Assert.False(rig.Run.pause);
    }
}
