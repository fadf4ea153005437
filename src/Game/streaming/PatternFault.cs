using StreetDash.Engine;

namespace StreetDash.Game.Streaming;

/// <summary>
/// What is wrong with a pattern file and where: file name, line and column (both from 1), and
/// for an unknown name the names there are, which the log gets and the screen leaves out.
/// </summary>
public readonly record struct PatternFault(string File, int Line, int Column, string Fault, string? Known = null)
{
    /// <summary>The fault without the list of known names, short enough for one line on screen.</summary>
    public string Brief => $"{Log.Escaped(File, MaxFileName)}:{Line}:{Column}: {Fault}";

    const int MaxFileName = 60;

    public override string ToString() => Known is null ? Brief : $"{Brief} (known: {Known})";
}
