using Raylib_cs;

namespace StreetDash.Engine.Desktop.Input;

/// <summary>
/// Which raylib gamepad button each engine pad button is. Raylib names buttons by place: the
/// right face's bottom button is A on an Xbox pad (cross on a PlayStation one), its right one B.
/// The stick's direction buttons come from the stick's axes, not from here.
/// </summary>
public static class PadMap
{
    static readonly (PadButton button, GamepadButton raylib)[] pairs =
    [
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
    ];

    public static ReadOnlySpan<(PadButton button, GamepadButton raylib)> Pairs => pairs;

    /// <summary>The engine button for a raylib button, or <see cref="PadButton.None"/>.</summary>
    public static PadButton ToEngine(GamepadButton raylib)
    {
        for (int i = 0; i < pairs.Length; i++)
            if (pairs[i].raylib == raylib) return pairs[i].button;
        return PadButton.None;
    }

    /// <summary>Raylib's stick axes (y down) to the engine's stick (y up).</summary>
    public static Vec2 Stick(float axisX, float axisY) => new(axisX, -axisY);
}
