/*
 * Sizes the pools and fills them, as a chain of routines in which each starts the next: item
 * counts, building counts, object creation, then the first lay-out. For each template it counts
 * the slots that name it in each pattern, keeps the largest count and turns that into a number of
 * copies. The copies wait at the parking point until a floor is furnished. The order matters,
 * because creation reads the sizes the two counting steps leave behind. A template without the
 * component it needs ends the chain, so the street is never laid out.
 */
using System.Collections;
using StreetDash.Engine;
using StreetDash.Game.Items;

namespace StreetDash.Game.Streaming;

// The load: size the pools from the patterns, then make every pooled object, one per frame.
public sealed partial class PatternSystem
{
    /// <summary>True once every pooled object, the floors and the probe exist.</summary>
    bool poolsBuilt;

    IEnumerator CalAmountItem()
    {
        ConvertPatternToItemTpyeSet();
        // One running maximum per item template, starting at zero, so a template that no counted
        // slot names ends at zero.
        itemTypeMax = SetFloatItemType.Zeros(item_Pref.Count);
        loadingPercent = 1f;
        TakeLargest(_itemType, itemTypeMax);
        loadingPercent = 3f;
        amountItemSpawn = PoolSizes(itemTypeMax);
        yield return null;
        loadingPercent = 5f;
        StartRoutine(CalAmountBuilding(), nameof(CalAmountBuilding));
    }

    /// <summary>
    /// Does for buildings what the item step did, and must finish first because creation reads both
    /// size arrays.
    /// </summary>
    IEnumerator CalAmountBuilding()
    {
        ConvertPatternToBuildingTpyeSet();
        buildTypeMax = SetFloatItemType.Zeros(building_Pref.Count);
        loadingPercent = 7f;
        TakeLargest(_buildingType, buildTypeMax);
        loadingPercent = 9f;
        amountBuildingSpawn = PoolSizes(buildTypeMax);
        yield return null;
        loadingPercent = 10f;
        StartRoutine(InitBuilding(), nameof(InitBuilding));
    }

    /// <summary>
    /// Per item pattern, how many of its slots name each item template. Only the Left, Middle and
    /// Right lanes count: items in the SubLeft and SubRight lanes do not enlarge the pools.
    /// </summary>
    void ConvertPatternToItemTpyeSet()
    {
        for (int p = 0; p < patternItem.Count; p++) _itemType.Add(SetFloatItemType.Zeros(item_Pref.Count));
        for (int p = 0; p < patternItem.Count; p++)
        {
            // The list inside the pattern's own entry, so the three calls below add up in it.
            var counts = _itemType[p].item;
            CountItems(patternItem[p].itemType_Left, counts);
            CountItems(patternItem[p].itemType_Middle, counts);
            CountItems(patternItem[p].itemType_Right, counts);
        }
    }

    /// <summary>
    /// Adds to the counts already there. Pattern ids start at 1 and the counts at 0, so an entry
    /// with X = 3 raises counts[2]; an X that matches no template, such as 0, counts nothing.
    /// </summary>
    static void CountItems(Vec2[] lane, List<int> counts)
    {
        for (int k = 0; k < lane.Length; k++)
            for (int t = 0; t < counts.Count; t++)
                if (lane[k].X == t + 1) counts[t]++;
    }

    /// <summary>Per building pattern, how many of its slots, both sides, name each building template.</summary>
    void ConvertPatternToBuildingTpyeSet()
    {
        for (int p = 0; p < patternBuilding.Count; p++) _buildingType.Add(SetFloatItemType.Zeros(building_Pref.Count));
        for (int p = 0; p < patternBuilding.Count; p++)
        {
            var counts = _buildingType[p].item;
            CountBuildings(patternBuilding[p].stateBuilding_Left, counts);
            CountBuildings(patternBuilding[p].stateBuilding_Right, counts);
        }
    }

    /// <summary>
    /// The ids are numbered as for items: a side of 2, 0, 2 adds two to counts[1] and nothing for
    /// the 0.
    /// </summary>
    static void CountBuildings(int[] side, List<int> counts)
    {
        for (int k = 0; k < side.Length; k++)
            for (int t = 0; t < counts.Count; t++)
                if (side[k] == t + 1) counts[t]++;
    }

    /// <summary>
    /// The maximum is taken for each template by itself, so it may match no single pattern: counts
    /// of 3, 0 and 1, 2 give 3, 2.
    /// </summary>
    static void TakeLargest(List<SetFloatItemType> perPattern, SetFloatItemType max)
    {
        for (int p = 0; p < perPattern.Count; p++)
            for (int t = 0; t < max.item.Count; t++)
                if (max.item[t] < perPattern[p].item[t]) max.item[t] = perPattern[p].item[t];
    }

