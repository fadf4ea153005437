using StreetDash.Engine.Platform;

namespace StreetDash.Engine.Diagnostics;

/// <summary>
/// Appends lines to a log file, each flushed at once so a crash keeps the last words. When the
/// file passes its size limit it becomes "&lt;name&gt;.1" (replacing the older one) and a new file starts.
/// </summary>
public sealed class FileLog : ILogSink, IDisposable
{
    public const string FileName = "street-dash.log";

    readonly string path;
    readonly long maxBytes;
    StreamWriter? writer;

    public FileLog(string directory, long maxBytes = 1 << 20)
    {
        Directory.CreateDirectory(directory);
        path = Path.Combine(directory, FileName);
        this.maxBytes = maxBytes;
    }

    public string FilePath => path;

    public void Write(string line)
    {
        try
        {
            writer ??= Open();
            writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} {line}");
            writer.Flush();
            if (writer.BaseStream.Length > maxBytes) Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log must never take the game down; standard error still has the line.
        }
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }

    StreamWriter Open()
    {
        // A pipe in the log's place would hold the game at its first line, waiting for a reader.
        if (OutsideFile.WhyNotAPlainFile(path) is { } fault) throw new IOException(fault.Reason);
        return new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
    }

    void Rotate()
    {
        writer?.Dispose();
        writer = null;
        File.Move(path, path + ".1", overwrite: true);
    }
}
