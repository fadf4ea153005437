/*
 * Checks the fixed opening of a run: a block, a barrier and a roll bar, on the floors at z 32, 64
 * and 96. The tests load the real scene, wait until the street is complete and read the item ids
 * off the queued floors. The opening must appear with different seeds and again after a restart.
 * It must be absent for a player whose saved keys show nothing left to learn.
 */
using StreetDash.Engine.Hosting;
using StreetDash.Game.Content;
using StreetDash.Game.Run;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

/// <summary>Every run of the shipped street opens with the same three floors, one obstacle each in the middle lane.</summary>
public sealed class OpeningStretchTests
{
    static readonly int Block = Id(StreetItems.Block), Barrier = Id(StreetItems.Barrier), RollBar = Id(StreetItems.RollBar);

    /// <summary>
    /// The place in All plus one, the numbering that itemID uses.
    /// </summary>
    static int Id(Engine.Template t) => Array.IndexOf(StreetItems.All, t) + 1;

    // The obstacles on the floor laid at z, as item ids in placement order.
    static List<int> ObstaclesAt(PatternSystem street, float z)
    {
        foreach (var floor in street.queneFloor)
        {
            // Exact comparison works here because floors stand on whole multiples of 32.
            if (floor.floorObj.Transform.Position.Z != z) continue;
            var ids = new List<int>();
            // Whatever is not a coin is listed, so a power-up on an opening floor would fail the
            // test as well.
            foreach (var item in floor.getItem)
                if (item.itemID != Id(StreetItems.Coin)) ids.Add(item.itemID);
            return ids;
        }
        // A missing floor must not look like a floor without obstacles, which returns an empty
        // list.
        throw new InvalidOperationException($"no floor at z {z}");
    }

    /// <summary>
    /// Comparing whole lists also proves that there is just one obstacle a floor. The fourth floor,
    /// at 128, is left out because it is not part of the opening.
    /// </summary>
    static void AssertOpening(PatternSystem street)
    {
        Assert.Equal([Block], ObstaclesAt(street, 32f));
        Assert.Equal([Barrier], ObstaclesAt(street, 64f));
        Assert.Equal([RollBar], ObstaclesAt(street, 96f));
    }

    /// <summary>
    /// Several seeds show that the opening does not depend on the random choice.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_first_three_floors_of_a_run_are_the_opening_after_the_load_and_after_a_restart(int seed)
    {
        using var host = new HeadlessHost(GameScenes.Catalog, new HeadlessOptions { Seed = seed });
        host.Load(GameScenes.GamePlay);
        var street = PatternSystem.instance!;
        Assert.True(host.RunUntil(() => street.loadingComplete, 3000));
        AssertOpening(street);

        GameAttribute.gameAttribute!.Reset();
        // The restart lays the floors over several frames, so the first three are read only after
        // five.
        host.Step(5);
        AssertOpening(street);
    }

    /// <summary>
    /// Either the single off key or the three hint keys together are enough to drop the opening.
    /// </summary>
    [Theory]
    [InlineData(HintProgress.KeyOff)]
    [InlineData(HintProgress.KeyChangeLane, HintProgress.KeyJump, HintProgress.KeyRoll)]
    public void A_player_with_nothing_left_to_learn_runs_the_street_from_its_first_floor(params string[] saved)
    {
        using var host = new HeadlessHost(GameScenes.Catalog, new HeadlessOptions { Seed = 1 });
        foreach (string key in saved) host.Prefs.SetInt(key, 1);
        host.Load(GameScenes.GamePlay);
        var street = PatternSystem.instance!;
        Assert.True(host.RunUntil(() => street.loadingComplete, 3000));
        Assert.Empty(street.patternOpening);
        Assert.Empty(street.patternGentle);
        // Block is not a constant and cannot stand in the pattern itself, hence the captured b.
        // The seed is fixed because a random street could by chance begin like the opening.
        bool opening = ObstaclesAt(street, 32f) is [var b] && b == Block
            && ObstaclesAt(street, 64f).SequenceEqual([Barrier])
            && ObstaclesAt(street, 96f).SequenceEqual([RollBar]);
        Assert.False(opening);
    }

    [Fact]
    public void The_opening_names_shipped_patterns_that_pass_the_checks()
    {
        var library = PatternFiles.Load(PatternFiles.ShippedFolder, StreetPatterns.Vocabulary);
        // Equal counts mean that each opening name was found among the usable patterns.
        Assert.Equal(StreetPatterns.Opening.Length, StreetPatterns.OpeningOf(library).Count);
    }
}
