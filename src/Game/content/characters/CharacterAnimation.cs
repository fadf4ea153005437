using StreetDash.Engine;
using StreetDash.Engine.Animation;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Content;

/// <summary>
/// The two ways a runner figure is animated: by its clip player, or by its animator's state
/// machine. Either way the runner's animation handler gets the same clips, so it knows when a
/// take-off, a turn or a roll is done. The clips and the state machine are made once and shared.
/// </summary>
public static class CharacterAnimation
{
    static readonly CharacterClips Clips = CharacterClips.For(RunnerCharacter.HipsJoint);
    static readonly AnimatorController StateMachine = CharacterStateMachine.Build(Clips);

    /// <summary>Adds a clip player with every clip and the handler; the figure has no animator.</summary>
    public static Animator? WithClipPlayer(SceneObject root)
    {
        var player = root.AddComponent(new ClipPlayer());
        var clips = Clips.All;
        for (int i = 0; i < clips.Count; i++) player.AddClip(clips[i]);
        root.AddComponent(Handler(animator: null));
        return null;
    }

    /// <summary>Adds an animator that runs the runner's state machine, and the handler that steers it.</summary>
    public static Animator? WithAnimator(SceneObject root)
    {
        var animator = root.AddComponent(new Animator { Controller = StateMachine });
        root.AddComponent(Handler(animator));
        return animator;
    }

    static AnimationManager Handler(Animator? animator) => new()
    {
        run = Set(Clips.Run),
        turnLeft = Set(Clips.TurnLeft),
        turnRight = Set(Clips.TurnRight),
        jumpUp = Set(Clips.JumpUp),
        jumpLoop = Set(Clips.JumpLoop),
        roll = Set(Clips.Roll),
        dead = Set(Clips.Dead),
        animator = animator,
    };

    static AnimationManager.AnimationSet Set(AnimationClip clip) => new() { animation = clip };
}
