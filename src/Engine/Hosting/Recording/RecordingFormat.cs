namespace StreetDash.Engine.Hosting;

/// <summary>
/// The layout of a recording file, little-endian throughout:
/// magic "SDREPLAY", format version (u16), key and pad-button counts (u16 each), the header
/// (seed, scene, autoplay, reachability, preferences), then one record per frame (tag 1, raw
/// frame time, screen width and height, focus, input snapshot), and an end mark (tag 0xEE, the
/// frame count, and a CRC-32 of every byte before the CRC). A session that ends without its end
/// mark (a crash, a cut copy) is refused as cut off; any other change fails the CRC.
/// </summary>
static class RecordingFormat
{
    public static ReadOnlySpan<byte> Magic => "SDREPLAY"u8;
    public const ushort Version = 1;
    public const byte FrameTag = 1;
    public const byte EndTag = 0xEE;
    public const byte IntValue = 0;
    public const byte StringValue = 1;

    /// <summary>The bytes of one frame record after its tag, for this build's keys and pad buttons.</summary>
    public static int FrameSize(int keyCount, int padCount) =>
        4 + 4 + 4 + 1 + 2 * FlagBytes(keyCount) + 2 * FlagBytes(padCount) + 1 + 4 * 4;

    static int FlagBytes(int count) => (count + 7) / 8;
}
