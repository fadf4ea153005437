namespace StreetDash.Engine;

/// <summary>This frame's input, for game code.</summary>
public static class Input
{
    static InputState State => World.Running.Input;

    /// <summary>True while the key is down (pressed this frame or earlier).</summary>
    public static bool GetKey(Key key) => State.IsHeld(key);

    /// <summary>True on the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => State.WasPressed(key);

    /// <summary>True on the frame any key or pointer button went down.</summary>
    public static bool AnyKeyDown => State.AnyKeyDown;

    public static bool PointerPressed => State.PointerPressed;
    public static bool PointerHeld => State.PointerHeld;
    public static bool PointerReleased => State.PointerReleased;

    /// <summary>Pixels from the bottom-left of the screen, y up.</summary>
    public static Vec2 PointerPosition => State.PointerPosition;
}
