namespace StreetDash.Engine;

/// <summary>This frame's input, for game code.</summary>
public static class Input
{
    static InputState State => World.Running.Input;

    /// <summary>True while the key is down (pressed this frame or earlier).</summary>
    public static bool GetKey(Key key) => State.IsHeld(key);

    /// <summary>True on the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => State.WasPressed(key);

    /// <summary>True while the first gamepad's button is down (a stick direction: while the stick is pushed that way).</summary>
    public static bool GetButton(PadButton button) => State.IsHeld(button);

    /// <summary>True on the frame the gamepad button went down.</summary>
    public static bool GetButtonDown(PadButton button) => State.WasPressed(button);

    /// <summary>The first gamepad's left stick, each axis -1..1, y up.</summary>
    public static Vec2 LeftStick => State.LeftStick;

    /// <summary>True on the frame any key, gamepad button or pointer button went down.</summary>
    public static bool AnyKeyDown => State.AnyKeyDown;

    public static bool PointerPressed => State.PointerPressed;
    public static bool PointerHeld => State.PointerHeld;
    public static bool PointerReleased => State.PointerReleased;

    /// <summary>Pixels from the bottom-left of the screen, y up.</summary>
    public static Vec2 PointerPosition => State.PointerPosition;
}
