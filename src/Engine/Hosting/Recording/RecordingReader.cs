using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using StreetDash.Engine.Platform;

namespace StreetDash.Engine.Hosting;

/// <summary>
/// A recording checked whole before anything plays: a file that is not a plain file within
/// <see cref="MaxBytes"/>, is not a recording, is from another version, is cut off, fails its
/// checksum or holds a field out of its range (a screen the window cannot take, a frame time that
/// is not a time, a text longer than any the game writes) is refused with one sentence saying which.
/// Then it gives the frames back in order: the host part through <see cref="NextFrame"/>, the
/// input snapshot as the world takes it (<see cref="OnSnapshot"/>).
/// </summary>
public sealed class RecordingReader : IInputTape
{
    /// <summary>The largest recording read: 53 bytes a frame make about a day of play at 60 frames a second.</summary>
    public const int MaxBytes = 256 << 20;

    const int MaxSceneNameBytes = 256;
    // A preference takes at least its key's length, its type and an int.
    const int SmallestPreference = 6;
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly BinaryReader reader;
    int framesLeft;

    RecordingReader(RecordingHeader header, BinaryReader reader, int frames)
    {
        Header = header;
        this.reader = reader;
        FrameCount = frames;
        framesLeft = frames;
    }

    public RecordingHeader Header { get; }
    public int FrameCount { get; }

    /// <summary>True once every frame has been given.</summary>
    public bool AtEnd => framesLeft == 0;

    /// <summary>Reads and checks the file; null and the reason (one sentence) when it cannot be replayed.</summary>
    public static RecordingReader? Open(string path, out string error)
    {
        if (!OutsideFile.TryReadBytes(path, MaxBytes, out var bytes, out var fault))
        {
            error = fault.Reason;
            return null;
        }
        return Parse(bytes, out error);
    }

    /// <summary>Checks a recording held in memory; null and the reason when it cannot be replayed.</summary>
    public static RecordingReader? Parse(byte[] bytes, out string error)
    {
        var magic = RecordingFormat.Magic;
        if (bytes.Length < magic.Length + 6 || !bytes.AsSpan(0, magic.Length).SequenceEqual(magic))
        {
            error = "it is not a recording of this game";
            return null;
        }
        var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
        reader.BaseStream.Position = magic.Length;
        ushort version = reader.ReadUInt16();
        int keys = reader.ReadUInt16();
        int pads = reader.ReadUInt16();
        if (version != RecordingFormat.Version || keys != InputState.KeyCount || pads != InputState.PadCount)
        {
            error = $"it was made by another version of the game (format {version}, {keys} keys, {pads} pad buttons; this one plays format {RecordingFormat.Version}, {InputState.KeyCount} keys, {InputState.PadCount} pad buttons)";
            return null;
        }
        RecordingHeader header;
        try
        {
            header = ReadHeader(reader);
        }
        catch (InvalidDataException e)
        {
            error = $"it is damaged in its header: {e.Message}";
            return null;
        }
        catch (EndOfStreamException)
        {
            error = "it is cut off in its header";
            return null;
        }
        long firstFrame = reader.BaseStream.Position;
        int frames = CheckFrames(bytes, firstFrame, RecordingFormat.FrameSize(keys, pads), out error);
        if (frames < 0) return null;
        reader.BaseStream.Position = firstFrame;
        return new RecordingReader(header, reader, frames);
    }

    static RecordingHeader ReadHeader(BinaryReader reader)
    {
        int seed = reader.ReadInt32();
        string scene = ReadText(reader, MaxSceneNameBytes, "the scene name");
        if (scene.Length == 0 || scene.Any(char.IsControl)) throw new InvalidDataException("the scene name is empty or holds control characters");
        bool autoplay = reader.ReadByte() switch
        {
            0 => false,
            1 => true,
            var other => throw new InvalidDataException($"the autoplay flag is {other}"),
        };
        var reachability = (NetworkReachability)reader.ReadByte();
        if (!Enum.IsDefined(reachability)) throw new InvalidDataException($"the network state {(int)reachability} is unknown");
        int count = reader.ReadInt32();
        long left = reader.BaseStream.Length - reader.BaseStream.Position;
        if (count < 0 || count > left / SmallestPreference) throw new InvalidDataException($"it counts {count} saved preferences");
        var preferences = new Dictionary<string, object>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            string key = ReadText(reader, FilePreferences.MaxFileBytes, "a preference's key");
            object value = reader.ReadByte() switch
            {
                RecordingFormat.IntValue => reader.ReadInt32(),
                RecordingFormat.StringValue => ReadText(reader, FilePreferences.MaxFileBytes, "a preference's text"),
                var other => throw new InvalidDataException($"a preference has the unknown type {other}"),
            };
            if (!preferences.TryAdd(key, value)) throw new InvalidDataException("a preference's key comes twice");
        }
        return new RecordingHeader(seed, scene, autoplay, reachability, preferences);
    }

    // A length-prefixed string as the writer puts it, its length held to what such a text can be.
    static string ReadText(BinaryReader reader, int maxBytes, string what)
    {
        int length;
        try
        {
            length = reader.Read7BitEncodedInt();
        }
        catch (FormatException)
        {
            throw new InvalidDataException($"the length of {what} is not a length");
        }
        if (length < 0 || length > maxBytes) throw new InvalidDataException($"{what} is {length} bytes long, more than {maxBytes}");
        var bytes = reader.ReadBytes(length);
        if (bytes.Length < length) throw new EndOfStreamException();
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException($"{what} is not UTF-8 text");
        }
    }

    // Walks the frame records to the end mark; the frame count, or -1 with the reason.
    static int CheckFrames(byte[] bytes, long at, int frameSize, out string error)
    {
        int frames = 0;
        while (at < bytes.Length)
        {
            byte tag = bytes[at];
            if (tag == RecordingFormat.FrameTag)
            {
                if (at + 1 + frameSize > bytes.Length) break;
                if (RecordedFrameCheck.Fault(bytes.AsSpan((int)at + 1, frameSize)) is { } fault)
                {
                    error = $"it is damaged: frame {frames + 1} {fault}";
                    return -1;
                }
                at += 1 + frameSize;
                frames++;
                continue;
            }
            if (tag != RecordingFormat.EndTag)
            {
                error = $"it is damaged after frame {frames}";
                return -1;
            }
            if (at + 9 > bytes.Length) break;
            int count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan((int)at + 1, 4));
            uint crc = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan((int)at + 5, 4));
            if (at + 9 != bytes.Length || count != frames || crc != Crc32.HashToUInt32(bytes.AsSpan(0, (int)at + 5)))
            {
                error = "it is damaged: its checksum or frame count does not match";
                return -1;
            }
            error = "";
            return frames;
        }
        error = $"it is cut off after {frames} frames, without its end mark";
        return -1;
    }

    /// <summary>The next frame's host part; false once every frame has been given.</summary>
    public bool NextFrame(out float rawFrameTime, out int screenWidth, out int screenHeight, out bool focused)
    {
        if (framesLeft == 0)
        {
            rawFrameTime = 0f;
            screenWidth = screenHeight = 0;
            focused = false;
            return false;
        }
        framesLeft--;
        reader.ReadByte();
        rawFrameTime = reader.ReadSingle();
        screenWidth = reader.ReadInt32();
        screenHeight = reader.ReadInt32();
        focused = reader.ReadBoolean();
        return true;
    }

    public void OnSnapshot(InputState snapshot) => snapshot.ReadSnapshot(reader);
}
