/*
 * Plays the gameplay scene from a pattern source narrowed to one name by Only. Play builds the
 * scene in a headless host and loads it; the tests then read the street through
 * PatternSystem.instance. A known name must leave one pattern that can be run, an unknown one a
 * content fault and no floors.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Game.Run;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

/// <summary>A street that repeats one item pattern, as <c>--pattern NAME</c> plays it.</summary>
public sealed class PatternPreviewTests
{
    /// <summary>
    /// The fixed seed makes each run repeatable.
    /// </summary>
    static HeadlessHost Play(StreetPatternSource source, bool autoplay = false) => Start(new HeadlessHost(
        new SceneCatalog("Play").Add("Play", () =>
        {
            Content.GamePlayScene.Build(source);
            if (autoplay) Game.Autoplay.AutoPlayer.Create();
        }),
        new HeadlessOptions { Autoplay = autoplay, Seed = 7 }));

    static HeadlessHost Start(HeadlessHost host)
    {
        host.Load("Play");
        return host;
    }

    [Fact]
    public void Every_floor_carries_the_named_pattern_and_the_built_in_player_passes_it()
    {
        using var host = Play(StreetPatternSource.Shipped with { Only = "20-wall-with-gap" }, autoplay: true);
        var street = PatternSystem.instance!;
        // Read straight from the shipped folder, as an independent copy to compare the street's
        // pattern with.
        var shipped = PatternFiles.Load(PatternFiles.ShippedFolder, Content.StreetPatterns.Vocabulary).ItemFile("20-wall-with-gap.items")!;

        Assert.Equal(shipped.Pattern.itemType_Left, Assert.Single(street.patternItem).itemType_Left);
        Assert.Equal(shipped.Pattern.itemType_Right, street.patternItem[0].itemType_Right);
        Assert.True(host.RunUntil(() => street.loadingComplete, 3000));
        host.Step(6000);

        Assert.Empty(RunLog.Of(host.World));
        // Without this, a runner that never moved would pass too.
        Assert.True(GameAttribute.gameAttribute!.distance > 400f, $"the runner got {GameAttribute.gameAttribute.distance} units");
    }

    [Fact]
    public void A_name_with_no_pattern_behind_it_says_so_instead_of_running()
    {
        using var host = Play(StreetPatternSource.Shipped with { Only = "no-such" });

        Assert.Contains("there is no usable item pattern named 'no-such'", PatternSystem.instance!.ContentFault);
        // The fault stops the street before any floor is made.
        Assert.Empty(PatternSystem.instance.floor_Obj);
    }
}
