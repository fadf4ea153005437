
/*
 * Checks how an item pattern is turned into items on a floor, and how items go back to their free
 * lists. Each test builds a PlacementRig with a small pattern, fills the free lists, furnishes a
 * floor through CheckTypeItemFormAdd or a lane's own method, and reads positions and lists. An
 * item's z on the floor is 15 minus its slot and its x depends on the lane. The street also keeps
 * a count for each lane and id, the scan bound, which adds up from floor to floor until an item is
 * returned.
 */
namespace StreetDash.Game.Tests;

public sealed class ItemPlacementTests
{
    /// <summary>
    /// Indexes for StreetRig.Items, in the order in which the lanes are filled, with x running from
    /// -1.8 to 1.8 in steps of 0.9.
    /// </summary>
    const int Left = 0, SubLeft = 1, Middle = 2, SubRight = 3, Right = 4;

    /// <summary>
    /// Items leave the free list from its front, so the third one stays. Slot 5 gives z 15 - 5 =
    /// 10, and the slot is marked as taken.
    /// </summary>
    [Fact]
    public void Id_1_in_left_slots_0_and_5_takes_the_first_two_free_items_to_z_15_and_10()
    {
        using var rig = new PlacementRig(0, 1, items: StreetRig.Items((Left, 0, 1, 0), (Left, 5, 1, 0)));
        var free = rig.AddItems(0, 3);
        var floor = rig.NewFloor();

        rig.Street.CheckTypeItemFormAdd(floor, 0);

        Assert.Equal([free[0], free[1]], floor.getItem);
        Assert.Equal(new Vec3(-1.8f, 0f, 15f), free[0].Transform.LocalPosition);
        Assert.Equal(new Vec3(-1.8f, 0f, 10f), free[1].Transform.LocalPosition);
        Assert.True(free[0].itemActive);
        Assert.Same(floor.floorObj.Transform, free[1].Transform.Parent);
        Assert.Equal([free[2]], rig.Street.item_Type_Script[0].itemList);
        Assert.True(floor.floorItemSlotClass.floor_Slot_Left[5]);
    }

    /// <summary>
    /// Slot 30 is the last one, at 15 - 30 = -15. The height goes straight into y, below street
    /// level too. The free item of id 1 must stay unused.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(0f, 0f)]
    [InlineData(-0.5f, -0.5f)]
    public void An_entry_in_middle_slot_30_stands_at_z_minus_15_raised_by_its_height(float height, float y)
    {
        using var rig = new PlacementRig(0, 3, items: StreetRig.Items((Middle, 30, 3, height)));
        rig.AddItems(0, 1);
        var item = rig.AddItems(2, 1)[0];
        var floor = rig.NewFloor();

        rig.Street.CheckTypeItemFormAdd(floor, 0);

        Assert.Equal([item], floor.getItem);
        Assert.Equal(new Vec3(0f, y, -15f), item.Transform.LocalPosition);
    }

    /// <summary>
    /// With three templates the usable ids are 1, 2 and 3: 1.5 is not rounded, 4 is past the end
    /// and 0 means empty.
    /// </summary>
    [Theory]
    [InlineData(1.5f)]
    [InlineData(4f)]
    [InlineData(0f)]
    public void An_id_that_is_not_a_whole_template_number_leaves_the_slot_empty(float id)
    {
        using var rig = new PlacementRig(0, 3, items: StreetRig.Items((Left, 0, id, 0)));
        for (int t = 0; t < 3; t++) rig.AddItems(t, 2);
        var floor = rig.NewFloor();

        rig.Street.CheckTypeItemFormAdd(floor, 0);

        Assert.Empty(floor.getItem);
    }

    /// <summary>
    /// The right entry is listed first, yet lane order decides. With no item left for it, the right
    /// slot must not be marked as taken.
    /// </summary>
    [Fact]
    public void The_last_free_item_goes_to_the_left_lane_before_the_right()
    {
        using var rig = new PlacementRig(0, 1, items: StreetRig.Items((Right, 2, 1, 0), (Left, 4, 1, 0)));
        var item = rig.AddItems(0, 1)[0];
        var floor = rig.NewFloor();

        rig.Street.CheckTypeItemFormAdd(floor, 0);

        Assert.Equal([item], floor.getItem);
        Assert.Equal(new Vec3(-1.8f, 0f, 11f), item.Transform.LocalPosition);
        Assert.False(floor.floorItemSlotClass.floor_Slot_Right[2]);
    }

    /// <summary>
    /// The entries are listed out of order on purpose. In Middle, slot 3 comes before slot 9, so id
    /// 2 is placed before id 1 there.
    /// </summary>
    [Fact]
    public void Items_go_lane_by_lane_from_left_and_from_slot_0_within_a_lane()
    {
        using var rig = new PlacementRig(0, 2, items: StreetRig.Items(
            (Right, 0, 1, 0), (Middle, 9, 1, 0), (Middle, 3, 2, 0), (SubLeft, 10, 1, 0), (SubRight, 1, 2, 0), (Left, 20, 1, 0)));
        var ones = rig.AddItems(0, 4);
        var twos = rig.AddItems(1, 2);
        var floor = rig.NewFloor();

        rig.Street.CheckTypeItemFormAdd(floor, 0);

        Assert.Equal([ones[0], ones[1], twos[0], ones[2], twos[1], ones[3]], floor.getItem);
        Assert.Equal(new Vec3(-0.9f, 0f, 5f), ones[1].Transform.LocalPosition);
        Assert.Equal(new Vec3(0.9f, 0f, 14f), twos[1].Transform.LocalPosition);
        Assert.Equal(new Vec3(1.8f, 0f, 15f), ones[3].Transform.LocalPosition);
    }

