/*
 * Starts the test streets with different saved characters and checks that a runner appears without
 * a missing-template log line, so a street's own character takes the place of the saved choice.
 */
using StreetDash.Engine.Hosting;
using StreetDash.Game.Content;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Tests;

public sealed class TestStreetChoiceTests
{
    [Theory]
    [InlineData(RunnerTestScene.Name, 0)]
    [InlineData(RunnerTestScene.Name, 3)]
    [InlineData(ItemsTestScene.Name, 1)]
    public void A_test_street_runs_its_own_character_whichever_the_player_chose_and_logs_nothing_of_it(string scene, int chosen)
    {
        using var host = new HeadlessHost(GameScenes.Catalog);
        host.Prefs.SetInt(GameData.KeySelectPlayer, chosen);
        host.Load(scene);

        Assert.True(host.RunUntil(() => Controller.instace is not null, 60), "no runner");
        // A street that followed a saved 3 would fall back and log it.
        Assert.DoesNotContain(host.LogLines, l => l.Contains("has no template", StringComparison.Ordinal));
    }
}
