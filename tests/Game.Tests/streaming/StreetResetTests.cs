/*
 * Drives a small street through StreetRig and calls Reseted at different moments: after recycling,
 * while a floor is emptying, while one is off the queue, before loading ends, and twice in a row.
 * Reseted empties the floors and lays the rear one within the call, then later frames lay the
 * others, so tests check the state both straight after the call and some steps later. Floors are
 * 32 units long and four stand in the queue, at 32, 64, 96 and 128 when freshly laid. The ledger
 * check confirms that no pooled object was lost or listed twice.
 */
using StreetDash.Game.Items;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

public sealed class StreetResetTests
{
    /// <summary>
    /// Lane numbers for the item patterns below; 3 is left out because no pattern here uses that
    /// lane.
    /// </summary>
    const int Left = 0, SubLeft = 1, Middle = 2, Right = 4;

    /// <summary>
    /// Eight buildings on each side, which is why a furnished floor is expected to hold 16.
    /// </summary>
    static readonly SetBuilding Street = StreetRig.Buildings("12121212", "21212121");
    /// <summary>
    /// Five items, so a furnished floor is expected to hold 5.
    /// </summary>
    static readonly SetItem Coins = StreetRig.Items((Left, 0, 1, 0), (Left, 4, 1, 0), (Middle, 10, 2, 0), (Right, 20, 1, 1f), (SubLeft, 3, 3, 0));

    static StreetRig Loaded(SetItem[]? items = null, int seed = 0)
    {
        var rig = new StreetRig(2, 3, [Street], items ?? [Coins], seed: seed);
        rig.LoadAndLayOut();
        return rig;
    }

    static float Z(QueueFloor floor) => floor.floorObj.Transform.Position.Z;

    /// <summary>
    /// The probe is the point ahead that the runner must reach to set off a recycle.
    /// </summary>
    static float ProbeZ(PatternSystem street) => street.colSpawnCheck!.headParent!.Transform.Position.Z;

    [Fact]
    public void A_reset_returns_everything_at_once_lays_the_rear_floor_in_the_same_call_and_the_rest_in_the_next_frames()
    {
        using var rig = Loaded();
        var street = rig.Street;
        for (int i = 0; i < 3; i++)
        {
            rig.PutRunnerAt(ProbeZ(street));
            // Waits for the whole recycle: four floors queued, the probe ahead of the runner
            // again, nothing refilling, and the last floor one length short of where the next
            // would go.
            rig.StepUntil(() => street.queneFloor.Count == 4 && ProbeZ(street) > rig.Runner!.Transform.Position.Z && street.Refilling is null && Z(street.queneFloor[3]) == street.posFloorLast.Z - 32f);
        }
        // Behind the first floor, so the runner cannot reach the probe while the reset is checked.
        rig.PutRunnerAt(-5f);
        var order = street.queneFloor.ToArray();

        street.Reseted();

        // After three recycles the floor objects have rotated. Reset keeps that order and moves
        // the floors, rather than restoring the order they were first made in.
        Assert.Equal(order, street.queneFloor);
        Assert.Equal(32f, Z(order[0]));
        Assert.Equal(32f, ProbeZ(street));
        Assert.Equal(5, order[0].getItem.Count);
        Assert.Equal(16, order[0].getBuilding.Count);
        for (int f = 1; f < 4; f++)
        {
            Assert.Empty(order[f].getItem);
            Assert.Empty(order[f].getBuilding);
            // Slot flags have to be cleared along with the lists, or the next layout would find
            // places taken on an empty floor.
            Assert.DoesNotContain(true, order[f].floorClass.floor_Slot_Left);
            Assert.DoesNotContain(true, order[f].floorItemSlotClass.floor_Slot_Middle);
        }
        rig.AssertEveryPooledObjectInOnePlace();
        Assert.True(street.loadingComplete);

        // One floor is laid per frame, so the remaining three take three frames.
        rig.Step(3);
        Assert.Equal([32f, 64f, 96f, 128f], street.queneFloor.Select(Z));
        rig.Step();
        // The next free place is 128 + 32 = 160, and the probe has moved on from 32 to 64.
        Assert.Equal(160f, street.posFloorLast.Z);
        Assert.Equal(64f, ProbeZ(street));
        rig.AssertEveryPooledObjectInOnePlace();

        // The probe watches again only once the lay-out's second has passed.
        rig.PutRunnerAt(100f);
        // At 60 frames a second the 59th frame is still inside the second and the 60th completes
        // it, when the probe jumps one floor to 96.
        rig.Step(59);
        Assert.Equal(64f, ProbeZ(street));
        rig.Step();
        Assert.Equal(96f, ProbeZ(street));
    }

