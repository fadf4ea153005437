using StreetDash.Engine;

namespace StreetDash.Game.Streaming;

/// <summary>
/// Reads the pattern folder: every <c>.items</c> file is an item pattern and every
/// <c>.buildings</c> file a building pattern, taken in file-name order; other files are left
/// alone. A file with a fault is refused whole, with one fault naming where.
/// </summary>
public static class PatternFiles
{
    public const string ItemExtension = ".items";
    public const string BuildingExtension = ".buildings";

    /// <summary>The shipped patterns, copied beside the game so it finds them from any folder.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content", "patterns");

    public static PatternLibrary Load(string folder, IReadOnlyList<Template> itemTemplates, IReadOnlyList<Template> buildingTemplates)
    {
        var library = new PatternLibrary();
        if (!Directory.Exists(folder))
        {
            library.Faults.Add(new PatternFault(folder, 1, 1, "the pattern folder does not exist"));
            return library;
        }
        var files = Directory.GetFiles(folder);
        Array.Sort(files, StringComparer.Ordinal);
        var itemNames = Names(itemTemplates);
        var buildingNames = Names(buildingTemplates);
        foreach (var path in files)
        {
            var extension = Path.GetExtension(path);
            bool items = extension == ItemExtension;
            if (!items && extension != BuildingExtension) continue;
            var name = Path.GetFileName(path);
            string[] lines;
            try { lines = File.ReadAllLines(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                library.Faults.Add(new PatternFault(name, 1, 1, "the file cannot be read: " + e.Message));
                continue;
            }
            if (items)
            {
                var read = ItemPatternReader.Read(name, lines, itemNames);
                if (read.Fault is { } fault) library.Faults.Add(fault);
                else library.Items.Add(read.Pattern!);
            }
            else
            {
                var read = BuildingPatternReader.Read(name, lines, buildingNames);
                if (read.Fault is { } fault) library.Faults.Add(fault);
                else library.Buildings.Add(read.Pattern!);
            }
        }
        return library;
    }

    static string[] Names(IReadOnlyList<Template> templates)
    {
        var names = new string[templates.Count];
        for (int i = 0; i < names.Length; i++) names[i] = templates[i].Name;
        return names;
    }
}
