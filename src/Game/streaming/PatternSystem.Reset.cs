namespace StreetDash.Game.Streaming;

// The street reset of a new run in the same scene: everything back to its pool at once, then the
// first lay-out again. The pools themselves stay as they are.
public sealed partial class PatternSystem
{
    /// <summary>
    /// Returns every placed building and item to its pool, stops whatever streaming routine runs
    /// and lays the four floors out again from freshly drawn patterns; the rear floor is laid
    /// within this call. A reset before the pools exist is ignored: the load's own lay-out that
    /// follows gives the same fresh street.
    /// </summary>
    public void Reseted()
    {
        if (!poolsBuilt) return;
        colSpawnCheck!.headParent!.Transform.Position = new(0f, 0f, nextPosFloor);
        // The runner goes back to the start: a latch it set on the old street would recycle the
        // floor ahead of it as soon as the new lay-out is done and leave a gap in front of it.
        colSpawnCheck.isCollision = false;
        // A floor being refilled is off the queue; it goes back where it was taken, at the rear.
        if (refilling is not null)
        {
            queneFloor.Insert(0, refilling);
            refilling = null;
        }
        for (int f = 0; f < queneFloor.Count; f++)
        {
            var floor = queneFloor[f];
            for (int j = 0; j < floor.floorClass.floor_Slot_Left.Length; j++) ClearBuildingSlot(floor.floorClass, j);
            for (int n = floor.getItem.Count; n > 0; n--) TakeBackFirstItem(floor);
            for (int m = floor.getBuilding.Count; m > 0; m--) TakeBackFirstBuilding(floor);
            for (int j = 0; j < floor.floorItemSlotClass.floor_Slot_Left.Length; j++) ClearItemRow(floor.floorItemSlotClass, j);
        }
        StopAllRoutines();
        StartRoutine(SetPosStarter(), nameof(SetPosStarter));
    }
}
