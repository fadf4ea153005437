namespace StreetDash.Engine;

/// <summary>
/// What the player is doing this frame, taken once at the start of the frame. A host (or a test
/// script) writes the raw state between frames; <see cref="BeginFrame"/> turns it into this
/// frame's held and pressed flags, so a press and release between two frames is still a press,
/// and a key tapped twice is pressed on two frames.
/// The pointer's presses and releases are queued and reach the frames in order: a press and its
/// release at the same place within one frame are a click (pressed, held and released this
/// frame); a second press waits for the next frame; and a release away from where the frame last
/// saw the pointer is seen held there first, so a quick drag still reads as a drag.
/// Pointer positions are pixels from the bottom-left, y up.
/// </summary>
public sealed class InputState
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;
    public static readonly int PadCount = Enum.GetValues<PadButton>().Length;

    // A stick direction counts as pushed past half way and as let go once back under a third,
    // so a stick resting near the threshold does not flicker between the two.
    public const float StickPush = 0.5f;
    public const float StickRelease = 0.35f;

    // More pointer presses and releases than this between two frames drop their oldest pairs.
    const int PointerQueueLength = 32;

    readonly bool[] rawHeld = new bool[KeyCount];
    readonly bool[] rawPressed = new bool[KeyCount];
    readonly int[] laterPresses = new int[KeyCount];
    readonly bool[] held = new bool[KeyCount];
    readonly bool[] pressed = new bool[KeyCount];
    readonly bool[] rawPadHeld = new bool[PadCount];
    readonly bool[] rawPadPressed = new bool[PadCount];
    readonly bool[] padHeld = new bool[PadCount];
    readonly bool[] padPressed = new bool[PadCount];
    readonly (bool down, Vec2 position)[] pointerQueue = new (bool, Vec2)[PointerQueueLength];
    int pointerQueued;
    bool rawPointerHeld, pointerDown;
    Vec2 rawPointerPosition;
    Vec2 rawStick;

    /// <summary>True on the frame any key, pad button or pointer button went down.</summary>
    public bool AnyKeyDown { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerReleased { get; private set; }
    public Vec2 PointerPosition { get; private set; }

    /// <summary>The first gamepad's left stick, each axis -1..1, y up.</summary>
    public Vec2 LeftStick { get; private set; }

    /// <summary>Set while a recording or a replay runs; it sees every snapshot once taken.</summary>
    public IInputTape? Tape { get; set; }

    public bool IsHeld(Key key) => held[(int)key];
    public bool WasPressed(Key key) => pressed[(int)key];
    public bool IsHeld(PadButton button) => padHeld[(int)button];
    public bool WasPressed(PadButton button) => padPressed[(int)button];

    public void SetKey(Key key, bool down)
    {
        int k = (int)key;
        if (down && !rawHeld[k])
        {
            if (rawPressed[k]) laterPresses[k]++;
            rawPressed[k] = true;
        }
        rawHeld[k] = down;
    }

    public void SetPadButton(PadButton button, bool down)
    {
        int b = (int)button;
        if (down && !rawPadHeld[b]) rawPadPressed[b] = true;
        rawPadHeld[b] = down;
    }

    /// <summary>
    /// The left stick's position (y up). Its direction buttons follow: the axis pushed further
    /// decides, past <see cref="StickPush"/>, and a direction stays held until back under <see cref="StickRelease"/>.
    /// </summary>
    public void SetLeftStick(Vec2 stick)
    {
        rawStick = new Vec2(Math.Clamp(stick.X, -1f, 1f), Math.Clamp(stick.Y, -1f, 1f));
        bool across = MathF.Abs(rawStick.X) >= MathF.Abs(rawStick.Y);
        StickDirection(PadButton.StickLeft, -rawStick.X, across);
        StickDirection(PadButton.StickRight, rawStick.X, across);
        StickDirection(PadButton.StickUp, rawStick.Y, !across);
        StickDirection(PadButton.StickDown, -rawStick.Y, !across);
    }

    void StickDirection(PadButton button, float push, bool dominant)
    {
        bool down = rawPadHeld[(int)button] ? push >= StickRelease : dominant && push >= StickPush;
        SetPadButton(button, down);
    }

    public void SetPointer(bool down, Vec2 position)
    {
        rawPointerPosition = position;
        if (down == rawPointerHeld) return;
        rawPointerHeld = down;
        // The queue alternates press and release, so the newest and the one before it cancel out.
        if (pointerQueued == PointerQueueLength) pointerQueued--;
        else pointerQueue[pointerQueued++] = (down, position);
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
            rawPressed[k] = laterPresses[k] > 0;
            if (rawPressed[k]) laterPresses[k]--;
        }
        for (int b = 1; b < PadCount; b++)
        {
            padPressed[b] = rawPadPressed[b];
            padHeld[b] = rawPadHeld[b] || rawPadPressed[b];
            any |= rawPadPressed[b];
            rawPadPressed[b] = false;
        }
        LeftStick = rawStick;
        TakePointerEvents();
        AnyKeyDown = any || PointerPressed;
        Tape?.OnSnapshot(this);
    }

    // Takes this frame's share of the queued presses and releases (see the summary); what is left
    // waits for the next frames.
    void TakePointerEvents()
    {
        bool pressed = false, released = false;
        var position = PointerPosition;
        int taken = 0;
        while (taken < pointerQueued)
        {
            var (down, at) = pointerQueue[taken];
            if (down)
            {
                if (released) break;
                pressed = true;
                position = at;
            }
            else if (at != position)
            {
                if (!pressed) position = at;
                break;
            }
            else released = true;
            pointerDown = down;
            taken++;
        }
        pointerQueued -= taken;
        Array.Copy(pointerQueue, taken, pointerQueue, 0, pointerQueued);
        PointerPressed = pressed;
        PointerReleased = released;
        PointerHeld = pointerDown || (pressed && released);
        // Where this frame's events put it; with none, where it is now.
        PointerPosition = taken == 0 && pointerQueued == 0 ? rawPointerPosition : position;
    }

    /// <summary>Writes this frame's snapshot: held and pressed keys and pad buttons, the pointer, the stick.</summary>
    internal void WriteSnapshot(BinaryWriter writer)
    {
        WriteFlags(writer, held);
        WriteFlags(writer, pressed);
        WriteFlags(writer, padHeld);
        WriteFlags(writer, padPressed);
        writer.Write((byte)((PointerPressed ? 1 : 0) | (PointerHeld ? 2 : 0) | (PointerReleased ? 4 : 0) | (AnyKeyDown ? 8 : 0)));
        writer.Write(PointerPosition.X);
        writer.Write(PointerPosition.Y);
        writer.Write(LeftStick.X);
        writer.Write(LeftStick.Y);
    }

    /// <summary>Makes a snapshot written by <see cref="WriteSnapshot"/> this frame's.</summary>
    internal void ReadSnapshot(BinaryReader reader)
    {
        ReadFlags(reader, held);
        ReadFlags(reader, pressed);
        ReadFlags(reader, padHeld);
        ReadFlags(reader, padPressed);
        int pointer = reader.ReadByte();
        PointerPressed = (pointer & 1) != 0;
        PointerHeld = (pointer & 2) != 0;
        PointerReleased = (pointer & 4) != 0;
        AnyKeyDown = (pointer & 8) != 0;
        PointerPosition = new Vec2(reader.ReadSingle(), reader.ReadSingle());
        LeftStick = new Vec2(reader.ReadSingle(), reader.ReadSingle());
    }

    // Eight flags a byte, the first in the lowest bit.
    static void WriteFlags(BinaryWriter writer, bool[] flags)
    {
        for (int i = 0; i < flags.Length; i += 8)
        {
            int bits = 0;
            for (int j = 0; j < 8 && i + j < flags.Length; j++) if (flags[i + j]) bits |= 1 << j;
            writer.Write((byte)bits);
        }
    }

    static void ReadFlags(BinaryReader reader, bool[] flags)
    {
        for (int i = 0; i < flags.Length; i += 8)
        {
            int bits = reader.ReadByte();
            for (int j = 0; j < 8 && i + j < flags.Length; j++) flags[i + j] = (bits & (1 << j)) != 0;
        }
    }

    /// <summary>Empties this frame's snapshot (the pointer position stays): something over the game took the input.</summary>
    internal void Withhold()
    {
        Array.Clear(held);
        Array.Clear(pressed);
        Array.Clear(padHeld);
        Array.Clear(padPressed);
        LeftStick = Vec2.Zero;
        AnyKeyDown = false;
        PointerPressed = false;
        PointerHeld = false;
        PointerReleased = false;
    }
}
