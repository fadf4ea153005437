using StreetDash.Engine;

namespace StreetDash.Game.Runner;

/// <summary>
/// Animates the runner's model. One handler is current (<see cref="animationState"/>) and runs
/// once per frame; the runner requests a state by storing a handler, and the handlers move on by
/// themselves when their clip is done.
/// </summary>
public sealed class AnimationManager : Component
{
    /// <summary>A clip and the speed factor it plays at.</summary>
    public sealed class AnimationSet
    {
        public float speedAnimation = 1f;
    }

    /// <summary>
    /// A handler of one manager. <see cref="Run"/> and the other seven are cached once per
    /// manager, so storing and comparing them in the frame allocates nothing; two handles are
    /// equal when they are the same handler of the same manager.
    /// </summary>
    public delegate void AnimationHandle();

    public int countad;
    public int aparecead;
    public AnimationSet? run;
    public AnimationSet? turnLeft;
    public AnimationSet? turnRight;
    public AnimationSet? jumpUp;
    public AnimationSet? jumpLoop;
    public AnimationSet? jumpDown;
    public AnimationSet? roll;
    public AnimationSet? dead;
    public AnimationHandle? animationState;
    public bool reportscore;

    public AnimationManager()
    {
        Run = RunStep;
        Jump = JumpStep;
        JumpSecond = JumpSecondStep;
        JumpLoop = JumpLoopStep;
        TurnLeft = TurnLeftStep;
        TurnRight = TurnRightStep;
        Roll = RollStep;
        Dead = DeadStep;
    }

    public AnimationHandle Run { get; }
    public AnimationHandle Jump { get; }
    public AnimationHandle JumpSecond { get; }
    public AnimationHandle JumpLoop { get; }
    public AnimationHandle TurnLeft { get; }
    public AnimationHandle TurnRight { get; }
    public AnimationHandle Roll { get; }
    public AnimationHandle Dead { get; }

    protected override void Awake()
    {
        animationState = Run;
        countad = 0;
    }

    protected override void Update() => animationState?.Invoke();

    void RunStep()
    {
        reportscore = false;
        countad = 0;
    }

    void JumpStep() => animationState = JumpLoop;

    void JumpSecondStep() => animationState = JumpLoop;

    void JumpLoopStep() => animationState = Run;

    void TurnLeftStep() => animationState = Run;

    void TurnRightStep() => animationState = Run;

    void RollStep() => animationState = Run;

    void DeadStep() => countad++;
}
