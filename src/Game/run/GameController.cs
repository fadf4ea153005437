using System.Collections;
using StreetDash.Engine;
using StreetDash.Engine.Rendering;
using StreetDash.Engine.Ui;
using StreetDash.Game.Ads;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Run;

/// <summary>
/// The run driver of the gameplay scene: waits for the street while drawing the loading bar,
/// creates the selected runner, counts distance and raises the speed with it, and ends the run
/// once the runner's death has played out.
/// </summary>
public sealed class GameController : Component
{
    public PatternSystem? patSysm;
    public IFollowsRunner? cameraFol;
    public float speedAddEveryDistance = 300f;
    public float speedAdd = 0.5f;
    public float speedMax = 20f;
    public int selectPlayer;
    public Template?[]? playerPref;
    public Vec3 posStart;
    public bool previewProgressBar;
    public bool useShowPercent;
    public Texture? textureProgressBar_Frame;
    public Texture? textureProgressBar_Color;
    public ScreenRect rect_progressbar;
    public ScreenRect rect_percent_text;
    float percentCount;
    float distanceCheck;
    public int countAddSpeed;
    ILoadingBarLayout? calOnGUI;

    public static GameController? instace { get => slot.Value; set => slot.Value = value; }
    static readonly SceneSlot<GameController> slot = new();

    /// <summary>
    /// Set by a scene preview tool (or a test) while it shows a scene without playing it: then
    /// nothing starts and only the full loading bar is drawn, when <see cref="previewProgressBar"/> asks for it.
    /// </summary>
    public static bool DesignPreview
    {
        get => preview.Value.on;
        set => preview.Value.on = value;
    }

    sealed class Preview { public bool on; }
    static readonly WorldLocal<Preview> preview = new();

    /// <summary>The eased percentage the loading bar shows.</summary>
    internal float PercentShown => percentCount;

    /// <summary>Whether the run that ended last beat the saved best distance (the summary says so).</summary>
    public bool NewBest { get; private set; }

    /// <summary>Distance run since the last speed step.</summary>
    internal float DistanceSinceStep => distanceCheck;

    protected override void Awake()
    {
        if (DesignPreview) return;
        selectPlayer = GameData.LoadSelectPlayer();
        instace = this;
        calOnGUI = GetComponent<ILoadingBarLayout>();
        StartRoutine(WaitLoading(), nameof(WaitLoading));
    }

    // A scene that names no street waits on the one in the street's slot.
    PatternSystem? Streamer => patSysm ?? PatternSystem.instance;

    IEnumerator WaitLoading()
    {
        while (Streamer is not { loadingComplete: true })
        {
            if (Streamer?.LoadStopped() == true)
            {
                StartRoutine(BackToTitle(), nameof(BackToTitle));
                yield break;
            }
            yield return null;
        }
        StartRoutine(InitPlayer(), nameof(InitPlayer));
    }

    /// <summary>What the loading screen says in place of the bar when the street cannot load.</summary>
    public const string LoadFailedText = "The street could not load. Back to the title...";

    /// <summary>Long enough to read the message and the fault notice above it.</summary>
    public const float LoadFailedSeconds = 4f;

    readonly GuiStyle loadFailedStyle = new() { Alignment = TextAnchor.MiddleCenter, TextColor = new Rgba(1f, 0.86f, 0.4f) };
    bool loadFailed;

    // The street has said why (the log and its fault notice); the title still works, and nothing
    // was saved since this scene began, so there is nothing to lose on the way back.
    IEnumerator BackToTitle()
    {
        loadFailed = true;
        yield return Wait.Seconds(LoadFailedSeconds);
        Scenes.Load(SceneNames.Title);
    }

    IEnumerator InitPlayer()
    {
        var template = SelectedTemplate();
        if (template is not null)
        {
            var runner = Scenes.Instantiate(template, posStart);
            if (cameraFol is not null) cameraFol.target = runner;
        }
        yield return null;
        StartRoutine(UpdatePerDistance(), nameof(UpdatePerDistance));
    }

    /// <summary>
    /// The template of the saved choice. A choice outside the list, or an empty slot, falls back
    /// to the first character with one log line, so the scene still gets a runner.
    /// </summary>
    Template? SelectedTemplate()
    {
        int count = playerPref?.Length ?? 0;
        if (selectPlayer >= 0 && selectPlayer < count && playerPref![selectPlayer] is { } chosen) return chosen;
        var first = count > 0 ? playerPref![0] : null;
        Log.Write(first is null
            ? $"run: there is no character template to create (choice {selectPlayer}); the run has no runner"
            : $"run: character {selectPlayer} has no template; running with character 0");
        if (first is not null) selectPlayer = 0;
        return first;
    }

