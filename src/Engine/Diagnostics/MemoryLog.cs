namespace StreetDash.Engine.Diagnostics;

/// <summary>Keeps every line, for tests to read.</summary>
public sealed class MemoryLog : ILogSink
{
    readonly List<string> lines = new();
    public IReadOnlyList<string> Lines => lines;
    public void Write(string line) => lines.Add(line);
    public void Clear() => lines.Clear();
}
