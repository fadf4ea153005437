/*
 * Compares the street a learner gets with the one a player with hints off gets from the same seed.
 * FloorsUpTo plays the scene with the built-in player and notes the pattern of each floor by its
 * place in the run. The first test uses two such runs to check the gentle stretch and the street
 * after the ramp. The second reads the shipped pattern files directly and checks what makes a
 * pattern gentle.
 */
using StreetDash.Engine.Hosting;
using StreetDash.Game.Content;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

/// <summary>A learner's street after the warm-up: gentle patterns first, then a ramp up to all of them.</summary>
public sealed class GentleStretchTests
{
    const float Floor = 32f;

    // The item pattern of every floor laid while the built-in player runs the shipped street to z, by the floor's place in the run (0 at z = 32).
    static Dictionary<int, string> FloorsUpTo(float z, int seed, params string[] saved)
    {
        using var host = new HeadlessHost(GameScenes.Catalog, new HeadlessOptions { Autoplay = true, Seed = seed });
        // The saved keys go in before the scene loads, so the street is built with them in place.
        foreach (string key in saved) host.Prefs.SetInt(key, 1);
        host.Load(GameScenes.GamePlay);
        // A floor's itemPattern is used as an index into these names, so they must keep the order
        // of the library's item files.
        var names = PatternFiles.Load(PatternFiles.ShippedFolder, StreetPatterns.Vocabulary).ItemFiles.Select(f => f.Name).ToArray();
        var floors = new Dictionary<int, string>();
        Assert.True(host.RunUntil(() =>
        {
            // The queue is read each frame because floors are reused. The place comes from z: 32
            // gives 0 and 160 gives 4. A floor seen again just writes the same entry.
            if (PatternSystem.instance is { loadingComplete: true } street)
                foreach (var floor in street.queneFloor)
                    floors[(int)MathF.Round(floor.floorObj.Transform.Position.Z / Floor) - 1] = names[floor.itemPattern];
            return Controller.instace is { } runner && runner.Transform.Position.Z > z;
        }, 60 * 60 * 5), "the run did not get there");
        // A runner that had died would make the recorded street worthless as a full run.
        Assert.True(GameAttribute.gameAttribute!.life > 0f);
        return floors;
    }

    static readonly int Opening = StreetPatterns.Opening.Length, Gentle = StreetPatterns.GentleFloors;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void The_floors_after_the_opening_keep_to_the_gentle_patterns_and_the_street_after_the_ramp_is_the_seeds_own(int seed)
    {
        // Place k stands at z 32 * (k + 1), so this is the z of the last floor compared below,
        // place Opening + 2 * Gentle + 2.
        float end = (Opening + 2 * Gentle + 3) * Floor;
        var learner = FloorsUpTo(end, seed);
        for (int k = Opening; k < Opening + Gentle; k++) Assert.Contains(learner[k], StreetPatterns.Gentle);

        var known = FloorsUpTo(end, seed, HintProgress.KeyOff);
        // Guards the check above: if the seed chose only gentle patterns by itself, the learner's
        // run would prove nothing.
        Assert.Contains(known.Where(f => f.Key >= Opening && f.Key < Opening + Gentle), f => !StreetPatterns.Gentle.Contains(f.Value));
        // The ramp between the two stretches is left unchecked. Equal floors after it show that
        // the gentle choices do not shift what the seed gives later.
        for (int k = Opening + 2 * Gentle; k < Opening + 2 * Gentle + 3; k++) Assert.Equal(known[k], learner[k]);
    }

    static readonly int Coin = Id(StreetItems.Coin), Van = Id(StreetItems.Van);

    /// <summary>
    /// Ids count from 1, because 0 marks an empty slot; a template missing from All would also come
    /// out as 0.
    /// </summary>
    static int Id(Engine.Template t) => Array.IndexOf(StreetItems.All, t) + 1;

    // Gentle: no van; a runner lane with no obstacle all floor long; coins and power-ups only in lanes without one.
    [Fact]
    public void Every_gentle_pattern_leaves_a_lane_clear_with_the_coins_in_it_and_no_van()
    {
        var library = PatternFiles.Load(PatternFiles.ShippedFolder, StreetPatterns.Vocabulary);
        // Equal counts mean that no gentle name is missing from the library, so the loop below
        // covers them all.
        Assert.Equal(StreetPatterns.Gentle.Length, StreetPatterns.GentleOf(library).Count);
        foreach (var file in library.ItemFiles.Where(f => StreetPatterns.Gentle.Contains(f.Name)))
        {
            var p = file.Pattern;
            Vec2[][] lanes = [p.itemType_Left, p.itemType_SubLeft, p.itemType_Middle, p.itemType_SubRight, p.itemType_Right];
            // Relies on the order of the ids: whatever lies above the coin, up to and including
            // the van, counts as an obstacle.
            bool[] obstacle = [.. lanes.Select(lane => lane.Any(e => e.X > Coin && !IsPowerUp(e.X)))];
            Assert.DoesNotContain(lanes.SelectMany(l => l), e => (int)e.X == Van);
            // 0, 2 and 4 are Left, Middle and Right, the lanes a runner can use; the two sub lanes
            // cannot serve as the way through.
            Assert.True(!obstacle[0] || !obstacle[2] || !obstacle[4], $"{file.Name}: no runner lane stays clear");
            for (int lane = 0; lane < lanes.Length; lane++)
                Assert.False(obstacle[lane] && lanes[lane].Any(e => e.X == Coin || IsPowerUp(e.X)), $"{file.Name}: coins in lane {lane} with an obstacle");
        }
    }

    /// <summary>
    /// Holds only while the power-ups come after the van in StreetItems.All.
    /// </summary>
    static bool IsPowerUp(float id) => id > Van;
}
