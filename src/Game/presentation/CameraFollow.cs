using System.Collections;
using StreetDash.Engine;
using StreetDash.Game.Run;
using StreetDash.Game.Settings;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Presentation;

/// <summary>
/// The chase camera: behind and above the runner, easing sideways and up after lane changes and
/// jumps, at a fixed pitch. Until the runner crosses the start line (z = 0) it holds the start
/// framing: centred over the street at its height, already its distance behind the runner, so a runner that
/// starts behind the line is in full view from the first frame rather than running into it from
/// under the camera. A runner already past the line when the camera first sees it (a test street's)
/// is framed on the follow's mark at once. A shake wanders the camera sideways for 0.2 s; the
/// follow step stands still meanwhile.
/// </summary>
public sealed class CameraFollow : Component, IFollowsRunner
{
    const float ShakeSeconds = 0.2f;
    const float ShakeReach = 0.05f;

    public SceneObject? target;

    SceneObject? IFollowsRunner.target
    {
        get => target;
        set => target = value;
    }
    public float angle = 15f;
    public float distance = -4f;
    public float height = 2.5f;
    Vec3 posCamera;
    Vec3 angleCam;
    // Whether the camera has been placed for a run: until then there is nothing to ease from.
    bool framed;
    bool shake;

    public static CameraFollow? instace { get => slot.Value; set => slot.Value = value; }
    static readonly SceneSlot<CameraFollow> slot = new();

    /// <summary>True while a shake runs.</summary>
    internal bool Shaking => shake;

    protected override void Awake()
    {
        instace = this;
        var events = RunEvents.Current;
        events.Subscribe(static (ObstacleHit _) => instace?.ActiveShake());
        events.Subscribe(static (SideHit _) => instace?.ActiveShake());
        events.Subscribe(static (ShakeAsked _) => instace?.ActiveShake());
        events.SubscribeReset(ResetStage.Camera, static () => instace?.Reset());
    }

    protected override void LateUpdate()
    {
        if (target is null) return;
        var aim = target.Transform.Position;
        if (aim.Z >= 0f)
        {
            if (framed) Follow(aim);
            else FrameTheRunner(aim);
        }
        else if (PatternSystem.instance is { loadingComplete: true }) FrameTheStart(aim);
    }

    void Follow(Vec3 aim)
    {
        if (shake) return;
        float dt = Time.FrameTime;
        // z eases by the run speed itself, so at speed 1 or more it sits exactly on its mark.
        float speed = GameAttribute.gameAttribute?.speed ?? 1f;
        posCamera = new Vec3(
            Lerp.Float(posCamera.X, aim.X, dt * 10f),
            Lerp.Float(posCamera.Y, aim.Y + height, dt * 5f),
            Lerp.Float(posCamera.Z, aim.Z + distance, speed));
        Transform.Position = posCamera;

        var current = Transform.EulerAngles;
        angleCam = new Vec3(angle, Lerp.Float(angleCam.Y, 0f, dt), current.Z);
        Transform.EulerAngles = Lerp.Vector(current, angleCam, dt);
    }

    // Placed at once, not eased from wherever the camera stood: the opening frame is already the
    // framing, and it is where the follow will be at the line, so the hand-over there is seamless.
    void FrameTheStart(Vec3 aim)
    {
        posCamera = new Vec3(0f, height, aim.Z + distance);
        Transform.Position = posCamera;
        HoldPitch();
        framed = true;
    }

    // Where the follow settles, taken at once: eased from the origin, the first frames would look
    // up at the street from under it.
    void FrameTheRunner(Vec3 aim)
    {
        posCamera = new Vec3(aim.X, aim.Y + height, aim.Z + distance);
        Transform.Position = posCamera;
        angleCam = new Vec3(angle, 0f, Transform.EulerAngles.Z);
        Transform.EulerAngles = angleCam;
        framed = true;
    }

    void HoldPitch()
    {
        var current = Transform.EulerAngles;
        angleCam = new Vec3(angle, current.Y, current.Z);
        Transform.EulerAngles = angleCam;
    }

    /// <summary>Shakes the camera for a moment; obstacle hits and side hits both come here.</summary>
    public void ActiveShake()
    {
        if (!GameSettings.CameraShake) return;
        shake = true;
        StartRoutine(ShakeCamera(), nameof(ShakeCamera));
    }

    internal IEnumerator ShakeCamera()
    {
        float shaken = 0f;
        while (shaken <= ShakeSeconds)
        {
            shaken += Time.SmoothFrameTime;
            var aim = TargetPosition;
            // Added to the current x each frame, so the shake wanders rather than jitters.
            Transform.Position = new Vec3(
                Transform.Position.X + Rand.Range(-ShakeReach, ShakeReach),
                aim.Y + height,
                aim.Z + distance);
            yield return null;
        }
        var end = TargetPosition;
        posCamera = new Vec3(posCamera.X, end.Y + height, end.Z + distance);
        Transform.Position = posCamera;
        HoldPitch();
        shake = false;
    }

    // Without a target (none given yet, or gone with its scene) the shake only wanders sideways.
    Vec3 TargetPosition => target is { IsDestroyed: false } t ? t.Transform.Position : Transform.Position - new Vec3(0f, height, distance);

    /// <summary>Back to the start framing at once, for a new run. A shake still running finishes on its own.</summary>
    public void Reset()
    {
        shake = false;
        posCamera = new Vec3(0f, height, distance);
        Transform.Position = posCamera;
        HoldPitch();
        framed = true;
    }
}
