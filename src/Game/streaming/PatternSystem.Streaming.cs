using System.Collections;
using StreetDash.Engine;
using StreetDash.Engine.Physics;

namespace StreetDash.Game.Streaming;

// Floor streaming: the first lay-out, then the recycle loop. A recycle touches one slot index,
// one item or one building per frame, so no frame empties a whole floor.
public sealed partial class PatternSystem
{
    // The recycle loop's routines run for the whole scene, so each is one object restarted each
    // time: a recycle allocates nothing.
    readonly WaitCheckFloorRoutine waitCheckFloor;
    readonly SetPosFloorRoutine setPosFloor;
    readonly AddBuildingRoutine addBuilding;

    /// <summary>The floor that <c>AddBuilding</c> has taken off the queue, until it is back at the front.</summary>
    QueueFloor? refilling;

    /// <summary>The floor off the queue while it is refilled, for the game's tests.</summary>
    internal QueueFloor? Refilling => refilling;

    /// <summary>Furnishes and places the four floors at z = 32 to 128, then declares the world loaded a second later.</summary>
    IEnumerator SetPosStarter()
    {
        var position = new Vec3(0f, 0f, nextPosFloor);
        for (int i = 0; i < floor_Obj.Count; i++)
        {
            // Furnished where it stands, then moved: what was placed on it moves with it.
            AddBuildingToFloor(queneFloor[i]);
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

    IEnumerator WaitCheckFloor() => waitCheckFloor.Restarted();
    IEnumerator SetPosFloor() => setPosFloor.Restarted();
    IEnumerator AddBuilding() => addBuilding.Restarted();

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

    /// <summary>A routine body that can be run again from its start; each step is one frame.</summary>
    abstract class RestartableRoutine : IEnumerator
    {
        public object? Current => null;

        public IEnumerator Restarted()
        {
            Reset();
            return this;
        }

        public abstract bool MoveNext();
        public abstract void Reset();
    }

    /// <summary>Waits for the probe's latch, clears it and starts the recycle.</summary>
    sealed class WaitCheckFloorRoutine(PatternSystem world) : RestartableRoutine
    {
        public override void Reset() { }

        public override bool MoveNext()
        {
            var check = world.colSpawnCheck!;
            if (!check.isCollision) return true;
            check.isCollision = false;
            world.StartRoutine(world.SetPosFloor(), nameof(SetPosFloor));
            return false;
        }
    }

    /// <summary>
    /// Moves the probe one floor on and empties the rearmost floor: a building slot index per
    /// frame, then an item slot row per frame, then one item and one building per frame back to
    /// their pools; then starts the refill.
    /// </summary>
    sealed class SetPosFloorRoutine(PatternSystem world) : RestartableRoutine
    {
        enum Step { MoveProbe, BuildingSlots, ItemRows, Items, Buildings, Done }

        Step step;
        int index;

        public override void Reset()
        {
            step = Step.MoveProbe;
            index = 0;
        }

        public override bool MoveNext()
        {
            var floor = world.queneFloor[0];
            switch (step)
            {
                case Step.MoveProbe:
                    world.MoveProbeForward();
                    step = Step.BuildingSlots;
                    index = 0;
                    goto case Step.BuildingSlots;
                case Step.BuildingSlots:
                    if (index < floor.floorClass.floor_Slot_Left.Length)
                    {
                        ClearBuildingSlot(floor.floorClass, index++);
                        return true;
                    }
                    step = Step.ItemRows;
                    index = 0;
                    goto case Step.ItemRows;
                case Step.ItemRows:
                    if (index < floor.floorItemSlotClass.floor_Slot_Left.Length)
                    {
                        ClearItemRow(floor.floorItemSlotClass, index++);
                        return true;
                    }
                    step = Step.Items;
                    index = floor.getItem.Count;
                    goto case Step.Items;
                case Step.Items:
                    if (index > 0)
                    {
                        world.TakeBackFirstItem(floor);
                        index--;
                        return true;
                    }
                    step = Step.Buildings;
                    index = floor.getBuilding.Count;
                    goto case Step.Buildings;
                case Step.Buildings:
                    if (index > 0)
                    {
                        world.TakeBackFirstBuilding(floor);
                        index--;
                        return true;
                    }
                    step = Step.Done;
                    world.StartRoutine(world.AddBuilding(), nameof(AddBuilding));
                    return true;
                default:
                    return false;
            }
        }
    }

    /// <summary>
    /// Takes the rearmost floor off the queue and furnishes it from fresh patterns, buildings in
    /// one frame and items in the next, then moves it to the front and waits for the probe again.
    /// </summary>
    sealed class AddBuildingRoutine(PatternSystem world) : RestartableRoutine
    {
        enum Step { Buildings, Items, ToFront, Done }

        Step step;

        public override void Reset() => step = Step.Buildings;

        public override bool MoveNext()
        {
            switch (step)
            {
                case Step.Buildings:
                    var floor = world.queneFloor[0];
                    world.queneFloor.RemoveAt(0);
                    world.refilling = floor;
                    world.DrawPatterns();
                    world.PlaceBuildings(floor);
                    step = Step.Items;
                    return true;
                case Step.Items:
                    world.CheckTypeItemFormAdd(world.refilling!, 0);
                    step = Step.ToFront;
                    return true;
                case Step.ToFront:
                    var back = world.refilling!;
                    world.MoveFloor(back, world.posFloorLast);
                    world.posFloorLast.Z += world.nextPosFloor;
                    world.queneFloor.Add(back);
                    world.refilling = null;
                    world.StartRoutine(world.WaitCheckFloor(), nameof(WaitCheckFloor));
                    step = Step.Done;
                    return true;
                default:
                    return false;
            }
        }
    }
}
