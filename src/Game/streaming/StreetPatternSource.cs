using StreetDash.Engine;

namespace StreetDash.Game.Streaming;

/// <summary>
/// Where the gameplay scene's patterns come from: a folder; optionally the name of one item
/// pattern in it (its file name without <c>.items</c>) that every floor repeats; optionally
/// watched, so edits reach the floors laid next while the game runs.
/// </summary>
public sealed record StreetPatternSource(string Folder, string? Only = null, bool Watch = false)
{
    public static StreetPatternSource Shipped { get; } = new(PatternFiles.ShippedFolder);

    /// <summary>The item patterns of the library this source plays: all of them, or the one named.</summary>
    public List<ItemPatternFile> ItemsOf(PatternLibrary library)
    {
        if (Only is null) return [.. library.ItemFiles];
        var named = new List<ItemPatternFile>();
        foreach (var file in library.ItemFiles)
            if (file.Name == Only || file.File == Only) named.Add(file);
        return named;
    }

    /// <summary>The patterns of those files, as the streamer takes them.</summary>
    public List<SetItem> PatternsOf(PatternLibrary library)
    {
        var files = ItemsOf(library);
        var patterns = new List<SetItem>(files.Count);
        foreach (var file in files) patterns.Add(file.Pattern);
        return patterns;
    }

    /// <summary>Why the library gives no street to run, in one line, or null when it does.</summary>
    public string? Unusable(PatternLibrary library)
    {
        string folder = "'" + Log.Escaped(library.Folder, 80) + "'";
        if (library.FolderUnreadable) return $"{folder}: {library.Faults[0].Fault}";
        if (ItemsOf(library).Count == 0)
        {
            if (Only is not null) return $"there is no usable item pattern named '{Log.Escaped(Only, 40)}' in {folder}";
            return $"no item pattern file in {folder} could be used{Refused(library, PatternFiles.ItemExtension)}";
        }
        if (library.Buildings.Count == 0) return $"no building pattern file in {folder} could be used{Refused(library, PatternFiles.BuildingExtension)}";
        return null;
    }

    static string Refused(PatternLibrary library, string extension)
    {
        var files = new HashSet<string>();
        foreach (var fault in library.Faults)
            if (fault.File.EndsWith(extension, StringComparison.Ordinal)) files.Add(fault.File);
        return files.Count == 0 ? " (there are none)" : $" ({files.Count} refused)";
    }
}
