namespace StreetDash.Engine.Ui;

/// <summary>
/// Something the platform puts over the whole game, such as a full-screen ad. It sees each frame's
/// input before the game does and may keep it; the host draws it on top of everything else.
/// </summary>
public interface IScreenOverlay
{
    /// <summary>Called once per frame right after the input snapshot; true keeps this frame's input from the game.</summary>
    bool TakeInput(InputState input);

    /// <summary>What to draw over everything this frame, in screen pixels from the top-left.</summary>
    DrawList Draw();
}
