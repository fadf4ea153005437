/*
 * Pins down, frame by frame, how the street is first laid out and how its rear floor is recycled
 * to the front. Most tests use a StreetRig: they lay out the street, put the runner at a chosen z,
 * step frames and read the floor queue, the probe and the next free position. A runner at or past
 * the probe sets off a recycle, and the probe moves on by one floor length of 32. The last test
 * loads the real scene instead, to see the probe's own offset.
 */
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

public sealed class FloorStreamingTests
{
    /// <summary>
    /// One digit stands for one slot, eight a side, so a floor with this pattern carries 16
    /// buildings.
    /// </summary>
    static readonly SetBuilding EverySlot = StreetRig.Buildings("11111111", "11111111");

    /// <summary>
    /// X is the item id and Y the height: each left slot asks for item 1 at street level, and the
    /// other lanes stay empty.
    /// </summary>
    static SetItem LeftLaneFull()
    {
        var set = new SetItem();
        for (int k = 0; k < set.itemType_Left.Length; k++) set.itemType_Left[k] = new Vec2(1f, 0f);
        return set;
    }

    static float Z(QueueFloor floor) => floor.floorObj.Transform.Position.Z;

    /// <summary>
    /// Read from the probe's root, because the check object itself stands at the root's z plus an
    /// offset.
    /// </summary>
    static float ProbeZ(PatternSystem street) => street.colSpawnCheck!.headParent!.Transform.Position.Z;

    [Fact]
    public void The_first_lay_out_places_a_floor_a_frame_and_the_world_is_loaded_one_second_and_one_frame_after_the_fourth()
    {
        using var rig = new StreetRig(1, 1);
        var street = rig.Street;
        Assert.True(rig.StepUntil(() => street.spawnObj_Obj is not null));
        // The probe's frame lays the rear floor; one more each frame.
        Assert.Equal(32f, Z(street.queneFloor[0]));
        // A floor that has not had its turn yet still stands at z -100.
        Assert.Equal(-100f, Z(street.queneFloor[1]));
        rig.Step(3);
        Assert.Equal([32f, 64f, 96f, 128f], street.queneFloor.Select(Z));
        // The next position is written only in the frame after the fourth floor is placed, as 5 *
        // 32 = 160.
        Assert.Equal(0f, street.posFloorLast.Z);
        rig.Step();
        Assert.Equal(160f, street.posFloorLast.Z);
        Assert.Equal(64f, ProbeZ(street));

        // The frame stepped above and these 60 make up the one second and one frame; after 59 of
        // them the load must still be open.
        rig.Step(59);
        Assert.False(street.loadingComplete);
        rig.Step();
        Assert.True(street.loadingComplete);
        Assert.Equal(100f, street.loadingPercent);
    }

    [Fact]
    public void A_recycle_runs_frame_by_frame_a_slot_index_a_row_an_item_and_a_building_at_a_time()
    {
        // n is one item for each of the 31 left slots, m the 16 buildings. Frames k then run: 0 to
        // 7 clear the building slots, 8 to 38 the item rows, 39 to 69 return the items, 70 to 85
        // the buildings. In 86 the floor is off the queue with new buildings, in 87 it has new
        // items, and in 88 it stands at the front at z 160.
        const int n = 31, m = 16;
        using var rig = new StreetRig(1, 1, [EverySlot], [LeftLaneFull()]);
        var street = rig.Street;
        rig.LoadAndLayOut();
        var rear = street.queneFloor[0];
        Assert.Equal(n, rear.getItem.Count);
        Assert.Equal(m, rear.getBuilding.Count);

        rig.PutRunnerAt(64f);
        for (int k = 0; k <= 41 + n + m; k++)
        {
            rig.Step();
            // The probe has moved from 64 to 96 by the end of frame 0 and must not move again
            // during this recycle.
            Assert.Equal(96f, ProbeZ(street));
            if (k < 8)
            {
                Assert.False(rear.floorClass.floor_Slot_Left[k]);
                Assert.False(rear.floorClass.floor_Slot_Right[k]);
                // The next index still being taken shows that a frame clears one index and no
                // more.
                if (k < 7) Assert.True(rear.floorClass.floor_Slot_Left[k + 1]);
            }
            else if (k < 39)
            {
                Assert.False(rear.floorItemSlotClass.floor_Slot_Left[k - 8]);
                if (k < 38) Assert.True(rear.floorItemSlotClass.floor_Slot_Left[k - 7]);
            }
            else if (k < 39 + n) Assert.Equal(n - (k - 38), rear.getItem.Count);
            else if (k < 39 + n + m) Assert.Equal(m - (k - 38 - n), rear.getBuilding.Count);
            else if (k == 39 + n + m)
            {
                Assert.Equal(3, street.queneFloor.Count);
                Assert.Equal(m, rear.getBuilding.Count);
                Assert.Empty(rear.getItem);
            }
            else if (k == 40 + n + m)
            {
                Assert.Equal(n, rear.getItem.Count);
                Assert.Equal(32f, Z(rear));
            }
            else
            {
                Assert.Equal(4, street.queneFloor.Count);
                Assert.Same(rear, street.queneFloor[3]);
                Assert.Equal(160f, Z(rear));
            }
            // The floor keeps its place at the head of the queue until its last building has been
            // returned.
            if (k < 39 + n + m) Assert.Same(rear, street.queneFloor[0]);
        }
        // The latch has to be open again by the end, or the next crossing of the probe could not
        // be told from this one.
        Assert.False(street.colSpawnCheck!.isCollision);
    }

