/*
 * Checks how the gameplay scene loads on a headless host, stepped frame by frame. One test follows
 * the frame pacing while the pools fill, the other the title curtain drawn over the street. Both
 * read the street from PatternSystem.instance, so the scene has to be loaded before that reference
 * is taken.
 */
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Ui;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

public sealed class FastLoadingTests
{
    [Fact]
    public void The_gameplay_scene_runs_unthrottled_while_the_pools_are_built_and_paced_again_once_they_are_full()
    {
        using var host = new HeadlessHost(GameScenes.Catalog);
        host.Load(GameScenes.GamePlay);
        var street = PatternSystem.instance!;

        host.Step(3);
        Assert.True(street.loadingPercent < 100f);
        Assert.True(host.World.Unthrottled);

        Assert.True(host.RunUntil(() => street.loadingPercent >= 100f, 900));
        // The flag is read one frame after the percentage reaches 100, so the world has a frame in
        // which to go back to pacing.
        host.Step();
        Assert.False(host.World.Unthrottled);
        // The second's wait before the run starts is paced, and so is the run.
        Assert.True(host.RunUntil(() => street.loadingComplete, 200));
        Assert.False(host.World.Unthrottled);
    }

    static bool CurtainDrawn(HeadlessHost host)
    {
        var list = host.World.Gui.DrawList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is { Kind: DrawKind.Text, Text: "STREET DASH" }) return true;
        return false;
    }

    [Fact]
    public void The_curtain_covers_the_street_while_it_loads_and_is_gone_soon_after()
    {
        using var host = new HeadlessHost(GameScenes.Catalog);
        host.Load(GameScenes.GamePlay);
        var street = PatternSystem.instance!;

        host.Step(2);
        Assert.True(CurtainDrawn(host));
        Assert.True(host.RunUntil(() => street.loadingComplete, 2000));
        Assert.True(CurtainDrawn(host));
        // It fades for 0.4 s once the street is laid.
        host.Step(30);
        // 30 frames are 0.5 s at 60 a second, past the end of the fade at frame 24.
        Assert.False(CurtainDrawn(host));
    }
}
