/*
 * Checks how PatternSystem.AddBuildingToFloor turns a building pattern into buildings standing on
 * a floor, and how Building.Reset frees one again. A test gives PlacementRig a left and a right
 * string of digits, stocks the pool with AddBuildings, makes a floor and lays it. Digit n asks for
 * template n - 1, and 0 leaves its slot empty. AddBuildings returns the copies in creation order,
 * so a test can name the copy a slot must receive.
 */
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

public sealed class BuildingPlacementTests
{
    [Fact]
    public void Slots_asking_for_a_template_take_its_free_copies_in_creation_order_left_first()
    {
        using var rig = new PlacementRig(2, 0, StreetRig.Buildings("10100000", "01000000"));
        // Template 1's copies enter the pool first, so taking the first free building without
        // looking at its template would fail here.
        rig.AddBuildings(1, 2);
        var copies = rig.AddBuildings(0, 5);
        var floor = rig.NewFloor();

        rig.Street.AddBuildingToFloor(floor);

        Assert.Equal([copies[0], copies[1], copies[2]], floor.getBuilding);
        // Slots are 4 apart and run down in z, from 12 on the left and from 16 on the right: left
        // slot 2 is at 12 - 2 * 4 = 4, right slot 1 at 16 - 4 = 12.
        Assert.Equal(new Vec3(-3f, 0f, 12f), copies[0].Transform.LocalPosition);
        Assert.Equal(new Vec3(-3f, 0f, 4f), copies[1].Transform.LocalPosition);
        Assert.Equal(new Vec3(3f, 0f, 12f), copies[2].Transform.LocalPosition);
        Assert.All(floor.getBuilding, b => Assert.Same(floor.floorObj.Transform, b.Transform.Parent));
        Assert.All(floor.getBuilding, b => Assert.True(b.buildingActive));
        Assert.False(copies[3].buildingActive);
        Assert.Equal([true, false, true, false, false, false, false, false], floor.floorClass.floor_Slot_Left);
        Assert.Equal([false, true, false, false, false, false, false, false], floor.floorClass.floor_Slot_Right);
    }

    [Fact]
    public void Left_buildings_are_turned_half_round_and_right_ones_not_and_a_moved_floor_carries_them()
    {
        using var rig = new PlacementRig(1, 0, StreetRig.Buildings("1", "1"));
        var copies = rig.AddBuildings(0, 2);
        var floor = rig.NewFloor();
        // The floor is laid at 500 and moved afterwards, so the positions below hold only if the
        // buildings follow it as children: 32 + 12 = 44 and 32 + 16 = 48.
        floor.floorObj.Transform.Position = new Vec3(0f, 0f, 500f);

        rig.Street.AddBuildingToFloor(floor);
        floor.floorObj.Transform.Position = new Vec3(0f, 0f, 32f);

        // 180 and -180 degrees are the same half turn, so the sign is dropped.
        Assert.Equal(180f, MathF.Abs(copies[0].Transform.EulerAngles.Y), 3);
        Assert.Equal(0f, copies[1].Transform.EulerAngles.Y, 3);
        Assert.Equal(new Vec3(-3f, 0f, 44f), copies[0].Transform.Position);
        Assert.Equal(new Vec3(3f, 0f, 48f), copies[1].Transform.Position);
    }

    /// <summary>
    /// The slots are served as left 2, right 0, right 7, so the shortage falls on right 7, whose
    /// flag must stay false for want of a building.
    /// </summary>
    [Fact]
    public void With_two_free_copies_for_three_slots_the_last_in_order_stays_empty()
    {
        using var rig = new PlacementRig(1, 0, StreetRig.Buildings("00100000", "10000001"));
        var copies = rig.AddBuildings(0, 2);
        var floor = rig.NewFloor();

        rig.Street.AddBuildingToFloor(floor);

        Assert.Equal(copies, floor.getBuilding);
        Assert.True(floor.floorClass.floor_Slot_Left[2]);
        Assert.True(floor.floorClass.floor_Slot_Right[0]);
        Assert.False(floor.floorClass.floor_Slot_Right[7]);
    }

    [Fact]
    public void A_taken_slot_is_skipped_and_copies_on_another_floor_are_not_free()
    {
        using var rig = new PlacementRig(1, 0, StreetRig.Buildings("11", ""));
        var copies = rig.AddBuildings(0, 3);
        var first = rig.NewFloor("first");
        rig.Street.AddBuildingToFloor(first);
        var second = rig.NewFloor("second");
        // Marked by hand with no building behind it: the first digit is passed over without using
        // up a copy, and the second slot gets the free one at 12 - 4 = 8.
        second.floorClass.floor_Slot_Left[0] = true;

        rig.Street.AddBuildingToFloor(second);

        Assert.Equal([copies[0], copies[1]], first.getBuilding);
        Assert.Equal([copies[2]], second.getBuilding);
        Assert.Equal(new Vec3(-3f, 0f, 8f), copies[2].Transform.LocalPosition);
    }

    /// <summary>
    /// With two templates, digits 3 and 9 name none. Both templates have free copies, so an empty
    /// pool cannot be why nothing is placed.
    /// </summary>
    [Theory]
    [InlineData("00000000", "00000000")]
    [InlineData("00300000", "90000000")]
    public void A_pattern_of_zeros_or_of_numbers_without_a_template_places_nothing(string left, string right)
    {
        using var rig = new PlacementRig(2, 0, StreetRig.Buildings(left, right));
        rig.AddBuildings(0, 2);
        rig.AddBuildings(1, 2);
        var floor = rig.NewFloor();

        rig.Street.AddBuildingToFloor(floor);

        Assert.Empty(floor.getBuilding);
        Assert.DoesNotContain(true, floor.floorClass.floor_Slot_Left);
    }

    [Fact]
    public void Building_reset_frees_it_and_takes_it_off_its_floor_where_it_stands()
    {
        using var rig = new PlacementRig(1, 0, StreetRig.Buildings("1", ""));
        var building = rig.AddBuildings(0, 1)[0];
        var floor = rig.NewFloor();
        floor.floorObj.Transform.Position = new Vec3(0f, 0f, 64f);
        rig.Street.AddBuildingToFloor(floor);

        building.Reset();

        Assert.False(building.buildingActive);
        Assert.Null(building.Transform.Parent);
        // Leaving the floor keeps the world position, 64 + 12 = 76: Reset does not move the
        // building to a parking point.
        Assert.Equal(new Vec3(-3f, 0f, 76f), building.Transform.Position);
        Assert.Same(building, Building.instance);
    }
}
