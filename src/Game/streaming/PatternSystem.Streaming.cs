using System.Collections;
using StreetDash.Engine;
using StreetDash.Engine.Physics;

namespace StreetDash.Game.Streaming;

// Floor streaming: the first lay-out, then the recycle loop. A recycle touches one slot index,
// one item or one building per frame, so no frame empties a whole floor, unless the runner is
// about to outrun the street: then the rest of the recycle is done at once.
public sealed partial class PatternSystem
{
    // The recycle loop's routines run for the whole scene, so each is one object started again
    // each time: a recycle allocates nothing.
    readonly FrameSteps waitCheckFloor;
    readonly FrameSteps setPosFloor;
    readonly FrameSteps addBuilding;

    enum EmptyStep { MoveProbe, BuildingSlots, ItemRows, Items, Buildings, Done }
    enum RefillStep { Buildings, Items, ToFront, Done }

    EmptyStep emptyStep;
    int emptyIndex;
    RefillStep refillStep;

    /// <summary>The floor that <c>AddBuilding</c> has taken off the queue, until it is back at the front.</summary>
    QueueFloor? refilling;

    /// <summary>The floor off the queue while it is refilled, for the game's tests.</summary>
    internal QueueFloor? Refilling => refilling;

    // Frames a recycle still takes once it catches up: the rest of the emptying and the refill,
    // the move to the front, and one to spare.
    const int CatchUpFrames = 3;

    /// <summary>How far the street reaches past the runner; floors are laid centred on their position.</summary>
    internal float LeadOver(float z) => posFloorLast.Z - nextPosFloor / 2f - z;

    /// <summary>
    /// The street's far end must stay two floors ahead of the runner. A recycle at one step a
    /// frame covers a floor in about a hundred frames, too slow past about ten units a second;
    /// when the floor it makes would come too late, the rest of the recycle is done at once.
    /// </summary>
    bool RunnerGainsOnStreet()
    {
        var check = colSpawnCheck;
        if (check?.Player is not { } runner) return false;
        return LeadOver(runner.Transform.Position.Z) - CatchUpFrames * check.Stride < 2f * nextPosFloor;
    }

    /// <summary>Furnishes and places the four floors at z = 32 to 128, then declares the street loaded a second later.</summary>
    IEnumerator SetPosStarter()
    {
        var position = new Vec3(0f, 0f, nextPosFloor);
        floorsOfRun = 0;
        for (int i = 0; i < floor_Obj.Count; i++)
        {
            // Furnished where it stands, then moved: what was placed on it moves with it.
            Furnish(queneFloor[i], position.Z);
            MoveFloor(queneFloor[i], position);
            position.Z += nextPosFloor;
            yield return null;
        }
        posFloorLast = position;
        colSpawnCheck!.headParent!.Transform.Position = new Vec3(0f, 0f, 2f * nextPosFloor);
        yield return Wait.Seconds(1f);
        loadingComplete = true;
        StartRoutine(WaitCheckFloor(), nameof(WaitCheckFloor));
        yield return null;
    }

    IEnumerator WaitCheckFloor() => waitCheckFloor;

    IEnumerator SetPosFloor()
    {
        emptyStep = EmptyStep.MoveProbe;
        return setPosFloor;
    }

    IEnumerator AddBuilding()
    {
        refillStep = RefillStep.Buildings;
        return addBuilding;
    }

    // A floor is laid, not driven: what rides on it must not sweep the street on the way.
    void MoveFloor(QueueFloor floor, Vec3 position)
    {
        floor.floorObj.Transform.Position = position;
        KinematicBody.Placed(floor.floorObj.Transform);
    }

    void MoveProbeForward()
    {
        var probe = colSpawnCheck!.headParent!.Transform;
        probe.Position = new Vec3(0f, 0f, probe.Position.Z + nextPosFloor);
    }

    static void ClearBuildingSlot(Floor floor, int j)
    {
        floor.floor_Slot_Left[j] = false;
        floor.floor_Slot_Right[j] = false;
    }

