using StreetDash.Engine;

namespace StreetDash.Game.Streaming;

/// <summary>
/// Re-reads the pattern folder while the game runs when a file in it is edited, added or
/// removed, and hands the floors laid next the new patterns. A refused file keeps its last good
/// version (the reader falls back to it) and is named on screen; floors already laid keep what
/// they carry. The folder's watcher reports on a thread of its own: it only counts changes, and
/// the frame reads the count, so a frame with nothing new allocates nothing and the street is
/// only ever touched on the main thread.
/// </summary>
public sealed class PatternWatch : Component
{
    /// <summary>Quiet time after the last change before the folder is read: an editor's save can take several writes.</summary>
    public const float SettleSeconds = 0.25f;

    public PatternSystem? street;
    public StreetFaultNotice? notice;
    public StreetPatternSource? source;
    public PatternVocabulary? vocabulary;

    /// <summary>The library in use: the last one with a street to run.</summary>
    public PatternLibrary? library;

    FileSystemWatcher? watcher;
    int changes;
    int seen;
    bool pending;
    float due;

    /// <summary>How many times the folder has been read since the scene began.</summary>
    public int Reloads { get; private set; }

    protected override void Awake()
    {
        try
        {
            watcher = new FileSystemWatcher(source!.Folder)
            {
                NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size | NotifyFilters.CreationTime,
            };
            watcher.Changed += Changed;
            watcher.Created += Changed;
            watcher.Deleted += Changed;
            watcher.Renamed += Changed;
            watcher.Error += Overflowed;
            watcher.EnableRaisingEvents = true;
            Log.Write($"streaming: watching '{Log.Escaped(source.Folder)}' for pattern edits");
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            watcher?.Dispose();
            watcher = null;
            Log.Write($"streaming: cannot watch '{Log.Escaped(source!.Folder)}' for pattern edits: {Log.Escaped(e.Message)}");
            Enabled = false;
        }
    }

    // On the watcher's thread. An editor's swap and backup files come and go as one types: only
    // pattern files count.
    void Changed(object sender, FileSystemEventArgs e)
    {
        if (IsPattern(e.Name) || e is RenamedEventArgs renamed && IsPattern(renamed.OldName)) Interlocked.Increment(ref changes);
    }

    static bool IsPattern(string? name) =>
        name is not null && (name.EndsWith(PatternFiles.ItemExtension, StringComparison.Ordinal) || name.EndsWith(PatternFiles.BuildingExtension, StringComparison.Ordinal));

    // Events were lost: read the folder anyway.
    void Overflowed(object sender, ErrorEventArgs e) => Interlocked.Increment(ref changes);

    protected override void Update()
    {
        int count = Volatile.Read(ref changes);
        if (count != seen)
        {
            seen = count;
            pending = true;
            due = Time.TotalTime + SettleSeconds;
            return;
        }
        // A floor half refilled goes on with the pattern drawn for it.
        if (!pending || Time.TotalTime < due || street!.Refilling is not null) return;
        pending = false;
        Reload();
    }

    void Reload()
    {
        Reloads++;
        var fresh = PatternFiles.Load(source!.Folder, vocabulary!, library);
        if (source.Unusable(fresh) is { } why)
        {
            string kept = "No new street: " + why + "; the last good patterns stay in use.";
            Log.Write("streaming: " + kept);
            notice!.Report(fresh.Faults, kept);
            return;
        }
        library = fresh;
        var patterns = street!.patternItem;
        patterns.Clear();
        patterns.AddRange(source.PatternsOf(fresh));
        street.patternBuilding.Clear();
        street.patternBuilding.AddRange(fresh.Buildings);
        Log.Write($"streaming: patterns read again: {patterns.Count} item and {fresh.Buildings.Count} building patterns in use");
        notice!.Report(fresh.Faults);
    }

    protected override void OnDestroy() => watcher?.Dispose();
}
