using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using StreetDash.Engine.Platform;

namespace StreetDash.Engine.Hosting;

/// <summary>
/// A recording checked whole before anything plays: a file that is not a recording, is from
/// another version, is cut off or fails its checksum is refused with one sentence saying which.
/// Then it gives the frames back in order: the host part through <see cref="NextFrame"/>, the
/// input snapshot as the world takes it (<see cref="OnSnapshot"/>).
/// </summary>
public sealed class RecordingReader : IInputTape
{
    // Far beyond a day of play (about 60 bytes a frame), and small enough to read at once.
    const long MaxBytes = 1L << 30;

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
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                error = "there is no such file";
                return null;
            }
            if (info.Length > MaxBytes)
            {
                error = $"it is {info.Length} bytes, more than any recording";
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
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
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or InvalidDataException)
        {
            error = "it is cut off or damaged in its header";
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
        string scene = reader.ReadString();
        bool autoplay = reader.ReadBoolean();
        var reachability = (NetworkReachability)reader.ReadByte();
        if (!Enum.IsDefined(reachability)) throw new InvalidDataException("unknown reachability");
        int count = reader.ReadInt32();
        if (count < 0 || count > reader.BaseStream.Length) throw new InvalidDataException("bad preference count");
        var preferences = new Dictionary<string, object>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            string key = reader.ReadString();
            preferences[key] = reader.ReadByte() switch
            {
                RecordingFormat.IntValue => reader.ReadInt32(),
                RecordingFormat.StringValue => reader.ReadString(),
                _ => throw new InvalidDataException("unknown preference type"),
            };
        }
        return new RecordingHeader(seed, scene, autoplay, reachability, preferences);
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
