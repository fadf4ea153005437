using System.Diagnostics;
using StreetDash.Engine;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;

namespace StreetDash.Bench;

/// <summary>
/// A long live "GamePlay" run, timed and weighed frame by frame: items have their effects, the
/// runner is steered by a scripted player and cannot die, and every frame's allocation is put
/// down either to a pickup (a coin, a hit or a power-up changed the run, or an effect was made)
/// or to the frame itself, which should allocate nothing.
///   dotnet run -c Release --project bench -- census [frames]
/// </summary>
static class GamePlayCensus
{
    static readonly Key[] Moves = [Key.A, Key.D, Key.W, Key.S, Key.D, Key.A];
#pragma warning disable RS0030 // the census is the program's report on standard output
    static readonly TextWriter Report = Console.Out;
#pragma warning restore RS0030

    public static int Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 20_000;
        Report.WriteLine($"{frames} frames of a live GamePlay run after the load, scripted steering, 1/60 s frames");
        Report.WriteLine($"{"pools",6} {"pooled",7} {"median µs",10} {"p95 µs",7} {"pickup frames",14} {"B/pickup frame",15} {"other frames",13} {"B/other frame",14}");
        foreach (int scale in args.Length > 2 ? [int.Parse(args[2])] : new[] { 1, 10 }) Measure(scale, frames);
        return 0;
    }

    static void Measure(int scale, int frames)
    {
        var (world, street, _) = GamePlayWorlds.Loaded(seed: 7, scale);
        lastZ = float.MinValue;
        unstuck = 0;
        var run = GameAttribute.gameAttribute!;
        run.ageless = true;
        var random = new Random(1);
        // Warm every path once before weighing.
        for (int f = 0; f < 3000; f++) Frame(world, random, f);

        var micros = new double[frames];
        long pickupBytes = 0, otherBytes = 0;
        int pickups = 0, allocatingOthers = 0;
        var firstAllocating = new List<string>();
        for (int f = 0; f < frames; f++)
        {
            float coins = run.coin, life = run.life;
            int objects = world.Objects.Count;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            Frame(world, random, f);
            micros[f] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            bool pickup = run.coin != coins || run.life != life || world.Objects.Count > objects;
            if (pickup)
            {
                pickups++;
                pickupBytes += bytes;
            }
            else if (bytes > 0)
            {
                allocatingOthers++;
                otherBytes += bytes;
                if (firstAllocating.Count < 5) firstAllocating.Add($"frame {f}: {bytes} B");
            }
        }
        Array.Sort(micros);
        int others = frames - pickups;
        Report.WriteLine($"{scale + "x",6} {GamePlayWorlds.Pooled(street),7} {micros[frames / 2],10:F1} {micros[(int)(frames * 0.95)],7:F1} {pickups,14} {(pickups == 0 ? 0 : pickupBytes / pickups),15} {others,13} {(others == 0 ? 0 : otherBytes / (double)others),14:F2}");
        Report.WriteLine($"       {run.distance:F0} units run, {run.coin} coins, {unstuck} times lifted past what blocked the runner");
        if (allocatingOthers > 0) Report.WriteLine($"       {allocatingOthers} frames without a pickup allocated: {string.Join(", ", firstAllocating)}");
        world.Shutdown();
    }

    // The scripted player cannot dodge; when a wall holds the runner up it is lifted over it.
    const int StuckFrames = 60;
    static float lastZ;
    static int still, unstuck;

    static void Frame(World world, Random random, int f)
    {
        var runner = Controller.instace!.Transform;
        if (runner.Position.Z > lastZ + 1f)
        {
            lastZ = runner.Position.Z;
            still = 0;
        }
        else if (++still == StuckFrames)
        {
            runner.Position += new Vec3(0f, 0.5f, 3f);
            unstuck++;
            still = 0;
        }
        if (f % 40 == 0) world.Input.SetKey(Moves[random.Next(Moves.Length)], true);
        else if (f % 40 == 3)
            for (int i = 0; i < Moves.Length; i++) world.Input.SetKey(Moves[i], false);
        world.RunFrame(GamePlayWorlds.FrameTime);
    }
}
