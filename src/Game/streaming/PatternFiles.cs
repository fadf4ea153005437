using StreetDash.Engine.Platform;

namespace StreetDash.Game.Streaming;

/// <summary>
/// Reads the pattern folder: every <c>.items</c> file is an item pattern and every
/// <c>.buildings</c> file a building pattern, taken in file-name order; other files are left
/// alone. A file with a fault is refused whole, with a fault naming where; an item pattern that
/// reads well must also keep the <see cref="FairStreetRules"/>. Only plain files are read, at most
/// <see cref="MaxFileBytes"/> bytes each and <see cref="MaxFiles"/> of them, so a device, a pipe
/// or a huge file cannot hang the game or fill its memory.
/// </summary>
public static class PatternFiles
{
    public const string ItemExtension = ".items";
    public const string BuildingExtension = ".buildings";
    public const int MaxFileBytes = 64 * 1024;
    public const int MaxFiles = 500;

    /// <summary>The shipped patterns, copied beside the game so it finds them from any folder.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content", "patterns");

    /// <summary>
    /// Reads the folder. With the library read before, a file that is now refused keeps the
    /// version that library had of it, so a bad edit leaves the last good one in use.
    /// </summary>
    public static PatternLibrary Load(string folder, PatternVocabulary vocabulary, PatternLibrary? lastGood = null)
    {
        var library = new PatternLibrary(folder);
        if (FolderFault(folder) is { } folderFault)
        {
            library.Faults.Add(new PatternFault(folder, 1, 1, folderFault));
            library.FolderUnreadable = true;
            return library;
        }
        if (PatternFileNames(folder, out var why) is not { } files)
        {
            library.Faults.Add(new PatternFault(folder, 1, 1, why));
            library.FolderUnreadable = true;
            return library;
        }
        var items = new List<ItemPatternFile>();
        foreach (var path in files)
        {
            var name = Path.GetFileName(path);
            bool isItems = Path.GetExtension(path) == ItemExtension;
            var lines = ReadLines(path, name, library.Faults);
            if (isItems)
            {
                var read = lines is null ? default : ItemPatternReader.Read(name, lines, vocabulary.ItemNames);
                if (read.Fault is { } fault) library.Faults.Add(fault);
                if (read.Pattern is { } pattern) items.Add(pattern);
                else if (lastGood?.ItemFile(name) is { } previous) items.Add(previous);
            }
            else
            {
                var read = lines is null ? default : BuildingPatternReader.Read(name, lines, vocabulary.BuildingNames);
                if (read.Fault is { } fault) library.Faults.Add(fault);
                if (read.Pattern is { } pattern) library.AddBuilding(name, pattern);
                else if (lastGood?.BuildingFile(name) is { } previous) library.AddBuilding(name, previous);
            }
        }
        foreach (var file in KeepFair(items, vocabulary, lastGood, library.Faults)) library.AddItems(file);
        return library;
    }

    /// <summary>The item patterns that keep the fair-street rules; with a last library, a fresh version that breaks one gives way to the version that library had.</summary>
    static List<ItemPatternFile> KeepFair(List<ItemPatternFile> items, PatternVocabulary vocabulary, PatternLibrary? lastGood, List<PatternFault> faults)
    {
        var ruleFaults = new List<PatternFault>();
        var kept = FairStreetRules.Keep(items, vocabulary, ruleFaults);
        if (lastGood is not null && kept.Count < items.Count)
        {
            // The last good versions are checked again with the rest: what the others broke only
            // beside a fresh version is then no longer a fault.
            var replaced = new HashSet<string>();
            for (int i = 0; i < items.Count; i++)
                if (!kept.Contains(items[i]) && lastGood.ItemFile(items[i].File) is { } previous && !ReferenceEquals(previous, items[i]))
                {
                    items[i] = previous;
                    replaced.Add(previous.File);
                }
            if (replaced.Count > 0)
            {
                var again = new List<PatternFault>();
                kept = FairStreetRules.Keep(items, vocabulary, again);
                ruleFaults.RemoveAll(f => !replaced.Contains(f.File));
                ruleFaults.AddRange(again);
            }
        }
        faults.AddRange(ruleFaults);
        return kept;
    }

    static string? FolderFault(string folder)
    {
        if (Directory.Exists(folder)) return null;
        return File.Exists(folder) ? "this is a file, not the pattern folder" : "the pattern folder does not exist";
    }

    /// <summary>The pattern files' paths in name order; null and why when the folder cannot be listed or holds too many.</summary>
    static List<string>? PatternFileNames(string folder, out string why)
    {
        var files = new List<string>();
        why = "";
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder))
            {
                var extension = Path.GetExtension(path);
                if (extension != ItemExtension && extension != BuildingExtension) continue;
                if (files.Count == MaxFiles)
                {
                    why = $"more than {MaxFiles} pattern files in the folder";
                    return null;
                }
                files.Add(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = "the folder cannot be read: " + Engine.Log.Escaped(e.Message);
            return null;
        }
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    static string[]? ReadLines(string path, string name, List<PatternFault> faults)
    {
        if (!OutsideFile.TryReadText(path, MaxFileBytes, out var text, out var fault))
        {
            faults.Add(new PatternFault(name, 1, 1, "the file cannot be read: " + fault.Reason));
            return null;
        }
        // Lines end as a text reader ends them: at \n, \r\n or \r.
        var lines = new List<string>();
        using var reader = new StringReader(text);
        while (reader.ReadLine() is { } line) lines.Add(line);
        return [.. lines];
    }
}
