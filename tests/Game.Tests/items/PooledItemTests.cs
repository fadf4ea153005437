using StreetDash.Engine.Hosting;
using StreetDash.Engine.Physics;
using StreetDash.Game.Items;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

/// <summary>Items in the streamed street of "GamePlay": what a recycle or a restart does to one in flight.</summary>
public sealed class PooledItemTests
{
    static (HeadlessHost host, PatternSystem street, Controller runner) Street()
    {
        var host = new HeadlessHost(GameScenes.Catalog);
        host.Load(GameScenes.GamePlay);
        var street = PatternSystem.instance!;
        Assert.True(host.RunUntil(() => street.loadingComplete && Controller.instace is not null, 900));
        // Contacts off, so the runner parked among the items takes none of them.
        GameAttribute.gameAttribute!.deleyDetect = true;
        return (host, street, Controller.instace!);
    }

    static int Occurrences(PatternSystem street, Item item)
    {
        int n = 0;
        foreach (var free in street.item_Type_Script) foreach (var i in free.itemList) if (i == item) n++;
        foreach (var floor in street.queneFloor) foreach (var i in floor.getItem) if (i == item) n++;
        return n;
    }

    /// <summary>Starts a slow flight of a coin on the rear floor towards the runner's (hidden) magnet.</summary>
    static Item FlyRearCoin(PatternSystem street, Controller runner)
    {
        var coin = street.queneFloor[0].getItem.Find(i => i.typeItem == TypeItem.Coin)
                   ?? street.queneFloor[1].getItem.Find(i => i.typeItem == TypeItem.Coin)!;
        Assert.NotNull(coin);
        // Slow, so the flight is still on when the floor's items go back.
        GameAttribute.gameAttribute!.speed = 0.01f;
        coin.StartRoutine(coin.UseAbsorb(runner.magnet!), nameof(Item.UseAbsorb));
        Assert.True(coin.useAbsorb);
        return coin;
    }

    [Fact]
    public void A_coin_on_a_floor_recycled_mid_flight_goes_back_to_its_free_list_once_and_stops_flying()
    {
        var (host, street, runner) = Street();
        using (host)
        {
            var coin = FlyRearCoin(street, runner);
            var floor = street.queneFloor.Find(f => f.getItem.Contains(coin))!;
            runner.Transform.Position = runner.Transform.Position with { Z = floor.floorObj.Transform.Position.Z + 40f };
            Assert.True(host.RunUntil(() => !floor.getItem.Contains(coin), 600));
            Assert.False(coin.useAbsorb);
            Assert.Equal(1, Occurrences(street, coin));
            var at = coin.Transform.Position;
            host.Step(120);
            Assert.Equal(1, Occurrences(street, coin));
            if (!coin.itemActive) Assert.Equal(at, coin.Transform.Position);
            Assert.Equal(0f, GameAttribute.gameAttribute!.coin);
        }
    }

    [Fact]
    public void A_coin_flying_at_a_restart_is_returned_and_not_counted_in_the_new_run()
    {
        var (host, street, runner) = Street();
        using (host)
        {
            var coin = FlyRearCoin(street, runner);
            host.Step(3);
            var run = GameAttribute.gameAttribute!;
            run.Reset();
            run.deleyDetect = true;
            Assert.False(coin.useAbsorb);
            Assert.Equal(1, Occurrences(street, coin));
            // Once the street is laid out again the coin stands where it was put.
            host.Step(10);
            run.pause = true;
            var at = coin.Transform.Position;
            host.Step(120);
            Assert.Equal(0f, run.coin);
            Assert.Equal(1, Occurrences(street, coin));
            Assert.Equal(at, coin.Transform.Position);
        }
    }

    [Fact]
    public void A_pooled_vans_body_takes_part_in_the_trigger_pass_only_while_the_van_is_laid_on_a_floor()
    {
        var (host, street, _) = Street();
        using var _ = host;
        var vans = street.item_Obj.Select(o => o.GetComponent<Item>()!).Where(i => i.typeItem == TypeItem.Moving_Obstacle).ToList();
        Assert.NotEmpty(vans);
        bool Live(Item van) => van.GetComponent<KinematicBody>()!.Enabled;

        // Recycle floor after floor until the patterns have laid a van.
        for (int f = 0; f < 20_000 && !vans.Any(v => v.itemActive); f++)
        {
            street.colSpawnCheck!.isCollision = true;
            host.Step();
        }
        Assert.All(vans, v => Assert.Equal(v.itemActive, Live(v)));
        var laid = vans.First(v => v.itemActive);
        Assert.Contains(vans, v => !v.itemActive);

        laid.HideObj();
        Assert.False(Live(laid));
        laid.Placed();
        Assert.True(Live(laid));
        laid.Reset();
        Assert.False(Live(laid));
    }
}
