using StreetDash.Engine;
using StreetDash.Engine.Physics;
using StreetDash.Engine.Ui;
using StreetDash.Game.Items;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Presentation;

/// <summary>
/// The warm-up hints of a player's first runs: when an obstacle of a kind not yet learnt comes up
/// in the runner's lane, a short line says what to do until the runner is past it. Getting past
/// it unhurt learns the hint for good (saved); a hit, or stepping out of the lane of a barrier or
/// bar, leaves it to show again. Nothing shows while the hints are switched off. The saved state
/// is read once, at creation; the look-ahead buffer is kept, so a frame allocates nothing.
/// </summary>
public sealed class RunHints : Component
{
    public const string ChangeLaneText = "A/D or ←/→ to change lane";
    public const string JumpText = "W to jump";
    public const string RollText = "S to roll under";

    /// <summary>How long before the runner reaches an obstacle its hint shows, in seconds at the speed they close at.</summary>
    public float lead = 2.6f;
    public ScreenText? text;
    public ScreenTexture? panel;

    // Lower than this is jumped, as the built-in player's scan sorts them.
    const float KneeHigh = 1f;
    const float HalfLane = 0.7f;

    public static RunHints? instance { get => slot.Value; set => slot.Value = value; }
    static readonly SceneSlot<RunHints> slot = new();

    readonly Collider[] found = new Collider[128];
    readonly bool[] learnt = new bool[4];
    bool off;
    float pastZ;
    Controller.Position hintLane;
    float lastDistance;

    /// <summary>The hint on screen now, or <see cref="HintKind.None"/>.</summary>
    public HintKind Showing { get; private set; }

    protected override void Awake()
    {
        instance = this;
        off = HintProgress.Off;
        for (int k = 1; k < learnt.Length; k++) learnt[k] = HintProgress.Learnt((HintKind)k);
        HintWords.MakeNow();
        // A hit on the way past means the lesson did not take: the hint comes back next time.
        RunEvents.Current.Subscribe(static (ObstacleHit _) =>
        {
            if (instance is { } hints) hints.Showing = HintKind.None;
        });
    }

    protected override void Update()
    {
        var run = GameAttribute.gameAttribute;
        var runner = Controller.instace;
        if (run is null || runner is null || !run.isPlaying || run.life <= 0f || run.distance < lastDistance
            || PatternSystem.instance is not { loadingComplete: true })
            Showing = HintKind.None;
        else if (!run.pause) Follow(runner, run.speed);
        if (run is not null) lastDistance = run.distance;
        Show(run is { pause: false });
    }

    void Follow(Controller runner, float speed)
    {
        float z = runner.Transform.Position.Z;
        if (Showing != HintKind.None)
        {
            // A barrier or bar stepped round was not jumped or rolled under: its hint waits for the next one.
            if (Showing != HintKind.ChangeLane && runner.PositionStand != hintLane) Showing = HintKind.None;
            else if (z <= pastZ) return;
            else
            {
                learnt[(int)Showing] = true;
                HintProgress.Learn(Showing);
                Showing = HintKind.None;
            }
        }
        // Once every hint is learnt the street is no longer looked at.
        if (!off && !(learnt[(int)HintKind.ChangeLane] && learnt[(int)HintKind.Jump] && learnt[(int)HintKind.Roll])) Look(runner, z, speed);
    }

    // The obstacle in the runner's lane that the runner reaches first, if within the lead, whose hint
    // is not yet learnt. A moving obstacle stands until it comes within the runner's drive trigger
    // and closes at both speeds from there, so it is looked for further out.
    void Look(Controller runner, float z, float speed)
    {
        float v = MathF.Max(speed, 1f);
        float drive = DriveReach(runner, z);
        float reach = v * lead + drive;
        float laneX = runner.PositionStand switch
        {
            Controller.Position.Left => -Controller.LaneOffset,
            Controller.Position.Right => Controller.LaneOffset,
            _ => 0f,
        };
        var centre = new Vec3(laneX, 1.2f, z + reach / 2f);
        int n = PhysicsQuery.OverlapBox(centre, new Vec3(HalfLane, 1.2f, reach / 2f), found, includeTriggers: true, ignore: runner.SceneObject);
        float soonest = lead;
        for (int i = 0; i < n; i++)
        {
            var c = found[i];
            found[i] = null!;
            if (c.BoundsMin.Z <= z || c.SceneObject.GetComponent<Item>() is not { itemActive: true } item) continue;
            var kind = KindOf(item.typeItem, c.BoundsMax.Y);
            if (kind == HintKind.None || learnt[(int)kind]) continue;
            float drives = item.typeItem == TypeItem.Moving_Obstacle ? MathF.Max(item.speedMove, 0f) : 0f;
            float seconds = SecondsToReach(c.BoundsMin.Z - z, v, drives, drive);
            if (seconds > soonest) continue;
            soonest = seconds;
            Showing = kind;
            pastZ = c.BoundsMax.Z + 0.5f;
            hintLane = runner.PositionStand;
        }
    }

    // Seconds until the runner meets an obstacle the gap ahead that drives at it once within the drive reach.
    static float SecondsToReach(float gap, float speed, float drives, float driveReach)
    {
        float standing = drives > 0f ? MathF.Max(gap - driveReach, 0f) : gap;
        return standing / speed + (gap - standing) / (speed + drives);
    }

    // How far ahead of the runner's feet a moving obstacle starts to drive: the front of the trigger
    // that starts it. A runner without one starts none, so they stand all the way.
    static float DriveReach(Controller runner, float z)
    {
        if (runner.coinRotate?.SceneObject.GetComponent<Collider>() is not { } trigger) return 0f;
        return MathF.Max(trigger.BoundsMax.Z - z, 0f);
    }

    static HintKind KindOf(TypeItem type, float top) => type switch
    {
        TypeItem.Obstacle_Roll => HintKind.Roll,
        TypeItem.Obstacle => top <= KneeHigh ? HintKind.Jump : HintKind.ChangeLane,
        TypeItem.Moving_Obstacle => HintKind.ChangeLane,
        _ => HintKind.None,
    };

    /// <summary>The hint's words, with the keys as the player has bound them (the texts above with the default keys).</summary>
    public static string TextOf(HintKind kind) => kind switch
    {
        HintKind.ChangeLane => HintWords.ChangeLane,
        HintKind.Jump => HintWords.Jump,
        HintKind.Roll => HintWords.Roll,
        _ => "",
    };

    // A strip between the runner's feet and the ad banner: what comes down the street shows above
    // the runner, so it never passes under the strip, and the top of the screen is the toasts'.
    const float Centre = 0.85f;

    void Show(bool running)
    {
        bool shown = running && Showing != HintKind.None;
        int width = Screen.Width, height = Screen.Height;
        int fontSize = LayoutScaler.FittedFontSize(5);
        if (text is not null)
        {
            text.Enabled = shown;
            text.Text = TextOf(Showing);
            text.ScreenPosition = new Vec2(0.5f, Centre);
            text.FontSize = fontSize;
        }
        if (panel is null) return;
        panel.Enabled = shown;
        float w = MathF.Min(width * 0.6f, fontSize * 16f), h = fontSize * 1.6f;
        panel.PixelRect = new ScreenRect((width - w) / 2f, height * Centre - h / 2f, w, h);
    }
}
