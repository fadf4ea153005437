using StreetDash.Engine;
using StreetDash.Game.Items;

namespace StreetDash.Game.Streaming;

/// <summary>One floor of the queue: its occupancy, its scene object and what stands on it, in placement order.</summary>
public sealed class QueueFloor
{
    public Floor floorClass;
    public FloorItemSlot floorItemSlotClass;
    public SceneObject floorObj;
    public List<Building> getBuilding = new();
    public List<Item> getItem = new();

    /// <summary>The index in the streamer's item patterns of the one this floor carries (-1 before its first furnishing).</summary>
    public int itemPattern = -1;

    public QueueFloor(Floor floorClass, FloorItemSlot floorItemSlotClass, SceneObject floorObj)
    {
        this.floorClass = floorClass;
        this.floorItemSlotClass = floorItemSlotClass;
        this.floorObj = floorObj;
    }
}
