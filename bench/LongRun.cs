using System.Diagnostics;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;

namespace StreetDash.Bench;

/// <summary>
/// One "GamePlay" world under the built-in player for a million frames (or as many as asked),
/// never made again: the time each block of 100,000 frames took, with where the run stands at
/// its end. The time per block must not grow with the distance run. Pools at the shipped size
/// unless a multiple is given.
///   dotnet run -c Release --project bench -- longrun [frames] [pool multiple]
/// </summary>
static class LongRun
{
#pragma warning disable RS0030 // the long run is the program's report on standard output
    static readonly TextWriter Report = Console.Out;
#pragma warning restore RS0030
    const int Block = 100_000;

    public static int Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 10 * Block;
        int scale = args.Length > 2 && int.TryParse(args[2], out int m) && m > 0 ? m : 1;
        var (world, street, _) = GamePlayWorlds.Loaded(seed: 7, scale, autoplay: true);
        var runs = RunLog.Of(world);
        Report.WriteLine($"{frames} frames of GamePlay under the built-in player, {GamePlayWorlds.Pooled(street)} pooled, 1/60 s frames, in blocks of {Block}");
        Report.WriteLine($"{"frames",9} {"block ms",9} {"µs/frame",9} {"runs ended",11} {"distance",10} {"coins",8} {"runner y",9} {"objects",8} {"GC gen0",8}");
        for (int done = 0; done < frames;)
        {
            int block = Math.Min(Block, frames - done);
            int gen0 = GC.CollectionCount(0);
            long start = Stopwatch.GetTimestamp();
            for (int f = 0; f < block; f++) world.RunFrame(GamePlayWorlds.FrameTime);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            done += block;
            var run = GameAttribute.gameAttribute!;
            float y = Controller.instace?.Transform.Position.Y ?? float.NaN;
            Report.WriteLine($"{done,9} {ms,9:F0} {1000.0 * ms / block,9:F1} {runs.Count,11} {run.distance,10:F0} {run.coin,8:F0} {y,9:F2} {world.Objects.Count,8} {GC.CollectionCount(0) - gen0,8}");
        }
        world.Shutdown();
        return 0;
    }
}
