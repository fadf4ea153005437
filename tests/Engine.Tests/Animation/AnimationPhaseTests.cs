/*
 * Steps a headless host frame by frame to pin down when clip players run within a frame and which
 * of them take part. Each test builds its objects in a scene callback, steps the host, then reads
 * clip times, the leg's position or the number of entries in World.Animation. Players advance
 * between Update and LateUpdate, in creation order, and drop out when idle or destroyed. The clips
 * come from AnimationRig, whose Slide makes the leg's x equal to the clip's time.
 */
using StreetDash.Engine.Animation;
using StreetDash.Engine.Hosting;

namespace StreetDash.Engine.Tests.Animation;

public class AnimationPhaseTests
{
    /// <summary>
    /// A power of two, so its small multiples are exact floats and the tests can compare most times
    /// without a tolerance.
    /// </summary>
    const float Frame = 0.125f;

    /// <summary>Plays a clip in its per-frame update and reads the leg back after the animation phase.</summary>
    sealed class PoseProbe : Component
    {
        public ClipPlayer Player = null!;
        public Transform Leg = null!;
        public readonly List<float> LegXInUpdate = new();
        public readonly List<float> LegXAfterUpdate = new();

        protected override void Update()
        {
            // Runs every frame, so the expected positions also show that playing a clip that is
            // already playing does not restart it.
            Player.Play("move");
            LegXInUpdate.Add(Leg.LocalPosition.X);
        }

        protected override void LateUpdate() => LegXAfterUpdate.Add(Leg.LocalPosition.X);
    }

    /// <summary>
    /// The child has to be called LeftLeg, because the clips of AnimationRig address their tracks
    /// by that name.
    /// </summary>
    static SceneObject Model(string name, out Transform leg)
    {
        var model = new SceneObject(name);
        leg = model.AddChild("LeftLeg").Transform;
        return model;
    }

    /// <summary>
    /// The build callback has run by the time this returns, so tests can use the objects it
    /// assigned before the first step. The caller disposes the host.
    /// </summary>
    static HeadlessHost Host(Action build)
    {
        var host = new HeadlessHost(new SceneCatalog("Test").Add("Test", build), new HeadlessOptions { FrameTime = Frame });
        host.Load("Test");
        return host;
    }

    [Fact]
    public void Clips_advance_after_the_updates_and_before_the_after_updates_of_a_frame()
    {
        PoseProbe probe = null!;
        using var host = Host(() =>
        {
            var model = Model("Runner", out var leg);
            var player = model.AddComponent(new ClipPlayer());
            player.AddClip(AnimationRig.Slide("move", 4f, WrapMode.Loop));
            probe = model.AddComponent(new PoseProbe { Player = player, Leg = leg });
        });

        host.Step(3);

        // In the first frame Update still reads 0, then the clip advances and LateUpdate reads
        // 0.125. Each later Update sees the pose left by the frame before.
        Assert.Equal(new[] { 0f, Frame, 2 * Frame }, probe.LegXInUpdate);
        Assert.Equal(new[] { Frame, 2 * Frame, 3 * Frame }, probe.LegXAfterUpdate);
    }

    [Fact]
    public void Hidden_objects_and_disabled_players_stand_still_and_go_on_when_shown()
    {
        ClipPlayer hiddenPlayer = null!, disabledPlayer = null!, livePlayer = null!;
        SceneObject hidden = null!;
        using var host = Host(() =>
        {
            hidden = Model("Hidden", out _);
            hiddenPlayer = hidden.AddComponent(new ClipPlayer());
            var disabled = Model("Disabled", out _);
            disabledPlayer = disabled.AddComponent(new ClipPlayer());
            livePlayer = Model("Live", out _).AddComponent(new ClipPlayer());
            foreach (var p in new[] { hiddenPlayer, disabledPlayer, livePlayer }) p.AddClip(AnimationRig.Slide("move", 4f, WrapMode.Loop));
        });
        foreach (var p in new[] { hiddenPlayer, disabledPlayer, livePlayer }) p.Play("move");
        host.Step();
        // All three clips stand at 0.125 here. The next two steps take only the live one on, to
        // 0.375.
        hidden.SetActive(false);
        disabledPlayer.Enabled = false;

        host.Step(2);

        Assert.Equal(Frame, hiddenPlayer["move"].Time);
        Assert.Equal(Frame, disabledPlayer["move"].Time);
        Assert.Equal(3 * Frame, livePlayer["move"].Time);

        hidden.SetActive(true);
        host.Step();
        // The hidden clip goes on from 0.125 to 0.25; the time spent hidden is not caught up.
        Assert.Equal(2 * Frame, hiddenPlayer["move"].Time);
    }

