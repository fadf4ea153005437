using StreetDash.Game.Items;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests.Soak;

/// <summary>
/// Where every pooled object of a street is, and whether that adds up: each item on exactly one
/// list (its template's free list or one floor's), each building on at most one floor, each floor
/// once in the queue or being refilled, and each object in the state its place implies. Returns
/// the faults found, so a long run can say at which frame it went wrong.
/// </summary>
internal static class PoolCensus
{
    /// <param name="rearSettled">
    /// The rear floor is not being emptied either. Every other floor's taken slots always match
    /// what stands on it; the rear's only once its emptying has not begun.
    /// </param>
    public static List<string> Faults(PatternSystem street, bool rearSettled)
    {
        var faults = new List<string>();
        var floors = new List<QueueFloor>(street.queneFloor);
        if (street.Refilling is { } refilling) floors.Add(refilling);
        CheckFloors(street, floors, faults);
        CheckItems(street, floors, faults);
        CheckBuildings(street, floors, faults);
        for (int f = rearSettled ? 0 : 1; f < floors.Count; f++) CheckOccupancy(floors[f], faults);
        return faults;
    }

    static void CheckFloors(PatternSystem street, List<QueueFloor> floors, List<string> faults)
    {
        if (floors.Count != street.amountFloorSpawn) faults.Add($"{floors.Count} floors in the queue and refill, not {street.amountFloorSpawn}");
        for (int i = 0; i < street.floor_Obj.Count; i++)
        {
            int seen = floors.Count(f => ReferenceEquals(f.floorObj, street.floor_Obj[i]));
            if (seen != 1) faults.Add($"{street.floor_Obj[i].Name} is in the queue {seen} times");
        }
    }

    static void CheckItems(PatternSystem street, List<QueueFloor> floors, List<string> faults)
    {
        var place = new Dictionary<Item, string>(ReferenceEqualityComparer.Instance);
        for (int t = 0; t < street.item_Type_Script.Count; t++)
        {
            foreach (var item in street.item_Type_Script[t].itemList)
            {
                Note(place, item, $"free list {t}", faults);
                if (item.itemID != t + 1) faults.Add($"{item.SceneObject.Name} (id {item.itemID}) is on free list {t}");
                if (item.itemActive || item.Transform.Parent is not null || item.Transform.Position != street.posStart)
                    faults.Add($"{item.SceneObject.Name} is free but not parked (active {item.itemActive}, at {item.Transform.Position})");
            }
        }
        foreach (var floor in floors)
        {
            foreach (var item in floor.getItem)
            {
                Note(place, item, floor.floorObj.Name, faults);
                bool standing = ReferenceEquals(item.Transform.Parent, floor.floorObj.Transform) && item.itemActive;
                // A collected item waits at the parking point on its floor's list until the floor is recycled.
                bool parked = item.Transform.Parent is null && item.Transform.Position == street.posStart;
                if (!standing && !parked) faults.Add($"{item.SceneObject.Name} is on {floor.floorObj.Name} but neither stands on it nor is parked");
            }
        }
        foreach (var obj in street.item_Obj)
            if (obj.GetComponent<Item>() is { } item && !place.ContainsKey(item)) faults.Add($"{obj.Name} is on no list");
        if (place.Count != street.item_Obj.Count) faults.Add($"{place.Count} items listed, {street.item_Obj.Count} pooled");
    }

    static void CheckBuildings(PatternSystem street, List<QueueFloor> floors, List<string> faults)
    {
        var place = new Dictionary<Building, string>(ReferenceEqualityComparer.Instance);
        foreach (var floor in floors)
        {
            foreach (var building in floor.getBuilding)
            {
                Note(place, building, floor.floorObj.Name, faults);
                if (!building.buildingActive || !ReferenceEquals(building.Transform.Parent, floor.floorObj.Transform))
                    faults.Add($"{building.SceneObject.Name} is on {floor.floorObj.Name} but does not stand on it");
            }
        }
        foreach (var building in street.building_Script)
        {
            if (place.ContainsKey(building)) continue;
            if (building.buildingActive || building.Transform.Parent is not null || building.Transform.Position != street.posStart)
                faults.Add($"{building.SceneObject.Name} is on no floor but not parked (active {building.buildingActive}, at {building.Transform.Position})");
        }
        if (street.building_Script.Count != street.building_Obj.Count) faults.Add($"{street.building_Script.Count} buildings listed, {street.building_Obj.Count} pooled");
    }

    static void CheckOccupancy(QueueFloor floor, List<string> faults)
    {
        var items = floor.floorItemSlotClass;
        int itemSlots = Taken(items.floor_Slot_Left) + Taken(items.floor_Slot_SubLeft) + Taken(items.floor_Slot_Middle)
                        + Taken(items.floor_Slot_SubRight) + Taken(items.floor_Slot_Right);
        if (itemSlots != floor.getItem.Count) faults.Add($"{floor.floorObj.Name} has {itemSlots} item slots taken and {floor.getItem.Count} items");
        int buildingSlots = Taken(floor.floorClass.floor_Slot_Left) + Taken(floor.floorClass.floor_Slot_Right);
        if (buildingSlots != floor.getBuilding.Count) faults.Add($"{floor.floorObj.Name} has {buildingSlots} building slots taken and {floor.getBuilding.Count} buildings");
    }

    static void Note<T>(Dictionary<T, string> place, T pooled, string where, List<string> faults) where T : Engine.Component
    {
        if (place.TryGetValue(pooled, out var before)) faults.Add($"{pooled.SceneObject.Name} is on {before} and on {where}");
        else place[pooled] = where;
    }

    static int Taken(bool[] slots)
    {
        int n = 0;
        for (int i = 0; i < slots.Length; i++)
            if (slots[i]) n++;
        return n;
    }
}
