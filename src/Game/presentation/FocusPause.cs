using StreetDash.Engine;
using StreetDash.Game.Run;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Presentation;

/// <summary>
/// Pauses the run when the window loses the focus, by pressing the HUD's pause button: only a moving
/// run with life left, and the player resumes it. Focus lost while the run is not moving (loading)
/// pauses it as soon as it moves, unless the focus came back first. One loss pauses once, so a
/// run resumed while the window still lacks the focus plays on.
/// </summary>
public sealed class FocusPause : Component
{
    bool focused;
    bool pauseOwed;

    protected override void Awake() => focused = Application.IsFocused;

    protected override void Update()
    {
        bool now = Application.IsFocused;
        if (focused != now) pauseOwed = !now;
        focused = now;
        if (!pauseOwed || GameAttribute.gameAttribute is not { } run || !IsMoving(run)) return;
        pauseOwed = !Pause(run);
    }

    // Through the HUD's pause button, so its menu shows; a scene without one pauses directly.
    // A button not yet shown (the run has only just started to move) is pressed again next frame.
    static bool Pause(GameAttribute run)
    {
        if (GUIManager.instance is { } hud && hud.HasButton(ButtonType.pause)) return hud.PressButton(ButtonType.pause);
        run.pause = true;
        return true;
    }

    static bool IsMoving(GameAttribute run) =>
        run.isPlaying && !run.pause && run.life > 0f && PatternSystem.instance is { loadingComplete: true };
}
