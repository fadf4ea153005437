using StreetDash.Engine.Diagnostics;

namespace StreetDash.Engine;

/// <summary>The diagnostic log. The running host decides where lines go; before any host, standard error.</summary>
public static class Log
{
    static readonly ILogSink Fallback = new StandardErrorLog();

    public static ILogSink Sink { get; set; } = Fallback;

    public static void Write(string line) => Sink.Write(line);

    internal static void ResetToFallback() => Sink = Fallback;
}
