using StreetDash.Engine;
using StreetDash.Engine.Rendering;
using StreetDash.Engine.Sound;
using StreetDash.Engine.Ui;
using StreetDash.Game.Presentation;

namespace StreetDash.Game.Frontend;

/// <summary>
/// A GUI button that runs an operation of another component when clicked (pressed and released
/// over it): how content binds the title's, the shop's and the panels' buttons to their
/// operations. Its rectangle is a centre and size in the reference layout (<see cref="ReferenceLayout"/>), scaled on every
/// pass, so it follows the window. The gamepad reaches it through <see cref="MenuFocus"/>.
/// </summary>
public sealed class UiButton : Component
{
    public ScreenRect rect;
    public Texture? normal;
    public Texture? active;
    public string caption = "";
    public int fontSize = 6;
    public Rgba captionColor = Rgba.White;
    public TextAnchor captionAnchor = TextAnchor.MiddleCenter;
    public AudioClip? sfxButton;
    public Action? onClick;

    /// <summary>A panel's close button: the keys' focus starts on it, and Escape presses it.</summary>
    public bool closes;

    /// <summary>A screen's play button: the keys' focus starts on it once no panel covers the screen.</summary>
    public bool startsFocus;

    /// <summary>A round face: the focus ring is a circle round it.</summary>
    public bool round;

    /// <summary>A piece of a panel: laid out with the panel (<see cref="ReferenceLayout.PanelRect"/>), not on its own.</summary>
    public bool onPanel;

    /// <summary>When set and false, the button is drawn faded and clicks do nothing (a rewarded video that is not ready).</summary>
    public Func<bool>? available;

    static readonly Rgba Faded = new(0.6f, 0.6f, 0.6f, 0.45f);

    readonly GuiStyle style = new();

    /// <summary>Where the button is drawn on the current screen.</summary>
    public ScreenRect ScreenRect => onPanel
        ? ReferenceLayout.PanelRect(new Vec2(rect.X, rect.Y), new Vec2(rect.Width, rect.Height))
        : ReferenceLayout.Rect(new Vec2(rect.X, rect.Y), new Vec2(rect.Width, rect.Height));

    protected override void OnGUI()
    {
        style.Background = normal;
        style.PressedBackground = active;
        style.TextColor = captionColor;
        style.FontSize = ReferenceLayout.FontSize(fontSize);
        style.Alignment = captionAnchor;
        bool usable = available?.Invoke() ?? true;
        var rect = ScreenRect;
        bool focused = usable && MenuFocus.Offer(rect, closes || startsFocus);
        if (!usable) Gui.Color = Faded;
        bool clicked = Gui.Button(rect, caption, style) || (focused && MenuFocus.PressedNow) || (closes && Input.GetKeyDown(Key.Escape));
        Gui.Color = Rgba.White;
        if (focused && round) MenuFocus.DrawRoundRing(rect);
        else if (focused) MenuFocus.DrawRing(rect);
        if (!clicked || !usable) return;
        // The panel's buttons give way to the screen's, which may be as many: the focus starts afresh on them.
        if (closes) MenuFocus.RestartAfterThisFrame();
        if (sfxButton is not null) Audio.PlayOneShot(sfxButton, Transform.Position);
        onClick?.Invoke();
    }
}
