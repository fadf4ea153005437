/*
 * Draws a modal settings panel in immediate mode and handles its input in the same OnGUI pass.
 * Each pass deals with Escape first, then applies a page turn asked for earlier, then offers the
 * close button, the tabs and the controls of the page on show. Controls hold no values of their
 * own: they read GameSettings and KeyBindings while drawing and write back on a change. What lasts
 * between passes is the page, a pending turn, the slider being dragged and the action waiting for
 * a key. Open resets these before activating the scene object, and Close deactivates it before
 * calling onClosed.
 */
using StreetDash.Engine;
using StreetDash.Engine.Rendering;
using StreetDash.Engine.Ui;
using StreetDash.Game.Settings;

namespace StreetDash.Game.Presentation;

/// <summary>
/// The settings panel, over the title or the pause menu: three pages (sound and screen, keys,
/// controls) behind tabs, every change saved and applied as it is made. The mouse drags the
/// sliders and clicks the rest; the keys and the pad move the focus up and down, change the
/// focused slider, frame cap or page with left and right, and press with A or Enter. Escape closes
/// it (or, while it waits for a key to bind, gives up waiting). Drawing allocates nothing.
/// </summary>
public sealed class SettingsPanel : Component
{
    public const string Heading = "Settings";
    public const string SoundPage = "Sound & screen";
    public const string KeysPage = "Keys";
    public const string ControlsPage = "Controls";
    public const string RestoreDefaultsCaption = "Restore defaults";
    public const string WaitingForKey = "Press a key (Escape to cancel)";
    /// <summary>
    /// Both the drag and the left/right keys work in this step, in percentage points.
    /// </summary>
    public const int VolumeStep = 5;

    public Texture? backdrop;
    public Texture? buttonFace;
    public Texture? buttonPressed;
    public Texture? closeFace;
    public Texture? closePressed;

    /// <summary>Runs when the panel closes, to show what it covered again.</summary>
    public Action? onClosed;

    /// <summary>
    /// The numbers index PageNames and are cast to and from tab positions, so the two must stay in
    /// the same order.
    /// </summary>
    enum Page { Sound = 0, Keys = 1, Controls = 2 }

    /// <summary>
    /// Rows are made by casting an index into RowNames, so a new row needs its name at the same
    /// place there.
    /// </summary>
    enum Row { Music, Effects, Sound, FullScreen, VSync, FrameCap, Shake, Hints }

    static readonly string[] RowNames = ["Music volume", "Effects volume", "Sound", "Full screen", "Vertical sync", "Frame cap", "Camera shake", "Hints"];
    static readonly string[] PageNames = [SoundPage, KeysPage, ControlsPage];
    static readonly Rgba Label = new(1f, 0.97f, 0.9f);
    static readonly Rgba Track = new(0.1f, 0.12f, 0.25f, 0.85f);
    static readonly Rgba Fill = new(1f, 0.82f, 0.2f);
    static readonly Rgba OtherPage = new(0.55f, 0.6f, 0.75f);
    static readonly Rgba Message = new(1f, 0.75f, 0.55f);
    /// <summary>
    /// One white pixel, made when a slider is first drawn and tinted to give the track, the fill
    /// and the knob.
    /// </summary>
    static readonly Lazy<Texture> white = new(static () => Texture.Generate("settings white", 1, 1, static (_, _) => Rgba.White));
    static readonly LayoutRule CentredByHeight = new(ByFactor.Width, ByFactor.Height, ByFactor.Height, ByFactor.Height, ByFactor.Height, ByFactor.Height);

    readonly GuiStyle buttonStyle = new() { Alignment = TextAnchor.MiddleCenter };
    readonly GuiStyle closeStyle = new();
    readonly GuiStyle labelStyle = new() { Alignment = TextAnchor.MiddleLeft };
    readonly GuiStyle headingStyle = new() { Alignment = TextAnchor.MiddleCenter };
    readonly GuiStyle messageStyle = new() { Alignment = TextAnchor.MiddleCenter };
    readonly GuiStyle headingLineStyle = new() { Alignment = TextAnchor.MiddleLeft };

    Page page;
    /// <summary>
    /// The page a tab asked for, held until the next pass; null when no turn is pending.
    /// </summary>
    Page? turnTo;
    /// <summary>
    /// The slider that took the pointer press. It keeps following the pointer outside its bar until
    /// the button is let go.
    /// </summary>
    Row? dragging;
    GameAction? capturing;
    /// <summary>
    /// The frame in which the wait for a key began. Only later frames are read, so the Enter that
    /// pressed the button is not bound itself.
    /// </summary>
    long captureFrom;
    string message = "";
    string[] controlsLines = [];
    /// <summary>
    /// Where the focus starts: on the close button after opening, on the current page's tab after a
    /// page turn.
    /// </summary>
    bool focusOnTab;

