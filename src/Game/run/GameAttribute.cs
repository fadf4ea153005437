using StreetDash.Engine;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Run;

/// <summary>
/// The state of the current run. Every gameplay component reads and writes it through
/// <see cref="gameAttribute"/>, the instance created last. Its object survives scene loads.
/// </summary>
public sealed class GameAttribute : Component
{
    public float starterSpeed = 5f;
    public float starterLife = 1f;
    public float distance;
    public float coin;
    public int level;
    public bool isPlaying;
    public bool pause;
    public bool ageless;
    public bool deleyDetect;
    public float multiplyValue;
    public float speed = 5f;
    public float life = 3f;

    public static GameAttribute? gameAttribute { get => slot.Value; set => slot.Value = value; }
    static readonly SceneSlot<GameAttribute> slot = new();

    protected override void Awake()
    {
        // Each entry to the run scene brings its own run state; the one kept from an earlier
        // entry is done with, or every round trip through the title would leave one more behind.
        if (gameAttribute is { } earlier && earlier != this) Scenes.Destroy(earlier.SceneObject);
        gameAttribute = this;
        Scenes.SurviveLoads(SceneObject);
        StartValues();
    }

    public void CountDistance(float amountCount) => distance += Time.SmoothFrameTime * amountCount;

    public void ActiveShakeCamera() => RunEvents.Current.Raise(new ShakeAsked());

    public void Pause(bool isPause) => pause = isPause;

    public void Resume() => pause = false;

    /// <summary>
    /// Starts a new run in the same scene, within the calling frame: the run state, then the
    /// street, the camera, the runner and the HUD, in the order of <see cref="ResetStage"/>. A part
    /// the scene lacks is skipped.
    /// </summary>
    public void Reset()
    {
        StartValues();
        // A restart before the run's end must not keep the old run's speed steps.
        GameController.instace?.ResetSpeedRamp();
        RunEvents.Current.RaiseReset();
    }

    // What the item rules take from the run, applied as they happen; and the street's part of a
    // new run, which the run names itself since the street knows nothing of runs.
    internal static void Listen(RunEvents events)
    {
        events.SubscribeReset(ResetStage.Building, static () => Building.instance?.Reset());
        events.SubscribeReset(ResetStage.Street, static () => PatternSystem.instance?.Reseted());
        events.Subscribe(static (CoinTaken e) =>
        {
            if (gameAttribute is { } run) run.coin += e.Amount;
        });
        events.Subscribe(static (ObstacleHit e) =>
        {
            if (gameAttribute is { } run && !e.KnockedAway) run.life -= e.Cost;
        });
    }

    void StartValues()
    {
        distance = 0f;
        coin = 0f;
        level = 0;
        isPlaying = true;
        pause = false;
        ageless = false;
        deleyDetect = false;
        speed = starterSpeed;
        life = starterLife;
    }
}
