using StreetDash.Engine;
using StreetDash.Engine.Physics;
using StreetDash.Engine.Ui;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;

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

    // The number stands about a quarter of the window's smaller side tall, on a plate just above
    // the runner's head as the camera shows it, so the runner stays in sight; a window with less
    // room there gets a smaller number, never one off the top.
    const float NumberShare = 0.25f;
    const float PlateOverNumber = 1.4f;
    const float GapShare = 0.02f;
    // The bold face's digits stand this share of the font size tall, about the line's middle.
    const float DigitHeight = 0.73f;

    void Show()
    {
        bool shown = left > 0f;
        if (panel is not null) panel.Enabled = shown;
        if (text is null) return;
        text.Enabled = shown;
        if (!shown) return;
        text.Text = Digits[Math.Clamp((int)MathF.Ceiling(left) - 1, 0, Digits.Length - 1)];
        int width = Screen.Width, height = Screen.Height;
        float gap = GapShare * Math.Min(width, height);
        float bottom = HeadOnScreen(height) - gap;
        float plate = MathF.Max(1f, MathF.Min(NumberShare * Math.Min(width, height) * PlateOverNumber, bottom - gap));
        float middle = bottom - plate / 2f;
        int fontSize = Math.Max(1, (int)(plate / PlateOverNumber / DigitHeight));
        text.FontSize = fontSize;
        text.ScreenPosition = new Vec2(0.5f, 0f);
        text.PixelOffset = new Vec2(0f, middle);
        if (panel is not null) panel.PixelRect = new ScreenRect((width - plate) / 2f, middle - plate / 2f, plate, plate);
    }

    // The top of the runner's body on the screen; the middle of the screen when there is no runner or camera.
    static float HeadOnScreen(int height)
    {
        if (Controller.instace is not { } runner || runner.GetComponent<CharacterMover>() is not { } body
            || runner.SceneObject.World?.MainCamera is not { } camera) return height / 2f;
        var feet = runner.Transform.Position;
        return ScreenPoint.TryOf(camera, new Vec3(feet.X, body.BoundsMax.Y, feet.Z), out var head) ? Math.Clamp(head.Y, 0f, height) : height / 2f;
    }
}