    public bool IsOpen => SceneObject is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>What the keys page last said: a refusal, a new binding, or nothing.</summary>
    public string LastMessage => message;

    public void Open()
    {
        page = Page.Sound;
        turnTo = null;
        capturing = null;
        dragging = null;
        message = "";
        focusOnTab = false;
        MenuFocus.Restart();
        SceneObject.SetActive(true);
    }

    public void Close()
    {
        capturing = null;
        dragging = null;
        // Deactivated before the callback, so IsOpen is already false when onClosed runs.
        SceneObject.SetActive(false);
        onClosed?.Invoke();
    }

    protected override void OnGUI()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            if (capturing is null)
            {
                Close();
                return;
            }
            // The wait ends here, before the keys page is drawn, so Escape cannot be taken as the
            // key to bind.
            capturing = null;
            message = "";
        }
        if (turnTo is { } next) ShowPage(next);
        Styles();
        MenuFocus.TakeSideSteps();
        if (backdrop is not null) Gui.DrawTexture(At(1024f, 490f, 1500f, 860f), backdrop);
        Gui.Label(At(1024f, 130f, 900f, 100f), Heading, headingStyle);
        if (Pressable(At(1700f, 110f, 110f, 110f), "", closeStyle, startsHere: !focusOnTab, out _)) Close();
        // Close does not leave this method, so without this check the rest of a closed panel would
        // still be drawn and could take input.
        if (!IsOpen) return;
        // Read once and shared by the tabs and the sound page; it acts only on the control that
        // has the focus.
        int step = SideStep();
        for (int i = 0; i < PageNames.Length; i++)
        {
            var tab = At(624f + i * 400f, 215f, 360f, 76f);
            // The page on show stands out; the others are dimmed.
            Gui.Color = i == (int)page ? Rgba.White : OtherPage;
            bool pressed = Pressable(tab, PageNames[i], buttonStyle, focusOnTab && i == (int)page, out bool focused);
            Gui.Color = Rgba.White;
            // A side step counts from the page on show, not from the focused tab, and wraps: left
            // from page 0 gives (0 - 1 + 3) % 3 = 2, right from page 2 gives (2 + 1 + 3) % 3 = 0.
            // Adding the length keeps the remainder from going negative.
            if (pressed || (focused && step != 0)) TurnTo(focused && step != 0 ? (Page)(((int)page + step + PageNames.Length) % PageNames.Length) : (Page)i);
        }
        switch (page)
        {
            case Page.Sound: SoundAndScreen(step); break;
            case Page.Keys: Keys(); break;
            default: Controls(); break;
        }
    }

    // The page turns at the start of the next pass, so that pass offers the new page's buttons whole.
    void TurnTo(Page next)
    {
        turnTo = next;
        capturing = null;
        message = "";
    }

    void ShowPage(Page next)
    {
        turnTo = null;
        page = next;
        // The focus stays with the tabs, on the page's own.
        focusOnTab = true;
        MenuFocus.Restart();
        // Built once per visit instead of in every pass; coming back to the page builds the lines
        // again.
        if (page == Page.Controls) controlsLines = SettingsTexts.ControlsLines();
    }

    void SoundAndScreen(int step)
    {
        for (int i = 0; i < RowNames.Length; i++)
        {
            var row = (Row)i;
            float y = 300f + i * 70f;
            Gui.Label(At(700f, y, 600f, 60f), RowNames[i], labelStyle);
            var control = At(1290f, y, 560f, 58f);
            // The two volumes are sliders and the other rows are buttons. Only the frame cap also
            // answers left and right; a plain press moves it one step forward.
            if (row is Row.Music or Row.Effects) Slider(row, control, step);
            else if (Pressable(control, ValueText(row), buttonStyle, false, out bool focused) || (focused && step != 0 && row == Row.FrameCap))
                Change(row, row == Row.FrameCap && step != 0 ? step : 1);
        }
    }

    void Slider(Row row, ScreenRect rect, int step)
    {
        int value = row == Row.Music ? GameSettings.MusicVolume : GameSettings.EffectsVolume;
        // The bar takes the left 72% of the row's width and the middle 40% of its height; the
        // percentage stands in the rest.
        var bar = new ScreenRect(rect.X, rect.Y + rect.Height * 0.3f, rect.Width * 0.72f, rect.Height * 0.4f);
        bool focused = MenuFocus.Offer(rect);
        // The pointer's y is measured from the bottom and the rectangles' from the top, so it is
        // flipped before they are compared.
        var pointer = new Vec2(Input.PointerPosition.X, Screen.Height - Input.PointerPosition.Y);
        // The press area reaches one bar height beyond the bar on all sides, which makes the thin
        // bar easier to grab.
        if (Input.PointerPressed && Contains(Grown(bar, bar.Height), pointer)) dragging = row;
        // A press counts as well as a hold, so a click that begins and ends within one frame still
        // sets the value.
        if (!Input.PointerHeld && !Input.PointerPressed) dragging = null;
        int next = value;
        // The pointer's share of the bar is clamped, then rounded to a whole step: 38% along gives
        // 7.6 steps, rounded to 8, so 40. Beyond either end it stays at 0 or 100.
        if (dragging == row) next = (int)MathF.Round(Math.Clamp((pointer.X - bar.X) / bar.Width, 0f, 1f) * 100f / VolumeStep) * VolumeStep;
        else if (focused && step != 0) next = Math.Clamp(value + step * VolumeStep, 0, 100);
        // The setting is written only when the value differs, so holding the pointer still writes
        // nothing. Assigning value as well lets the drawing below show the new volume in this
        // pass.
        if (next != value) SetVolume(row, value = next);

        var texture = white.Value;
        Gui.DrawTexture(bar, texture, Track);
        Gui.DrawTexture(new ScreenRect(bar.X, bar.Y, bar.Width * value / 100f, bar.Height), texture, Fill);
        float knob = rect.Height * 0.8f;
        // The knob is half as wide as it is tall, so moving it left by a quarter of its height
        // centres it on the end of the fill.
        Gui.DrawTexture(new ScreenRect(bar.X + bar.Width * value / 100f - knob / 4f, rect.Y + (rect.Height - knob) / 2f, knob / 2f, knob), texture, Rgba.White);
        Gui.Label(new ScreenRect(bar.X + bar.Width + rect.Height * 0.4f, rect.Y, rect.Width * 0.28f - rect.Height * 0.4f, rect.Height), SettingsTexts.Percent(value), labelStyle);
        if (focused) MenuFocus.DrawRing(rect);
    }

    static void SetVolume(Row row, int value)
    {
        if (row == Row.Music) GameSettings.MusicVolume = value;
        else GameSettings.EffectsVolume = value;
    }

    /// <summary>
    /// Sound reads as on only when it is not muted and the audio is not silenced for another
    /// reason. The last arm serves Hints; the volume rows are drawn as sliders and do not come
    /// here.
    /// </summary>
    static string ValueText(Row row) => row switch
    {
        Row.Sound => SettingsTexts.OnOff(!GameSettings.Muted && Audio.Silence == Engine.Sound.AudioSilence.None),
        Row.FullScreen => SettingsTexts.OnOff(GameSettings.FullScreen),
        Row.VSync => SettingsTexts.OnOff(GameSettings.VSync),
        Row.FrameCap => SettingsTexts.FrameCap(GameSettings.FrameCap),
        Row.Shake => SettingsTexts.OnOff(GameSettings.CameraShake),
        _ => SettingsTexts.OnOff(GameSettings.Hints),
    };

    /// <summary>
    /// The step matters only to the frame cap; the other rows handled here are switches that flip
    /// whichever way they are pressed.
    /// </summary>
    static void Change(Row row, int step)
    {
        switch (row)
        {
            case Row.Sound:
                // As the pause menu's button: with no device, or sound off for this start, there is nothing to turn on.
                if (Audio.Silence == Engine.Sound.AudioSilence.None) GameSettings.Muted = !GameSettings.Muted;
                break;
            case Row.FullScreen: GameSettings.FullScreen = !GameSettings.FullScreen; break;
            case Row.VSync: GameSettings.VSync = !GameSettings.VSync; break;
            case Row.FrameCap: GameSettings.FrameCap = GameSettings.NextFrameCap(GameSettings.FrameCap, step); break;
            case Row.Shake: GameSettings.CameraShake = !GameSettings.CameraShake; break;
            case Row.Hints: GameSettings.Hints = !GameSettings.Hints; break;
        }
    }

    void Keys()
    {
        // Settled before the rows are drawn, so they show the new key in the same pass. A refused
        // key ends the wait too, leaving the refusal as the message.
        if (capturing is { } waiting && Time.FrameCount > captureFrom && PressedKey() is var key && key != Key.None)
        {
            message = KeyBindings.TryBind(waiting, key, out var refusal) ? SettingsTexts.NowBound(waiting) : refusal;
            capturing = null;
        }
        for (int i = 0; i < KeyBindings.Count; i++)
        {
            var action = (GameAction)i;
            // Rows are 80 apart, so a fifth stands at 625; a sixth would land at 705, on top of
            // the message line.
            float y = 305f + i * 80f;
            Gui.Label(At(700f, y, 600f, 66f), KeyBindings.Name(action), labelStyle);
            string caption = capturing == action ? WaitingForKey : KeyBindings.KeyName(KeyBindings.Of(action));
            if (Pressable(At(1290f, y, 560f, 66f), caption, buttonStyle, false, out _))
            {
                // Pressing another action's button during a wait moves the wait to that action,
                // since just one can be held.
                capturing = action;
                captureFrom = Time.FrameCount;
                message = "";
            }
        }
        Gui.Label(At(1024f, 705f, 1300f, 60f), message, messageStyle);
        if (Pressable(At(1024f, 800f, 480f, 80f), RestoreDefaultsCaption, buttonStyle, false, out _))
        {
            KeyBindings.RestoreDefaults();
            capturing = null;
            message = SettingsTexts.DefaultsBack;
        }
    }

    void Controls()
    {
        for (int i = 0; i < controlsLines.Length; i++)
            Gui.Label(At(1024f, 290f + i * 54f, 1300f, 50f), controlsLines[i], SettingsTexts.IsHeading(controlsLines[i]) ? headingLineStyle : labelStyle);
    }

    // A button the mouse clicks and the focus reaches; true when pressed either way.
    bool Pressable(ScreenRect rect, string caption, GuiStyle style, bool startsHere, out bool focused)
    {
        // The focus is asked for first because a key or pad press counts only for the focused
        // control. The ring is drawn after the button so that it lies on top.
        focused = MenuFocus.Offer(rect, startsHere);
        bool clicked = Gui.Button(rect, caption, style) || (focused && MenuFocus.PressedNow);
        if (focused) MenuFocus.DrawRing(rect);
        return clicked;
    }

    // The first key that went down this frame.
    static Key PressedKey()
    {
        // Index 0 is skipped, and when several keys go down in one frame the lowest-numbered one
        // wins.
        for (int k = 1; k < InputState.KeyCount; k++)
            if (Input.GetKeyDown((Key)k)) return (Key)k;
        return Key.None;
    }

    // Left and right, from the arrows, the d-pad or the stick: -1, +1 or 0.
    static int SideStep()
    {
        // Left is tested first, so it wins when both directions go down in the same frame.
        if (Input.GetKeyDown(Key.Left) || Input.GetButtonDown(PadButton.DpadLeft) || Input.GetButtonDown(PadButton.StickLeft)) return -1;
        if (Input.GetKeyDown(Key.Right) || Input.GetButtonDown(PadButton.DpadRight) || Input.GetButtonDown(PadButton.StickRight)) return 1;
        return 0;
    }

    void Styles()
    {
        // Sizes and faces are set again in each pass on the same style objects, so changed sizes
        // or textures are picked up without creating new styles.
        int size = LayoutScaler.FittedFontSize(4);
        buttonStyle.Background = buttonFace;
        buttonStyle.PressedBackground = buttonPressed;
        buttonStyle.FontSize = size;
        buttonStyle.TextColor = Label;
        closeStyle.Background = closeFace;
        closeStyle.PressedBackground = closePressed;
        labelStyle.FontSize = size;
        labelStyle.TextColor = Label;
        headingStyle.FontSize = LayoutScaler.FittedFontSize(6);
        headingStyle.TextColor = Label;
        messageStyle.FontSize = size;
        messageStyle.TextColor = Message;
        headingLineStyle.FontSize = size;
        headingLineStyle.TextColor = Fill;
    }

    // A centre and size in the 2048 × 1024 reference screen, sized by the height, as the title's panels are.
    static ScreenRect At(float x, float y, float width, float height) =>
        LayoutScaler.Rect(LayoutScaler.Factors(LayoutScaler.Reference2048x1024), CentredByHeight, x, y, width, height);

    static ScreenRect Grown(ScreenRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    /// <summary>
    /// Points exactly on an edge count as inside.
    /// </summary>
    static bool Contains(ScreenRect r, Vec2 p) => p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;
}
