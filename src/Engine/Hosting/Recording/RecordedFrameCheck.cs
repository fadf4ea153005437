using System.Buffers.Binary;

namespace StreetDash.Engine.Hosting;

/// <summary>
/// Checks one frame record (the bytes after its tag) against what the game itself can write: the
/// checksum only shows a copy is whole, since anyone can compute it, so every field is held to
/// its range before anything plays, the screen size to the window's own limits.
/// </summary>
static class RecordedFrameCheck
{
    static readonly int KeyFlagBytes = FlagBytes(InputState.KeyCount);
    static readonly int PadFlagBytes = FlagBytes(InputState.PadCount);
    const int PointerFlags = 0x0F;

    /// <summary>What is wrong with the frame, as a clause after "frame N"; null when it could have been recorded.</summary>
    public static string? Fault(ReadOnlySpan<byte> frame)
    {
        float time = BinaryPrimitives.ReadSingleLittleEndian(frame);
        if (!float.IsFinite(time) || time < 0f) return $"has a frame time of {Number(time)} seconds";
        int width = BinaryPrimitives.ReadInt32LittleEndian(frame[4..]);
        int height = BinaryPrimitives.ReadInt32LittleEndian(frame[8..]);
        if (!ScreenLimits.Allows(width, height))
            return $"has a screen of {width}x{height} pixels; the window runs from {ScreenLimits.MinWidth}x{ScreenLimits.MinHeight} to {ScreenLimits.MaxSide}x{ScreenLimits.MaxSide}";
        if (frame[12] > 1) return $"has a focus flag of {frame[12]}";
        var flags = frame[13..];
        if (!UnusedBitsClear(flags, 0, KeyFlagBytes, InputState.KeyCount) || !UnusedBitsClear(flags, KeyFlagBytes, KeyFlagBytes, InputState.KeyCount))
            return "holds keys this game does not have";
        if (!UnusedBitsClear(flags, 2 * KeyFlagBytes, PadFlagBytes, InputState.PadCount) || !UnusedBitsClear(flags, 2 * KeyFlagBytes + PadFlagBytes, PadFlagBytes, InputState.PadCount))
            return "holds pad buttons this game does not have";
        var pointer = flags[(2 * KeyFlagBytes + 2 * PadFlagBytes)..];
        if ((pointer[0] & ~PointerFlags) != 0) return $"has pointer flags 0x{pointer[0]:x2} this game does not write";
        float x = BinaryPrimitives.ReadSingleLittleEndian(pointer[1..]);
        float y = BinaryPrimitives.ReadSingleLittleEndian(pointer[5..]);
        if (!float.IsFinite(x) || !float.IsFinite(y)) return $"has the pointer at ({Number(x)}, {Number(y)})";
        float stickX = BinaryPrimitives.ReadSingleLittleEndian(pointer[9..]);
        float stickY = BinaryPrimitives.ReadSingleLittleEndian(pointer[13..]);
        if (!(Math.Abs(stickX) <= 1f && Math.Abs(stickY) <= 1f)) return $"has the stick at ({Number(stickX)}, {Number(stickY)}), beyond its range of -1 to 1";
        return null;
    }

    static int FlagBytes(int count) => (count + 7) / 8;

    // Eight flags a byte, the first in the lowest bit: the bits past the last flag stay clear.
    static bool UnusedBitsClear(ReadOnlySpan<byte> flags, int at, int length, int count)
    {
        int used = count - 8 * (length - 1);
        return used == 8 || (flags[at + length - 1] >> used) == 0;
    }

    static string Number(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
