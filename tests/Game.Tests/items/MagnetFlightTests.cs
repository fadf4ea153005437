/*
 * Checks how the magnet pulls coins in: the speed of the flight, the moment of counting and what
 * ends it. The runner stands still in a paused run, so a change in distance comes from the coin
 * alone. A flight can end by coming within reach of the magnet, by touching the runner or by a
 * return to the pool, and useAbsorb tells whether one is under way. Whichever way it ends, a coin
 * must never be counted twice.
 */
using StreetDash.Game.Items;

namespace StreetDash.Game.Tests;

public sealed class MagnetFlightTests
{
    /// <summary>A runner standing on the street (paused) with its magnet on and one item 3 units ahead at the magnet's height.</summary>
    static (RunnerRig rig, Item item) StandingWithMagnet(TypeItem type = TypeItem.Coin, float radius = 0.1f, string tag = "Item")
    {
        Item item = null!;
        var rig = new RunnerRig(() => item = TestItems.Place(type, new Vec3(0f, 0.95f, 3f), radius, i => i.SceneObject.Tag = tag));
        // Pausing keeps the runner in place while frames go on. The magnet is switched on last,
        // after a settling step and with the sounds cleared, and its 30 seconds outlast the tests.
        rig.Run.pause = true;
        rig.Step();
        rig.ClearSounds();
        rig.Runner.Magnet(30f);
        return (rig, item);
    }

    static float ToMagnet(RunnerRig rig, Item coin) => Vec3.Distance(coin.Transform.Position, rig.Runner.magnet!.Transform.Position);

    [Fact]
    public void A_flying_coin_is_counted_in_the_frame_it_comes_within_reach_and_parked_the_next()
    {
        var (rig, coin) = StandingWithMagnet();
        using (rig)
        {
            Assert.True(rig.StepUntil(() => rig.Run.coin > 0f, 60));
            Assert.Equal(1f, rig.Run.coin);
            // The coin is counted at a distance from the magnet, still flying and not yet parked.
            // That happens one frame later.
            Assert.True(ToMagnet(rig, coin) < 0.6f);
            Assert.True(coin.useAbsorb);
            Assert.False(TestItems.Parked(coin));
            Assert.Equal(["GetCoin"], rig.Sounds);
            rig.Step();
            Assert.True(TestItems.Parked(coin));
            // A completed flight returns the coin to its pool, so it is no longer active, unlike a
            // coin collected by touching the runner.
            Assert.False(coin.itemActive);
            Assert.False(coin.useAbsorb);
            rig.Step(30);
            Assert.Equal(1f, rig.Run.coin);
            Assert.Equal(["GetCoin"], rig.Sounds);
        }
    }

    [Fact]
    public void The_flight_closes_in_by_twice_the_run_speed_times_the_frame_time()
    {
        var (rig, coin) = StandingWithMagnet();
        using (rig)
        {
            // Lets the flight begin, so that the distance is measured across one full flight step.
            rig.Step();
            float before = ToMagnet(rig, coin);
            rig.Step();
            // The step is a share of what is left, so the coin slows as it nears. With a share of
            // one sixth, a distance of 1.8 becomes 1.5 and then 1.25.
            Assert.Equal(before * (1f - 2f * rig.Run.speed * rig.FrameTime), ToMagnet(rig, coin), 3);
        }
    }

    /// <summary>
    /// A small coin gets within reach of the magnet before it touches the runner, while one of
    /// radius 0.5 touches first. Both paths must give one coin and one sound.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    public void A_flying_coin_is_counted_once_whether_the_flight_or_the_runner_reaches_it_first(float radius)
    {
        var (rig, coin) = StandingWithMagnet(radius: radius);
        using (rig)
        {
            rig.Step(60);
            Assert.Equal(1f, rig.Run.coin);
            Assert.Equal(["GetCoin"], rig.Sounds);
            Assert.True(TestItems.Parked(coin));
            Assert.False(coin.useAbsorb);
        }
    }

    [Fact]
    public void A_coin_that_touches_the_runner_before_it_is_in_reach_stops_flying_and_is_collected_at_once()
    {
        // The large radius makes the contact with the runner come before the magnet's reach.
        var (rig, coin) = StandingWithMagnet(radius: 0.5f);
        using (rig)
        {
            Assert.True(rig.StepUntil(() => rig.Run.coin > 0f, 60));
            Assert.True(TestItems.Parked(coin));
            Assert.False(coin.useAbsorb);
            // Collected, not returned: it waits for its floor's recycle.
            Assert.True(coin.itemActive);
            rig.Step(30);
            Assert.True(coin.itemActive);
        }
    }

    [Fact]
    public void A_magnet_shown_again_does_not_start_a_second_flight_of_a_coin_already_flying()
    {
        var (rig, coin) = StandingWithMagnet();
        using (rig)
        {
            // So short that the magnet goes off while the coin is still on its way; the flight
            // carries on without it.
            rig.Runner.Magnet(0.04f);
            rig.Step(2);
            Assert.True(coin.useAbsorb);
            Assert.True(rig.StepUntil(() => !rig.Runner.magnet!.ActiveSelf, 10));
            rig.Runner.Magnet(30f);
            float before = ToMagnet(rig, coin);
            // With one sixth per step, two steps leave 25/36 of the distance, about 0.69. A second
            // flight on the same coin would leave about 0.48.
            rig.Step(2);
            // One flight: two steps of one sixth each, not four.
            Assert.Equal(before * MathF.Pow(1f - 2f * rig.Run.speed * rig.FrameTime, 2f), ToMagnet(rig, coin), 3);
            rig.Step(60);
            Assert.Equal(1f, rig.Run.coin);
            Assert.Equal(["GetCoin"], rig.Sounds);
        }
    }

    /// <summary>
    /// Kind and tag must both fit: the first three have the tag but are not coins, and the last is
    /// a coin without the tag.
    /// </summary>
    [Theory]
    [InlineData(TypeItem.ItemSprint, "Item")]
    [InlineData(TypeItem.ItemMagnet, "Item")]
    [InlineData(TypeItem.Obstacle, "Item")]
    [InlineData(TypeItem.Coin, "Untagged")]
    public void Only_coins_tagged_as_items_are_pulled(TypeItem type, string tag)
    {
        var (rig, item) = StandingWithMagnet(type, tag: tag);
        using (rig)
        {
            var at = item.Transform.Position;
            rig.Step(60);
            Assert.Equal(at, item.Transform.Position);
            Assert.False(item.useAbsorb);
        }
    }

    [Fact]
    public void A_coin_returned_to_its_pool_mid_flight_stops_flying_and_is_not_counted()
    {
        var (rig, coin) = StandingWithMagnet();
        using (rig)
        {
            // Enough for the flight to be under way but not for the coin to arrive.
            rig.Step(3);
            Assert.True(coin.useAbsorb);
            coin.Reset();
            Assert.False(coin.useAbsorb);
            // Far longer than a flight takes, so one that had survived the reset would have been
            // counted by now.
            rig.Step(120);
            Assert.True(TestItems.Parked(coin));
            Assert.Equal(0f, rig.Run.coin);
            Assert.Empty(rig.Sounds);
        }
    }
}
