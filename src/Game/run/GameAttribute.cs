using StreetDash.Engine;
using StreetDash.Game.Items;
using StreetDash.Game.Presentation;
using StreetDash.Game.Runner;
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

    public void ActiveShakeCamera() => CameraFollow.instace?.ActiveShake();

    public void Pause(bool isPause) => pause = isPause;

    public void Resume() => pause = false;

    /// <summary>
    /// Starts a new run in the same scene, within the calling frame: the run state, then the
    /// street, the camera, the runner and the HUD, in that order. A part the scene lacks is skipped.
    /// </summary>
    public void Reset()
    {
        StartValues();
        // A restart before the run's end must not keep the old run's speed steps.
        GameController.instace?.ResetSpeedRamp();
        Building.instance?.Reset();
        Item.instance?.Reset();
        PatternSystem.instance?.Reseted();
        CameraFollow.instace?.Reset();
        if (Controller.instace is { } runner)
        {
            runner.Reset();
            runner.timeJump = 0f;
            runner.timeMagnet = 0f;
            runner.timeMultiply = 0f;
            runner.timeSprint = 0f;
        }
        GUIManager.instance?.Reset();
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
