using StreetDash.Engine;
using StreetDash.Engine.Animation;
using StreetDash.Game.Run;

namespace StreetDash.Game.Runner;

/// <summary>
/// Animates the runner's model through its clip player, its animator, or both. One handler is
/// current (<see cref="animationState"/>) and runs once per frame; the runner requests a state by
/// storing a handler, and the handlers move on by themselves when their clip is done.
/// </summary>
public sealed class AnimationManager : Component
{
    /// <summary>A clip and the speed factor it plays at.</summary>
    public sealed class AnimationSet
    {
        public AnimationClip? animation;
        public float speedAnimation = 1f;
    }

    /// <summary>
    /// A handler of one manager. <see cref="Run"/> and the other seven are made once per manager,
    /// so storing and comparing them in the frame allocates nothing; two handles are equal when
    /// they are the same handler of the same manager.
    /// </summary>
    public delegate void AnimationHandle();

    const string AnimParameter = "anim";
    const string DeadParameter = "dead";
    const float ClipDone = 0.95f;
    const float RollDone = 1.5f;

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
    Controller? controller;
    float speed_Run;
    float default_Speed_Run;
    public Animator? animator;
    public bool reportscore;
    ClipPlayer? clipPlayer;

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

    /// <summary>The playback speed the run step gave the run clip last.</summary>
    internal float RunClipSpeed => speed_Run;

    protected override void Awake()
    {
        controller = GetComponent<Controller>();
        clipPlayer = GetComponentInChildren<ClipPlayer>(includeHidden: true);
        default_Speed_Run = GameAttribute.gameAttribute!.speed;
        animationState = Run;
        animator?.SetBool(DeadParameter, false);
        countad = 0;
    }

    protected override void Update() => animationState?.Invoke();

    void RunStep()
    {
        reportscore = false;
        countad = 0;
        Play(run);
        speed_Run = GameAttribute.gameAttribute!.speed / default_Speed_Run * (run?.speedAnimation ?? 1f);
        SetClipSpeed(run, speed_Run);
        SetAnim(0);
    }

    void JumpStep()
    {
        Play(jumpUp);
        SetAnim(4);
        if (NormalizedTime(jumpUp) > ClipDone) EnterJumpLoop();
    }

    // The second jump plays the roll clip.
    void JumpSecondStep()
    {
        Play(roll);
        SetAnim(5);
        if (NormalizedTime(roll) > ClipDone) EnterJumpLoop();
    }

    void JumpLoopStep()
    {
        if (clipPlayer is not null && jumpLoop?.animation is { } clip) clipPlayer.CrossFade(clip.Name, ClipPlayer.DefaultFadeTime);
        SetAnim(1);
        if (controller!.characterController!.IsGrounded)
        {
            animationState = Run;
            SetAnim(0);
        }
    }

    void TurnLeftStep() => Turn(turnLeft, 2);

    void TurnRightStep() => Turn(turnRight, 3);

    void Turn(AnimationSet? turn, int anim)
    {
        Play(turn);
        SetClipSpeed(turn, turn?.speedAnimation ?? 1f);
        SetAnim(anim);
        if (NormalizedTime(turn) > ClipDone)
        {
            animationState = Run;
            SetAnim(0);
        }
    }

    // "anim" goes back to 0 with the run step of the next frame.
    void RollStep()
    {
        Play(roll);
        SetAnim(6);
        if (NormalizedTime(roll) > RollDone)
        {
            controller!.isRoll = false;
            animationState = Run;
        }
        else controller!.isRoll = true;
    }

    // There is no way out of death here; the runner's reset sets the run state again.
    void DeadStep()
    {
        Play(dead);
        animator?.SetBool(DeadParameter, true);
        countad++;
    }

    void EnterJumpLoop()
    {
        animationState = JumpLoop;
        SetAnim(1);
    }

    void SetAnim(int value) => animator?.SetInteger(AnimParameter, value);

    void Play(AnimationSet? set)
    {
        if (clipPlayer is not null && set?.animation is { } clip) clipPlayer.Play(clip.Name);
    }

    void SetClipSpeed(AnimationSet? set, float speed)
    {
        if (clipPlayer is not null && set?.animation is { } clip) clipPlayer[clip.Name].Speed = speed;
    }

    /// <summary>
    /// How far the set's clip has played, in play-throughs: from the clip player when it holds the
    /// clip, otherwise from the animator while its current state plays that clip; 0 when neither does.
    /// </summary>
    float NormalizedTime(AnimationSet? set)
    {
        if (set?.animation is not { } clip) return 0f;
        if (clipPlayer is not null && clipPlayer.HasClip(clip.Name)) return clipPlayer[clip.Name].NormalizedTime;
        if (animator?.CurrentState is { } state && state.Clip == clip) return state.NormalizedTime;
        return 0f;
    }
}
