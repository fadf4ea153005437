/*
 * Checks that RecordingReader refuses recordings with out-of-range fields, and paths that are not
 * plain files of allowed size, each with a reason. Recorded makes a valid three-frame recording
 * through a headless host, a change function alters bytes at a computed offset, and Resealed puts
 * a matching checksum on the result before it is parsed. The offsets hold only for the scene name
 * "Empty" and, past the preference count, for a recording without preferences. The file tests use
 * a temporary folder instead, removed by Dispose.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Hashing;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Platform;

namespace StreetDash.Engine.Tests.Replays;

/// <summary>
/// Recordings made by hand: each takes a good recording, changes one field and computes the
/// checksum again, as anyone can, so only the range checks stand between the file and the window.
/// </summary>
public sealed class HostileRecordingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets a folder of its own and the
    /// fixed file name below cannot clash.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("hostile-recording-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    // The header without preferences: magic (8), version, key and pad counts (2 each), seed (4),
    // the scene name "Empty" with its one-byte length, autoplay, network, preference count (4).
    const int SceneAt = 18;
    /// <summary>
    /// One length byte and the five letters of "Empty" come before this flag, which puts it at 18 +
    /// 1 + 5 = 24; another scene name would move it and all the offsets built on it.
    /// </summary>
    const int AutoplayAt = SceneAt + 1 + 5;
    const int NetworkAt = AutoplayAt + 1;
    const int CountAt = NetworkAt + 1;
    const int FirstFrameAt = CountAt + 4;
    /// <summary>
    /// A frame record is one tag byte followed by its fields, whose size depends on the key and pad
    /// button counts.
    /// </summary>
    static readonly int FrameRecord = 1 + RecordingFormat.FrameSize(InputState.KeyCount, InputState.PadCount);
    // The second frame's fields, after its tag.
    static readonly int Frame = FirstFrameAt + FrameRecord + 1;
    static readonly int KeyBytes = (InputState.KeyCount + 7) / 8;
    static readonly int PadBytes = (InputState.PadCount + 7) / 8;
    /// <summary>
    /// The 13 bytes before the key bits are the frame time (4), width (4), height (4) and focus
    /// flag (1). Two key sets and two pad sets follow, then the pointer flags here, the pointer
    /// position at +1 and the stick at +9.
    /// </summary>
    static readonly int PointerAt = Frame + 13 + 2 * KeyBytes + 2 * PadBytes;

    static byte[] Recorded(IPreferences? preferences = null)
    {
        var path = Path.GetTempFileName();
        try
        {
            var catalog = new SceneCatalog("Empty").Add("Empty", () => new SceneObject("nothing"));
            using var host = new HeadlessHost(catalog, new HeadlessOptions { Preferences = preferences });
            // The writer must be disposed before the file is read back, or the bytes could lack
            // their ending; hence the inner block that closes before ReadAllBytes.
            using (var writer = RecordingWriter.Create(path, RecordingHeader.Of(1, "Empty", false, NetworkReachability.NotReachable, host.Prefs)))
            {
                host.RecordTo(writer);
                host.Load("Empty");
                host.Step(3);
            }
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The checksum is the CRC-32 of all bytes but the last four, which hold it in little-endian
    /// order. It is written into the given array, so a change has to be made before this call.
    /// </summary>
    static byte[] Resealed(byte[] bytes)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4), Crc32.HashToUInt32(bytes.AsSpan(0, bytes.Length - 4)));
        return bytes;
    }

    /// <summary>
    /// This and the next two return a function that overwrites bytes in place and keeps the length,
    /// so the other offsets stay valid.
    /// </summary>
    static Func<byte[], byte[]> Int32s(int at, params int[] values) => b =>
    {
        for (int i = 0; i < values.Length; i++) BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at + 4 * i), values[i]);
        return b;
    };

    static Func<byte[], byte[]> Single(int at, float value) => b =>
    {
        BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(at), value);
        return b;
    };

    static Func<byte[], byte[]> Byte(int at, byte value) => b =>
    {
        b[at] = value;
        return b;
    };

    /// <summary>
    /// Builds a new array in which the replacement may differ in length from what it replaces, so
    /// everything after it shifts.
    /// </summary>
    static Func<byte[], byte[]> Spliced(int at, int length, params byte[] with) => b => [.. b[..at], .. with, .. b[(at + length)..]];

    /// <summary>
    /// Each row holds a name, a change and a piece of the expected error, or null where the
    /// recording must still be accepted. Lengths are stored seven bits to a byte, lowest first, the
    /// top bit meaning that more follow: 80 80 04 is 4 x 16384 = 65536, FF FF FF FF 0F is -1, and
    /// five FF bytes never end. SceneAt + 2 is the name's second letter, since SceneAt itself holds
    /// the length.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string?> Fields => new()
    {
        { "the smallest window", Int32s(Frame + 4, ScreenLimits.MinWidth, ScreenLimits.MinHeight), null },
        { "the largest window", Int32s(Frame + 4, ScreenLimits.MaxSide, ScreenLimits.MaxSide), null },
        { "a 0x0 screen", Int32s(Frame + 4, 0, 0), "frame 2 has a screen of 0x0 pixels" },
        { "a -1x-1 screen", Int32s(Frame + 4, -1, -1), "-1x-1" },
        { "a 20000x20000 screen", Int32s(Frame + 4, 20000, 20000), "20000x20000" },
        { "one pixel too narrow", Int32s(Frame + 4, ScreenLimits.MinWidth - 1, ScreenLimits.MinHeight), "319x240" },
        { "a NaN frame time", Single(Frame, float.NaN), "frame time of NaN" },
        { "a negative frame time", Single(Frame, -1f), "frame time of -1" },
        { "an endless frame time", Single(Frame, float.PositiveInfinity), "frame time" },
        { "a focus flag of 2", Byte(Frame + 12, 2), "focus flag of 2" },
        { "a pad button past the last", Byte(Frame + 13 + 2 * KeyBytes + 2 * PadBytes - 1, 0x80), "pad buttons" },
        { "an unknown pointer flag", Byte(PointerAt, 0x10), "pointer flags 0x10" },
        { "a NaN pointer", Single(PointerAt + 1, float.NaN), "pointer at (NaN" },
        { "the stick past its end", Single(PointerAt + 9, 1.5f), "stick at (1.5" },
        { "a bad 7-bit length", Spliced(SceneAt, 1, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF), "length of the scene name is not a length" },
        { "a negative length", Spliced(SceneAt, 1, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F), "scene name is -1 bytes" },
        { "a scene name of 64 KiB", Spliced(SceneAt, 1, 0x80, 0x80, 0x04), "65536 bytes long" },
        { "a scene name that is not UTF-8", Byte(SceneAt + 2, 0xFF), "not UTF-8" },
        { "a line break in the scene name", Byte(SceneAt + 2, (byte)'\n'), "control characters" },
        { "an autoplay flag of 2", Byte(AutoplayAt, 2), "autoplay flag is 2" },
        { "an unknown network state", Byte(NetworkAt, 9), "network state 9" },
        { "a negative preference count", Int32s(CountAt, -1), "counts -1" },
        { "a billion preferences", Int32s(CountAt, 1_000_000_000), "counts 1000000000" },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void Every_field_is_held_to_its_range_whatever_the_checksum(string forged, Func<byte[], byte[]> change, string? reason)
    {
        var bytes = Resealed(change(Recorded()));

        var recording = RecordingReader.Parse(bytes, out var error);

        // Without a reason the row is a limit that is still allowed, which shows that the range
        // checks do not refuse too much.
        if (reason is null)
        {
            Assert.True(recording is not null, $"{forged}: {error}");
            return;
        }
        Assert.True(recording is null, $"{forged}: accepted");
        Assert.Contains(reason, error);
        Assert.DoesNotContain('\n', error);
    }

    [Theory]
    [InlineData(7, "unknown type 7")]
    [InlineData(RecordingFormat.StringValue, "preference's text")]
    public void A_saved_preference_of_another_shape_is_refused(byte type, string reason)
    {
        var store = new MemoryPreferences();
        store.SetInt("Coin", 250);
        // With one preference saved, its key starts where the first frame would otherwise be: 1
        // length byte and 4 letters put the type at +5 and the value at +6.
        var bytes = Recorded(store);
        // The key "Coin" with its length, then the type: an int read as text takes its first byte as a length.
        bytes[FirstFrameAt + 5] = type;
        // The bytes of -1 are all FF, so when the value is read as text its length has the "more
        // follow" bit set in each of them.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(FirstFrameAt + 6), -1);

        Assert.Null(RecordingReader.Parse(Resealed(bytes), out var error));
        Assert.Contains(reason, error);
    }

    [Theory]
    [InlineData("folder", "folder")]
    [InlineData("fifo", "pipe")]
    [InlineData("/dev/zero", "device")]
    [InlineData("link to /dev/zero", "device")]
    [InlineData("over the limit", "larger than")]
    public async Task Only_a_plain_file_within_the_limit_is_opened(string kind, string reason)
    {
        // The pipe and device cases need mkfifo and /dev/zero, so on Windows the test passes
        // without checking anything.
        if (OperatingSystem.IsWindows()) return;
        var path = Path.Combine(dir, "session.sdreplay");
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "fifo": Process.Start("mkfifo", [path]).WaitForExit(); break;
            case "/dev/zero": path = "/dev/zero"; break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "over the limit":
                // Sparse: it takes no room on the disk.
                using (var file = File.Create(path)) file.SetLength(RecordingReader.MaxBytes + 1L);
                break;
        }

        // Opening a pipe that has no writer can block, and /dev/zero never ends, so the call runs
        // on another thread and fails after 20 seconds instead of hanging the run.
        var (recording, error) = await Task.Run(() => (RecordingReader.Open(path, out var error), error)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Null(recording);
        Assert.Contains(reason, error);
    }
}
