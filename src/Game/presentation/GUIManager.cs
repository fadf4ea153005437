using StreetDash.Engine;
using StreetDash.Engine.Ui;
using StreetDash.Game.Items;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;
using StreetDash.Game.Settings;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Presentation;

/// <summary>
/// The in-run HUD: distance and coin texts, panels, a countdown icon for each running power-up,
/// the pause button, the pause menu and the end-of-run summary buttons, laid out every frame from
/// authored positions so they follow the window's size. Escape, the pause key (P unless rebound) or the gamepad's Start press the
/// pause button (or resume while the menu shows) and Enter the summary's restart, as extra ways to
/// the same buttons.
/// </summary>
public sealed class GUIManager : Component
{
    public const string DistanceRole = "Distance";
    public const string CoinRole = "Coin";
    public const string ExitScene = SceneNames.Title;

    /// <summary>After a power-up's seconds left: "5s".</summary>
    public const string SecondsUnit = "s";

    public bool isPreview;
    public ScreenText?[]? guiTextArr;
    public List<RectGroup> positionSet = new();
    public List<GroupGUITexture> itemStateSet = new();
    public List<GroupGUIButton> menuButtonSet = new();
    public List<GroupGUIScore> scoreSet = new();

    /// <summary>Opened by the pause menu's settings button; the menu hides and ignores its keys while it is open.</summary>
    public SettingsPanel? settingsPanel;
    CalOnGUI? calOnGUI;
    public bool showSumGUI;

    public static GUIManager? instance { get => slot.Value; set => slot.Value = value; }
    static readonly SceneSlot<GUIManager> slot = new();

    // The texts as authored, given back once loading is over (loading blanks them all).
    string[] authoredTexts = [];
    int focusedButton = -1;
    bool textsBlanked;
    int laidOutTexts;

    protected override void Awake()
    {
        calOnGUI = GetComponent<CalOnGUI>();
        instance = this;
        var events = RunEvents.Current;
        events.Subscribe(static (RunEnded _) =>
        {
            if (instance is { } hud) hud.showSumGUI = true;
        });
        events.SubscribeReset(ResetStage.Hud, static () => instance?.Reset());
        if (GameController.DesignPreview) return;
        HudContentCheck.Report(this, calOnGUI is not null);
        calOnGUI ??= new CalOnGUI();
        var texts = guiTextArr ?? [];
        authoredTexts = new string[texts.Length];
        for (int i = 0; i < texts.Length; i++) authoredTexts[i] = texts[i]?.Text ?? "";
        laidOutTexts = Math.Min(texts.Length, positionSet.Count);
    }

    protected override void Update()
    {
        if (GameController.DesignPreview)
        {
            Preview();
            return;
        }
        if (PatternSystem.instance is not { loadingComplete: true })
        {
            BlankTexts();
            return;
        }
        UpdateTexts();
        for (int i = 0; i < scoreSet.Count; i++)
        {
            if (scoreSet[i].guiTexture is not { } panel) continue;
            panel.Enabled = true;
            ShowGUIScore(i);
        }
        // Once the runner is down its countdowns have stopped: badges would only show stale seconds over the summary.
        if (Controller.instace is { } runner) UpdateIcons(runner, GameAttribute.gameAttribute is not { life: <= 0f });
        UpdateButtons();
    }

    void BlankTexts()
    {
        var texts = guiTextArr ?? [];
        for (int i = 0; i < texts.Length; i++)
            if (texts[i] is { } text) text.Text = "";
        textsBlanked = true;
    }

    void UpdateTexts()
    {
        var texts = guiTextArr ?? [];
        var run = GameAttribute.gameAttribute;
        for (int i = 0; i < laidOutTexts; i++)
        {
            if (texts[i] is not { } text) continue;
            var g = positionSet[i];
            text.Enabled = true;
            var r = GUI_Calculate.RectWithScrren_WidthAndHeight_Sizeheight(new Vec2(g.x, g.y), new Vec2(g.sizeX, g.sizeY));
            // The numbers stand in the strips along the top and keep to the same edge or middle.
            text.PixelOffset = new Vec2(LayoutScaler.ToWidest(r.X, WideKeep.NearestEdge), r.Y);
            text.FontSize = GUI_Calculate.FontSize((int)g.sizeX);
            if (g.name == DistanceRole && run is not null) text.SetNumber((int)run.distance);
            else if (g.name == CoinRole && run is not null) text.SetNumber((int)run.coin);
            else if (textsBlanked) text.Text = authoredTexts[i];
        }
        textsBlanked = false;
    }