    /// <summary>
    /// With no items and no buildings to return, the 8 slot and 31 row frames are followed directly
    /// by the three closing ones: 39 takes the floor off the queue, 40 furnishes it, 41 puts it in
    /// front.
    /// </summary>
    [Fact]
    public void An_empty_rear_floor_reaches_the_front_in_frame_41_after_the_latch_is_seen()
    {
        using var rig = new StreetRig(1, 1);
        var street = rig.Street;
        rig.LoadAndLayOut();
        var rear = street.queneFloor[0];
        rig.PutRunnerAt(64f);
        // Steps 1 to 41 run frames 0 to 40, counted from the frame the latch is seen.
        rig.Step(40);
        Assert.Equal(3, street.queneFloor.Count);
        rig.Step();
        Assert.Equal(3, street.queneFloor.Count);
        rig.Step();
        Assert.Same(rear, street.queneFloor[3]);
        Assert.Equal(160f, Z(rear));
    }

    [Fact]
    public void After_n_recycles_floors_probe_and_next_position_have_moved_n_floor_lengths_and_the_queue_turned()
    {
        using var rig = new StreetRig(1, 1, [EverySlot], [LeftLaneFull()]);
        var street = rig.Street;
        rig.LoadAndLayOut();
        var created = street.queneFloor.ToArray();
        for (int recycles = 1; recycles <= 6; recycles++)
        {
            var rear = street.queneFloor[0];
            // Standing exactly at the probe's z is enough to set off the recycle.
            rig.PutRunnerAt(ProbeZ(street));
            Assert.True(rig.StepUntil(() => street.queneFloor.Count == 4 && street.queneFloor[3] == rear, 200));
            // After recycle 1 the floors stand at 64, 96, 128 and 160, the probe at 96 and the
            // next position at 192.
            Assert.Equal(Enumerable.Range(recycles + 1, 4).Select(i => 32f * i), street.queneFloor.Select(Z));
            Assert.Equal(64f + 32f * recycles, ProbeZ(street));
            Assert.Equal(160f + 32f * recycles, street.posFloorLast.Z);
            if (recycles == 1) Assert.Equal([created[1], created[2], created[3], created[0]], street.queneFloor);
            rig.AssertEveryPooledObjectInOnePlace();
        }
    }

