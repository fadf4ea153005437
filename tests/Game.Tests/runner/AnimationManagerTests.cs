/*
 * Tests how AnimationManager moves the runner's figure from one state to the next. animationState
 * holds the current handler; as frames pass it plays its clip, watches how far that has gone and
 * hands over to another handler, usually ending in Run. The same handlers drive two kinds of
 * figure: one with a ClipPlayer, whose clips the tests read directly, and one with an Animator,
 * steered through its anim and dead parameters. Tests enter a state by key, by swipe, by death or
 * by setting animationState, then step frames and compare handlers, clip times and state names.
 */
using StreetDash.Engine.Animation;
using StreetDash.Game.Content;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Tests;

public sealed class AnimationManagerTests
{
    /// <summary>
    /// A rig whose run has started, with the figure chosen by the saved SelectPlayer: 0 carries a
    /// ClipPlayer, 1 an Animator. The choice has to be in the preferences before StartRun creates
    /// the runner, and the caller disposes the rig.
    /// </summary>
    static LifecycleRig RunningRig(bool animatorDriven = false)
    {
        var rig = new LifecycleRig(host => host.Prefs.SetInt("SelectPlayer", animatorDriven ? 1 : 0));
        rig.StartRun();
        return rig;
    }

    static ClipPlayer Clips(LifecycleRig rig) => rig.Runner!.GetComponent<ClipPlayer>()!;

    static Animator Animator(LifecycleRig rig) => rig.Runner!.GetComponent<Animator>()!;

    static AnimationManager.AnimationHandle[] Handlers(AnimationManager m) =>
        [m.Run, m.Jump, m.JumpSecond, m.JumpLoop, m.TurnLeft, m.TurnRight, m.Roll, m.Dead];

    [Fact]
    public void Each_handler_is_made_once_and_equals_only_itself_on_its_own_manager()
    {
        using var rig = RunningRig();
        var first = Handlers(rig.Animation);
        var again = Handlers(rig.Animation);
        var otherManager = Handlers(new AnimationManager());
        for (int i = 0; i < first.Length; i++)
        {
            Assert.Same(first[i], again[i]);
            Assert.NotEqual(first[i], otherManager[i]);
            // Compares with == over all 64 pairs of the eight handlers: true on the diagonal only,
            // which is what lets the other tests tell states apart by comparing handlers.
            for (int j = 0; j < first.Length; j++) Assert.Equal(i == j, first[i] == again[j]);
        }
    }

    /// <summary>
    /// The clip's rate is speed / 5 × speedAnimation, so a run at 5 plays it at its set rate. For
    /// the last row: 7.5 / 5 × 0.8 = 1.2.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, 1f)]
    [InlineData(10f, 1f, 2f)]
    [InlineData(10f, 1.5f, 3f)]
    [InlineData(7.5f, 0.8f, 1.2f)]
    public void The_run_clip_plays_faster_as_the_run_speeds_up(float speed, float speedAnimation, float expected)
    {
        using var rig = RunningRig();
        rig.Animation.run!.speedAnimation = speedAnimation;
        rig.Run.speed = speed;

        rig.Step();

        Assert.Equal(expected, rig.Animation.RunClipSpeed, 4);
        Assert.Equal(expected, Clips(rig)[CharacterClips.RunName].Speed, 4);
        Assert.True(Clips(rig).IsPlaying(CharacterClips.RunName));
    }

    [Fact]
    public void A_take_off_that_outlasts_the_jump_holds_until_its_clip_is_done_then_loops_and_runs()
    {
        using var rig = RunningRig();
        var am = rig.Animation;
        var clips = Clips(rig);
        rig.Host.Input.Press(Engine.Key.W);
        rig.Step();
        rig.Host.Input.Release(Engine.Key.W);
        Assert.Equal(am.Jump, am.animationState);
        // At a fifth of its rate the take-off clip is still going when the runner lands, which is
        // the case under test.
        clips[CharacterClips.JumpUpName].Speed = 0.2f;

        var mover = rig.Runner!.characterController!;
        Assert.True(rig.StepUntil(() => !mover.IsGrounded, 10));
        Assert.True(rig.StepUntil(() => mover.IsGrounded, 120));
        // Ten frames on the ground do not end the take-off: it leaves by clip time above 0.95, not
        // by landing.
        rig.Step(10);
        Assert.True(clips[CharacterClips.JumpUpName].NormalizedTime <= 0.95f);
        Assert.Equal(am.Jump, am.animationState);

        Assert.True(rig.StepUntil(() => am.animationState != am.Jump, 300));
        Assert.True(clips[CharacterClips.JumpUpName].NormalizedTime > 0.95f);
        Assert.Equal(am.JumpLoop, am.animationState);
        rig.Step();
        Assert.Equal(am.Run, am.animationState);
    }

