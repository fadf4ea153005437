using StreetDash.Engine;
using StreetDash.Engine.Animation;
using StreetDash.Engine.Physics;
using StreetDash.Game.Items;
using StreetDash.Game.Run;

namespace StreetDash.Game.Runner;

/// <summary>
/// The runner: three lanes, forward motion under gravity, jumps, rolls, side hits, death and
/// the trigger contact with street items. Its per-frame work is the <see cref="UpdateAction"/>
/// routine, started 0.2 s after creation; it runs after the components' per-frame updates, so the
/// animation handler of a frame has already run when the runner requests a new state.
/// </summary>
public sealed partial class Controller : Component
{
    public enum Position
    {
        Middle = 0,
        Left = 1,
        Right = 2,
    }

    public enum DirectionInput
    {
        Null = 0,
        Left = 1,
        Right = 2,
        Up = 3,
        Down = 4,
    }

    public CoinRotation? coinRotate;
    public SceneObject? magnet;
    public float speedMove = 5f;
    public float gravity;
    public float jumpValue;
    public bool isRoll;
    public bool isDoubleJump;
    public bool isMultiply;
    public CharacterMover? characterController;
    public float timeSprint;
    public float timeMagnet;
    public float timeMultiply;
    public float timeJump;
    bool jumpSecond;
    Vec3 moveDir;
    public bool keyInput;
    public bool touchInput;
    Position positionStand = Position.Middle;
    AnimationManager? animationManager;
    Vec3 direction;

    public static Controller? instace { get => slot.Value; set => slot.Value = value; }
    static readonly SceneSlot<Controller> slot = new();

    public Animator? animator;
    bool checkSideCollision;
    float countDeleyInput;

    // The runner's clip player, found once; the motion stops it on turns, rolls and while waiting.
    ClipPlayer? clipPlayer;

    float startHeight;

    protected override void Awake()
    {
        instace = this;
        IItemTaker.Current = this;
        PickupEffects.MakeRoomOn(Transform);
        RunnerSlot.Current = this;
        RunEvents.Current.SubscribeReset(ResetStage.Runner, static () => instace?.ResetForNewRun());
        MakeTimers();
        characterController = GetComponent<CharacterMover>();
        animationManager = GetComponent<AnimationManager>();
        clipPlayer = GetComponentInChildren<ClipPlayer>(includeHidden: true);
        startHeight = Transform.Position.Y;
        jumpSecond = false;
        speedMove = GameAttribute.gameAttribute!.speed;
        magnet?.SetActive(false);
        Invoke(nameof(WaitStart), 0.2f);
        if (animator is not null)
        {
            animator.SetBool("dead", false);
            animator.Speed = 2f;
        }
    }

    void WaitStart() => StartRoutine(UpdateAction(), nameof(UpdateAction));

    // Read-only views of the run-time state, for the game's tests.
    internal Position PositionStand => positionStand;
    internal DirectionInput DirectInput => steering.directInput;
    internal bool ActiveInput => steering.activeInput;
    internal bool JumpSecondAvailable => jumpSecond;
    internal bool SideHitLocked => checkSideCollision;
    internal float CountDeleyInput => countDeleyInput;
    internal Vec3 MoveDir => moveDir;
    internal Vec3 Direction => direction;
}
