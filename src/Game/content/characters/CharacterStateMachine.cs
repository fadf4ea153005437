using StreetDash.Engine.Animation;

namespace StreetDash.Game.Content;

/// <summary>
/// The runner's animator states, steered by the int "anim" and the bool "dead" that the runner's
/// animation handlers set. Death wins over everything; while alive each "anim" value has its state.
/// </summary>
public static class CharacterStateMachine
{
    public const string Anim = "anim";
    public const string DeadFlag = "dead";

    const float Fade = 0.1f;

    /// <summary>The states in "anim" order: 0 run, 1 jump loop, 2 and 3 turns, 4 take-off, 5 second jump, 6 roll.</summary>
    public static readonly string[] AnimStates = ["Run", "JumpLoop", "TurnLeft", "TurnRight", "Jump", "JumpSecond", "Roll"];

    public const string DeadState = "Dead";

    public static AnimatorController Build(CharacterClips clips)
    {
        var controller = new AnimatorController("runner")
            .AddInteger(Anim)
            .AddBool(DeadFlag)
            .AddState(AnimStates[0], clips.Run)
            .AddState(AnimStates[1], clips.JumpLoop)
            .AddState(AnimStates[2], clips.TurnLeft)
            .AddState(AnimStates[3], clips.TurnRight)
            .AddState(AnimStates[4], clips.JumpUp)
            .AddState(AnimStates[5], clips.Roll)
            .AddState(AnimStates[6], clips.Roll)
            .AddState(DeadState, clips.Dead);
        controller.AddAnyStateTransition(DeadState, Fade).WhenBool(DeadFlag, true);
        for (int anim = 0; anim < AnimStates.Length; anim++)
            controller.AddAnyStateTransition(AnimStates[anim], Fade).WhenBool(DeadFlag, false).WhenInteger(Anim, anim);
        return controller;
    }
}