    [Fact]
    public void A_roll_ends_after_one_and_a_half_plays_and_clears_the_roll_flag()
    {
        using var rig = RunningRig();
        var am = rig.Animation;
        rig.Host.Input.Press(Engine.Key.S);
        rig.Step();
        rig.Host.Input.Release(Engine.Key.S);
        Assert.Equal(am.Roll, am.animationState);

        rig.Step();
        Assert.True(rig.Runner!.isRoll);
        Assert.True(rig.StepUntil(() => !rig.Runner.isRoll, 120));

        Assert.True(Clips(rig)[CharacterClips.RollName].NormalizedTime > 1.5f);
        Assert.Equal(am.Run, am.animationState);
        float rollTime = 1.5f * Clips(rig)[CharacterClips.RollName].Length;
        Assert.InRange(rig.Host.Frame * rig.FrameTime, rollTime, 60f);
    }

    [Fact]
    public void A_roll_held_down_starts_over_every_frame_and_stays_a_roll_until_let_go()
    {
        using var rig = RunningRig();
        var am = rig.Animation;
        var roll = Clips(rig)[CharacterClips.RollName];
        // The keyboard reader would clear a held swipe's direction; a touch-only runner keeps it.
        rig.Runner!.keyInput = false;
        rig.Host.Input.PointerDown(new Vec2(640f, 400f));
        rig.Step();
        // 10 across against 100 along y, so the drag reads as the vertical swipe that starts a
        // roll.
        rig.Host.Input.PointerMove(new Vec2(650f, 300f));

        for (int frame = 0; frame < 120; frame++)
        {
            rig.Step();
            Assert.Equal(am.Roll, am.animationState);
            // Near 0 after each of the 120 frames: the roll keeps restarting and so cannot reach
            // the 1.5 plays that end it.
            Assert.True(roll.NormalizedTime < 0.1f);
        }
        Assert.True(rig.Runner!.isRoll);

        rig.Host.Input.PointerUp();
        Assert.True(rig.StepUntil(() => !rig.Runner.isRoll, 120));
        Assert.Equal(am.Run, am.animationState);
    }