    // Enough copies for every floor to carry the pattern that needs the most, plus one.
    int[] PoolSizes(SetFloatItemType max)
    {
        var sizes = new int[max.item.Count];
        // With four floors and a largest count of 3 this makes 13 copies; a template with a count
        // of 0 still gets one.
        for (int t = 0; t < sizes.Length; t++) sizes[t] = amountFloorSpawn * max.item[t] + 1;
        return sizes;
    }

    /// <summary>
    /// Creates the items, floors and recycle probe as well as the buildings, pausing a frame after
    /// each pooled object so that no frame carries the whole load.
    /// </summary>
    IEnumerator InitBuilding()
    {
        for (int t = 0; t < building_Pref.Count; t++)
        {
            for (int j = 0; j < amountBuildingSpawn![t]; j++)
            {
                var obj = Scenes.Instantiate(building_Pref[t], posStart);
                var building = obj.GetComponent<Building>();
                if (building is null)
                {
                    // Leaving here keeps poolsBuilt false, so a street reset goes on being
                    // ignored.
                    RefuseLoad($"building template '{building_Pref[t].Name}' has no Building component");
                    yield break;
                }
                obj.Name = $"Building[{t}][{j}]";
                building_Obj.Add(obj);
                // Counted from 0, unlike the ids in the patterns: Fits matches a wanted id of k +
                // 1 to buildIndex k.
                building.buildIndex = t;
                building_Script.Add(building);
                yield return null;
            }
            yield return null;
        }
        loadingPercent = 30f;

        for (int t = 0; t < item_Pref.Count; t++)
        {
            item_Type_Script.Add(new Item_Type());
            // The scan bounds need one entry per template in each lane, since placement indexes
            // them by template.
            amount_Item_Pattern_Left.Add(0);
            amount_Item_Pattern_SubLeft.Add(0);
            amount_Item_Pattern_Middle.Add(0);
            amount_Item_Pattern_SubRight.Add(0);
            amount_Item_Pattern_Right.Add(0);
            for (int j = 0; j < amountItemSpawn![t]; j++)
            {
                var obj = Scenes.Instantiate(item_Pref[t], posStart);
                var item = obj.GetComponent<Item>();
                if (item is null)
                {
                    RefuseLoad($"item template '{item_Pref[t].Name}' has no Item component");
                    yield break;
                }
                obj.Name = $"Item[{t}][{j}]";
                item_Obj.Add(obj);
                item_Type_Script[t].itemList.Add(item);
                // Counted from 1 to match the pattern ids; ReturnItem subtracts 1 to find the free
                // list again.
                item.itemID = t + 1;
                // The effects its pickups show, made with the pool, a copy per item up to what is kept.
                if (item.effectHit is { } effect) PickupEffects.Prepare(effect, j + 1);
                yield return null;
            }
            yield return null;
        }
        loadingPercent = 70f;

        for (int i = 0; i < amountFloorSpawn; i++)
        {
            var obj = Scenes.Instantiate(floor_Pref!, posStart);
            obj.Name = $"Floor[{i}]";
            floor_Obj.Add(obj);
            floor_Slot.Add(new Floor(defaultPosBuilding_Left.Count, defaultPosBuilding_Right.Count));
            floor_item_Slot.Add(new FloorItemSlot(defaultPosItem_Left.Count, defaultPosItem_SubLeft.Count,
                defaultPosItem_Middle.Count, defaultPosItem_SubRight.Count, defaultPosItem_Right.Count));
            // The three lists grow together, so index i gives the slots and the object of the same
            // floor.
            var floor = new QueueFloor(floor_Slot[i], floor_item_Slot[i], floor_Obj[i]);
            // Room for a full floor from the start, so no recycle grows a floor's lists.
            floor.getBuilding.Capacity = defaultPosBuilding_Left.Count + defaultPosBuilding_Right.Count;
            // The Left lane's slot count stands for that of each lane here.
            floor.getItem.Capacity = ItemLane.All.Length * defaultPosItem_Left.Count;
            obj.Transform.EnsureChildCapacity(obj.Transform.ChildCount + floor.getBuilding.Capacity + floor.getItem.Capacity);
            queneFloor.Add(floor);
            yield return null;
        }
        // The street is not ready yet: loadingComplete is set only after the first lay-out.
        loadingPercent = 100f;

        spawnObj_Obj = Scenes.Instantiate(spawnObj_Pref!, posStart);
        colSpawnCheck = spawnObj_Obj.GetComponentInChildren<ColliderSpawnCheck>(includeHidden: true);
        if (colSpawnCheck is null)
        {
            RefuseLoad($"recycle probe template '{spawnObj_Pref!.Name}' has no ColliderSpawnCheck on it or below it");
            yield break;
        }
        // The check may sit on a child, so it is given the root object, which is what streaming
        // moves.
        colSpawnCheck.headParent = spawnObj_Obj;
        // Set only once the probe is complete, because a reset moves it through headParent without
        // a null check.
        poolsBuilt = true;
        StartRoutine(SetPosStarter(), nameof(SetPosStarter));
    }
}