    [Fact]
    public void Items_the_runner_collected_are_returned_like_the_rest()
    {
        using var rig = Loaded();
        var collected = rig.Street.queneFloor[2].getItem[1];
        // HideObj detaches the item, but the floor still lists it, so the reset must return it
        // once and not twice.
        collected.HideObj();
        Assert.Null(collected.Transform.Parent);

        rig.Street.Reseted();

        Assert.DoesNotContain(collected, rig.Street.queneFloor[2].getItem);
        rig.AssertEveryPooledObjectInOnePlace();
    }

    [Theory]
    [InlineData(20)]
    [InlineData(50)]
    [InlineData(55)]
    public void A_reset_in_the_middle_of_emptying_returns_what_is_left_and_cancels_the_rest(int framesIntoRecycle)
    {
        using var rig = Loaded();
        var street = rig.Street;
        var rear = street.queneFloor[0];
        rig.PutRunnerAt(64f);
        rig.Step(framesIntoRecycle);
        // Proves the interruption falls within the emptying phase, before the floor has left the
        // queue.
        Assert.Same(rear, street.queneFloor[0]);
        rig.PutRunnerAt(-5f);

        street.Reseted();
        rig.Step(300);

        // Had the old recycle carried on, this floor would have moved to the far end during the
        // 300 frames.
        Assert.Same(rear, street.queneFloor[0]);
        Assert.Equal([32f, 64f, 96f, 128f], street.queneFloor.Select(Z));
        Assert.Equal(5, rear.getItem.Count);
        Assert.Equal(16, rear.getBuilding.Count);
        Assert.Equal(64f, ProbeZ(street));
        rig.AssertEveryPooledObjectInOnePlace();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_reset_while_a_floor_is_off_the_queue_puts_it_back_at_the_rear_and_empties_it(int framesAfterLeaving)
    {
        using var rig = Loaded();
        var street = rig.Street;
        var rear = street.queneFloor[0];
        rig.PutRunnerAt(64f);
        // A non-null Refilling marks the time when a floor is out of the queue, which then holds
        // three.
        Assert.True(rig.StepUntil(() => street.Refilling is not null, 100));
        rig.Step(framesAfterLeaving);
        Assert.Equal(3, street.queneFloor.Count);
        // The floor still carries its buildings, so a reset that only walked the queue would miss
        // them.
        Assert.NotEmpty(rear.getBuilding);
        rig.PutRunnerAt(-5f);

        street.Reseted();

        Assert.Equal(4, street.queneFloor.Count);
        Assert.Same(rear, street.queneFloor[0]);
        Assert.Null(street.Refilling);
        rig.AssertEveryPooledObjectInOnePlace();
        rig.Step(200);
        Assert.Equal([32f, 64f, 96f, 128f], street.queneFloor.Select(Z));
        // Guards against the floor being queued twice, once by the reset and again by the
        // interrupted recycle.
        Assert.Equal(4, street.queneFloor.Select(f => f.floorObj).Distinct().Count());
        rig.AssertEveryPooledObjectInOnePlace();
    }

    [Fact]
    public void A_reset_before_the_load_has_finished_is_ignored_and_the_load_goes_on_as_before()
    {
        // Returns the first frame on which spawnObj_Obj exists, or -1 if it does not appear within
        // 499 frames. Equal answers show that an early reset neither delays nor restarts the load.
        static int ProbeFrame(bool reset)
        {
            using var rig = new StreetRig(2, 3, [Street], [Coins]);
            for (int frame = 1; frame < 500; frame++)
            {
                if (reset && frame == 5) rig.Street.Reseted();
                rig.Step();
                if (rig.Street.spawnObj_Obj is not null) return frame;
            }
            return -1;
        }

        Assert.Equal(ProbeFrame(reset: false), ProbeFrame(reset: true));
        using var late = new StreetRig(2, 3, [Street], [Coins]);
        late.Step(20);
        late.Street.Reseted();
        late.LoadAndLayOut();
        Assert.Equal([32f, 64f, 96f, 128f], late.Street.queneFloor.Select(Z));
        late.AssertEveryPooledObjectInOnePlace();
    }

    [Fact]
    public void A_moving_obstacle_placed_straight_back_on_the_rear_floor_stands_still()
    {
        // The patterns put two cars on each of four floors, so eight are in use and the one named
        // Item[0][8] is the ninth, the spare.
        using var rig = new StreetRig(1, 1, [StreetRig.Buildings("1", "")], [StreetRig.Items((Middle, 5, 1, 0), (Left, 6, 1, 0))],
            configure: street => street.item_Pref = [new Engine.Template("Car", static () =>
            {
                var car = new Engine.SceneObject("Car");
                car.AddComponent(new Item { typeItem = TypeItem.Moving_Obstacle, speedMove = 10f });
                return car;
            })]);
        rig.LoadAndLayOut();
        var street = rig.Street;
        foreach (var floor in street.queneFloor)
            foreach (var item in floor.getItem) item.UseMovingItem();
        rig.Step(5);
        // Confirms the cars really left their places; otherwise standing still after the reset
        // would prove nothing.
        Assert.NotEqual(new Vec3(-1.8f, 0f, 9f), street.queneFloor[0].getItem[0].Transform.LocalPosition);

        street.Reseted();
        // The rear floor took the spare car and cars that were driving a moment ago.
        Assert.Contains(street.queneFloor[0].getItem, i => i.SceneObject.Name != "Item[0][8]");
        rig.Step(30);

        foreach (var floor in street.queneFloor)
        {
            // The Left car comes first although the pattern lists Middle first. Slot 6 gives z = 9
            // and slot 5 gives z = 10.
            Assert.Equal(new Vec3(-1.8f, 0f, 9f), floor.getItem[0].Transform.LocalPosition);
            Assert.Equal(new Vec3(0f, 0f, 10f), floor.getItem[1].Transform.LocalPosition);
        }
        Assert.All(street.item_Type_Script[0].itemList, i => Assert.Equal(street.posStart, i.Transform.Position));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 5)]
    public void After_a_reset_the_scan_bounds_are_the_re_laid_rear_floors_counts_so_zero_only_for_an_empty_pattern(bool rearDrawsEmpty, int expected)
    {
        var five = StreetRig.Items((Left, 0, 1, 0), (Left, 1, 1, 0), (Left, 2, 1, 0), (Left, 3, 1, 0), (Left, 4, 1, 0));
        using var rig = new StreetRig(1, 1, items: [five]);
        rig.LoadAndLayOut();
        // Four floors furnished with nothing returned in between: the counts add up.
        Assert.Equal([20], rig.Street.amount_Item_Pattern_Left);
        // Swapped in after the first layout, so only the floors laid by the reset draw the empty
        // pattern.
        if (rearDrawsEmpty) rig.Street.patternItem[0] = new SetItem();

        rig.Street.Reseted();

        // Read before any further frame, so the count covers the rear floor alone: 5 or 0, where
        // the first layout had added up to 20.
        Assert.Equal([expected], rig.Street.amount_Item_Pattern_Left);
        Assert.Equal([0], rig.Street.amount_Item_Pattern_Middle);
    }

    [Fact]
    public void Two_resets_leave_the_same_templates_in_the_same_places_as_one()
    {
        // Describes objects by template and place and sorts the lines, because which pooled object
        // fills a place, and in what order, may differ between runs.
        static List<string> Layout(PatternSystem street) =>
            [.. street.queneFloor.SelectMany((f, i) =>
                f.getItem.Select(item => $"{i} item {item.itemID} {item.Transform.LocalPosition}")
                    .Concat(f.getBuilding.Select(b => $"{i} building {b.buildIndex} {b.Transform.LocalPosition}")))
                .Order()];

        using var once = Loaded();
        once.Street.Reseted();
        once.Step(5);
        using var twice = Loaded();
        twice.Street.Reseted();
        // Two frames are too few to lay the three remaining floors, so the second reset interrupts
        // the first one's layout.
        twice.Step(2);
        twice.Street.Reseted();
        twice.Step(5);

        Assert.Equal(Layout(once.Street), Layout(twice.Street));
        Assert.Equal(once.Street.item_Type_Script.Select(t => t.itemList.Count), twice.Street.item_Type_Script.Select(t => t.itemList.Count));
        twice.AssertEveryPooledObjectInOnePlace();
    }
}
