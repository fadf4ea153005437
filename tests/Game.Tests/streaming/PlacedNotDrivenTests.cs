using StreetDash.Engine;
using StreetDash.Engine.Physics;
using StreetDash.Game.Items;

namespace StreetDash.Game.Tests;

public sealed class PlacedNotDrivenTests
{
    /// <summary>Counts what enters the runner's capsule.</summary>
    sealed class Touches : Component
    {
        public int Count;

        protected override void OnTriggerEnter(Collider other) => Count++;
    }

    // A vehicle: a body of its own with a trigger, as moving obstacles are.
    static readonly Template Van = new("Van", static () =>
    {
        var van = new SceneObject("Van");
        van.AddComponent(new BoxCollider { Center = new Vec3(0f, 0.8f, 0f), Size = new Vec3(1.4f, 1.6f, 3f), IsTrigger = true });
        van.AddComponent(new KinematicBody());
        van.AddComponent(new Item { typeItem = TypeItem.Moving_Obstacle });
        return van;
    });

    [Fact]
    public void A_vehicle_laid_from_the_pool_or_carried_to_the_front_on_its_floor_touches_nothing_on_the_way()
    {
        // Middle lane, nearest slot: after the lay-out the vans stand at z = 17, 49, 81 and 113.
        var pattern = StreetRig.Items((2, 30, 1, 0));
        using var rig = new StreetRig(0, 1, items: [pattern], configure: street => street.item_Pref = [Van]);
        rig.Runner!.AddComponent(new CharacterMover { Radius = 0.3f, Height = 1.8f, Center = new Vec3(0f, 0.9f, 0f) });
        var touches = rig.Runner.AddComponent(new Touches());
        // Standing in the middle lane between the second and third van, in line with the path
        // from the parking point to the farthest floors.
        rig.PutRunnerAt(66f);
        rig.LoadAndLayOut();
        Assert.Equal(0, touches.Count);
        Assert.Equal(new Vec3(0f, 0f, 17f), rig.Street.queneFloor[0].getItem[0].Transform.Position);

        // The rear floor's van goes from z = 17 to z = 145, through the runner's z, on its floor.
        rig.Street.colSpawnCheck!.isCollision = true;
        Assert.True(rig.StepUntil(() => rig.Street.queneFloor[^1].floorObj.Transform.Position.Z == 160f, 200));
        rig.Step();
        Assert.Equal(145f, rig.Street.queneFloor[^1].getItem[0].Transform.Position.Z);
        Assert.Equal(0, touches.Count);

        // A van that drives into the runner still touches it.
        var near = rig.Street.queneFloor[0].getItem[0];
        near.Transform.Position = new Vec3(0f, 0f, 60f);
        rig.Step();
        near.Transform.Position = new Vec3(0f, 0f, 66f);
        rig.Step();
        Assert.Equal(1, touches.Count);
    }
}
