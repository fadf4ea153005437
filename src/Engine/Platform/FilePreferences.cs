using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace StreetDash.Engine.Platform;

/// <summary>
/// Preferences in one JSON object (numbers for ints, strings for strings) in a file. A change is
/// written at once, or, inside a batch (the world's frame is one), with the batch's other changes
/// when it ends or at a <see cref="Save"/>. Every write is atomic: a temp file in the same folder
/// is written, flushed to disk and renamed over the old one, so a crash at any point leaves
/// either the old or the new file.
/// A damaged file is moved aside as "prefs.json.corrupt-&lt;timestamp&gt;", kept for a look, and the
/// store starts with whatever could be read from it, so the game still starts and keeps what it
/// can. A file that is there but cannot be read (refused by the system, a pipe or device in its
/// place) is left exactly as it is: the session plays on values in memory and writes nothing.
/// A write that fails (a full disk, a read-only folder) is logged once and the game goes on
/// with the values in memory, which the next write that succeeds saves.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    public const string FileName = "prefs.json";

    /// <summary>The most read from the file: a few hundred keys take a few kilobytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    internal delegate bool FileReader(string path, int maxBytes, [NotNullWhen(true)] out byte[]? bytes, [NotNullWhen(false)] out OutsideFileFault? fault);

    /// <summary>Puts the written temp file in the file's place: the last step of every write.</summary>
    internal delegate void FileReplacer(string temp, string path);

    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    readonly string path;
    readonly string shownPath;
    readonly Action<string> log;
    readonly FileReplacer replace;
    bool writeFailing;
    bool leftAlone;
    int batchDepth;
    bool unsaved;

    public FilePreferences(string directory, Action<string>? log = null) : this(directory, log, OutsideFile.TryReadBytes) { }

    /// <summary>
    /// A store whose file is read through <paramref name="read"/> and put in place through
    /// <paramref name="replace"/>, so a test can stand in for what the system refuses and see every write.
    /// </summary>
    internal FilePreferences(string directory, Action<string>? log, FileReader read, FileReplacer? replace = null)
    {
        Directory.CreateDirectory(directory);
        path = Path.Combine(directory, FileName);
        shownPath = Log.Escaped(path, 300);
        this.log = log ?? Engine.Log.Write;
        this.replace = replace ?? MoveOver;
        ClearTempFilesOfEndedSessions(directory);
        Load(read);
    }

    /// <summary>
    /// What the file in <paramref name="directory"/> holds, as far as it can be read, in a store of
    /// its own; nothing in the folder is changed, whatever state the file is in.
    /// </summary>
    public static MemoryPreferences ReadCopy(string directory)
    {
        var read = new Dictionary<string, object>(StringComparer.Ordinal);
        if (OutsideFile.TryReadBytes(Path.Combine(directory, FileName), MaxFileBytes, out var bytes, out _)) PreferencesFileReader.Read(bytes, read);
        return MemoryPreferences.CopyOf(read);
    }

    public string FilePath => path;

    public bool HasKey(string key) => values.ContainsKey(key);
    public IReadOnlyDictionary<string, object> Entries => values;
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value)
    {
        // While writes fail, even an unchanged value tries again: the file is behind the memory.
        if (!writeFailing && values.TryGetValue(key, out var old) && old is int i && i == value) return;
        values[key] = value;
        Changed();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!writeFailing && values.TryGetValue(key, out var old) && old is string s && s == value) return;
        values[key] = value;
        Changed();
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Changed();
    }

    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (batchDepth == 0) throw new InvalidOperationException("EndBatch without a BeginBatch.");
        if (--batchDepth == 0) Save();
    }

    public void Save()
    {
        if (!unsaved) return;
        unsaved = false;
        Write();
    }

    void Changed()
    {
        unsaved = true;
        if (batchDepth == 0) Save();
    }

    void Load(FileReader read)
    {
        if (!read(path, MaxFileBytes, out var bytes, out var fault))
        {
            switch (fault.Kind)
            {
                case OutsideFileFaultKind.Missing:
                    return;
                case OutsideFileFaultKind.TooLarge:
                    KeepAside($"cannot be used: {fault.Reason}");
                    return;
                default:
                    // A file that is there and cannot be read may still hold the player's progress
                    // (a mode that a restore got wrong, a link elsewhere): nothing goes over it.
                    leftAlone = true;
                    log($"preferences: {shownPath}: {fault.Reason}; it is left as it is, and this session plays on preferences kept in memory and saves nothing over it");
                    return;
            }
        }
        var reader = PreferencesFileReader.Read(bytes, values);
        if (reader.Faults.Count == 0) return;
        // The damaged file is kept as it was; what could be read becomes the file again.
        if (KeepAside($"is damaged: {string.Join("; ", reader.Faults)}") && values.Count > 0) Write();
    }

    bool KeepAside(string fault)
    {
        string aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        string kept = values.Count == 0 ? "started with empty preferences" : $"kept the {values.Count} value(s) that could be read";
        try
        {
            File.Move(path, aside, overwrite: false);
            log($"preferences: {shownPath} {fault}; kept it as {Log.Escaped(aside, 300)} and {kept}");
            return true;
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            log($"preferences: {shownPath} {fault}, and it could not be moved aside ({moveError.Message}); {kept}");
            return false;
        }
    }

    // A save that a crash cut short leaves its temp file; one of a game still running beside
    // this one (two windows on one folder) may be mid-save and is left to it.
    static void ClearTempFilesOfEndedSessions(string directory)
    {
        const string prefix = FileName + ".tmp-";
        try
        {
            foreach (var file in Directory.EnumerateFiles(directory, prefix + "*"))
            {
                var id = Path.GetFileName(file.AsSpan())[prefix.Length..];
                if (!int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out int process)) continue;
                if (process != Environment.ProcessId && IsRunning(process)) continue;
                TryDelete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unlistable folder shows itself at the first write.
        }
    }

    static bool IsRunning(int process)
    {
        try
        {
            using var running = Process.GetProcessById(process);
            return !running.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    void Write()
    {
        if (leftAlone) return;
        var root = new JsonObject();
        foreach (var (key, value) in values)
            root[key] = value is int i ? JsonValue.Create(i) : JsonValue.Create((string)value);
        string temp = $"{path}.tmp-{Environment.ProcessId}";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                root.WriteTo(writer);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            replace(temp, path);
            if (writeFailing) log($"preferences: {shownPath} is written again, with the changes kept in memory");
            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file stays as it was and the value stays in memory; the next change that
            // can be written carries it to disk. The game goes on either way, and a folder that
            // stays unwritable is reported once, not at every change.
            TryDelete(temp);
            if (!writeFailing) log($"preferences: could not write {shownPath} ({e.Message}); changes are kept in memory until a later write succeeds");
            writeFailing = true;
        }
    }

    static void MoveOver(string temp, string path) => File.Move(temp, path, overwrite: true);

    static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temp file is harmless: the next write replaces it.
        }
    }
}
