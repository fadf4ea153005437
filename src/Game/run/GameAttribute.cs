using StreetDash.Engine;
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
        gameAttribute = this;
        Scenes.SurviveLoads(SceneObject);
        StartValues();
    }

    public void CountDistance(float amountCount) => distance += Time.SmoothFrameTime * amountCount;

    public void ActiveShakeCamera()
    {
        var camera = CameraFollow.instace!;
        camera.shake = true;
        camera.StartRoutine("ShakeCamera");
    }

    public void Pause(bool isPause) => pause = isPause;

    public void Resume() => pause = false;

    /// <summary>Starts a new run in the same scene.</summary>
    public void Reset()
    {
        StartValues();
        PatternSystem.instance?.Reseted();
        var runner = Controller.instace;
        if (runner is null) return;
        runner.Reset();
        runner.timeJump = 0f;
        runner.timeMagnet = 0f;
        runner.timeMultiply = 0f;
        runner.timeSprint = 0f;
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
