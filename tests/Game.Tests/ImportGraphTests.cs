/*
 * Holds the game's folders to their allowed directions of use, with the import graph read from the
 * sources, and tries the cycle search on a small graph made by hand.
 */
using Xunit.Abstractions;

namespace StreetDash.Game.Tests;

/// <summary>The run's folders use each other one way only, and the scene names use nothing.</summary>
public sealed class ImportGraphTests(ITestOutputHelper output)
{
    /// <summary>
    /// Static, so the sources are read once and shared, although xUnit makes a new instance for
    /// each test.
    /// </summary>
    static readonly ImportGraph Graph = ImportGraph.Read();

    [Fact]
    public void The_run_runner_items_presentation_and_settings_folders_never_reach_back_into_one_that_uses_them()
    {
        // Written before the assertion, so the table is there to read when a cycle is reported.
        output.WriteLine(Graph.Table());
        var cycle = Graph.CycleAmong(["run", "runner", "items", "presentation", "settings"]);
        Assert.True(cycle is null, $"a cycle: {string.Join(" → ", cycle ?? [])}");
    }

    [Fact]
    public void The_scene_names_use_nothing_and_the_run_folders_use_them()
    {
        Assert.Empty(Graph.Uses["SceneNames"]);
        Assert.Contains("SceneNames", Graph.Uses["presentation"]);
        Assert.DoesNotContain("GameScenes", Graph.Uses["presentation"]);
    }

    [Fact]
    public void A_cycle_is_found_when_one_folder_uses_another_that_uses_it_back()
    {
        var graph = new ImportGraph();
        graph.Uses["a"] = ["b"];
        graph.Uses["b"] = ["c"];
        graph.Uses["c"] = ["a", "d"];
        graph.Uses["d"] = [];

        Assert.Equal(["a", "b", "c", "a"], graph.CycleAmong(["a", "b", "c", "d"]));
        // With c left out the uses still form a ring, but the way back from b is closed, so no
        // cycle is reported.
        Assert.Null(graph.CycleAmong(["a", "b", "d"]));
    }
}
