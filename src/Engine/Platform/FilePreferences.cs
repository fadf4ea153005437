using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace StreetDash.Engine.Platform;

/// <summary>
/// Preferences in one JSON object (numbers for ints, strings for strings) in a file. A change is
/// written at once, or, inside a batch (the world's frame is one), with the batch's other changes
/// when it ends. The writing is done by a thread of the store's own (<see cref="PreferencesWriter"/>):
/// a frame's end hands its values over and goes on, a <see cref="Save"/> hands them over and waits
/// until they are written, and <see cref="Dispose"/> (the game's quit) waits for what is left.
/// Every write is atomic: a temp file in the same folder is written, flushed to disk and renamed
/// over the old one, so a crash at any point leaves either the old or the new file.
/// A damaged file is moved aside as "prefs.json.corrupt-&lt;timestamp&gt;", kept for a look, and the
/// store starts with whatever could be read from it, so the game still starts and keeps what it
/// can. A file that is there but cannot be read (refused by the system, a pipe or device in its
/// place) is left exactly as it is: the session plays on values in memory and writes nothing.
/// A write that fails (a full disk, a read-only folder) is logged once and tried again with the
/// newest values until one succeeds; the game goes on meanwhile with the values in memory.
/// </summary>
public sealed class FilePreferences : IPreferences, IDisposable
{
    public const string FileName = "prefs.json";

    /// <summary>The most read from the file: a few hundred keys take a few kilobytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>How long a write that failed waits before it is tried again, unless a newer save comes first.</summary>
    public static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(2);

    internal delegate bool FileReader(string path, int maxBytes, [NotNullWhen(true)] out byte[]? bytes, [NotNullWhen(false)] out OutsideFileFault? fault);

    /// <summary>Puts the written temp file in the file's place: the last step of every write, on the writer's thread.</summary>
    internal delegate void FileReplacer(string temp, string path);

    readonly PreferenceValues values = new();
    readonly string path;
    readonly string shownPath;
    readonly Action<string> log;
    // None when the file is left alone: nothing is ever written then.
    readonly PreferencesWriter? writer;
    bool leftAlone;
    int batchDepth;
    bool unsaved;

    public FilePreferences(string directory, Action<string>? log = null) : this(directory, log, OutsideFile.TryReadBytes) { }

    /// <summary>
    /// A store whose file is read through <paramref name="read"/> and put in place through
    /// <paramref name="replace"/>, so a test can stand in for what the system refuses and see every
    /// write, and whose failed writes are tried again after <paramref name="retryDelay"/>.
    /// </summary>
    internal FilePreferences(string directory, Action<string>? log, FileReader read, FileReplacer? replace = null, TimeSpan? retryDelay = null)
    {
        Directory.CreateDirectory(directory);
        path = Path.Combine(directory, FileName);
        shownPath = Log.Escaped(path, 300);
        this.log = log ?? Engine.Log.Write;
        ClearTempFilesOfEndedSessions(directory);
        bool damaged = Load(read);
        values.KeepRoom();
        if (leftAlone) return;
        writer = new PreferencesWriter(path, shownPath, replace ?? MoveOver, retryDelay ?? RetryDelay);
        // What could be read from a damaged file becomes the file again.
        if (damaged && values.Count > 0)
        {
            unsaved = true;
            Save();
        }
    }

    /// <summary>
    /// What the file in <paramref name="directory"/> holds, as far as it can be read, in a store of
    /// its own; nothing in the folder is changed, whatever state the file is in.
    /// </summary>
    public static MemoryPreferences ReadCopy(string directory)
    {
        var read = new PreferenceValues();
        if (OutsideFile.TryReadBytes(Path.Combine(directory, FileName), MaxFileBytes, out var bytes, out _)) PreferencesFileReader.Read(bytes, read);
        return MemoryPreferences.Over(read);
    }

    public string FilePath => path;

    public bool HasKey(string key) => values.ContainsKey(key);
    public IReadOnlyDictionary<string, object> Entries => values;
    public bool TryGetInt(string key, out int value) => values.TryGetInt(key, out value);
    public int GetInt(string key, int defaultValue = 0) => values.TryGetInt(key, out int i) ? i : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetString(key, out var s) ? s : defaultValue;

    public void SetInt(string key, int value)
    {
        if (values.Set(key, PreferenceValue.Of(value))) Changed();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (values.Set(key, PreferenceValue.Of(value))) Changed();
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Changed();
    }

    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (batchDepth == 0) throw new InvalidOperationException("EndBatch without a BeginBatch.");
        if (--batchDepth > 0) return;
        HandOver();
        TakeReports();
    }

    public void Save()
    {
        HandOver();
        writer?.Wait();
        TakeReports();
    }

    /// <summary>Waits for the last write and ends the writer's thread: the game's quit. Changes after this are kept in memory only.</summary>
    public void Dispose()
    {
        HandOver();
        writer?.Dispose();
        TakeReports();
    }

    void Changed()
    {
        unsaved = true;
        if (batchDepth == 0) Save();
    }

    void HandOver()
    {
        if (!unsaved) return;
        unsaved = false;
        writer?.HandOver(values);
    }

    void TakeReports() => writer?.TakeReports(log);

    // True when the file was damaged and moved aside with values read from it.
    bool Load(FileReader read)
    {
        if (!read(path, MaxFileBytes, out var bytes, out var fault))
        {
            switch (fault.Kind)
            {
                case OutsideFileFaultKind.Missing:
                    return false;
                case OutsideFileFaultKind.TooLarge:
                    KeepAside($"cannot be used: {fault.Reason}");
                    return false;
                default:
                    // A file that is there and cannot be read may still hold the player's progress
                    // (a mode that a restore got wrong, a link elsewhere): nothing goes over it.
                    leftAlone = true;
                    log($"preferences: {shownPath}: {fault.Reason}; it is left as it is, and this session plays on preferences kept in memory and saves nothing over it");
                    return false;
            }
        }
        var reader = PreferencesFileReader.Read(bytes, values);
        if (reader.Faults.Count == 0) return false;
        // The damaged file is kept as it was.
        return KeepAside($"is damaged: {string.Join("; ", reader.Faults)}");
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

    static void MoveOver(string temp, string path) => File.Move(temp, path, overwrite: true);

    internal static void TryDelete(string file)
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
