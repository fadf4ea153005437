using System.Text;

namespace StreetDash.Engine.Hosting;

/// <summary>
/// Writes a session as it runs: the header at once, then each frame as the host starts it (its
/// raw frame time, screen and focus) and as the world takes its input snapshot. Disposing writes
/// the end mark. A write that fails (a full disk), up to the last one at closing, ends the
/// recording with one log line; the game goes on. Writing a frame allocates nothing.
/// </summary>
public sealed class RecordingWriter : IInputTape, IDisposable
{
    readonly string path;
    readonly ChecksumStream checksum;
    readonly BinaryWriter writer;
    bool failed;
    bool disposed;
    bool frameBegun;

    RecordingWriter(string path, ChecksumStream checksum)
    {
        this.path = path;
        this.checksum = checksum;
        writer = new BinaryWriter(checksum, Encoding.UTF8, leaveOpen: true);
    }

    /// <summary>A write failed: the file is not a recording that can be replayed.</summary>
    public bool Failed => failed;

    /// <summary>Frames written so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Creates the file (replacing one of that name) and writes the header; throws when the file cannot be made.</summary>
    public static RecordingWriter Create(string path, RecordingHeader header)
    {
        var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        var recording = new RecordingWriter(path, new ChecksumStream(file));
        recording.WriteHeader(header);
        return recording;
    }

    void WriteHeader(RecordingHeader header)
    {
        writer.Write(RecordingFormat.Magic);
        writer.Write(RecordingFormat.Version);
        writer.Write((ushort)InputState.KeyCount);
        writer.Write((ushort)InputState.PadCount);
        writer.Write(header.Seed);
        writer.Write(header.Scene);
        writer.Write(header.Autoplay);
        writer.Write((byte)header.Reachability);
        writer.Write(header.Preferences.Count);
        foreach (var (key, value) in header.Preferences)
        {
            writer.Write(key);
            if (value is int i)
            {
                writer.Write(RecordingFormat.IntValue);
                writer.Write(i);
            }
            else
            {
                writer.Write(RecordingFormat.StringValue);
                writer.Write((string)value);
            }
        }
    }

    /// <summary>Starts a frame; the world's input snapshot of that frame follows through <see cref="OnSnapshot"/>.</summary>
    public void BeginFrame(float rawFrameTime, int screenWidth, int screenHeight, bool focused)
    {
        if (failed || disposed) return;
        try
        {
            writer.Write(RecordingFormat.FrameTag);
            writer.Write(rawFrameTime);
            writer.Write(screenWidth);
            writer.Write(screenHeight);
            writer.Write(focused);
            Frames++;
            frameBegun = true;
        }
        catch (IOException e)
        {
            Fail(e.Message);
        }
    }

    public void OnSnapshot(InputState snapshot)
    {
        if (failed || disposed) return;
        if (!frameBegun)
        {
            // A frame the host did not announce has no frame time to replay it with.
            Fail("a frame ran that the host did not start through the recording");
            return;
        }
        frameBegun = false;
        try
        {
            snapshot.WriteSnapshot(writer);
        }
        catch (IOException e)
        {
            Fail(e.Message);
        }
    }

    void Fail(string why)
    {
        failed = true;
        Log.Write($"recording: could not write {path} ({why}); the recording stops here and cannot be replayed");
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            if (!failed)
            {
                writer.Write(RecordingFormat.EndTag);
                writer.Write(Frames);
                writer.Flush();
                uint crc = checksum.Checksum;
                writer.Write(crc);
                writer.Flush();
            }
        }
        catch (IOException e)
        {
            Fail(e.Message);
        }
        finally
        {
            Close(writer);
            Close(checksum);
        }
    }

    // Closing flushes what is still buffered, which a full disk refuses as well; the file is closed either way.
    void Close(IDisposable part)
    {
        try
        {
            part.Dispose();
        }
        catch (IOException e)
        {
            if (!failed) Fail(e.Message);
        }
    }
}
