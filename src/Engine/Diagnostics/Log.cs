using StreetDash.Engine.Diagnostics;

namespace StreetDash.Engine;

/// <summary>
/// The diagnostic log. A world with a log of its own (<see cref="PlatformServices.Log"/>) gets its
/// lines; every other line goes to the process's <see cref="Sink"/>, standard error unless the
/// program says otherwise.
/// </summary>
public static class Log
{
    static readonly ILogSink Fallback = new StandardErrorLog();

    public static ILogSink Sink { get; set; } = Fallback;

    public static void Write(string line) => (World.Current?.Services.Log ?? Sink).Write(line);

    internal static void ResetToFallback() => Sink = Fallback;

    /// <summary>
    /// A short, single-line form of an untrusted string, fit for a log line or the screen: control
    /// and format characters (line breaks, escapes, bidirectional overrides) and lone surrogates
    /// are written as \uXXXX, so no text can start a line of its own or disguise itself, and the
    /// text is cut after <paramref name="maxLength"/> characters with "..." (ASCII, which every font has).
    /// </summary>
    public static string Escaped(string? text, int maxLength = 120)
    {
        if (text is null) return "(none)";
        int end = Math.Min(text.Length, maxLength);
        // A cut between the halves of a pair would leave half a character.
        if (end < text.Length && end > 0 && char.IsHighSurrogate(text[end - 1]) && char.IsLowSurrogate(text[end])) end--;
        var b = new System.Text.StringBuilder(end + 8);
        for (int i = 0; i < end; i++)
        {
            char c = text[i];
            if (Hidden(text, i)) b.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else b.Append(c);
        }
        if (end < text.Length) b.Append("...");
        return b.ToString();
    }

    static bool Hidden(string text, int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c)) return i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]);
        if (char.IsLowSurrogate(c)) return i == 0 || !char.IsHighSurrogate(text[i - 1]);
        var category = char.GetUnicodeCategory(c);
        return category is System.Globalization.UnicodeCategory.Control or System.Globalization.UnicodeCategory.Format
            or System.Globalization.UnicodeCategory.LineSeparator or System.Globalization.UnicodeCategory.ParagraphSeparator;
    }
}
