using StreetDash.Engine.Hosting;
using StreetDash.Game;
using StreetDash.Game.Autoplay;
using StreetDash.Game.Content;
using StreetDash.Game.Run;
using StreetDash.Game.Streaming;

namespace StreetDash.Bench;

/// <summary>
/// How hard each item pattern is for a new player: every floor carries the one pattern (as
/// --pattern plays it), and the novice runs it over seeds 1 to N (10 unless asked); the figure is
/// the distance per lost run, so the gentle patterns stand at the top. Runs are capped at 1 km.
///   dotnet run -c Release --project bench -- patternrisk [seeds]
/// </summary>
static class PatternRisk
{
#pragma warning disable RS0030 // the table is the program's report on standard output
    static readonly TextWriter Report = Console.Out;
#pragma warning restore RS0030
    const float Cap = 1000f;
    const int MaxFrames = 200_000;

    public static int Run(string[] args)
    {
        int seeds = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 10;
        var names = PatternFiles.Load(PatternFiles.ShippedFolder, StreetPatterns.Vocabulary).ItemFiles.Select(f => f.Name).ToArray();
        var rows = new (string Name, float Metres, int Lost, string Causes)[names.Length];
        Parallel.For(0, names.Length, p =>
        {
            float metres = 0f;
            int lost = 0;
            var causes = new SortedDictionary<string, int>();
            for (int seed = 1; seed <= seeds; seed++)
            {
                var (distance, cause) = Play(names[p], seed);
                metres += distance;
                if (cause.Length == 0) continue;
                lost++;
                causes[cause] = causes.GetValueOrDefault(cause) + 1;
            }
            rows[p] = (names[p], metres, lost, string.Join(", ", causes.Select(c => $"{c.Key} ×{c.Value}")));
        });
        Report.WriteLine($"the novice on each item pattern repeated, seeds 1 to {seeds}, runs capped at {Cap:F0} m");
        Report.WriteLine($"{"pattern",-24} {"m per lost run",15} {"lost",5}  causes");
        foreach (var r in rows.OrderByDescending(r => r.Metres / Math.Max(r.Lost, 1)))
            Report.WriteLine($"{r.Name,-24} {r.Metres / Math.Max(r.Lost, 1),15:F0} {r.Lost,5}  {r.Causes}");
        return 0;
    }

    static (float Distance, string Cause) Play(string pattern, int seed)
    {
        var source = StreetPatternSource.Shipped with { Only = pattern };
        using var host = new HeadlessHost(GameScenes.For(source, PlayerKind.Novice), new HeadlessOptions { Autoplay = true, Seed = seed, Strict = false });
        host.Load(GameScenes.GamePlay);
        var runs = RunLog.Of(host.World);
        host.RunUntil(() => runs.Count > 0 || GameAttribute.gameAttribute is { distance: >= Cap }, MaxFrames);
        return runs.Count > 0 ? (runs[0].Distance, runs[0].Cause) : (GameAttribute.gameAttribute?.distance ?? 0f, "");
    }
}
