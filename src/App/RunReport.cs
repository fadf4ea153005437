using StreetDash.Engine;
using StreetDash.Game.Run;

namespace StreetDash.App;

/// <summary>
/// What a recorded or replayed session came to: one line per run, in the same words for the window
/// and headless, on standard output (the program's answer, where the log goes to standard error).
/// </summary>
static class RunReport
{
    public static void Print(World world)
    {
#pragma warning disable RS0030 // the report is the program's output, not a log line
        var output = Console.Out;
#pragma warning restore RS0030
        var runs = RunLog.Of(world);
        for (int i = 0; i < runs.Count; i++) output.WriteLine($"run {i + 1}: {runs[i]}");
        // The run the session stopped in, unless it had ended, not yet begun, or been left for the title.
        if (GameController.instace is not null && GameAttribute.gameAttribute is { isPlaying: true, distance: > 0f } run)
            output.WriteLine($"run {runs.Count + 1}: {new RunResult(run.distance, run.coin, "still running")}");
        else if (runs.Count == 0)
            output.WriteLine("no run ended");
    }
}
