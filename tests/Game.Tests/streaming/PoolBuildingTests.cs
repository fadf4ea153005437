/*
 * Checks how PatternSystem sizes and fills its pools while loading, and which setups it refuses.
 * StreetRig creates the street, applying the configure callback before loading starts; the tests
 * then step frames and read the counts, lists and progress. The number of copies follows from the
 * patterns, creation is spread over frames in the order buildings, items, floors, probe, and a
 * setup fault leaves one log line and an unfinished load.
 */
using StreetDash.Engine;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

public sealed class PoolBuildingTests
{
    /// <summary>
    /// One string per side, one digit per slot: 0 is empty and 1 means template 0. Left slots 0 and
    /// 2 and right slot 1 make three uses.
    /// </summary>
    static readonly SetBuilding ThreeOfTemplate0 = StreetRig.Buildings("10100000", "01000000");

    [Fact]
    public void A_building_template_used_at_most_three_times_gets_13_copies_and_an_unused_one_gets_1()
    {
        using var rig = new StreetRig(2, 0, [StreetRig.Buildings("1", ""), ThreeOfTemplate0]);
        rig.Step(2);
        // Each of the four floors may carry the pattern with the most uses, and one copy is spare:
        // 3 × 4 + 1 = 13. An unused template gets 0 × 4 + 1 = 1.
        Assert.Equal([13, 1], rig.Street.amountBuildingSpawn!);
        // The largest count over the patterns, not their sum: 1 and 3 give 3.
        Assert.Equal([3, 0], rig.Street.buildTypeMax!.item);
        Assert.Equal([1, 0], rig.Street._buildingType[0].item);
        Assert.Equal([3, 0], rig.Street._buildingType[1].item);
    }

    [Fact]
    public void Item_counts_of_3_and_5_in_the_runner_lanes_give_21_and_the_half_lanes_do_not_count()
    {
        // Tuples are lane, slot, id and height. Id 2 stands once in each of lanes 0, 2 and 4; id 3
        // only in half lane 1.
        var three = StreetRig.Items((0, 0, 2, 0), (2, 4, 2, 0), (4, 9, 2, 0), (1, 3, 3, 0));
        var five = StreetRig.Items((0, 0, 2, 0), (0, 1, 2, 0), (2, 2, 2, 0), (4, 3, 2, 0), (4, 4, 2, 0), (3, 5, 3, 0), (3, 6, 3, 0));
        using var rig = new StreetRig(0, 3, items: [three, five]);

        // The larger pattern decides: 5 × 4 + 1 = 21 copies of id 2. Id 3 is used, but only in
        // half lanes, so it gets the same single copy as the unused id 1.
        Assert.Equal([1, 21, 1], rig.Street.amountItemSpawn!);
        Assert.Equal([0, 3, 0], rig.Street._itemType[0].item);
        Assert.Equal([0, 5, 0], rig.Street._itemType[1].item);
    }

    [Fact]
    public void Only_whole_ids_count_and_ids_without_a_template_count_for_none()
    {
        // 1.5 is not a whole id and 3 is beyond the two templates, so only the id 1 in lane 4 is
        // counted.
        using var rig = new StreetRig(0, 2, items: [StreetRig.Items((0, 0, 1.5f, 0), (2, 0, 3, 0), (4, 0, 1, 0))]);
        Assert.Equal([1, 0], rig.Street._itemType[0].item);
        Assert.Equal([5, 1], rig.Street.amountItemSpawn!);
    }

    [Fact]
    public void Without_patterns_every_template_gets_one_copy()
    {
        using var rig = new StreetRig(2, 2);
        rig.Step(2);
        // The street holds one blank pattern even when none is given, so each count is 0 and each
        // template gets its one spare copy.
        Assert.Single(rig.Street.patternBuilding);
        Assert.Single(rig.Street.patternItem);
        Assert.Equal([1, 1], rig.Street.amountBuildingSpawn!);
        Assert.Equal([1, 1], rig.Street.amountItemSpawn!);
    }

    [Fact]
    public void Progress_goes_1_3_5_7_9_10_30_70_100_and_the_probe_comes_in_frame_48()
    {
        // 2 building templates of 5 copies, 3 item templates of 9 copies, 4 floors:
        // 2 + (10 + 2) + (27 + 3) + 4 = 48, counting the creation frame as frame 0.
        var buildings = StreetRig.Buildings("12", "");
        // Each id is used twice in the runner lanes, which gives 2 × 4 + 1 = 9 copies; each
        // building is used once, which gives 5.
        var items = StreetRig.Items((0, 0, 1, 0), (0, 1, 1, 0), (2, 0, 2, 0), (2, 1, 2, 0), (4, 0, 3, 0), (4, 1, 3, 0));
        using var rig = new StreetRig(2, 3, [buildings], [items]);
        var street = rig.Street;
        // The creation frame has already passed 1 and reached 3 by the time the rig is returned.
        Assert.Equal(3f, street.loadingPercent);
        var shown = new List<float> { street.loadingPercent };
        int probeFrame = -1;
        for (int frame = 1; frame <= 60 && probeFrame < 0; frame++)
        {
            rig.Step();
            // Sampled once a frame, so steps that follow each other within one frame are missed: 5
            // and 7 go by on the way to 9 in frame 1.
            if (shown[^1] != street.loadingPercent) shown.Add(street.loadingPercent);
            if (street.spawnObj_Obj is not null) probeFrame = frame;
            if (frame == 1) Assert.Equal(9f, street.loadingPercent);
            if (frame == 2) Assert.Single(street.building_Obj);
            // Ten building copies and one extra frame for each of the two templates fill frames 2
            // to 13, so items begin in frame 14.
            if (frame == 14) Assert.Single(street.item_Obj);
        }
        Assert.Equal(48, probeFrame);
        Assert.Equal([3f, 9f, 10f, 30f, 70f, 100f], shown);
        Assert.Equal([5, 5], street.amountBuildingSpawn!);
        Assert.Equal([9, 9, 9], street.amountItemSpawn!);
        // The probe's arrival at 100 percent is not the end of loading: the floors still have to
        // be laid out.
        Assert.False(street.loadingComplete);
    }

