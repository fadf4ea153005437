/*
 * Checks that a running game allocates no managed memory in any frame, since garbage built up
 * during play leads to collector pauses. Playing builds a world with the built-in player and real
 * file preferences behind a write counter, and runs it until the runner is under way. Weigh then
 * runs frames one at a time and lists those that allocated. The tests also prove that enough
 * happened in those frames, so an idle or finished run can't pass.
 */
using StreetDash.Engine;
using StreetDash.Engine.Platform;
using StreetDash.Bench;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Tests.Soak;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these two don't measure at the same
/// time.
/// </summary>
[Collection(FrameAllocation.Name)]
public sealed class FrameAllocationTests : IDisposable
{
    const int Frames = 20_000;

    readonly string folder = Directory.CreateTempSubdirectory("frame-allocation-").FullName;
    FilePreferences? file;

    public void Dispose()
    {
        // The preferences file is closed before its folder is deleted. It is null if the test
        // failed before Playing opened it.
        file?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    // A GamePlay world as the game runs it, with the platform's stand-ins (a test host records every
    // sound it plays) and the desktop's preferences file, in a folder of the test's own.
    (World World, CountedWrites Prefs) Playing(int seed)
    {
        var world = new World(GameScenes.Catalog, seed) { Autoplay = true };
        file = new FilePreferences(folder);
        var prefs = new CountedWrites(file);
        // Set before the scene loads, so what the scene reads and writes goes through the counter
        // from the start.
        world.Services.Prefs = prefs;
        world.MakeCurrent();
        world.LoadNow(GameScenes.GamePlay);
        // Gives the runner at most 3600 frames, one minute of game time, to get past z = 0. The
        // start-up work up to there isn't measured.
        for (int f = 0; f < 60 * 60 && Controller.instace is not { Transform.Position.Z: > 0f }; f++) world.RunFrame(FrameTime);
        Assert.NotNull(Controller.instace);
        return (world, prefs);
    }

    const float FrameTime = 1f / 60f;

    // Every frame that allocated, and whether it saved progress.
    static List<string> Weigh(World world, CountedWrites prefs, int frames)
    {
        var run = GameAttribute.gameAttribute!;
        var allocating = new List<string>();
        Allocation.Settle();
        for (int f = 0; f < frames; f++)
        {
            int writes = prefs.Writes;
            // The runtime counts bytes for the current thread only, so work on other threads
            // neither shows up here nor disturbs the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.RunFrame(FrameTime);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Building this line allocates too, but only after the frame's bytes are taken and
            // before the next frame's starting count, so it is never counted.
            if (bytes > 0) allocating.Add($"frame {f} at {run.distance:F0} units{(prefs.Writes == writes ? "" : ", saving progress")}: {bytes} B");
        }
        return allocating;
    }

    [Fact]
    public void A_first_run_under_the_built_in_player_allocates_nothing_a_frame_pickups_power_ups_and_saves_of_progress_included()
    {
        var (world, prefs) = Playing(seed: 7);
        var run = GameAttribute.gameAttribute!;
        int powerUps = 0;
        RunEvents.Current.Subscribe((PowerUpStarted _) => powerUps++);
        int writesBefore = prefs.Writes;

        var allocating = Weigh(world, prefs, Frames);
        world.Shutdown();

        // Guards against an empty success: the run must still be on and have taken coins and
        // power-ups while it was measured.
        Assert.True(run.isPlaying && run.coin > 500 && powerUps >= 4, $"{run.coin} coins and {powerUps} power-ups in a run that is {(run.isPlaying ? "on" : "over")}");
        Assert.True(prefs.Writes > writesBefore, "no progress was saved");
        Assert.Empty(allocating);
        file!.Save();
        // Reads the saved file back and compares the number of entries with those in memory, so
        // saving without allocations must not lose any.
        Assert.Equal(prefs.Entries.Count, FilePreferences.ReadCopy(folder).Entries.Count);
    }

    [Fact]
    public void A_hundred_kilometres_out_the_hud_shows_every_new_metre_and_allocates_nothing()
    {
        var (world, prefs) = Playing(seed: 7);
        var run = GameAttribute.gameAttribute!;
        run.distance = 100_000f;
        // The jump to 100,000 gets one unmeasured frame, so only the steady run after it is
        // weighed.
        world.RunFrame(FrameTime);

        var allocating = Weigh(world, prefs, 3_000);
        // Read before the shutdown, while the HUD still exists.
        var shown = HudText(GUIManager.DistanceRole);
        world.Shutdown();

        Assert.Empty(allocating);
        // The HUD shows whole units with the fraction cut off, not rounded: 100,250.9 reads
        // 100250.
        Assert.Equal(((int)run.distance).ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
        // The 3000 frames are 50 seconds of game time, so over 200 units means the distance text
        // had to change many times while it was measured.
        Assert.True(run.distance > 100_200f, $"only {run.distance - 100_000f} units run");
    }

    /// <summary>
    /// The names in positionSet and the texts in guiTextArr share one index. An unknown role
    /// throws, so a renamed one fails with a clear message.
    /// </summary>
    static string HudText(string role)
    {
        var hud = GUIManager.instance!;
        for (int i = 0; i < hud.positionSet.Count; i++) if (hud.positionSet[i].name == role) return hud.guiTextArr![i]!.Text;
        throw new InvalidOperationException($"the HUD has no '{role}' text");
    }
}
