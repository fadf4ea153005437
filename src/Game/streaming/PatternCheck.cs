using StreetDash.Engine;

namespace StreetDash.Game.Streaming;

/// <summary>
/// The designer's check of a pattern folder: every fault of every file, format or fair-street
/// rule, as <c>path:line:column: fault</c> in file and line order, then a summary line. The
/// verdict is the exit code: 0 when every file passes, 1 when one does not (or the folder gives
/// no street to run), 2 when the folder itself cannot be read.
/// </summary>
public static class PatternCheck
{
    public const int Passed = 0;
    public const int Faults = 1;
    public const int Unreadable = 2;

    public static int Run(string folder, PatternVocabulary vocabulary, List<string> output)
    {
        var library = PatternFiles.Load(folder, vocabulary);
        string shownFolder = Log.Escaped(folder, 200);
        if (library.FolderUnreadable)
        {
            output.Add($"{shownFolder}: {library.Faults[0].Fault}");
            return Unreadable;
        }
        var faults = new List<PatternFault>(library.Faults);
        // By file, then down the file: the rules that span files add theirs after the rest.
        faults.Sort(static (a, b) =>
        {
            int byFile = string.CompareOrdinal(a.File, b.File);
            if (byFile != 0) return byFile;
            return a.Line != b.Line ? a.Line.CompareTo(b.Line) : a.Column.CompareTo(b.Column);
        });
        var refused = new HashSet<string>();
        foreach (var fault in faults)
        {
            refused.Add(fault.File);
            output.Add(Path.Join(shownFolder, fault.ToString()));
        }
        string? unusable = new StreetPatternSource(folder).Unusable(library);
        if (unusable is not null) output.Add($"{shownFolder}: {unusable}");
        int files = library.ItemFiles.Count + library.BuildingFiles.Count + refused.Count;
        output.Add(faults.Count == 0 && unusable is null
            ? $"{files} pattern files checked: all pass ({library.ItemFiles.Count} item, {library.BuildingFiles.Count} building)."
            : $"{files} pattern files checked: {faults.Count} {(faults.Count == 1 ? "fault" : "faults")} in {refused.Count} {(refused.Count == 1 ? "file" : "files")}; {library.ItemFiles.Count} item and {library.BuildingFiles.Count} building patterns pass.");
        return faults.Count == 0 && unusable is null ? Passed : Faults;
    }
}
