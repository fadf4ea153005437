namespace StreetDash.Engine.Diagnostics;

/// <summary>The log's line to standard error: the one place the game writes to the console.</summary>
public sealed class StandardErrorLog : ILogSink
{
#pragma warning disable RS0030 // the log itself is the console's one writer
    public void Write(string line) => Console.Error.WriteLine(line);
#pragma warning restore RS0030
}
