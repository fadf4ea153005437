using StreetDash.Game.Items;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

internal static class PoolLedger
{
    /// <summary>
    /// Every pooled item is in exactly one free list (its own template's) or on exactly one
    /// floor's list, never both, never lost, with its active flag to match; the same for buildings.
    /// </summary>
    public static void AssertEveryPooledObjectInOnePlace(PatternSystem street, QueueFloor? offQueue = null)
    {
        var floors = new List<QueueFloor>(street.queneFloor);
        if (offQueue is not null) floors.Add(offQueue);
        var seenItems = new HashSet<Item>();
        for (int t = 0; t < street.item_Type_Script.Count; t++)
            foreach (var item in street.item_Type_Script[t].itemList)
            {
                Assert.True(seenItems.Add(item), $"{item.SceneObject.Name} is listed twice");
                Assert.Equal(t + 1, item.itemID);
                Assert.False(item.itemActive);
                Assert.Null(item.Transform.Parent);
            }
        foreach (var floor in floors)
            foreach (var item in floor.getItem)
            {
                Assert.True(seenItems.Add(item), $"{item.SceneObject.Name} is listed twice");
                // A coin the magnet took is reset (inactive, parked) but stays listed until its floor goes.
                Assert.True(item.itemActive || item.Transform.Position == street.posStart);
            }
        Assert.Equal(street.item_Obj.Count, seenItems.Count);

        var seenBuildings = new HashSet<Building>();
        foreach (var floor in floors)
            foreach (var building in floor.getBuilding)
            {
                Assert.True(seenBuildings.Add(building), $"{building.SceneObject.Name} stands on two floors");
                Assert.True(building.buildingActive);
                Assert.Same(floor.floorObj.Transform, building.Transform.Parent);
            }
        foreach (var building in street.building_Script)
            if (!seenBuildings.Contains(building))
            {
                Assert.False(building.buildingActive);
                Assert.Null(building.Transform.Parent);
            }
        Assert.Equal(street.building_Obj.Count, street.building_Script.Count);
    }
}
