/*
 * Builds a map from each folder or root file of src/Game to those its code mentions, and searches
 * that map for cycles. Read finds the repository root, strips line comments from each source and
 * adds a use for every match of its patterns. CycleAmong then follows the uses through Back, and
 * Table prints them. The patterns work on text rather than on compiled symbols, so a matching name
 * inside a string literal counts as a use too.
 */
using System.Text.RegularExpressions;

namespace StreetDash.Game.Tests;

/// <summary>
/// Which folders of src/Game use which, read from the sources: the <c>using</c> lines, names
/// qualified by a game namespace, and the root folder's types (visible everywhere without a
/// <c>using</c>). Each file of the root folder is a node of its own, named by its type.
/// </summary>
internal sealed partial class ImportGraph
{
    /// <summary>
    /// Turns a namespace part into its folder's name. Each name in the Qualified pattern needs a
    /// key here, because Read looks those up directly and a missing one throws; a using line falls
    /// back to the namespace part itself.
    /// </summary>
    static readonly Dictionary<string, string> FolderOf = new()
    {
        ["Run"] = "run", ["Runner"] = "runner", ["Items"] = "items", ["Presentation"] = "presentation",
        ["Streaming"] = "streaming", ["Frontend"] = "frontend", ["Ads"] = "ads", ["Autoplay"] = "autoplay", ["Content"] = "content",
        ["Scores"] = "scores", ["Settings"] = "settings",
    };

    /// <summary>
    /// Ordinal order does not depend on the machine's culture, so the table and the search come out
    /// the same everywhere.
    /// </summary>
    public readonly SortedDictionary<string, SortedSet<string>> Uses = new(StringComparer.Ordinal);

    public static ImportGraph Read()
    {
        string game = Path.Combine(RepositoryRoot(), "src", "Game");
        var graph = new ImportGraph();
        var rootTypes = Directory.GetFiles(game, "*.cs").Select(Path.GetFileNameWithoutExtension).ToList();
        foreach (var file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(game, file);
            if (relative.StartsWith("obj" + Path.DirectorySeparatorChar) || relative.StartsWith("bin" + Path.DirectorySeparatorChar)) continue;
            // The first folder names the node, however deep the file lies: run/X.cs belongs to
            // "run", while SceneNames.cs in the root is "SceneNames".
            string node = relative.Contains(Path.DirectorySeparatorChar) ? relative[..relative.IndexOf(Path.DirectorySeparatorChar)] : Path.GetFileNameWithoutExtension(relative);
            // The entry is made before any use is found, so a file that uses nothing still
            // appears, with an empty set.
            if (!graph.Uses.TryGetValue(node, out var uses)) graph.Uses[node] = uses = new SortedSet<string>(StringComparer.Ordinal);
            string code = Comment().Replace(File.ReadAllText(file), "");
            foreach (Match m in Using().Matches(code)) uses.Add(FolderOf.GetValueOrDefault(m.Groups[1].Value, m.Groups[1].Value));
            foreach (Match m in Qualified().Matches(code)) uses.Add(FolderOf[m.Groups[1].Value]);
            // Root types need no using line, so their names are searched for as whole words. One
            // that follows a dot is skipped, as it is then a member or part of a longer name.
            foreach (var type in rootTypes)
                if (type != node && Regex.IsMatch(code, $@"(?<![\w.]){type}\b")) uses.Add(type!);
            // Files of one folder may use each other; left in, that would show as a folder using
            // itself, a cycle of one.
            uses.Remove(node);
        }
        return graph;
    }

    /// <summary>A path that leaves a folder of <paramref name="among"/> and comes back to it through the others, if one exists.</summary>
    public List<string>? CycleAmong(IReadOnlyCollection<string> among)
    {
        foreach (var start in among)
        {
            var path = new List<string> { start };
            if (Back(start, start, among, path, new HashSet<string>())) return path;
        }
        return null;
    }

    /// <summary>
    /// Searches depth first, with path holding the trail from start to at. The test for start comes
    /// before seen, so the trail can close. A node in seen is not entered again, which ends the
    /// search and loses nothing, since a node that did not lead back once will not do so later. A
    /// dead end is taken off the path, leaving only the cycle, such as a, b, c, a.
    /// </summary>
    bool Back(string at, string start, IReadOnlyCollection<string> among, List<string> path, HashSet<string> seen)
    {
        foreach (var next in Uses.GetValueOrDefault(at) ?? [])
        {
            if (!among.Contains(next)) continue;
            if (next == start)
            {
                path.Add(next);
                return true;
            }
            if (!seen.Add(next)) continue;
            path.Add(next);
            if (Back(next, start, among, path, seen)) return true;
            path.RemoveAt(path.Count - 1);
        }
        return false;
    }

    /// <summary>The graph as a table, folder by folder.</summary>
    public string Table()
    {
        var lines = new List<string> { "| folder | uses |", "|---|---|" };
        foreach (var (folder, uses) in Uses) lines.Add($"| {folder} | {(uses.Count == 0 ? "nothing" : string.Join(", ", uses))} |");
        return string.Join(Environment.NewLine, lines);
    }

    static string RepositoryRoot()
    {
        // Tests run from a build output folder, so the search climbs from there until a folder
        // holds the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StreetDash.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (StreetDash.slnx) is not above the test's folder");
    }

    [GeneratedRegex(@"//[^\n]*")]
    private static partial Regex Comment();

    /// <summary>
    /// Takes the first namespace part after StreetDash.Game, also from static and alias forms:
    /// "using static StreetDash.Game.Run.X" gives Run.
    /// </summary>
    [GeneratedRegex(@"^using (?:static )?(?:\w+ = )?StreetDash\.Game\.(\w+)", RegexOptions.Multiline)]
    private static partial Regex Using();

    /// <summary>
    /// Matches Run.X, Game.Run.X and StreetDash.Game.Run.X alike. The capital needed after the dot
    /// and the ban on a dot or word character before it keep out most member access and longer
    /// names.
    /// </summary>
    [GeneratedRegex(@"(?<![\w.])(?:StreetDash\.)?(?:Game\.)?(Run|Runner|Items|Presentation|Streaming|Frontend|Ads|Autoplay|Content)\.[A-Z]")]
    private static partial Regex Qualified();
}
