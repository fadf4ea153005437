using System.Globalization;
using System.Text;

namespace StreetDash.Engine.Platform;

/// <summary>
/// Score boards and achievement progress kept in a preference store, so they are saved with the
/// rest of the player's progress and written as atomically. A board keeps its
/// <see cref="BoardSize"/> best entries in one string key, best first, an entry that ties one
/// already there going below it; an achievement's progress is one int key that only rises. What
/// the store holds came from a file: a board is read bounded and entry by entry, a damaged entry
/// or a negative progress is dropped with one log line per key and store, and the rest kept.
/// </summary>
public sealed class StoredRecords
{
    public const int BoardSize = 10;
    public const string BoardPrefix = "GameServices.Board.";
    public const string AchievementPrefix = "GameServices.Achievement.";

    /// <summary>The longest board text read: ten entries take well under a tenth of it.</summary>
    public const int MaxBoardText = 2048;

    static readonly long LastSecond = new DateTimeOffset(DateTime.MaxValue.Date, TimeSpan.Zero).ToUnixTimeSeconds();

    readonly Func<IPreferences> store;
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    // Keys made once per name: a power-up taken reports progress, and a pickup should not build strings.
    readonly Dictionary<string, string> achievementKeys = new(StringComparer.Ordinal);
    IPreferences? reportedFor;

    /// <summary>Records in the store <paramref name="store"/> gives at each call (a host may swap its store).</summary>
    public StoredRecords(Func<IPreferences> store) => this.store = store;

    /// <summary>A board's entries, best first; empty for a board never written.</summary>
    public IReadOnlyList<ScoreEntry> Scores(string board) => Read(board, store());

    /// <summary>Puts an entry on a board; its place from 0, or -1 when it does not make the board (and nothing is written).</summary>
    public int ReportScore(string board, ScoreEntry entry)
    {
        if (entry.Score < 0 || entry.Detail < 0 || entry.Context < 0) throw new ArgumentOutOfRangeException(nameof(entry), entry, "a score entry's numbers are zero or more");
        var prefs = store();
        var entries = Read(board, prefs);
        int place = 0;
        while (place < entries.Count && entries[place].Score >= entry.Score) place++;
        if (place >= BoardSize) return -1;
        entries.Insert(place, entry);
        if (entries.Count > BoardSize) entries.RemoveAt(BoardSize);
        prefs.SetString(BoardPrefix + board, Write(entries));
        return place;
    }

    /// <summary>An achievement's progress so far; 0 before the first report.</summary>
    public int Progress(string achievement)
    {
        var prefs = store();
        string key = AchievementKey(achievement);
        // Read without boxing: a power-up taken or a goal passed reads it mid-run.
        if (!prefs.TryGetInt(key, out int progress))
        {
            if (prefs.HasKey(key) && FirstReport(prefs, key)) Log.Write($"game services: \"{key}\" holds text, not a count; the achievement counts from 0");
            return 0;
        }
        if (progress >= 0) return progress;
        if (FirstReport(prefs, key)) Log.Write($"game services: \"{key}\" holds {progress}, below zero; the achievement counts from 0");
        return 0;
    }

    /// <summary>
    /// Raises an achievement's progress (a lower report changes nothing); true only on the report
    /// that first takes it to <paramref name="goal"/>, so an achievement unlocks once.
    /// </summary>
    public bool ReportProgress(string achievement, int progress, int goal)
    {
        int old = Progress(achievement);
        if (progress <= old) return false;
        store().SetInt(AchievementKey(achievement), progress);
        return old < goal && progress >= goal;
    }

    string AchievementKey(string achievement)
    {
        if (!achievementKeys.TryGetValue(achievement, out var key)) achievementKeys[achievement] = key = AchievementPrefix + achievement;
        return key;
    }

    List<ScoreEntry> Read(string board, IPreferences prefs)
    {
        string key = BoardPrefix + board;
        string text = prefs.GetString(key, "");
        var entries = new List<ScoreEntry>(BoardSize + 1);
        if (prefs.Entries.TryGetValue(key, out var stored) && stored is not string)
        {
            if (FirstReport(prefs, key)) Log.Write($"game services: \"{key}\" holds a number, not a board; the board starts empty");
            return entries;
        }
        if (text.Length == 0) return entries;
        if (text.Length > MaxBoardText)
        {
            if (FirstReport(prefs, key)) Log.Write($"game services: \"{key}\" is {text.Length} characters long, more than a board can hold; the board starts empty");
            return entries;
        }
        int dropped = 0;
        foreach (var part in text.Split(';'))
        {
            if (TryParse(part, out var entry)) entries.Add(entry);
            else dropped++;
        }
        // Written best first; sorted again all the same, since the file may have been edited.
        entries.Sort(static (a, b) => b.Score.CompareTo(a.Score));
        if (entries.Count > BoardSize)
        {
            dropped += entries.Count - BoardSize;
            entries.RemoveRange(BoardSize, entries.Count - BoardSize);
        }
        if (dropped > 0 && FirstReport(prefs, key))
            Log.Write($"game services: \"{key}\" had {dropped} entr{(dropped == 1 ? "y" : "ies")} that could not be used; kept the {entries.Count} that could");
        return entries;
    }

    // "score,detail,context,unix seconds", every number whole, zero or more.
    static bool TryParse(string part, out ScoreEntry entry)
    {
        entry = default;
        var fields = part.Split(',');
        if (fields.Length != 4) return false;
        if (!Whole(fields[0], out long score) || score > int.MaxValue) return false;
        if (!Whole(fields[1], out long detail) || detail > int.MaxValue) return false;
        if (!Whole(fields[2], out long context) || context > int.MaxValue) return false;
        if (!Whole(fields[3], out long seconds) || seconds > LastSecond) return false;
        entry = new ScoreEntry((int)score, (int)detail, (int)context, DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime);
        return true;
    }

    static bool Whole(string text, out long value) => long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    static string Write(List<ScoreEntry> entries)
    {
        var text = new StringBuilder();
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (i > 0) text.Append(';');
            long seconds = new DateTimeOffset(DateTime.SpecifyKind(e.When, DateTimeKind.Utc)).ToUnixTimeSeconds();
            text.Append(CultureInfo.InvariantCulture, $"{e.Score},{e.Detail},{e.Context},{Math.Max(0L, seconds)}");
        }
        return text.ToString();
    }

    bool FirstReport(IPreferences prefs, string key)
    {
        if (!ReferenceEquals(reportedFor, prefs))
        {
            reportedFor = prefs;
            reported.Clear();
        }
        return reported.Add(key);
    }
}
