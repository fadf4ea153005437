using StreetDash.Engine.Physics;
using StreetDash.Game.Items;

namespace StreetDash.Game.Streaming;

// Item placement. Items go lane by lane (Left, SubLeft, Middle, SubRight, Right) and within a lane
// from slot 0, the farthest ahead; each takes the first item of its template's free list, and a
// slot whose template has run out stays empty. Returned items join the end of their free list.
public sealed partial class PatternSystem
{
    /// <summary>Counts the drawn item pattern into the scan bounds and places its items on the floor; i is the Left lane's first counted slot.</summary>
    public void CheckTypeItemFormAdd(QueueFloor floor, int i)
    {
        var pattern = patternItem[randomItem];
        var lanes = ItemLane.All;
        for (int l = 0; l < lanes.Length; l++)
        {
            var entries = lanes[l].Pattern(pattern);
            var bounds = lanes[l].ScanBound(this);
            for (int k = lanes[l] == ItemLane.Left ? i : 0; k < entries.Length; k++)
                for (int t = 0; t < bounds.Count; t++)
                    if (entries[k].X == t + 1) bounds[t]++;
        }
        int templates = item_Type_Script.Count;
        for (int l = 0; l < lanes.Length; l++)
        {
            int slots = lanes[l].Pattern(pattern).Length;
            for (int s = 0; s < slots; s++)
                for (int n = 1; n <= templates; n++) AddItemWihtType(lanes[l], floor, s, n);
        }
    }

    public void AddItemWihtType_Left(QueueFloor floor, int slotIndex, int type) => AddItemWihtType(ItemLane.Left, floor, slotIndex, type);
    public void AddItemWihtType_SubLeft(QueueFloor floor, int slotIndex, int type) => AddItemWihtType(ItemLane.SubLeft, floor, slotIndex, type);
    public void AddItemWihtType_Middle(QueueFloor floor, int slotIndex, int type) => AddItemWihtType(ItemLane.Middle, floor, slotIndex, type);
    public void AddItemWihtType_SubRight(QueueFloor floor, int slotIndex, int type) => AddItemWihtType(ItemLane.SubRight, floor, slotIndex, type);
    public void AddItemWihtType_Right(QueueFloor floor, int slotIndex, int type) => AddItemWihtType(ItemLane.Right, floor, slotIndex, type);

    public void SetPosItem_Left_For_Type(int i, int j, int countItem, QueueFloor floor, float height) => SetPosItem_For_Type(ItemLane.Left, i, j, countItem, floor, height);
    public void SetPosItem_SubLeft_For_Type(int i, int j, int countItem, QueueFloor floor, float height) => SetPosItem_For_Type(ItemLane.SubLeft, i, j, countItem, floor, height);
    public void SetPosItem_Middle_For_Type(int i, int j, int countItem, QueueFloor floor, float height) => SetPosItem_For_Type(ItemLane.Middle, i, j, countItem, floor, height);
    public void SetPosItem_SubRight_For_Type(int i, int j, int countItem, QueueFloor floor, float height) => SetPosItem_For_Type(ItemLane.SubRight, i, j, countItem, floor, height);
    public void SetPosItem_Right_For_Type(int i, int j, int countItem, QueueFloor floor, float height) => SetPosItem_For_Type(ItemLane.Right, i, j, countItem, floor, height);

    /// <summary>Places one item of id <paramref name="type"/> in the lane's slot when the pattern asks for that id there.</summary>
    void AddItemWihtType(ItemLane lane, QueueFloor floor, int slotIndex, int type)
    {
        var entry = lane.Pattern(patternItem[randomItem])[slotIndex];
        if (entry.X != type) return;
        int t = type - 1;
        int bound = lane.ScanBound(this)[t];
        var free = item_Type_Script[t].itemList;
        var occupied = lane.Occupancy(floor.floorItemSlotClass);
        for (int c = 0; c < bound; c++)
        {
            if (c >= free.Count) continue;
            if (!free[c].itemActive && !occupied[slotIndex]) SetPosItem_For_Type(lane, slotIndex, t, c, floor, entry.Y);
        }
    }

    /// <summary>Places entry countItem of template j's free list in slot i of the lane, raised by height.</summary>
    void SetPosItem_For_Type(ItemLane lane, int i, int j, int countItem, QueueFloor floor, float height)
    {
        var free = item_Type_Script[j].itemList;
        var item = free[countItem];
        var slot = lane.Slots(this)[i];
        item.Transform.SetParent(floor.floorObj.Transform);
        item.Transform.LocalPosition = new Vec3(slot.X, slot.Y + height, slot.Z);
        KinematicBody.Placed(item.Transform);
        item.itemActive = true;
        item.Placed();
        lane.Occupancy(floor.floorItemSlotClass)[i] = true;
        floor.getItem.Add(item);
        free.RemoveAt(countItem);
    }

    /// <summary>Puts an item back at the end of its template's free list and clears every scan bound.</summary>
    public void ReturnItemWithType(Item _item)
    {
        for (int n = 1; n <= item_Type_Script.Count; n++) ReturnItem(_item, n);
        for (int t = 0; t < amount_Item_Pattern_Right.Count; t++)
        {
            amount_Item_Pattern_Left[t] = 0;
            amount_Item_Pattern_SubLeft[t] = 0;
            amount_Item_Pattern_Middle[t] = 0;
            amount_Item_Pattern_SubRight[t] = 0;
            amount_Item_Pattern_Right[t] = 0;
        }
    }

    public void ReturnItem(Item _item, int itemID)
    {
        if (_item.itemID == itemID) item_Type_Script[itemID - 1].itemList.Add(_item);
    }

    /// <summary>Takes the floor's first item to the parking point and back into its free list; a moving item is put there, not driven there.</summary>
    void TakeBackFirstItem(QueueFloor floor)
    {
        var item = floor.getItem[0];
        // The item's own reset parks it as a placement (no sweep), stops its routines and clears
        // its flight and collected state, so it starts still and countable when it is placed
        // again: a moving obstacle must not drive on, nor a coin go on flying to the magnet.
        item.Reset();
        ReturnItemWithType(item);
        floor.getItem.RemoveAt(0);
    }
}
