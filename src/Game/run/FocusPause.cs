using StreetDash.Engine;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Run;

/// <summary>
/// Pauses the run when the window loses the focus, as the HUD's pause button does: only a moving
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
        run.pause = true;
        pauseOwed = false;
    }

    static bool IsMoving(GameAttribute run) =>
        run.isPlaying && !run.pause && run.life > 0f && PatternSystem.instance is { loadingComplete: true };
}