    [Fact]
    public void Players_of_a_hidden_parent_stand_still()
    {
        ClipPlayer player = null!;
        SceneObject root = null!;
        using var host = Host(() =>
        {
            root = new SceneObject("Runner");
            var model = root.AddChild("Model");
            model.AddChild("LeftLeg");
            player = model.AddComponent(new ClipPlayer());
            player.AddClip(AnimationRig.Slide("move", 4f, WrapMode.Loop));
        });
        player.Play("move");

        // Only the parent is switched off; the player's own object is left as it was.
        root.SetActive(false);
        host.Step(2);

        Assert.Equal(0f, player["move"].Time);
    }

    /// <summary>
    /// Both players write the same leg in the same frame, so the 2 of the second replaces the 1 of
    /// the first.
    /// </summary>
    [Fact]
    public void Players_advance_in_the_order_they_were_created_so_the_later_pose_wins()
    {
        Transform leg = null!;
        using var host = Host(() =>
        {
            var model = Model("Runner", out leg);
            var first = model.AddComponent(new ClipPlayer());
            first.AddClip(AnimationRig.Hold("first", new Vec3(1f, 0f, 0f), 0f));
            var second = model.AddComponent(new ClipPlayer());
            second.AddClip(AnimationRig.Hold("second", new Vec3(2f, 0f, 0f), 0f));
            first.Play("first");
            second.Play("second");
        });

        host.Step();

        Assert.Equal(2f, leg.LocalPosition.X);
    }

    [Fact]
    public void Destroyed_players_and_animators_leave_the_animation_phase()
    {
        SceneObject runner = null!;
        using var host = Host(() =>
        {
            runner = Model("Runner", out _);
            runner.AddComponent(new ClipPlayer()).AddClip(AnimationRig.Slide("move", 1f, WrapMode.Loop));
            runner.AddComponent(new Animator { Controller = new AnimatorController("c").AddState("Move", AnimationRig.Slide("move", 1f, WrapMode.Loop)) });
            var other = Model("Other", out _).AddComponent(new ClipPlayer());
            other.AddClip(AnimationRig.Slide("move", 1f, WrapMode.Loop));
            other.Play("move");
        });
        // Counted before any step: the runner's player is included although nothing plays on it,
        // as idle players leave only when the phase runs.
        Assert.Equal(3, host.World.Animation.Count);

        Scenes.Destroy(runner);
        host.Step();

        Assert.Equal(1, host.World.Animation.Count);
    }

    [Theory]
    [InlineData(WrapMode.Loop)]
    [InlineData(WrapMode.Once)]
    public void A_player_with_nothing_playing_sits_the_phase_out_until_a_clip_starts(WrapMode wrap)
    {
        ClipPlayer player = null!;
        Transform leg = null!;
        using var host = Host(() =>
        {
            player = Model("Coin", out leg).AddComponent(new ClipPlayer());
            // The clip lasts four frames, 0.5 seconds, so the two steps below end at its middle,
            // 0.25.
            player.AddClip(AnimationRig.Slide("move", 4f * Frame, wrap));
        });
        host.Step();
        Assert.Equal(0, host.World.Animation.Count);

        player.Play("move");
        // Play brings the player back at once, without waiting for a step.
        Assert.Equal(1, host.World.Animation.Count);
        host.Step(2);
        Assert.Equal(2 * Frame, leg.LocalPosition.X, 4);

        if (wrap == WrapMode.Once)
        {
            // The last pose is shown on the frame the clip ends; the player leaves with it.
            host.Step(2);
            Assert.Equal(0, host.World.Animation.Count);
        }
        else
        {
            // Stop leaves the leg where it is, at 0.25, and the next step takes the player out of
            // the phase.
            player.Stop();
            host.Step();
            Assert.Equal(0, host.World.Animation.Count);
        }
        Assert.Equal(wrap == WrapMode.Once ? 4 * Frame : 2 * Frame, leg.LocalPosition.X, 4);

        // A cross-fade has to bring an idle player back just as Play does, whether its clip ran
        // out or was stopped.
        player.CrossFade("move", 0.25f);
        host.Step();
        Assert.Equal(1, host.World.Animation.Count);
    }
}
