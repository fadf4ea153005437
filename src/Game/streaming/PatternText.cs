using StreetDash.Engine;

namespace StreetDash.Game.Streaming;

/// <summary>What the two pattern readers share: comments, words with their columns, template names.</summary>
internal static class PatternText
{
    public const char Empty = '.';

    /// <summary>A blank line, or one whose first visible character is '#'.</summary>
    public static bool Skipped(string line)
    {
        var trimmed = line.AsSpan().TrimStart();
        return trimmed.IsEmpty || trimmed[0] == '#';
    }

    /// <summary>The whitespace-separated words of the text from a start index, each with its 1-based column in the line.</summary>
    public static List<(string Text, int Column)> Words(string line, int from = 0)
    {
        var words = new List<(string, int)>();
        int i = from;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i])) { i++; continue; }
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            words.Add((line[start..i], start + 1));
        }
        return words;
    }

    /// <summary>The 1-based number of the named template, or 0 when there is none of that name.</summary>
    public static int Number(string name, string[] names)
    {
        for (int i = 0; i < names.Length; i++)
            if (names[i] == name) return i + 1;
        return 0;
    }

    public static string Unknown(string kind, string name) => $"unknown {kind} template {Quoted(name)}";

    /// <summary>Text from a file in quotes, escaped and cut, so it can neither break the line nor run off the screen.</summary>
    public static string Quoted(string text) => "'" + Log.Escaped(text, MaxQuoted) + "'";

    public static string Quoted(char c) => Quoted(c.ToString());

    const int MaxQuoted = 32;

    /// <summary>The names a file may use, for the fault of an unknown one.</summary>
    public static string Known(string[] names) => names.Length == 0 ? "none" : string.Join(", ", names);
}
