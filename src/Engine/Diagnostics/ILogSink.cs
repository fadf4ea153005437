namespace StreetDash.Engine.Diagnostics;

/// <summary>Takes one line of diagnostic text.</summary>
public interface ILogSink
{
    void Write(string line);
}
