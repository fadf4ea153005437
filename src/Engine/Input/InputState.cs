namespace StreetDash.Engine;

/// <summary>
/// What the player is doing this frame, taken once at the start of the frame. A host (or a test
/// script) writes the raw state between frames; <see cref="BeginFrame"/> turns it into this
/// frame's held and pressed flags, so a press and release between two frames is still a press.
/// Pointer positions are pixels from the bottom-left, y up.
/// </summary>
public sealed class InputState
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;

    readonly bool[] rawHeld = new bool[KeyCount];
    readonly bool[] rawPressed = new bool[KeyCount];
    readonly bool[] held = new bool[KeyCount];
    readonly bool[] pressed = new bool[KeyCount];
    bool rawPointerHeld, rawPointerPressed, rawPointerReleased;
    Vec2 rawPointerPosition;

    public bool AnyKeyDown { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerReleased { get; private set; }
    public Vec2 PointerPosition { get; private set; }

    public bool IsHeld(Key key) => held[(int)key];
    public bool WasPressed(Key key) => pressed[(int)key];

    public void SetKey(Key key, bool down)
    {
        int k = (int)key;
        if (down && !rawHeld[k]) rawPressed[k] = true;
        rawHeld[k] = down;
    }

    public void SetPointer(bool down, Vec2 position)
    {
        rawPointerPosition = position;
        if (down && !rawPointerHeld) rawPointerPressed = true;
        if (!down && rawPointerHeld) rawPointerReleased = true;
        rawPointerHeld = down;
    }

    public void MovePointer(Vec2 position) => rawPointerPosition = position;

    internal void BeginFrame()
    {
        bool any = false;
        for (int k = 1; k < KeyCount; k++)
        {
            pressed[k] = rawPressed[k];
            // A key tapped between frames counts as held for the frame that sees its press.
            held[k] = rawHeld[k] || rawPressed[k];
            any |= rawPressed[k];
            rawPressed[k] = false;
        }
        PointerPressed = rawPointerPressed;
        PointerReleased = rawPointerReleased;
        PointerHeld = rawPointerHeld || (rawPointerPressed && rawPointerReleased);
        PointerPosition = rawPointerPosition;
        AnyKeyDown = any || rawPointerPressed;
        rawPointerPressed = false;
        rawPointerReleased = false;
    }

    /// <summary>Empties this frame's snapshot (the pointer position stays): something over the game took the input.</summary>
    internal void Withhold()
    {
        Array.Clear(held);
        Array.Clear(pressed);
        AnyKeyDown = false;
        PointerPressed = false;
        PointerHeld = false;
        PointerReleased = false;
    }
}
