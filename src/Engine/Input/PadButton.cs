namespace StreetDash.Engine;

/// <summary>
/// Buttons of the first gamepad, named by their place on an Xbox-style pad (A is the bottom face
/// button). The left stick is also read as four buttons, one per direction it is pushed.
/// </summary>
public enum PadButton
{
    None = 0,
    DpadLeft, DpadRight, DpadUp, DpadDown,
    A, B, X, Y,
    Start, Back,
    LeftShoulder, RightShoulder,
    StickLeft, StickRight, StickUp, StickDown,
}
