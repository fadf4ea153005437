using StreetDash.Engine;
using StreetDash.Engine.Ui;
using StreetDash.Game.Run;

namespace StreetDash.Game.Presentation;

/// <summary>
/// Counts 3-2-1 when a paused run is resumed, holding the run paused (the menu hidden) until the
/// count is over, so the player's hands are back on the keys before the runner moves. Escape, P or
/// the pad's Start during the count go back to the menu. The start of a run keeps its own wait.
/// </summary>
public sealed class ResumeCountdown : Component
{
    public const float Seconds = 3f;
    static readonly string[] Digits = ["1", "2", "3"];

    public ScreenText? text;
    public ScreenTexture? panel;

    public static ResumeCountdown? instance { get => slot.Value; set => slot.Value = value; }
    static readonly SceneSlot<ResumeCountdown> slot = new();

    float left;
    long begunFrame = -1;

    /// <summary>Whether a resume is being counted down in the running scene.</summary>
    public static bool Running => instance is { left: > 0f };

    /// <summary>Seconds until the runner moves again; 0 when no count runs.</summary>
    public float SecondsLeft => left;

    protected override void Awake() => instance = this;

    /// <summary>Starts the count; the run stays paused until it ends.</summary>
    public void Begin()
    {
        left = Seconds;
        begunFrame = Time.FrameCount;
    }

    protected override void Update()
    {
        var run = GameAttribute.gameAttribute;
        // A restart or anything else that let the run go ends the count.
        if (run is null || !run.pause) left = 0f;
        else if (left > 0f && begunFrame != Time.FrameCount && BackToMenu()) left = 0f;
        else if (left > 0f)
        {
            left -= Time.FrameTime;
            if (left <= 0f)
            {
                left = 0f;
                run.pause = false;
            }
        }
        Show();
    }

    static bool BackToMenu() => Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.P) || Input.GetButtonDown(PadButton.Start);

    // Over the street's far end, above the runner, on a dark plate so it reads over anything.
    const float Height = 0.34f;

    void Show()
    {
        bool shown = left > 0f;
        if (panel is not null) panel.Enabled = shown;
        if (text is null) return;
        text.Enabled = shown;
        if (!shown) return;
        text.Text = Digits[Math.Clamp((int)MathF.Ceiling(left) - 1, 0, Digits.Length - 1)];
        text.ScreenPosition = new Vec2(0.5f, Height);
        text.FontSize = GUI_Calculate.FontSize(16);
        if (panel is null) return;
        float size = text.FontSize * 1.5f;
        panel.PixelRect = new ScreenRect((Screen.Width - size) / 2f, Screen.Height * Height - size / 2f, size, size);
    }
}
