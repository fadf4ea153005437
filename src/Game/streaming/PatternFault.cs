namespace StreetDash.Game.Streaming;

/// <summary>What is wrong with a pattern file and where: file name, line and column (both from 1).</summary>
public readonly record struct PatternFault(string File, int Line, int Column, string Fault)
{
    public override string ToString() => $"{File}:{Line}:{Column}: {Fault}";
}