    [Fact]
    public void Without_building_templates_progress_goes_from_10_to_30_and_item_creation_starts_in_that_frame()
    {
        using var rig = new StreetRig(0, 1);
        rig.Step(2);
        // With nothing to build, the building stage takes no frame of its own and frame 2 already
        // makes the first item.
        Assert.Equal(30f, rig.Street.loadingPercent);
        Assert.Single(rig.Street.item_Obj);
        Assert.Empty(rig.Street.building_Obj);
    }

    [Fact]
    public void Pooled_objects_are_named_grouped_by_template_parked_and_numbered()
    {
        // Building 0 is used on both sides, so 2 × 4 + 1 = 9 copies; building 1 once, so 5. Item
        // id 2 is used once, so 5; the unused item 0 gets 1.
        using var rig = new StreetRig(2, 2, [StreetRig.Buildings("12", "1")], [StreetRig.Items((0, 0, 2, 0))]);
        rig.StepUntil(() => rig.Street.floor_Obj.Count == 4);
        var street = rig.Street;
        Assert.Equal(["Building[0][0]", "Building[0][1]", "Building[0][2]", "Building[0][3]", "Building[0][4]", "Building[0][5]", "Building[0][6]", "Building[0][7]", "Building[0][8]",
            "Building[1][0]", "Building[1][1]", "Building[1][2]", "Building[1][3]", "Building[1][4]"], street.building_Obj.Select(o => o.Name));
        // The object and script lists run in parallel: the same index means the same building.
        Assert.Equal(street.building_Obj, street.building_Script.Select(b => b.SceneObject));
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 1], street.building_Script.Select(b => b.buildIndex));
        Assert.Equal(["Item[0][0]", "Item[1][0]", "Item[1][1]", "Item[1][2]", "Item[1][3]", "Item[1][4]"], street.item_Obj.Select(o => o.Name));
        Assert.Equal(["Item[1][0]", "Item[1][1]", "Item[1][2]", "Item[1][3]", "Item[1][4]"], street.item_Type_Script[1].itemList.Select(i => i.SceneObject.Name));
        // itemID is the template index plus one, while buildIndex above is the bare index.
        Assert.All(street.item_Type_Script[1].itemList, i => Assert.Equal(2, i.itemID));
        Assert.Equal(["Floor[0]", "Floor[1]", "Floor[2]", "Floor[3]"], street.floor_Obj.Select(o => o.Name));
        Assert.All(street.item_Obj, o => Assert.Equal(street.posStart, o.Transform.Position));
        for (int i = 0; i < 4; i++)
        {
            // A queued floor shares its object and slot records with the lists at the same index;
            // they are not copies.
            Assert.Same(street.floor_Obj[i], street.queneFloor[i].floorObj);
            Assert.Same(street.floor_Slot[i], street.queneFloor[i].floorClass);
            Assert.Same(street.floor_item_Slot[i], street.queneFloor[i].floorItemSlotClass);
            Assert.Equal(8, street.floor_Slot[i].floor_Slot_Right.Length);
            Assert.Equal(31, street.floor_item_Slot[i].floor_Slot_SubRight.Length);
        }
    }

    /// <summary>
    /// The part to spoil and the fault text that must name both the template and the missing
    /// component.
    /// </summary>
    public static TheoryData<string, string> MissingComponents => new()
    {
        { "building", "building template 'Bare' has no Building component" },
        { "item", "item template 'Bare' has no Item component" },
        { "probe", "recycle probe template 'Bare' has no ColliderSpawnCheck on it or below it" },
    };

    [Theory]
    [MemberData(nameof(MissingComponents))]
    public void A_template_without_its_component_stops_the_load_with_one_line_naming_it(string kind, string fault)
    {
        var bare = new Template("Bare", static () => new SceneObject("Bare"));
        using var rig = new StreetRig(1, 1, configure: street =>
        {
            if (kind == "building") street.building_Pref = [bare];
            if (kind == "item") street.item_Pref = [bare];
            if (kind == "probe") street.spawnObj_Pref = bare;
        });
        // Many frames beyond the fault, so a message repeated each frame would break the
        // single-line check below.
        rig.Step(300);

        var line = Assert.Single(rig.Host.LogLines);
        Assert.Contains(fault, line);
        Assert.Contains(fault, rig.Street.ContentFault);
        Assert.False(rig.Street.loadingComplete);
        // A reset after a failed load must not throw on pools that are only partly filled, and
        // must leave no items on any floor.
        rig.Street.Reseted();
        Assert.Empty(rig.Street.queneFloor.SelectMany(f => f.getItem));
    }

    [Fact]
    public void A_world_without_floor_and_probe_templates_loads_nothing_and_leaves_its_loading_to_the_scene()
    {
        using var rig = new StreetRig(1, 1, configure: street =>
        {
            // Both templates missing is not treated as a fault: nothing is loaded and nothing is
            // logged.
            street.floor_Pref = null;
            street.spawnObj_Pref = null;
        });
        rig.Step(100);
        Assert.Equal(0f, rig.Street.loadingPercent);
        Assert.Empty(rig.Street.building_Obj);
        Assert.Empty(rig.Host.LogLines);
    }

    [Fact]
    public void Untouched_slot_lists_get_eight_building_slots_a_side_and_five_lanes_of_31_item_slots()
    {
        // Built without a host, so these values come from construction alone, before any loading.
        var street = new PatternSystem();
        // The left side runs from z = 12 to -16 and the right from 16 to -12: the same 28 units,
        // with the left set 4 further back.
        Assert.Equal(new Vec3(-3f, 0f, 12f), street.defaultPosBuilding_Left[0]);
        Assert.Equal(new Vec3(-3f, 0f, -16f), street.defaultPosBuilding_Left[7]);
        Assert.Equal(new Vec3(3f, 0f, 16f), street.defaultPosBuilding_Right[0]);
        Assert.Equal(new Vec3(3f, 0f, -12f), street.defaultPosBuilding_Right[7]);
        Assert.Equal(8, street.defaultPosBuilding_Right.Count);
        Assert.Equal(new Vec3(-0.9f, 0f, 15f), street.defaultPosItem_SubLeft[0]);
        // 31 slots from z = 15 down to -15 cover 30 units. The outer lanes stand at 1.8 and the
        // half lanes at half that.
        Assert.Equal(new Vec3(1.8f, 0f, -15f), street.defaultPosItem_Right[30]);
        Assert.Equal(31, street.defaultPosItem_Middle.Count);
        Assert.Single(street.patternBuilding);
        Assert.Single(street.patternItem);
    }

    public static TheoryData<string, string> LayoutFaults => new()
    {
        { "sides", "the left and right building slot lists differ in length" },
        { "lanes", "the five item lanes do not have the same number of slots" },
        { "building pattern", "building pattern 0 has more slots than a floor" },
        { "item pattern", "item pattern 0 has more slots than a floor" },
    };

    [Theory]
    [MemberData(nameof(LayoutFaults))]
    public void A_configured_layout_the_street_cannot_use_is_refused_with_one_line(string kind, string fault)
    {
        using var rig = new StreetRig(1, 1, configure: street =>
        {
            if (kind == "sides") street.defaultPosBuilding_Right = [new Vec3(3f, 0f, 0f)];
            if (kind == "lanes") street.defaultPosItem_Middle = [Vec3.Zero];
            // Both sides get the same one-slot list, so their lengths agree and only the pattern,
            // longer than one slot, is at fault.
            if (kind == "building pattern") street.defaultPosBuilding_Left = street.defaultPosBuilding_Right = [Vec3.Zero];
            // 40 entries against the 31 item slots of a lane.
            if (kind == "item pattern") street.patternItem = [new SetItem { itemType_Right = new Vec2[40] }];
        });
        rig.Step(10);
        Assert.Contains(fault, Assert.Single(rig.Host.LogLines));
        // The layout is checked before loading begins, so progress never leaves 0.
        Assert.Equal(0f, rig.Street.loadingPercent);
    }

    [Fact]
    public void A_configured_slot_list_is_used_as_it_is()
    {
        // The right side has one entry for two slots. A pattern shorter than the floor is accepted
        // and its missing slots stay empty; only a longer one is refused.
        using var rig = new StreetRig(1, 1, [new SetBuilding { stateBuilding_Left = [1, 1], stateBuilding_Right = [1] }], configure: street =>
        {
            street.defaultPosBuilding_Left = [new Vec3(-5f, 0f, 1f), new Vec3(-5f, 0f, 2f)];
            street.defaultPosBuilding_Right = [new Vec3(5f, 1f, 0f), new Vec3(5f, 2f, 0f)];
        });
        rig.LoadAndLayOut();
        var floor = rig.Street.queneFloor[0];
        Assert.Equal(2, floor.floorClass.floor_Slot_Left.Length);
        // Left slots come first, then right ones. Positions are local to the floor and match the
        // configured ones, height included.
        Assert.Equal([new Vec3(-5f, 0f, 1f), new Vec3(-5f, 0f, 2f), new Vec3(5f, 1f, 0f)], floor.getBuilding.Select(b => b.Transform.LocalPosition));
    }
}