    [Fact]
    public void A_runner_past_several_probe_positions_gets_one_recycle_after_another_at_once_and_loses_none()
    {
        using var rig = new StreetRig(1, 1);
        var street = rig.Street;
        rig.LoadAndLayOut();
        // Past the probe at 64, 96, 128 and 160, not at 192, and past the street's far end: the
        // street catches up at a few frames a recycle until it reaches two floors past the runner,
        // then the last recycle owed goes on at one step a frame.
        rig.PutRunnerAt(170f);
        rig.Step(8);
        // Three recycles are done in 8 frames: the floors from 32, 64 and 96 now stand at 160, 192
        // and 224.
        Assert.Equal([128f, 160f, 192f, 224f], street.queneFloor.Select(Z));
        Assert.True(street.LeadOver(170f) >= 2f * street.nextPosFloor);
        rig.Step(41);
        Assert.Equal(192f, ProbeZ(street));
        Assert.Equal([160f, 192f, 224f, 256f], street.queneFloor.Select(Z));
        // The probe at 192 is ahead of the runner at 170, so a long wait must bring no fifth
        // recycle.
        rig.Step(200);
        Assert.Equal(192f, ProbeZ(street));
        Assert.Equal(4, street.queneFloor.Count);
    }

    /// <summary>
    /// At one step a frame an empty recycle takes 42 steps here. In that time the runner covers 5.6
    /// units at speed 8 but 21 at speed 30, and only the faster one makes the street hurry to keep
    /// two floor lengths ahead.
    /// </summary>
    [Theory]
    [InlineData(8f, false)]
    [InlineData(30f, true)]
    public void A_recycle_takes_one_step_a_frame_unless_the_runner_would_gain_on_the_street(float speed, bool catchesUp)
    {
        using var rig = new StreetRig(1, 1);
        var street = rig.Street;
        rig.LoadAndLayOut();
        float z = 66f;
        rig.PutRunnerAt(z);
        int frames = 0;
        float leastLead = float.MaxValue;
        // All three conditions are needed: the probe still at 64 means the recycle has not begun,
        // three floors mean one is off the queue, and a last floor not at 160 means the rear one
        // has yet to arrive.
        while (ProbeZ(street) == 64f || street.queneFloor.Count < 4 || Z(street.queneFloor[3]) != 160f)
        {
            z += speed / 60f;
            rig.PutRunnerAt(z);
            rig.Step();
            leastLead = MathF.Min(leastLead, street.LeadOver(z));
            Assert.True(++frames < 200, "the recycle did not end");
        }
        // An empty floor takes 41 frames at one step a frame.
        if (catchesUp) Assert.InRange(frames, 2, 40);
        else Assert.Equal(42, frames);
        Assert.True(leastLead >= 2f * street.nextPosFloor, $"the street reached only {leastLead} past the runner");
    }

    [Fact]
    public void A_runner_that_stays_behind_the_probe_never_triggers_a_recycle()
    {
        using var rig = new StreetRig(1, 1);
        rig.LoadAndLayOut();
        rig.PutRunnerAt(63.9f);
        rig.Step(600);
        Assert.Equal(64f, ProbeZ(rig.Street));
        Assert.Equal(32f, Z(rig.Street.queneFloor[0]));
    }

    [Fact]
    public void Before_a_runner_exists_the_probe_keeps_looking_and_never_latches()
    {
        using var rig = new StreetRig(1, 1, withRunner: false);
        rig.LoadAndLayOut();
        rig.Step(300);
        Assert.False(rig.Street.colSpawnCheck!.isCollision);
        Assert.Equal(64f, ProbeZ(rig.Street));

        // The probe finds the runner by its tag, so a tagged object that turns up long after the
        // layout, one unit past 64, is enough to start a recycle.
        var late = new Engine.SceneObject("Late runner") { Tag = ColliderSpawnCheck.PlayerTag };
        late.Transform.Position = new Vec3(0f, 0f, 65f);
        rig.Step(2);
        Assert.Equal(96f, ProbeZ(rig.Street));
    }

    [Fact]
    public void The_probe_test_compares_with_its_own_z_root_plus_offset()
    {
        using var host = new Engine.Hosting.HeadlessHost(GameScenes.Catalog);
        // This static reference outlives a host, so a runner left by an earlier test is dropped
        // before the scene loads.
        Runner.Controller.instace = null;
        host.Load(GameScenes.GamePlay);
        var street = PatternSystem.instance!;
        Assert.True(host.RunUntil(() => street.loadingComplete, 900));
        Assert.Equal(64f + Content.RecycleProbe.CheckOffset.Z, street.colSpawnCheck!.Transform.Position.Z);
    }
}