    /// <summary>
    /// ScanBounds has one row a lane and one column an id. The pattern holds two of id 1 in Left
    /// and one of id 2 in each of SubRight and Right, hence [2, 0], [0, 1] and [0, 1], which double
    /// with the second floor.
    /// </summary>
    [Fact]
    public void Scan_bounds_add_the_patterns_counts_until_an_item_comes_back_which_clears_them_all()
    {
        using var rig = new PlacementRig(0, 2, items: StreetRig.Items((Left, 0, 1, 0), (Left, 1, 1, 0), (SubRight, 2, 2, 0), (Right, 3, 2, 0)));
        rig.AddItems(0, 5);
        rig.AddItems(1, 5);
        var first = rig.NewFloor("first");
        var second = rig.NewFloor("second");

        rig.Street.CheckTypeItemFormAdd(first, 0);
        Assert.Equal([[2, 0], [0, 0], [0, 0], [0, 1], [0, 1]], rig.ScanBounds.Select(b => b.ToArray()));

        // Furnishing another floor with nothing returned in between adds up; the placements are the same.
        rig.Street.CheckTypeItemFormAdd(second, 0);
        Assert.Equal([[4, 0], [0, 0], [0, 0], [0, 2], [0, 2]], rig.ScanBounds.Select(b => b.ToArray()));
        Assert.Equal(4, second.getItem.Count);
        Assert.Equal(first.getItem.Select(i => i.Transform.LocalPosition), second.getItem.Select(i => i.Transform.LocalPosition));

        var back = first.getItem[0];
        back.Reset();
        rig.Street.ReturnItemWithType(back);
        // One returned item sets the bounds of all lanes and ids to zero, not just its own.
        Assert.All(rig.ScanBounds, b => Assert.Equal([0, 0], b));
        Assert.Same(back, rig.Street.item_Type_Script[0].itemList[^1]);
    }

    /// <summary>
    /// The start slot 5 applies to the left lane alone: slot 0 is skipped there and slot 9 counted,
    /// while Middle's slot 0 still counts.
    /// </summary>
    [Fact]
    public void With_a_counted_entry_the_left_lane_from_a_later_slot_counts_only_from_there()
    {
        using var rig = new PlacementRig(0, 1, items: StreetRig.Items((Left, 0, 1, 0), (Left, 9, 1, 0), (Middle, 0, 1, 0)));
        rig.AddItems(0, 5);

        rig.Street.CheckTypeItemFormAdd(rig.NewFloor(), 5);

        Assert.Equal(1, rig.Street.amount_Item_Pattern_Left[0]);
        Assert.Equal(1, rig.Street.amount_Item_Pattern_Middle[0]);
    }

    [Fact]
    public void An_empty_pattern_places_nothing_and_leaves_the_scan_bounds_as_they_were()
    {
        using var rig = new PlacementRig(0, 1);
        rig.AddItems(0, 2);
        // A made-up count shows that an empty pattern neither adds to the bounds nor clears them.
        rig.Street.amount_Item_Pattern_Middle[0] = 3;
        var floor = rig.NewFloor();

        rig.Street.CheckTypeItemFormAdd(floor, 0);

        Assert.Empty(floor.getItem);
        Assert.Equal([3], rig.Street.amount_Item_Pattern_Middle);
    }

    [Fact]
    public void An_item_returns_only_to_the_free_list_of_its_own_id()
    {
        using var rig = new PlacementRig(0, 3);
        var item = rig.AddItems(1, 1)[0];
        // AddItems has put the item on its free list, so the list is emptied to stand for an item
        // in use.
        rig.Street.item_Type_Script[1].itemList.Clear();

        // The item comes from template index 1 and so has id 2. Returning it under 1 or 3 does
        // nothing, while ReturnItemWithType goes by the item's own id.
        rig.Street.ReturnItem(item, 1);
        rig.Street.ReturnItem(item, 3);
        Assert.All(rig.Street.item_Type_Script, t => Assert.Empty(t.itemList));
        rig.Street.ReturnItemWithType(item);
        Assert.Equal([item], rig.Street.item_Type_Script[1].itemList);
        Assert.Empty(rig.Street.item_Type_Script[0].itemList);
    }

    [Fact]
    public void The_named_lane_operations_place_in_their_own_lane()
    {
        using var rig = new PlacementRig(0, 1, items: StreetRig.Items((SubRight, 7, 1, 0.25f), (Left, 7, 1, 0)));
        var free = rig.AddItems(0, 3);
        var floor = rig.NewFloor();
        rig.Street.amount_Item_Pattern_SubRight[0] = 1;

        // The pattern does have id 1 in left slot 7, but the left bound is still 0, so nothing is
        // placed. SubRight has a bound of 1 and refuses only the id that differs from its entry.
        rig.Street.AddItemWihtType_Left(floor, 7, 1);
        Assert.Empty(floor.getItem);
        rig.Street.AddItemWihtType_SubRight(floor, 7, 2);
        Assert.Empty(floor.getItem);
        rig.Street.AddItemWihtType_SubRight(floor, 7, 1);
        Assert.Equal(new Vec3(0.9f, 0.25f, 8f), free[0].Transform.LocalPosition);
        // This call does not consult the pattern, which has no Right entry. It takes position 1 of
        // the remaining list, free[2], and slot 3 gives z 12.
        rig.Street.SetPosItem_Right_For_Type(3, 0, 1, floor, 2f);
        Assert.Equal([free[0], free[2]], floor.getItem);
        Assert.Equal(new Vec3(1.8f, 2f, 12f), free[2].Transform.LocalPosition);
        Assert.Equal([free[1]], rig.Street.item_Type_Script[0].itemList);
    }
}
