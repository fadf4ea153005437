namespace StreetDash.Engine.Diagnostics;

public sealed class StandardErrorLog : ILogSink
{
    public void Write(string line) => Console.Error.WriteLine(line);
}
