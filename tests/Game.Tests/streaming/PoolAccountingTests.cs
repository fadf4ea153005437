/*
 * Checks that streaming neither loses nor duplicates pooled objects as floors are emptied, moved
 * and refilled. Each test builds a StreetRig with chosen patterns, lays out the street, moves the
 * runner to trigger recycles and compares the floors' contents with the free lists. The first two
 * tests follow single items; the last runs thousands of recycles mixed with resets and checks the
 * whole pool along the way.
 */
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

public sealed class PoolAccountingTests
{
    /// <summary>
    /// Lane numbers for StreetRig.Items, whose tuples are lane, slot, item id and height.
    /// </summary>
    const int Left = 0, SubLeft = 1, Middle = 2, SubRight = 3, Right = 4;

    [Fact]
    public void An_emptied_floors_six_items_end_their_free_lists_in_the_order_they_stood_and_the_bounds_are_zero()
    {
        // Four items of id 1 and two of id 2, spread over the lanes so that the order of return
        // can be seen.
        var six = StreetRig.Items((Left, 0, 1, 0), (Left, 3, 2, 0), (Middle, 1, 1, 0), (SubRight, 2, 1, 0), (Right, 0, 2, 0), (Right, 9, 1, 0));
        using var rig = new StreetRig(1, 2, items: [six]);
        rig.LoadAndLayOut();
        var street = rig.Street;
        var rear = street.queneFloor[0];
        // Copied now, because recycling empties the floor's own list.
        var stood = rear.getItem.ToArray();
        Assert.Equal(6, stood.Length);

        rig.PutRunnerAt(64f);
        // Items come back in frames 39 to 44; the refill takes items two frames after the last building.
        rig.Step(45 + 1);

        Assert.Empty(rear.getItem);
        Assert.All(rig.Street.item_Type_Script, t => Assert.All(t.itemList, i => Assert.False(i.itemActive)));
        var ones = street.item_Type_Script[0].itemList;
        var twos = street.item_Type_Script[1].itemList;
        // Returned items are appended, so the last four entries must be these four, in the order
        // they had on the floor.
        Assert.Equal(stood.Where(i => i.itemID == 1), ones.Skip(ones.Count - 4));
        Assert.Equal(stood.Where(i => i.itemID == 2), twos.Skip(twos.Count - 2));
        Assert.All(stood, i => Assert.Equal(street.posStart, i.Transform.Position));
        // One entry per item template in each lane, hence two zeros.
        Assert.All([street.amount_Item_Pattern_Left, street.amount_Item_Pattern_SubLeft, street.amount_Item_Pattern_Middle,
            street.amount_Item_Pattern_SubRight, street.amount_Item_Pattern_Right], b => Assert.Equal([0, 0], b));
    }

    [Fact]
    public void An_item_only_the_half_lanes_ask_for_has_one_copy_so_one_slot_at_a_time_gets_it()
    {
        using var rig = new StreetRig(0, 2, items: [StreetRig.Items((SubLeft, 0, 2, 0), (SubRight, 5, 2, 0), (Left, 1, 1, 0))]);
        rig.LoadAndLayOut();
        var street = rig.Street;
        // Copies are the most uses in one pattern times four floors, plus one. Id 1 is used once
        // in Left, so 1 × 4 + 1 = 5; id 2 stands only in half lanes, which count for nothing, so 0
        // × 4 + 1 = 1.
        Assert.Equal([5, 1], street.amountItemSpawn!);

        var holders = street.queneFloor.Where(f => f.getItem.Any(i => i.itemID == 2)).ToList();
        var holder = Assert.Single(holders);
        // The first floor laid takes the single copy for SubLeft slot 0; its SubRight slot 5 and
        // the other floors go without.
        Assert.Same(street.queneFloor[0], holder);
        Assert.True(holder.floorItemSlotClass.floor_Slot_SubLeft[0]);
        Assert.False(holder.floorItemSlotClass.floor_Slot_SubRight[5]);
        Assert.All(street.queneFloor, f => Assert.Single(f.getItem, i => i.itemID == 1));
    }

    [Theory]
    [InlineData(false, 400)]
    [InlineData(true, 20)]
    public void Thousands_of_recycles_with_resets_between_keep_every_pooled_object_in_exactly_one_place(bool farAhead, int resetOdds)
    {
        // Includes an empty pattern and one using the last slot, 30, so floors alternate between
        // full, bare and edge cases.
        var items = new[]
        {
            StreetRig.Items((Left, 0, 1, 0), (Left, 2, 1, 0), (Middle, 5, 2, 0), (Right, 8, 3, 0.5f), (SubLeft, 4, 1, 0), (SubRight, 9, 3, 0)),
            StreetRig.Items((Middle, 0, 1, 0), (Middle, 1, 1, 0), (Middle, 2, 1, 0), (SubLeft, 6, 2, 0), (SubRight, 7, 2, 0)),
            new SetItem(),
            StreetRig.Items((Right, 30, 3, 0), (Left, 30, 3, 0), (Middle, 30, 3, 0)),
        };
        var buildings = new[] { StreetRig.Buildings("12012", "21"), StreetRig.Buildings("", "22222222"), new SetBuilding() };
        using var rig = new StreetRig(2, 3, buildings, items, seed: 7);
        rig.LoadAndLayOut();
        var street = rig.Street;
        var random = new Random(11);
        // Far ahead, every recycle catches up in a few frames. Put just past the probe whenever a
        // recycle ends, the runner never gains on the street and each recycle takes one step a frame.
        void Advance()
        {
            rig.PutRunnerAt(farAhead ? 1e9f : street.colSpawnCheck!.Transform.Position.Z + 0.5f);
        }
        Advance();

        int recycles = 0, resets = 0;
        var front = street.queneFloor[3];
        for (int frame = 0; recycles < 3000; frame++)
        {
            rig.Step();
            // A recycle has ended once four floors are queued again and a different one is last.
            if (street.queneFloor.Count == 4 && street.queneFloor[3] != front)
            {
                front = street.queneFloor[3];
                recycles++;
                Advance();
                rig.AssertEveryPooledObjectInOnePlace();
            }
            else if (frame % 13 == 0) rig.AssertEveryPooledObjectInOnePlace(street.Refilling);

            if (random.Next(resetOdds) == 0)
            {
                street.Reseted();
                resets++;
                Advance();
                rig.AssertEveryPooledObjectInOnePlace();
                Assert.Equal(4, street.queneFloor.Count);
                // Taken again after a reset, which may change the last floor; otherwise that
                // change would be counted as a recycle.
                front = street.queneFloor[3];
            }
            Assert.True(frame < 1_000_000, "streaming stalled");
        }
        // Guards the test itself: with too few resets it would prove little.
        Assert.True(resets > 100, $"only {resets} resets");
        // First and last index agree only if no floor is queued twice.
        Assert.All(street.queneFloor, f => Assert.Equal(street.queneFloor.IndexOf(f), street.queneFloor.LastIndexOf(f)));
    }
}