    [Fact]
    public void A_roll_cut_short_by_a_jump_keeps_the_roll_flag_until_a_later_roll_ends()
    {
        using var rig = RunningRig();
        var am = rig.Animation;
        var runner = rig.Runner!;
        rig.Host.Input.Press(Engine.Key.S);
        rig.Step(2);
        rig.Host.Input.Release(Engine.Key.S);
        Assert.True(runner.isRoll);

        rig.Host.Input.Press(Engine.Key.W);
        rig.Step();
        rig.Host.Input.Release(Engine.Key.W);
        Assert.Equal(am.Jump, am.animationState);
        Assert.True(rig.StepUntil(() => am.animationState == am.Run, 240));
        rig.Step(30);
        // The jump replaced the roll before its 1.5 plays were up, so the step that clears isRoll
        // at a roll's end was not reached, and running on does not make up for it.
        Assert.True(runner.isRoll);

        rig.Host.Input.Press(Engine.Key.S);
        rig.Step();
        rig.Host.Input.Release(Engine.Key.S);
        Assert.True(rig.StepUntil(() => !runner.isRoll, 120));
        Assert.Equal(am.Run, am.animationState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Death_holds_the_dead_state_until_the_runner_is_reset(bool animatorDriven)
    {
        using var rig = RunningRig(animatorDriven);
        var am = rig.Animation;
        rig.Run.life = 0f;

        rig.Step(2);
        Assert.Equal(am.Dead, am.animationState);
        // Past the 2.5 seconds after which the run ends, so the dead state has to outlive the end
        // of play.
        rig.StepSeconds(4f);
        Assert.Equal(am.Dead, am.animationState);
        Assert.False(rig.Run.isPlaying);
        if (animatorDriven)
        {
            Assert.True(Animator(rig).GetBool("dead"));
            Assert.Equal(CharacterStateMachine.DeadState, Animator(rig).CurrentStateName);
        }
        else Assert.True(Clips(rig).IsPlaying(CharacterClips.DeadName));
        Assert.True(am.countad > 60);

        rig.Run.Reset();
        rig.Step(2);

        Assert.Equal(am.Run, am.animationState);
        Assert.Equal(0, am.countad);
        if (animatorDriven)
        {
            Assert.False(Animator(rig).GetBool("dead"));
            Assert.Equal("Run", Animator(rig).CurrentStateName);
        }
        else Assert.True(Clips(rig).IsPlaying(CharacterClips.RunName));
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theories name a handler by this enum and Pick
    /// turns it into the manager's object.
    /// </summary>
    public enum Handler { Jump, JumpSecond, TurnLeft, TurnRight, Roll }

    /// <summary>
    /// A value not listed falls to Roll, so a new enum member needs its own arm here.
    /// </summary>
    static AnimationManager.AnimationHandle Pick(AnimationManager am, Handler h) => h switch
    {
        Handler.Jump => am.Jump,
        Handler.JumpSecond => am.JumpSecond,
        Handler.TurnLeft => am.TurnLeft,
        Handler.TurnRight => am.TurnRight,
        _ => am.Roll,
    };

    [Theory]
    [InlineData(Handler.Jump, 4, "Jump")]
    [InlineData(Handler.JumpSecond, 5, "JumpSecond")]
    [InlineData(Handler.TurnLeft, 2, "TurnLeft")]
    [InlineData(Handler.TurnRight, 3, "TurnRight")]
    [InlineData(Handler.Roll, 6, "Roll")]
    public void On_the_animator_path_each_handler_sets_its_anim_value_and_the_state_machine_follows_and_returns(Handler handler, int anim, string state)
    {
        using var rig = RunningRig(animatorDriven: true);
        var am = rig.Animation;
        var animator = Animator(rig);
        Assert.Equal("Run", animator.CurrentStateName);
        am.animationState = Pick(am, handler);

        rig.Step();

        Assert.Equal(anim, animator.GetInteger("anim"));
        Assert.Equal(state, animator.CurrentStateName);

        // The handler learns from the animator's own state when the clip is done.
        Assert.True(rig.StepUntil(() => animator.CurrentStateName == "Run", 240));
        Assert.Equal(0, animator.GetInteger("anim"));
        Assert.Equal(am.Run, am.animationState);
    }

    /// <summary>
    /// done is the clip time a handler must pass before it leaves: 0.95 of a play, or 1.5 plays for
    /// a roll. The two jumps go through JumpLoop first; turns and rolls go straight to Run.
    /// JumpSecond plays the roll clip but leaves at 0.95, so the limit belongs to the handler, not
    /// the clip.
    /// </summary>
    [Theory]
    [InlineData(Handler.Jump, CharacterClips.JumpUpName, 0.95f, true)]
    [InlineData(Handler.JumpSecond, CharacterClips.RollName, 0.95f, true)]
    [InlineData(Handler.TurnLeft, CharacterClips.TurnLeftName, 0.95f, false)]
    [InlineData(Handler.TurnRight, CharacterClips.TurnRightName, 0.95f, false)]
    [InlineData(Handler.Roll, CharacterClips.RollName, 1.5f, false)]
    public void On_the_clip_player_path_each_handler_plays_its_clip_until_it_is_done_then_moves_on(Handler handler, string clip, float done, bool viaJumpLoop)
    {
        using var rig = RunningRig();
        var am = rig.Animation;
        var clips = Clips(rig);
        // A rate other than 1 shows that the turns use their own speedAnimation, where the jumps
        // and the roll play at 1.
        am.turnLeft!.speedAnimation = 1.5f;
        am.turnRight!.speedAnimation = 1.5f;
        var start = Pick(am, handler);
        am.animationState = start;

        rig.Step();

        Assert.True(clips.IsPlaying(clip));
        Assert.False(clips.IsPlaying(CharacterClips.RunName));
        bool turn = handler is Handler.TurnLeft or Handler.TurnRight;
        Assert.Equal(turn ? 1.5f : 1f, clips[clip].Speed);

        // A handler sees how far its clip had played by the end of the frame before.
        float seen = clips[clip].NormalizedTime;
        // At most 240 frames, so a handler that never leaves fails the test instead of hanging it.
        for (int frame = 0; frame < 240 && am.animationState == start; frame++)
        {
            Assert.True(seen <= done, $"left at {seen}");
            // Read before the step: this is the value the handler will act on, while the step
            // itself moves the clip further on.
            seen = clips[clip].NormalizedTime;
            rig.Step();
        }
        // Together with the check in the loop this pins the frame: the handler stays while the
        // clip is at or below done and leaves at the first value above it.
        Assert.True(seen > done);
        Assert.Equal(viaJumpLoop ? am.JumpLoop : am.Run, am.animationState);

        Assert.True(rig.StepUntil(() => am.animationState == am.Run && clips.IsPlaying(CharacterClips.RunName), 5));
    }

    [Fact]
    public void In_the_air_the_loop_is_faded_in_over_the_take_off_and_the_landing_runs_again()
    {
        using var rig = RunningRig();
        var am = rig.Animation;
        var clips = Clips(rig);
        var mover = rig.Runner!.characterController!;
        rig.Host.Input.Press(Engine.Key.W);
        rig.Step();
        rig.Host.Input.Release(Engine.Key.W);
        Assert.True(rig.StepUntil(() => am.animationState == am.JumpLoop, 60));

        // One frame into JumpLoop the fade is under way, so both clips play and the loop's weight
        // lies between 0 and 1.
        rig.Step();

        Assert.False(mover.IsGrounded);
        Assert.True(clips.IsPlaying(CharacterClips.JumpLoopName));
        Assert.True(clips.IsPlaying(CharacterClips.JumpUpName));
        Assert.InRange(clips[CharacterClips.JumpLoopName].Weight, 0.01f, 0.99f);
        Assert.True(rig.StepUntil(() => am.animationState == am.Run, 120));
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void On_the_animator_path_a_runner_off_the_ground_is_in_the_air_state_until_it_lands()
    {
        using var rig = RunningRig(animatorDriven: true);
        var am = rig.Animation;
        var animator = Animator(rig);
        var mover = rig.Runner!.characterController!;
        rig.Host.Input.Press(Engine.Key.W);
        rig.Step();
        rig.Host.Input.Release(Engine.Key.W);
        rig.Step(2);
        // Off the ground in a state other than the take-off, as when it runs off an edge.
        am.animationState = am.Run;
        // The manager picks JumpLoop within this frame; the checks on the animator wait two frames
        // more.
        rig.Step();
        Assert.Equal(am.JumpLoop, am.animationState);

        rig.Step(2);

        Assert.False(mover.IsGrounded);
        Assert.Equal(1, animator.GetInteger("anim"));
        Assert.Equal("JumpLoop", animator.CurrentStateName);
        Assert.True(rig.StepUntil(() => am.animationState == am.Run, 120));
        Assert.True(mover.IsGrounded);
        Assert.Equal(0, animator.GetInteger("anim"));
        rig.Step(2);
        Assert.Equal("Run", animator.CurrentStateName);
    }

    /// <summary>
    /// How upright a joint stands: the world Y of its own up axis, without translation. An unscaled
    /// joint gives 1 when upright, 0 when lying flat and -1 upside down; in between it is the
    /// cosine of the lean, so 0.5 is 60 degrees. The joint must exist below the runner.
    /// </summary>
    static float Uprightness(LifecycleRig rig, string joint)
    {
        var t = rig.Runner!.Transform.Find(joint)!;
        return Vec3.TransformNormal(Vec3.UnitY, t.WorldMatrix).Y;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_roll_or_a_death_and_reset_the_figure_runs_upright_again(bool die)
    {
        using var rig = RunningRig();
        var am = rig.Animation;
        if (die)
        {
            rig.Run.life = 0f;
            rig.StepSeconds(1f);
            // More than 60 degrees from upright: the figure has to be well over before the reset,
            // or standing up again would prove nothing.
            Assert.True(Uprightness(rig, "Hips") < 0.5f);
            rig.Run.Reset();
        }
        else
        {
            rig.Host.Input.Press(Engine.Key.S);
            rig.Step();
            rig.Host.Input.Release(Engine.Key.S);
            rig.Step(10);
            Assert.True(Uprightness(rig, "Hips") < 0.9f);
            Assert.True(rig.StepUntil(() => am.animationState == am.Run, 120));
        }

        rig.Step(20);

        Assert.Equal(1f, Uprightness(rig, "Hips"), 3);
        // Torso and head may lean up to about 18 degrees while running, where the hips must stand
        // straight.
        Assert.True(Uprightness(rig, "Torso") > 0.95f);
        Assert.True(Uprightness(rig, "Head") > 0.95f);
    }
}
