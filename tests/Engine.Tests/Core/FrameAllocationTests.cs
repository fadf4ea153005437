using System.Collections;
using StreetDash.Engine.Animation;
using StreetDash.Engine.Physics;
using StreetDash.Engine.Tests.Animation;
using static StreetDash.Engine.Tests.Physics.PhysicsRig;

namespace StreetDash.Engine.Tests.Core;

/// <summary>
/// The engine's per-frame lists have their room before a crowd arrives: many routines starting,
/// many players starting to play, many colliders moving or met by one query in the same frame.
/// </summary>
[Collection(FrameAllocation.Name)]
public class FrameAllocationTests
{
    // A routine of one frame's wait, made ahead so starting it makes nothing.
    sealed class OneFrame : IEnumerator
    {
        int step;
        public object? Current => null;
        public OneFrame Begin()
        {
            step = 0;
            return this;
        }
        public bool MoveNext() => step++ == 0;
        public void Reset() { }
    }

    sealed class Crowd : Component
    {
        public OneFrame[] Steps = [];
        public bool Go;

        protected override void Update()
        {
            if (!Go) return;
            Go = false;
            for (int i = 0; i < Steps.Length; i++) StartRoutine(Steps[i].Begin(), "one frame");
        }
    }

    [Fact]
    public void As_many_routines_as_the_scheduler_has_room_for_start_in_one_frame_and_end_allocating_nothing()
    {
        Crowd crowd = null!;
        using var host = TestScenes.Host(() => crowd = new SceneObject("crowd").AddComponent(new Crowd
        {
            Steps = Enumerable.Range(0, RoutineScheduler.Room).Select(_ => new OneFrame()).ToArray(),
        }));
        host.Step();

        long bytes = Allocation.Of(() =>
        {
            crowd.Go = true;
            host.Step(3);
        });

        Assert.Equal(0, bytes);
        Assert.Equal(0, host.World.Routines.RunningCount);
    }

    [Fact]
    public void Every_clip_player_of_a_world_starting_to_play_in_one_frame_allocates_nothing()
    {
        const int Players = 300;
        using var rig = new AnimationRig();
        var clip = AnimationRig.Slide("move", 1f, WrapMode.Loop);
        var players = new ClipPlayer[Players];
        // Made one a frame, as a pool is: each leaves the phase before the next comes.
        for (int i = 0; i < Players; i++)
        {
            players[i] = new ClipPlayer();
            players[i].AddClip(clip);
            rig.Model.AddChild("model " + i).AddComponent(players[i]);
            rig.Advance(0.1f);
        }
        Assert.Equal(0, rig.World.Animation.Count);

        long bytes = Allocation.Of(() =>
        {
            for (int i = 0; i < Players; i++) players[i].Play("move");
            rig.Advance(0.1f);
        });

        Assert.Equal(0, bytes);
        Assert.Equal(Players, rig.World.Animation.Count);
    }

    [Fact]
    public void Every_collider_moving_in_one_frame_some_into_new_cells_and_one_query_meeting_them_all_allocate_nothing()
    {
        const int Coins = 300, Strays = 10;
        var coins = new BoxCollider[Coins];
        using var host = TestScenes.Host(() =>
        {
            // Each coin within one grid cell, three to a slice of the street.
            for (int i = 0; i < Coins; i++) coins[i] = Box("coin " + i, new Vec3(0.6f + i % 3 * 1.2f, 0.5f, i + 0.5f), new Vec3(0.3f), trigger: true);
            Runner(new Vec3(0f, 0f, -5f));
        });
        var found = new Collider[Coins];
        host.Step();
        int n = 0;

        long bytes = Allocation.Of(() =>
        {
            for (int i = 0; i < Coins; i++) coins[i].Transform.Position += new Vec3(0f, 0f, 2f);
            for (int i = 0; i < Strays; i++) coins[i].Transform.Position = new Vec3(-102f - 8f * i, 0.5f, 2f);
            host.Step();
            n = PhysicsQuery.OverlapBox(new Vec3(2f, 0.5f, 160f), new Vec3(2f, 1f, 160f), found);
        });

        Assert.Equal(0, bytes);
        Assert.Equal(Coins - Strays, n);
    }
}
