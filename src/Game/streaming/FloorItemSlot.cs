/*
 * Holds a separate bool array for each of the five item lanes, sized independently by the
 * constructor and all false at first; ItemLane's occupancy selectors return these same arrays, so
 * writes through a lane land here.
 */
namespace StreetDash.Game.Streaming;

/// <summary>Which item slots of one floor hold an item, per lane.</summary>
public sealed class FloorItemSlot
{
    public bool[] floor_Slot_Left;
    public bool[] floor_Slot_SubLeft;
    public bool[] floor_Slot_Middle;
    public bool[] floor_Slot_SubRight;
    public bool[] floor_Slot_Right;

    public FloorItemSlot(int left, int subLeft, int middle, int subRight, int right)
    {
        floor_Slot_Left = new bool[left];
        floor_Slot_SubLeft = new bool[subLeft];
        floor_Slot_Middle = new bool[middle];
        floor_Slot_SubRight = new bool[subRight];
        floor_Slot_Right = new bool[right];
    }
}
