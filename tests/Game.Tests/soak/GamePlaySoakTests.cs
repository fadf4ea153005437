using StreetDash.Engine.Hosting;
using StreetDash.Game.Tests.Frontend;
using Xunit.Abstractions;

namespace StreetDash.Game.Tests.Soak;

public sealed class GamePlaySoakTests(ITestOutputHelper output)
{
    const int Frames = 200_000;
    const int RoundTripEvery = 4;
    // The first runs warm caches and pools up; memory is judged from there on.
    const int WarmupRuns = 3;
    // The host's own records (the run log, the ads shown) add about half a kilobyte a run; a
    // surviving object or an unreturned buffer per round trip came to twice this and more.
    const long AllowedGrowthBytes = 64 * 1024;

    [Fact]
    public void Two_hundred_thousand_frames_of_runs_restarts_and_round_trips_keep_every_pool_whole_log_no_error_and_hold_memory_flat()
    {
        using var rig = new FrontendRig(options: new HeadlessOptions { Strict = false, Seed = 5, Autoplay = true });
        var soak = new SoakSession(rig, RoundTripEvery, seed: 9);

        soak.Play(Frames);

        output.WriteLine($"{soak.Runs} runs, {soak.Restarts} restarts, {soak.RoundTrips} round trips, {soak.Recycles} recycles, {soak.Censuses} censuses");
        output.WriteLine("managed memory at each run's end (KB): " + string.Join(" ", soak.MemoryAtRunEnd.Select(b => b / 1024)));
        Assert.Empty(soak.Faults);
        Assert.True(soak.Restarts >= 10 && soak.RoundTrips >= 3, $"only {soak.Restarts} restarts and {soak.RoundTrips} round trips");
        Assert.True(soak.Recycles >= 100, $"only {soak.Recycles} recycles");
        var judged = soak.MemoryAtRunEnd.Skip(WarmupRuns).ToArray();
        long growth = MemoryTrend.Growth(judged);
        Assert.True(growth < AllowedGrowthBytes, $"managed memory grew by {growth / 1024} KB over {judged.Length} runs");
    }
}
