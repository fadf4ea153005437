namespace StreetDash.Engine.Diagnostics;

/// <summary>Sends each line to several sinks.</summary>
public sealed class TeeLog(params ILogSink[] sinks) : ILogSink
{
    public void Write(string line)
    {
        foreach (var s in sinks) s.Write(line);
    }
}