    static void ClearItemRow(FloorItemSlot floor, int j)
    {
        floor.floor_Slot_Left[j] = false;
        floor.floor_Slot_SubLeft[j] = false;
        floor.floor_Slot_Middle[j] = false;
        floor.floor_Slot_SubRight[j] = false;
        floor.floor_Slot_Right[j] = false;
    }

    /// <summary>Waits for the probe's latch, clears it and starts the recycle.</summary>
    bool WaitCheckFloorStep()
    {
        var check = colSpawnCheck!;
        if (!check.isCollision) return true;
        check.isCollision = false;
        StartRoutine(SetPosFloor(), nameof(SetPosFloor));
        return false;
    }

    /// <summary>
    /// Moves the probe one floor on and empties the rearmost floor: a building slot index per
    /// frame, then an item slot row per frame, then one item and one building per frame back to
    /// their pools; then starts the refill. Catching up, everything after the first frame is done
    /// in the second.
    /// </summary>
    bool SetPosFloorStep()
    {
        // The step run at the start stays a single one, so the refill this may start never
        // begins inside the refill step that started this recycle.
        bool first = emptyStep == EmptyStep.MoveProbe;
        bool more = EmptyOnce();
        while (!first && more && emptyStep != EmptyStep.Done && RunnerGainsOnStreet()) more = EmptyOnce();
        return more;
    }

    bool EmptyOnce()
    {
        var floor = queneFloor[0];
        switch (emptyStep)
        {
            case EmptyStep.MoveProbe:
                MoveProbeForward();
                emptyStep = EmptyStep.BuildingSlots;
                emptyIndex = 0;
                goto case EmptyStep.BuildingSlots;
            case EmptyStep.BuildingSlots:
                if (emptyIndex < floor.floorClass.floor_Slot_Left.Length)
                {
                    ClearBuildingSlot(floor.floorClass, emptyIndex++);
                    return true;
                }
                emptyStep = EmptyStep.ItemRows;
                emptyIndex = 0;
                goto case EmptyStep.ItemRows;
            case EmptyStep.ItemRows:
                if (emptyIndex < floor.floorItemSlotClass.floor_Slot_Left.Length)
                {
                    ClearItemRow(floor.floorItemSlotClass, emptyIndex++);
                    return true;
                }
                emptyStep = EmptyStep.Items;
                emptyIndex = floor.getItem.Count;
                goto case EmptyStep.Items;
            case EmptyStep.Items:
                if (emptyIndex > 0)
                {
                    TakeBackFirstItem(floor);
                    emptyIndex--;
                    return true;
                }
                emptyStep = EmptyStep.Buildings;
                emptyIndex = floor.getBuilding.Count;
                goto case EmptyStep.Buildings;
            case EmptyStep.Buildings:
                if (emptyIndex > 0)
                {
                    TakeBackFirstBuilding(floor);
                    emptyIndex--;
                    return true;
                }
                emptyStep = EmptyStep.Done;
                StartRoutine(AddBuilding(), nameof(AddBuilding));
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Takes the rearmost floor off the queue and furnishes it from fresh patterns, buildings in
    /// one frame and items in the next, then moves it to the front and waits for the probe again.
    /// </summary>
    bool AddBuildingStep()
    {
        switch (refillStep)
        {
            case RefillStep.Buildings:
                var floor = queneFloor[0];
                queneFloor.RemoveAt(0);
                refilling = floor;
                DrawPatterns(floor, posFloorLast.Z);
                PlaceBuildings(floor);
                refillStep = RefillStep.Items;
                if (!RunnerGainsOnStreet()) return true;
                goto case RefillStep.Items;
            case RefillStep.Items:
                CheckTypeItemFormAdd(refilling!, 0);
                refillStep = RefillStep.ToFront;
                return true;
            case RefillStep.ToFront:
                var back = refilling!;
                MoveFloor(back, posFloorLast);
                posFloorLast.Z += nextPosFloor;
                queneFloor.Add(back);
                refilling = null;
                StartRoutine(WaitCheckFloor(), nameof(WaitCheckFloor));
                refillStep = RefillStep.Done;
                return true;
            default:
                return false;
        }
    }
}