    void UpdateIcons(Controller runner, bool alive)
    {
        for (int i = 0; i < itemStateSet.Count; i++)
        {
            var g = itemStateSet[i];
            if (!TryTimer(runner, g.itemType, out float timer)) continue;
            bool running = alive && timer > 0f;
            if (g.guiTexture is { } icon) icon.Enabled = running;
            if (g.guiText is { } label) label.Enabled = running;
            if (running) ShowGUI(i, timer);
        }
    }

    static bool TryTimer(Controller runner, TypeItem type, out float timer)
    {
        var powerUp = PowerUps.Current.Of(type);
        timer = powerUp is null ? 0f : runner.SecondsLeft(powerUp);
        return powerUp is not null;
    }

    // One release acts on one button at most: the first, in list order, that was shown and under
    // the pointer when it came up. The flags come from the frame's input snapshot, so a button that
    // an earlier action has just shown (resume, after pause) cannot take the same release. Keys
    // come first and, when they act, the pointer waits for the next frame.
    void UpdateButtons()
    {
        bool acted = KeyBindings();
        focusedButton = -1;
        for (int i = 0; i < menuButtonSet.Count; i++)
        {
            var g = menuButtonSet[i];
            if (g.guiTexture is not { } element) continue;
            ShowGUIButton(i);
            CheckTypeButtonActive(i);
            if (element.Pressed) element.Texture = g.buttonActive;
            else if (element.Released || !element.IsPointerOver) element.Texture = g.buttonNormal;
            // The menus' buttons take the gamepad's focus; the pause button is Start's, and A jumps in a run.
            // Resume takes the focus first, so Start then A goes on with the run.
            bool focused = element.Enabled && g.buttonType != ButtonType.pause && MenuFocus.Offer(element.PixelRect, g.buttonType == ButtonType.resume);
            if (focused) focusedButton = i;
            if ((element.Released || (focused && MenuFocus.PressedNow)) && !acted)
            {
                acted = true;
                CheckTypeButtonAction(i);
            }
        }
        // An action changes which buttons belong on screen; show that in this frame already.
        if (!acted) return;
        for (int i = 0; i < menuButtonSet.Count; i++) CheckTypeButtonActive(i);
    }

    protected override void OnGUI()
    {
        // The HUD's buttons are all round.
        if (focusedButton >= 0 && menuButtonSet[focusedButton].guiTexture is { Enabled: true } element) MenuFocus.DrawRoundRing(element.PixelRect);
    }

