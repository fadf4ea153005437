namespace StreetDash.Engine.Diagnostics;

/// <summary>Puts a mark before each line, so lines from a session that is not the player's own (a replay) read as such where they land.</summary>
public sealed class MarkedLog(string mark, ILogSink sink) : ILogSink
{
    public void Write(string line) => sink.Write(mark + line);
}
