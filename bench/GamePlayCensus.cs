using System.Diagnostics;
using StreetDash.Game.Run;

namespace StreetDash.Bench;

/// <summary>
/// A long "GamePlay" session under the built-in player, timed and weighed frame by frame: runs
/// with their pickups, deaths and restarts from the summary. Every frame's allocation is put down
/// to a pickup (a coin, a hit or a power-up changed the run, or its effect was made or removed
/// itself, and the two frames after, while the effect starts), to a run's end or restart, or to
/// the frame itself, which should allocate nothing. The frame times are also given by how far
/// the run had gone, in bands of 10,000 units, so a cost that grows with distance shows.
///   dotnet run -c Release --project bench -- census [frames]
/// </summary>
static class GamePlayCensus
{
#pragma warning disable RS0030 // the census is the program's report on standard output
    static readonly TextWriter Report = Console.Out;
#pragma warning restore RS0030
    const int WarmupFrames = 3000;
    const int PickupTail = 2;
    const float Band = 10_000f;
    // Set by the run's events when a power-up is taken, which changes neither coins nor life.
    [ThreadStatic] static bool powerUpTaken;

    public static int Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 20_000;
        Report.WriteLine($"{frames} frames of GamePlay under the built-in player after the load and {WarmupFrames} more, 1/60 s frames");
        Report.WriteLine($"{"pools",6} {"pooled",7} {"median µs",10} {"p95 µs",7} {"p99 µs",7} {"runs",5} {"pickup frames",14} {"B/pickup",9} {"run-end frames",15} {"other frames",13} {"B/other frame",14}");
        foreach (int scale in new[] { 1, 10 }) Measure(scale, frames);
        return 0;
    }

    static void Measure(int scale, int frames)
    {
        var (world, street, _) = GamePlayWorlds.Loaded(seed: 7, scale, autoplay: true);
        for (int f = 0; f < WarmupFrames; f++) world.RunFrame(GamePlayWorlds.FrameTime);
        RunEvents.Current.Subscribe(static (PowerUpStarted _) => powerUpTaken = true);

        var micros = new double[frames];
        var distances = new float[frames];
        long pickupBytes = 0, otherBytes = 0;
        int pickups = 0, runEnds = 0, allocatingOthers = 0, runs = 0, sincePickup = PickupTail, lastAllocating = -1;
        var firstAllocating = new List<string>();
        for (int f = 0; f < frames; f++)
        {
            var run = GameAttribute.gameAttribute!;
            float coins = run.coin, life = run.life, distance = run.distance;
            bool playing = run.isPlaying;
            powerUpTaken = false;
            int objects = world.Objects.Count;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            world.RunFrame(GamePlayWorlds.FrameTime);
            micros[f] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            distances[f] = run.distance;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (run.isPlaying != playing || run.distance < distance)
            {
                runEnds++;
                if (!run.isPlaying) runs++;
            }
            else if (run.coin != coins || run.life != life || powerUpTaken || world.Objects.Count != objects || sincePickup++ < PickupTail)
            {
                if (world.Objects.Count != objects || run.coin != coins || run.life != life || powerUpTaken) sincePickup = 0;
                pickups++;
                pickupBytes += bytes;
            }
            else if (bytes > 0)
            {
                allocatingOthers++;
                otherBytes += bytes;
                lastAllocating = f;
                if (firstAllocating.Count < 5) firstAllocating.Add($"frame {f}: {bytes} B");
            }
        }
        var bands = ByDistance(micros, distances);
        Array.Sort(micros);
        int others = frames - pickups - runEnds;
        Report.WriteLine($"{scale + "x",6} {GamePlayWorlds.Pooled(street),7} {micros[frames / 2],10:F1} {micros[(int)(frames * 0.95)],7:F1} {micros[(int)(frames * 0.99)],7:F1} {runs,5} {pickups,14} "
            + $"{(pickups == 0 ? 0 : pickupBytes / pickups),9} {runEnds,15} {others,13} {(others == 0 ? 0 : otherBytes / (double)others),14:F2}");
        if (allocatingOthers > 0) Report.WriteLine($"       {allocatingOthers} other frames allocated, the last at frame {lastAllocating}: {string.Join(", ", firstAllocating)}");
        foreach (var line in bands) Report.WriteLine(line);
        world.Shutdown();
    }

    // Median and 99th percentile of the frames whose run had gone 0 to 10,000 units, 10,000 to 20,000 and so on.
    static List<string> ByDistance(double[] micros, float[] distances)
    {
        var bands = new SortedDictionary<int, List<double>>();
        for (int f = 0; f < micros.Length; f++)
        {
            int band = (int)(distances[f] / Band);
            if (!bands.TryGetValue(band, out var list)) bands[band] = list = new List<double>();
            list.Add(micros[f]);
        }
        var lines = new List<string>();
        foreach (var (band, list) in bands)
        {
            list.Sort();
            lines.Add($"       {band * Band,6:F0} to {(band + 1) * Band,6:F0} units: median {list[list.Count / 2],6:F1} µs, p99 {list[(int)(list.Count * 0.99)],7:F1} µs over {list.Count} frames");
        }
        return lines;
    }
}
