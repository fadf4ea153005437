using StreetDash.Engine;
using StreetDash.Game.Run;

namespace StreetDash.App;

/// <summary>What a recorded or replayed session came to: one line per run, in the same words for the window and headless.</summary>
static class RunReport
{
    public static void Print(World world, TextWriter output)
    {
        var runs = RunLog.Of(world);
        for (int i = 0; i < runs.Count; i++) output.WriteLine($"run {i + 1}: {runs[i]}");
        // The run the session stopped in, unless it had ended or not yet begun.
        if (GameAttribute.gameAttribute is { isPlaying: true, distance: > 0f } run)
            output.WriteLine($"run {runs.Count + 1}: {new RunResult(run.distance, run.coin, "still running")}");
        else if (runs.Count == 0)
            output.WriteLine("no run was played");
    }
}
