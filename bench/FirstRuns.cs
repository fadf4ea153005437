using StreetDash.Engine.Hosting;
using StreetDash.Game;
using StreetDash.Game.Autoplay;
using StreetDash.Game.Content;
using StreetDash.Game.Run;
using StreetDash.Game.Streaming;

namespace StreetDash.Bench;

/// <summary>
/// The difficulty curve a new player meets: the first run's distance of the built-in player,
/// expert and novice, over seeds 1 to N (20 unless asked) on the shipped street with fresh
/// progress, headless. A run still going at the cap counts as the cap. Also how many first runs
/// ended before any hint had shown, and before the hint for what ended them. With --why, a line
/// per run on what it ran into and what the player did (<see cref="FirstRunWhy"/>).
///   dotnet run -c Release --project bench -- firstruns [seeds] [cap metres] [--why]
/// </summary>
static class FirstRuns
{
#pragma warning disable RS0030 // the table is the program's report on standard output
    static readonly TextWriter Report = Console.Out;
#pragma warning restore RS0030
    const int MaxFrames = 200_000;

    sealed record Result(float Distance, string End, float FirstHintAt, bool HintBeforeHit, string Why);

    public static int Run(string[] args)
    {
        bool why = args.Contains("--why");
        var numbers = args.Skip(1).Where(a => a != "--why").ToArray();
        int seeds = numbers.Length > 0 && int.TryParse(numbers[0], out int n) && n > 0 ? n : 20;
        float cap = numbers.Length > 1 && float.TryParse(numbers[1], out float c) && c > 0f ? c : 3000f;
        var names = PatternFiles.Load(PatternFiles.ShippedFolder, StreetPatterns.Vocabulary).ItemFiles.Select(f => f.Name).ToArray();
        Report.WriteLine($"first run of the built-in player, seeds 1 to {seeds}, headless at 1/60 s, runs capped at {cap:F0} m");
        Report.WriteLine($"{"player",-8} {"Q1 m",8} {"median m",9} {"Q3 m",8} {"min m",8} {"max m",8} {"≥ cap",6} {"before any hint",16} {"before its hint",16}");
        foreach (var kind in new[] { PlayerKind.Expert, PlayerKind.Novice })
        {
            var results = new Result[seeds];
            Parallel.For(0, seeds, i => results[i] = FirstRun(kind, i + 1, cap, names));
            var distances = results.Select(r => r.Distance).Order().ToArray();
            int capped = results.Count(r => r.Distance >= cap);
            int early = results.Count(r => r.End.Length > 0 && !(r.FirstHintAt <= r.Distance));
            int beforeItsHint = results.Count(r => r.End.Length > 0 && !r.HintBeforeHit);
            Report.WriteLine($"{kind.ToString().ToLowerInvariant(),-8} {Quantile(distances, 0.25),8:F0} {Quantile(distances, 0.5),9:F0} {Quantile(distances, 0.75),8:F0} {distances[0],8:F0} {distances[^1],8:F0} {capped,6} {early,16} {beforeItsHint,16}");
            for (int i = 0; i < seeds; i++)
            {
                var r = results[i];
                Report.WriteLine($"    seed {i + 1,2}: {r.Distance,7:F0} m  {(r.End.Length == 0 ? "still running" : r.End)}, first hint at {r.FirstHintAt:F0} m");
                if (why && r.Why.Length > 0) Report.WriteLine($"             {r.Why}");
            }
        }
        return 0;
    }

    static Result FirstRun(PlayerKind kind, int seed, float cap, string[] names)
    {
        using var host = new HeadlessHost(GameScenes.For(StreetPatternSource.Shipped, kind), new HeadlessOptions { Autoplay = true, Seed = seed, Strict = false });
        host.Load(GameScenes.GamePlay);
        var runs = RunLog.Of(host.World);
        var watch = new FirstRunWhy(names);
        float firstHint = float.PositiveInfinity;
        host.RunUntil(() =>
        {
            var run = GameAttribute.gameAttribute;
            if (run is not null)
            {
                watch.Watch(run);
                if (float.IsPositiveInfinity(firstHint) && Game.Presentation.RunHints.instance is { Showing: not HintKind.None }) firstHint = run.distance;
            }
            return runs.Count > 0 || run is { distance: var d } && d >= cap;
        }, MaxFrames);
        if (runs.Count > 0) return new Result(runs[0].Distance, runs[0].Cause, firstHint, watch.HintBeforeHit, watch.Hit);
        return new Result(GameAttribute.gameAttribute?.distance ?? 0f, "", firstHint, true, "");
    }

    // Linear between the two nearest ranks, as spreadsheets do.
    static float Quantile(float[] sorted, double q)
    {
        double at = q * (sorted.Length - 1);
        int lo = (int)Math.Floor(at), hi = (int)Math.Ceiling(at);
        return (float)(sorted[lo] + (sorted[hi] - sorted[lo]) * (at - lo));
    }
}