    bool KeyBindings()
    {
        if (settingsPanel is { IsOpen: true }) return true;
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Settings.KeyBindings.Of(GameAction.Pause)) || Input.GetButtonDown(PadButton.Start))
            return PressButton(ButtonType.resume) || PressButton(ButtonType.pause);
        return Input.GetKeyDown(Key.Enter) && PressButton(ButtonType.sumRestart);
    }

    /// <summary>
    /// Presses the first shown button of a type, as a click on it would; false when none shows.
    /// The keyboard and the pause on losing the window's focus come through here.
    /// </summary>
    public bool PressButton(ButtonType type)
    {
        for (int i = 0; i < menuButtonSet.Count; i++)
        {
            var g = menuButtonSet[i];
            if (g.buttonType != type || g.guiTexture is not { Enabled: true }) continue;
            CheckTypeButtonAction(i);
            return true;
        }
        return false;
    }

    public bool HasButton(ButtonType type)
    {
        for (int i = 0; i < menuButtonSet.Count; i++)
            if (menuButtonSet[i].buttonType == type && menuButtonSet[i].guiTexture is not null) return true;
        return false;
    }

    /// <summary>Lays out power-up icon <paramref name="i"/> and writes its countdown, rounded to whole seconds.</summary>
    public void ShowGUI(int i, float time)
    {
        var g = itemStateSet[i];
        var layout = calOnGUI!;
        if (g.guiTexture is { } icon) icon.PixelRect = layout.SetGUI_Piece(g.x, g.y, g.sizeX, g.sizeY, WideKeep.NearestEdge);
        if (g.guiText is not { } label) return;
        label.Color = g.colorText;
        var square = layout.SetGUI(g.x, g.y, g.sizeX);
        var rect = g.guiTexture?.PixelRect ?? layout.SetGUI_Piece(g.x, g.y, g.sizeX, g.sizeY, WideKeep.NearestEdge);
        label.PixelOffset = new Vec2(LayoutScaler.ToWidest(square.X + square.Width / 2f, WideKeep.NearestEdge), rect.Y + rect.Height / 2f);
        label.SetNumber([], (int)MathF.Round(time, MidpointRounding.AwayFromZero), SecondsUnit);
    }

    public void ShowGUIButton(int i)
    {
        var g = menuButtonSet[i];
        // The pause button keeps to its corner with the strips; the menus keep to the middle.
        if (g.guiTexture is { } element) element.PixelRect = calOnGUI!.SetGUI_Piece(g.x, g.y, g.sizeX, g.sizeY, g.buttonType == ButtonType.pause ? WideKeep.NearestEdge : WideKeep.Middle);
    }

    public void ShowGUIScore(int i)
    {
        var g = scoreSet[i];
        if (g.guiTexture is { } panel) panel.PixelRect = calOnGUI!.SetGUI_Piece(g.x, g.y, g.sizeX, g.sizeY, WideKeep.NearestEdge);
    }

    /// <summary>Shows button <paramref name="i"/> exactly when its type's moment has come.</summary>
    public void CheckTypeButtonActive(int i)
    {
        var g = menuButtonSet[i];
        if (g.guiTexture is not { } element) return;
        var run = GameAttribute.gameAttribute;
        // While a resume counts down the run stays paused with no menu and no pause button.
        bool counting = ResumeCountdown.Running;
        bool paused = run is { pause: true } && !counting;
        bool menu = paused && settingsPanel is not { IsOpen: true };
        bool ended = run is { life: <= 0f } && showSumGUI;
        element.Enabled = g.buttonType switch
        {
            ButtonType.pause => !paused && !counting,
            ButtonType.resume or ButtonType.exit or ButtonType.restart or ButtonType.mute or ButtonType.settings => menu,
            ButtonType.sumRestart or ButtonType.sumExit => ended,
            _ => false,
        };
    }

    /// <summary>Does what button <paramref name="i"/> is for, if it is shown.</summary>
    public void CheckTypeButtonAction(int i)
    {
        var g = menuButtonSet[i];
        if (g.guiTexture is not { Enabled: true } || GameAttribute.gameAttribute is not { } run) return;
        switch (g.buttonType)
        {
            case ButtonType.pause:
                if (run.life > 0f) run.pause = true;
                break;
            case ButtonType.resume:
                if (ResumeCountdown.instance is { } countdown) countdown.Begin();
                else run.pause = false;
                break;
            case ButtonType.restart:
            case ButtonType.sumRestart:
                run.Reset();
                break;
            case ButtonType.exit:
                // A run left after it started still counts among the runs played.
                if (run.isPlaying && run.distance > 0f) RunEvents.Current.Raise(new RunLeft(run.distance, run.coin));
                Scenes.Load(ExitScene);
                break;
            case ButtonType.sumExit:
                Scenes.Load(ExitScene);
                break;
            case ButtonType.mute:
                // With no device, or sound turned off for this start, there is nothing to turn on.
                if (Audio.Silence == Engine.Sound.AudioSilence.None) Audio.Muted = !Audio.Muted;
                break;
            case ButtonType.settings:
                settingsPanel?.Open();
                break;
        }
    }

    /// <summary>For a new run: every button and icon hidden and the summary flag cleared; the next frame shows play.</summary>
    public void Reset()
    {
        for (int i = 0; i < menuButtonSet.Count; i++)
            if (menuButtonSet[i].guiTexture is { } element) element.Enabled = false;
        for (int i = 0; i < itemStateSet.Count; i++)
        {
            var g = itemStateSet[i];
            if (g.guiTexture is { } icon) icon.Enabled = false;
            if (g.guiText is { } label) label.Enabled = false;
        }
        showSumGUI = false;
    }

    // While the scene is edited: every icon, button and panel laid out (or all hidden), texts untouched.
    void Preview()
    {
        calOnGUI ??= GetComponent<CalOnGUI>() ?? new CalOnGUI();
        for (int i = 0; i < itemStateSet.Count; i++)
        {
            var g = itemStateSet[i];
            if (g.guiTexture is { } icon) icon.Enabled = isPreview;
            if (g.guiText is { } label) label.Enabled = isPreview;
            if (isPreview && PowerUps.Current.Of(g.itemType) is not null) ShowGUI(i, 1f);
        }
        for (int i = 0; i < menuButtonSet.Count; i++)
        {
            if (menuButtonSet[i].guiTexture is not { } element) continue;
            element.Enabled = isPreview;
            if (isPreview) ShowGUIButton(i);
        }
        for (int i = 0; i < scoreSet.Count; i++)
        {
            if (scoreSet[i].guiTexture is not { } panel) continue;
            panel.Enabled = isPreview;
            if (isPreview) ShowGUIScore(i);
        }
    }
}
