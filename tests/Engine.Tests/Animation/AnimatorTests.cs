/*
 * Drives an Animator on a small test rig and checks how its controller's parameters choose the
 * state, and how fades, speed, logging and setup errors behave. Several tests build the same
 * three-state controller, attach it to the rig's model, set parameters and advance the rig by
 * frames before reading the state and the leg's pose. Expected numbers come from frame count times
 * frame length, set against a fade or clip length. A controller has to be complete before an
 * animator takes it, because it refuses changes from then on.
 */
using StreetDash.Engine.Animation;
using StreetDash.Engine.Diagnostics;

namespace StreetDash.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so sums of frames reach the 0.25 s and 0.5 s fade
    /// lengths without rounding.
    /// </summary>
    const float Frame = 0.125f;

    /// <summary>
    /// Run and Jump hold fixed poses, so a leg x between 0 and 2 or a yaw between 0 and 90 shows
    /// the blend weight. Dead slides, so the leg's x shows the clip's time instead.
    /// </summary>
    static AnimatorController RunnerController()
    {
        var controller = new AnimatorController("Runner")
            .AddInteger("anim")
            .AddBool("dead")
            .AddState("Run", AnimationRig.Hold("run", new Vec3(0f, 0f, 0f), 0f))
            .AddState("Jump", AnimationRig.Hold("jump", new Vec3(2f, 0f, 0f), 90f))
            .AddState("Dead", AnimationRig.Slide("dead", 4f, WrapMode.ClampForever));
        controller.AddTransition("Run", "Jump", 0.5f).WhenInteger("anim", 4);
        controller.AddTransition("Jump", "Run", 0.5f).WhenInteger("anim", 0);
        controller.AddAnyStateTransition("Dead", 0.25f).WhenBool("dead", true);
        return controller;
    }

    static Animator AddAnimator(AnimationRig rig, AnimatorController controller) =>
        rig.Model.AddComponent(new Animator { Controller = controller });

    [Fact]
    public void Starts_in_the_default_state_with_default_parameters()
    {
        using var rig = new AnimationRig();
        var controller = RunnerController();
        // The dead bool stays false here, so the any-state transition cannot be what leads to
        // Dead; it has to come from the default.
        controller.DefaultState = "Dead";

        var animator = AddAnimator(rig, controller);
        rig.Advance(Frame);

        Assert.Equal("Dead", animator.CurrentStateName);
        Assert.Equal(0, animator.GetInteger("anim"));
        Assert.False(animator.GetBool("dead"));
        Assert.Equal(Frame, rig.Leg.LocalPosition.X, 5);
    }

    [Fact]
    public void An_integer_parameter_moves_between_states_with_a_fade()
    {
        using var rig = new AnimationRig();
        var animator = AddAnimator(rig, RunnerController());
        rig.Advance(Frame);

        animator.SetInteger("anim", 4);
        rig.Advance(Frame, 2);

        // Two frames are 0.25 s of the 0.5 s fade, so x is halfway from 0 to 2 and yaw halfway
        // from 0 to 90. The target already counts as the current state during the fade.
        Assert.Equal("Jump", animator.CurrentStateName);
        Assert.Equal(1f, rig.Leg.LocalPosition.X, 4);
        Assert.Equal(45f, AnimationRig.YawDegrees(rig.Leg), 3);

        rig.Advance(Frame, 2);

        Assert.Equal(2f, rig.Leg.LocalPosition.X, 5);
        Assert.Equal(1f, animator.CurrentState!.Weight);

        animator.SetInteger("anim", 0);
        rig.Advance(Frame);
        Assert.Equal("Run", animator.CurrentStateName);
    }

    [Fact]
    public void A_value_no_transition_tests_leaves_the_state_alone()
    {
        using var rig = new AnimationRig();
        var animator = AddAnimator(rig, RunnerController());

        // The transitions test anim for 4 and 0 only, so 6 matches neither.
        animator.SetInteger("anim", 6);
        rig.Advance(Frame, 3);

        Assert.Equal("Run", animator.CurrentStateName);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_dead_bool_leaves_any_state_once_and_the_dead_clip_runs_on(int anim)
    {
        using var rig = new AnimationRig();
        var animator = AddAnimator(rig, RunnerController());
        animator.SetInteger("anim", anim);
        // With 4, these 0.5 s complete the fade into Jump; with 0 the animator is still in Run.
        // The two cases thus leave from different states.
        rig.Advance(Frame, 4);

        animator.SetBool("dead", true);
        rig.Advance(Frame);

        Assert.Equal("Dead", animator.CurrentStateName);
        // One frame of the 0.25 s fade: 0.125 / 0.25 = 0.5.
        Assert.Equal(0.5f, animator.CurrentState!.Weight, 5);

        // Still true on later frames: the any-state transition must not restart the state it leads to.
        rig.Advance(Frame, 3);
        Assert.Equal("Dead", animator.CurrentStateName);
        // Four frames since entering Dead make 0.5 s; a restart would show a smaller time. The
        // weight stops at 1 although twice the fade length has passed.
        Assert.Equal(0.5f, animator.CurrentState.Time, 5);
        Assert.Equal(1f, animator.CurrentState.Weight);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 0.25f)]
    public void The_animator_speed_scales_playback(float speed, float expectedTime)
    {
        using var rig = new AnimationRig();
        // The clip is 4 s long, so even the faster case, 0.5 s at speed 2, stays short of the loop
        // point and leg x equals the time.
        var controller = new AnimatorController("Slide").AddState("Move", AnimationRig.Slide("move", 4f, WrapMode.Loop));
        var animator = AddAnimator(rig, controller);
        animator.Speed = speed;

        rig.Advance(Frame, 4);

        Assert.Equal(expectedTime, animator.CurrentState!.Time, 5);
        Assert.Equal(expectedTime, rig.Leg.LocalPosition.X, 5);
    }

    [Fact]
    public void Parameters_can_be_set_before_the_animator_is_created()
    {
        using var rig = new AnimationRig();
        var animator = new Animator { Controller = RunnerController() };

        // The value must survive until the component is added, so that the first frame already
        // takes the any-state transition.
        animator.SetBool("dead", true);
        rig.Model.AddComponent(animator);
        rig.Advance(Frame);

        Assert.Equal("Dead", animator.CurrentStateName);
    }

    [Fact]
    public void Parameters_the_controller_lacks_are_reported_once_and_change_nothing()
    {
        using var rig = new AnimationRig();
        var log = new MemoryLog();
        rig.World.Services.Log = log;
        var animator = AddAnimator(rig, RunnerController());
        var bare = rig.Arm.SceneObject.AddComponent(new Animator());

        // Three rounds show that each complaint is logged once, not per call. They cover a name
        // that is a state but no parameter, a bool set as an integer, and an animator without a
        // controller.
        for (int frame = 0; frame < 3; frame++)
        {
            animator.SetInteger("jump", 1);
            animator.SetInteger("dead", 1);
            bare.SetBool("dead", true);
        }

        Assert.Equal(0, animator.GetInteger("jump"));
        Assert.False(animator.GetBool("dead"));
        Assert.False(bare.GetBool("dead"));
        Assert.Single(log.Lines, l => l.Contains("'jump'"));
        Assert.Single(log.Lines, l => l.Contains("Integer parameter 'dead'"));
        Assert.Single(log.Lines, l => l.Contains("'Arm'") && l.Contains("no controller"));
    }

    [Fact]
    public void A_controller_in_use_cannot_change_under_its_animators()
    {
        using var rig = new AnimationRig();
        var controller = RunnerController();
        AddAnimator(rig, controller);

        Assert.Throws<InvalidOperationException>(() => controller.AddInteger("extra"));
        // Conditions on an existing transition are locked too, not just the controller's own
        // lists.
        Assert.Throws<InvalidOperationException>(() => controller.Transitions[0].WhenBool("dead", false));
    }

    [Fact]
    public void Transitions_name_only_known_states_and_parameters()
    {
        var controller = new AnimatorController("Small").AddInteger("anim").AddState("Run", AnimationRig.Slide("run", 1f, WrapMode.Loop));

        Assert.Throws<ArgumentException>(() => controller.AddTransition("Run", "Fly", 0.3f));
        // The name anim exists but is an integer, so a bool condition on it is refused.
        Assert.Throws<ArgumentException>(() => controller.AddAnyStateTransition("Run", 0.3f).WhenBool("anim", true));
        // Assert.Throws wants the exact exception type, so a plain ArgumentException would fail
        // here.
        Assert.Throws<ArgumentOutOfRangeException>(() => controller.AddAnyStateTransition("Run", -1f));
    }
}
