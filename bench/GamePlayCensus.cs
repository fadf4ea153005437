using System.Diagnostics;
using StreetDash.Engine.Platform;
using StreetDash.Game.Run;

namespace StreetDash.Bench;

/// <summary>
/// A long "GamePlay" session under the built-in player, timed and weighed frame by frame from the
/// first frame after the load (or after as many more as asked): runs with their pickups, deaths
/// and restarts from the summary. Every frame's allocation is put down to a pickup (a coin, a hit
/// or a power-up changed the run, or its effect was made or removed itself, and the two frames
/// after, while the effect starts), to a run's end or restart, to saving the player's progress (a
/// hint learnt, an achievement's count written, into the desktop's preferences file in a folder
/// of the census's own), or to the frame itself. Every allocating frame is
/// counted and the first are listed with their bytes. The frame times are also given by how far
/// the run had gone, in bands of 10,000 units, so a cost that grows with distance shows.
///   dotnet run -c Release --project bench -- census [frames] [more warm-up frames]
/// </summary>
static class GamePlayCensus
{
#pragma warning disable RS0030 // the census is the program's report on standard output
    static readonly TextWriter Report = Console.Out;
#pragma warning restore RS0030
    const int ListedAllocations = 20;
    const int PickupTail = 2;
    const float Band = 10_000f;
    // Set by the run's events when a power-up is taken, which changes neither coins nor life.
    [ThreadStatic] static bool powerUpTaken;

    public static int Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 20_000;
        int warmup = args.Length > 2 && int.TryParse(args[2], out int w) && w >= 0 ? w : 0;
        Report.WriteLine($"{frames} frames of GamePlay under the built-in player, from the first frame after the load and {warmup} more, 1/60 s frames");
        Report.WriteLine($"{"pools",6} {"pooled",7} {"median µs",10} {"p95 µs",7} {"p99 µs",7} {"runs",5} {"pickup frames",14} {"B/pickup",9} {"run-end frames",15} {"save frames",12} {"other frames",13} {"B/other frame",14}");
        foreach (int scale in new[] { 1, 10 }) Measure(scale, frames, warmup);
        return 0;
    }

    static void Measure(int scale, int frames, int warmup)
    {
        var (world, street, _) = GamePlayWorlds.Loaded(seed: 7, scale, autoplay: true);
        // The desktop's store, on a folder of its own: a save is weighed as the player's game makes it.
        var folder = Directory.CreateTempSubdirectory("street-dash-census-");
        using var file = new FilePreferences(folder.FullName);
        var prefs = new CountedWrites(file);
        world.Services.Prefs = prefs;
        for (int f = 0; f < warmup; f++) world.RunFrame(GamePlayWorlds.FrameTime);
        RunEvents.Current.Subscribe(static (PowerUpStarted _) => powerUpTaken = true);
        // The load's garbage is collected first: left for later, its collection settled within a
        // measured frame about one process in three, counting there some 8 or 12 KB the frame never
        // made (a loop that only spins, in place of the frame, shows the same).
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var micros = new double[frames];
        var distances = new float[frames];
        var allocating = new List<string>(ListedAllocations);
        var saveMicros = new List<double>();
        long pickupBytes = 0, otherBytes = 0;
        int pickups = 0, runEnds = 0, saves = 0, allocatingFrames = 0, runs = 0, sincePickup = PickupTail, lastAllocating = -1;
        for (int f = 0; f < frames; f++)
        {
            var run = GameAttribute.gameAttribute!;
            float coins = run.coin, life = run.life, distance = run.distance;
            bool playing = run.isPlaying;
            powerUpTaken = false;
            int objects = world.Objects.Count;
            int writes = prefs.Writes;
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            world.RunFrame(GamePlayWorlds.FrameTime);
            micros[f] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            distances[f] = run.distance;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            string kind;
            if (run.isPlaying != playing || run.distance < distance)
            {
                kind = "run end";
                runEnds++;
                if (!run.isPlaying) runs++;
            }
            else if (prefs.Writes != writes)
            {
                kind = "save";
                saves++;
                saveMicros.Add(micros[f]);
            }
            else if (run.coin != coins || run.life != life || powerUpTaken || world.Objects.Count != objects || sincePickup++ < PickupTail)
            {
                if (world.Objects.Count != objects || run.coin != coins || run.life != life || powerUpTaken) sincePickup = 0;
                kind = "pickup";
                pickups++;
                pickupBytes += bytes;
            }
            else
            {
                kind = "other";
                otherBytes += bytes;
            }
            if (bytes == 0) continue;
            allocatingFrames++;
            lastAllocating = f;
            string collected = GC.CollectionCount(0) != collections ? ", a collection ran" : "";
            if (allocating.Count < ListedAllocations) allocating.Add($"frame {f} ({kind}, {run.distance:F0} units{collected}): {bytes} B");
        }
        var bands = ByDistance(micros, distances);
        Array.Sort(micros);
        int others = frames - pickups - runEnds - saves;
        Report.WriteLine($"{scale + "x",6} {GamePlayWorlds.Pooled(street),7} {micros[frames / 2],10:F1} {micros[(int)(frames * 0.95)],7:F1} {micros[(int)(frames * 0.99)],7:F1} {runs,5} {pickups,14} "
            + $"{(pickups == 0 ? 0 : pickupBytes / (double)pickups),9:F2} {runEnds,15} {saves,12} {others,13} {(others == 0 ? 0 : otherBytes / (double)others),14:F2}");
        Report.WriteLine(allocatingFrames == 0
            ? "       no frame allocated"
            : $"       {allocatingFrames} frames allocated, the last at frame {lastAllocating}; the first {allocating.Count}: {string.Join(", ", allocating)}");
        foreach (var line in bands) Report.WriteLine(line);
        world.Shutdown();
        file.Dispose();
        saveMicros.Sort();
        if (saveMicros.Count > 0) Report.WriteLine($"       frames that saved progress: median {saveMicros[saveMicros.Count / 2]:F1} µs, longest {saveMicros[^1]:F1} µs");
        Report.WriteLine($"       the preferences file holds {FilePreferences.ReadCopy(folder.FullName).Entries.Count} keys at the end, the store {file.Entries.Count}");
        folder.Delete(recursive: true);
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
