/*
 * Compares the built-in player's two kinds, expert and novice, first by the delay of a single tap
 * and then by a whole run. FramesToPress drives a PlayerHand by hand, ticking it and stepping the
 * host in turn, while FirstRuns lets the autoplayer play the street for a given seed. Both rely on
 * the seed to make the novice's chance behaviour repeatable.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Game.Autoplay;
using StreetDash.Game.Run;

namespace StreetDash.Game.Tests.Autoplay;

/// <summary>The built-in player as a new player: slow hands, now and then a slip, the same each time for a seed.</summary>
public sealed class NovicePlayerTests
{
    // Frames from a tap asked for to the key going down, or -1 when it never did within two seconds.
    static int FramesToPress(HeadlessHost host, PlayerHand hand)
    {
        // Steps past the frame of an earlier press, which would otherwise still count as pressed
        // and give a delay of 0.
        host.Step();
        hand.Tap(Key.W);
        for (int frame = 0; frame < 120; frame++)
        {
            // S is accepted beside W so that a tap coming out as the other key is still timed. The
            // check comes before the tick and step, so a key sent by the first tick is seen at
            // frame 1, the expert's figure.
            if (host.World.Input.WasPressed(Key.W) || host.World.Input.WasPressed(Key.S)) return frame;
            hand.Tick(host.Options.FrameTime);
            host.Step();
        }
        return -1;
    }

    [Fact]
    public void An_experts_tap_goes_down_at_once_and_a_novices_about_a_third_of_a_second_later()
    {
        using var host = new HeadlessHost(GameScenes.Catalog, new HeadlessOptions { Seed = 1 });
        host.Load(GameScenes.Title);
        Assert.Equal(1, FramesToPress(host, new PlayerHand(PlayerKind.Expert)));

        var novice = new PlayerHand(PlayerKind.Novice);
        var delays = new List<int>();
        for (int i = 0; i < 40; i++) delays.Add(FramesToPress(host, novice));
        Assert.All(delays, d => Assert.InRange(d, 17, 45));
        // Sorted, the element at 40 / 2 = 20 is the upper of the two middle delays, so a few slow
        // taps do not move it.
        Assert.InRange(delays.Order().ElementAt(delays.Count / 2), 19, 24);
    }

    static List<RunResult> FirstRuns(PlayerKind kind, int seed)
    {
        using var host = new HeadlessHost(GameScenes.For(Streaming.StreetPatternSource.Shipped, kind), new HeadlessOptions { Autoplay = true, Seed = seed, Strict = false });
        host.Load(GameScenes.GamePlay);
        var runs = RunLog.Of(host.World);
        // Stops at the first finished run or past 1,500 units, so an empty list means that no run
        // had ended by then.
        host.RunUntil(() => runs.Count > 0 || GameAttribute.gameAttribute is { distance: > 1500f }, 60 * 60 * 10);
        return [.. runs];
    }

    [Fact]
    public void A_seed_gives_the_same_novice_and_the_novice_falls_where_the_expert_runs_on()
    {
        // Lists compare entry by entry, so the second playing must end with the same result, not
        // just the same number of runs.
        var once = FirstRuns(PlayerKind.Novice, 4);
        Assert.Equal(once, FirstRuns(PlayerKind.Novice, 4));
        Assert.Single(once);
        Assert.Empty(FirstRuns(PlayerKind.Expert, 4));
    }
}
