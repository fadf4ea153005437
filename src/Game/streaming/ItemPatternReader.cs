/*
 * Turns the lines of an item pattern file into a filled SetItem, together with the file position
 * of each item for later fault messages. Read makes a single pass in two phases: until the grid
 * line, LegendFault checks each entry and adds it to the legend; after it, each character is
 * looked up there and stored by lane and row. The first fault ends the reading, so a caller gets
 * either a complete pattern or one fault.
 */
using System.Globalization;

namespace StreetDash.Game.Streaming;

/// <summary>
/// Reads an item pattern: a legend of lines <c>c = Template [height]</c>, then the line
/// <c>grid</c>, then up to 31 slot rows (row 1 is slot 0, the farthest ahead) of up to five
/// lane characters (Left, SubLeft, Middle, SubRight, Right); '.' is an empty slot and spaces
/// between characters are optional. Blank lines and lines starting with '#' are skipped.
/// </summary>
internal static class ItemPatternReader
{
    public const string GridLine = "grid";
    public const int Lanes = 5;

    public static (ItemPatternFile? Pattern, PatternFault? Fault) Read(string file, string[] lines, string[] templates)
    {
        var legend = new Dictionary<char, Vec2>();
        var pattern = new SetItem();
        var places = new ItemPlaces();
        // These are references to the pattern's own arrays, in the same order as the lane numbers
        // in ItemPlaces, so writing to lanes[lane][row] fills the pattern.
        var lanes = new[] { pattern.itemType_Left, pattern.itemType_SubLeft, pattern.itemType_Middle, pattern.itemType_SubRight, pattern.itemType_Right };
        bool inGrid = false;
        int row = 0;
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            if (PatternText.Skipped(line)) continue;
            PatternFault At(int column, string fault) => new(file, n + 1, column, fault);
            if (!inGrid)
            {
                // Only the first such line switches phase; a later one is read as a slot row.
                if (line.Trim() == GridLine)
                {
                    inGrid = true;
                    continue;
                }
                if (LegendFault(line, legend, templates) is { } legendFault)
                    return (null, new PatternFault(file, n + 1, legendFault.Column, legendFault.Fault, legendFault.Known));
                continue;
            }
            // Columns count from 1: with two leading spaces the lengths differ by 2, giving column
            // 3.
            int firstColumn = line.Length - line.TrimStart().Length + 1;
            // Checked before anything is stored, so row stays a valid index into the lane arrays.
            if (row == SetItem.DefaultSlots) return (null, At(firstColumn, $"more than {SetItem.DefaultSlots} slot rows"));
            int lane = 0;
            for (int i = 0; i < line.Length; i++)
            {
                char c = line[i];
                if (char.IsWhiteSpace(c)) continue;
                if (lane == Lanes) return (null, At(i + 1, $"more than {Lanes} lanes in a row (Left, SubLeft, Middle, SubRight, Right)"));
                if (c != PatternText.Empty)
                {
                    if (!legend.TryGetValue(c, out var entry)) return (null, At(i + 1, $"{PatternText.Quoted(c)} is not in the legend"));
                    lanes[lane][row] = entry;
                    places.Set(row, lane, n + 1, i + 1);
                }
                // An empty slot uses up a lane but a space does not: "a . b" puts a in Left and b
                // in Middle, with b at column 5. A short row leaves its remaining lanes untouched.
                lane++;
            }
            row++;
        }
        if (!inGrid) return (null, new PatternFault(file, Math.Max(1, lines.Length), 1, $"there is no '{GridLine}' line before the slot rows"));
        return (new ItemPatternFile(file, pattern, places), null);
    }

    /// <summary>
    /// Returns null when the entry is good, having added it to the legend; otherwise the legend is
    /// unchanged.
    /// </summary>
    static (int Column, string Fault, string? Known)? LegendFault(string line, Dictionary<char, Vec2> legend, string[] templates)
    {
        // The first '=' splits the line, so '=' cannot itself be a key: the text before it would
        // be empty.
        int equals = line.IndexOf('=');
        int first = line.Length - line.TrimStart().Length + 1;
        if (equals < 0) return (first, $"expected a legend entry 'c = Template [height]' or the line '{GridLine}'", null);
        var key = line[..equals].Trim();
        if (key.Length != 1) return (first, "a legend key is one character", null);
        char k = key[0];
        if (k == PatternText.Empty) return (first, $"'{PatternText.Empty}' marks an empty slot and cannot name an item", null);
        if (legend.ContainsKey(k)) return (first, $"{PatternText.Quoted(k)} is already in the legend", null);
        var words = PatternText.Words(line, equals + 1);
        // Points just past the '=': the index counts from 0 and columns from 1, hence 2 more.
        if (words.Count == 0) return (equals + 2, $"the legend entry for {PatternText.Quoted(k)} names no item template", null);
        var (name, nameColumn) = words[0];
        // Template numbers start at 1, leaving 0 to mean an unknown name.
        int id = PatternText.Number(name, templates);
        if (id == 0) return (nameColumn, PatternText.Unknown("item", name), PatternText.Known(templates));
        float height = 0f;
        if (words.Count > 1)
        {
            var (text, column) = words[1];
            // The parse accepts NaN and infinity, so the finite check is needed to keep them out
            // of the pattern.
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out height) || !float.IsFinite(height))
                return (column, $"{PatternText.Quoted(text)} is not a height (a number of units, such as 1.5)", null);
        }
        if (words.Count > 2) return (words[2].Column, $"unexpected {PatternText.Quoted(words[2].Text)} after the height", null);
        // X carries the template number and Y the height, which is 0 when the entry gives none.
        legend.Add(k, new Vec2(id, height));
        return null;
    }
}
