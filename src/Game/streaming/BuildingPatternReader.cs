namespace StreetDash.Game.Streaming;

/// <summary>
/// Reads a building pattern: up to 8 slot rows (row 1 is slot 0, the farthest ahead), each with
/// the left side's building template and then the right side's; '.' is an empty slot, and a row
/// with one word leaves its right slot empty. Blank lines and lines starting with '#' are skipped.
/// </summary>
internal static class BuildingPatternReader
{
    const int Sides = 2;

    public static (SetBuilding? Pattern, PatternFault? Fault) Read(string file, string[] lines, string[] templates)
    {
        var pattern = new SetBuilding();
        var sides = new[] { pattern.stateBuilding_Left, pattern.stateBuilding_Right };
        int row = 0;
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            if (PatternText.Skipped(line)) continue;
            var words = PatternText.Words(line);
            if (row == SetBuilding.DefaultSlots)
                return (null, new PatternFault(file, n + 1, words[0].Column, $"more than {SetBuilding.DefaultSlots} slot rows"));
            for (int side = 0; side < words.Count; side++)
            {
                var (name, column) = words[side];
                if (side == Sides) return (null, new PatternFault(file, n + 1, column, "more than 2 buildings in a row (left and right)"));
                if (name == PatternText.Empty.ToString()) continue;
                int number = PatternText.Number(name, templates);
                if (number == 0) return (null, new PatternFault(file, n + 1, column, PatternText.Unknown("building", name), PatternText.Known(templates)));
                sides[side][row] = number;
            }
            row++;
        }
        return (pattern, null);
    }
}