    IEnumerator UpdatePerDistance()
    {
        while (true)
        {
            CountDistance();
            yield return null;
        }
    }

    void CountDistance()
    {
        var run = GameAttribute.gameAttribute!;
        var street = PatternSystem.instance;
        var runner = RunnerSlot.Current;
        if (street is null || !street.loadingComplete || run.pause || !run.isPlaying || run.life <= 0f) return;
        if (runner is null || runner.Transform.Position.Z <= 0f) return;

        float travelled = run.speed * Time.FrameTime;
        run.distance += travelled;
        distanceCheck += travelled;
        if (distanceCheck < speedAddEveryDistance) return;
        // The part of the step beyond the threshold is dropped, not carried into the next one.
        run.speed += speedAdd;
        if (run.speed >= speedMax) run.speed = speedMax;
        countAddSpeed++;
        distanceCheck = 0f;
    }

    /// <summary>Ends the run, started by the runner once its death has played out.</summary>
    public IEnumerator ResetGame()
    {
        var run = GameAttribute.gameAttribute!;
        // A run that has already ended keeps its saved coins: a second end must not add them again.
        if (run.isPlaying)
        {
            var ads = AdsManager.Instance;
            if (ads is not null && Engine.Ads.IsReady(ads.interstitialPlacementID)) Engine.Ads.Show(ads.interstitialPlacementID);
            run.isPlaying = false;
            NewBest = GameData.SaveBestDistance(run.distance);
            RunEvents.Current.Raise(new RunEnded(run.distance, run.coin, RunLog.Cause()));
            // Banked last: its write at once carries the best and the records with it.
            GameData.SaveCoin(GameData.AddCoins(GameData.LoadCoin(), run.coin));
        }
        ResetSpeedRamp();
        yield return null;
    }

    /// <summary>The next run's speed steps count from zero: at a run's end and at a restart.</summary>
    public void ResetSpeedRamp()
    {
        distanceCheck = 0f;
        countAddSpeed = 0;
    }

    protected override void OnGUI()
    {
        if (!DesignPreview)
        {
            var street = Streamer;
            if (street is null || street.loadingComplete) return;
            if (loadFailed)
            {
                DrawLoadFailed();
                return;
            }
            percentCount = Lerp.Float(percentCount, street.loadingPercent, Time.FrameTime * 5f);
            DrawLoadingBar(percentCount, PercentLabel.For(percentCount));
        }
        else if (previewProgressBar)
        {
            calOnGUI ??= GetComponent<ILoadingBarLayout>();
            if (calOnGUI is null) return;
            DrawLoadingBar(100f, PercentLabel.Full);
        }
    }

    void DrawLoadFailed()
    {
        var r = rect_progressbar;
        var bar = calOnGUI!.SetGUI_Left(r.X, r.Y, r.Width, r.Height);
        loadFailedStyle.FontSize = (int)MathF.Max(16f, bar.Height * 0.8f);
        Gui.Label(new ScreenRect(0f, bar.Y - bar.Height, Screen.Width, 3f * bar.Height), LoadFailedText, loadFailedStyle);
    }

    // The group clips a full-width fill to the shown fraction, so the fill is revealed from the left.
    void DrawLoadingBar(float percent, string label)
    {
        var r = rect_progressbar;
        var layout = calOnGUI!;
        var full = layout.SetGUI_Left(r.X, r.Y, r.Width, r.Height);
        float fillHeight = layout.SetGUI(r.X, r.Y, r.Width, r.Height).Height;
        Gui.BeginGroup(layout.SetGUI_Left(r.X, r.Y, r.Width * percent / 100f, r.Height));
        var fill = new ScreenRect(0f, 0f, full.Width, fillHeight);
        if (textureProgressBar_Color is not null) Gui.DrawTexture(fill, textureProgressBar_Color);
        else Gui.Box(fill, "");
        Gui.EndGroup();
        if (textureProgressBar_Frame is not null) Gui.DrawTexture(full, textureProgressBar_Frame);
        if (useShowPercent)
        {
            var t = rect_percent_text;
            Gui.Label(layout.SetGUI(t.X, t.Y, t.Width, t.Height), label);
        }
    }
}
