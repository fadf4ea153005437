using StreetDash.Engine.Diagnostics;

namespace StreetDash.Engine;

/// <summary>The diagnostic log. The running host decides where lines go; before any host, standard error.</summary>
public static class Log
{
    static readonly ILogSink Fallback = new StandardErrorLog();

    public static ILogSink Sink { get; set; } = Fallback;

    public static void Write(string line) => Sink.Write(line);

    internal static void ResetToFallback() => Sink = Fallback;

    /// <summary>A short, single-line form of an untrusted string, fit for a log line.</summary>
    internal static string Escaped(string? text)
    {
        if (text is null) return "(none)";
        const int MaxLength = 120;
        var b = new System.Text.StringBuilder(Math.Min(text.Length, MaxLength) + 8);
        for (int i = 0; i < text.Length && i < MaxLength; i++)
        {
            char c = text[i];
            if (c < ' ' || c == '\u007f' || char.IsControl(c) || c == '\u2028' || c == '\u2029') b.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else b.Append(c);
        }
        if (text.Length > MaxLength) b.Append('…');
        return b.ToString();
    }
}
