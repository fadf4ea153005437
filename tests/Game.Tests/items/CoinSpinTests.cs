/*
 * Lets a runner approach coins, obstacles and vehicles and checks what its coin-spin trigger sets
 * off: coins start turning and vehicles start driving towards the runner. Items are placed inside
 * the RunnerRig callback, then the rig steps frames while the runner moves forward along Z. Reset
 * and HideObj are the way back: they must end a spin or a drive, and a vehicle then stays at
 * Item.ParkingPosition until it is laid out again. Expected distances come from SpinReachAhead and
 * from VehicleSpeed × FrameTime.
 */
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Physics;
using StreetDash.Game.Content;
using StreetDash.Game.Items;

namespace StreetDash.Game.Tests;

public sealed class CoinSpinTests
{
    /// <summary>
    /// Beyond the trigger's reach at the start, so a vehicle stands still until the runner closes
    /// in.
    /// </summary>
    const float VehicleStart = 70f;
    const float VehicleSpeed = 4f;

    /// <summary>How far ahead of the runner an item is when the coin-spin trigger first reaches it.</summary>
    static float SpinReachAhead(float itemRadius) => RunnerCharacter.CoinSpinReach - 2f + itemRadius;

    [Theory]
    [InlineData("Item", true)]
    [InlineData("Untagged", false)]
    public void A_coin_starts_spinning_when_the_runner_comes_near(string tag, bool spins)
    {
        Item coin = null!;
        Engine.Animation.ClipPlayer clips = null!;
        using var rig = new RunnerRig(() =>
        {
            coin = TestItems.Place(TypeItem.Coin, new Vec3(0f, 0.8f, 60f), configure: i => i.SceneObject.Tag = tag);
            clips = TestItems.Spinning(coin);
        });
        Assert.False(clips.IsPlaying(ItemRotate.ClipName));
        // Runs on until the runner is 0.2 units past the point where the trigger first touches a
        // coin of radius 0.3, so the contact is behind it and only the tag decides.
        Assert.True(rig.StepUntil(() => rig.Position.Z > 60f - SpinReachAhead(0.3f) + 0.2f));
        Assert.Equal(spins, clips.IsPlaying(ItemRotate.ClipName));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_parked_coin_stops_spinning_and_leaves_the_animation_phase(bool pooled)
    {
        Item coin = null!;
        Engine.Animation.ClipPlayer clips = null!;
        using var rig = new RunnerRig(() =>
        {
            // At 10 ahead the coin is within the trigger's reach from the start, so it is already
            // spinning; 1.8 to the side keeps it out of the runner's path.
            coin = TestItems.Place(TypeItem.Coin, new Vec3(1.8f, 0.8f, 10f));
            clips = TestItems.Spinning(coin);
        });
        Assert.True(clips.IsPlaying(ItemRotate.ClipName));
        var model = coin.Transform.Find("Model")!;
        // Waits for a real turn, otherwise the angle of 0 checked at the end would prove nothing.
        Assert.True(rig.StepUntil(() => model.LocalEulerAngles.Y > 30f, 60));
        int spinning = rig.Host.World.Animation.Count;
        if (pooled) coin.Reset();
        else coin.HideObj();
        rig.Step();
        Assert.False(clips.IsPlaying(ItemRotate.ClipName));
        // One fewer entry in the animation phase: a stopped clip has to leave it, not stand idle
        // there.
        Assert.Equal(spinning - 1, rig.Host.World.Animation.Count);
        // Laid out again it stands as a fresh coin does, face on, until the runner comes near.
        Assert.Equal(0f, model.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void The_spin_can_be_stopped()
    {
        Item coin = null!;
        Engine.Animation.ClipPlayer clips = null!;
        using var rig = new RunnerRig(() =>
        {
            coin = TestItems.Place(TypeItem.Coin, new Vec3(0f, 0.8f, 10f));
            clips = TestItems.Spinning(coin);
        });
        Assert.True(clips.IsPlaying(ItemRotate.ClipName));
        coin.itemRotate!.StopCoin();
        Assert.False(clips.IsPlaying(ItemRotate.ClipName));
    }

    [Fact]
    public void A_standing_obstacle_without_a_spin_is_left_alone()
    {
        Item barrier = null!;
        using var rig = new RunnerRig(() => barrier = TestItems.Place(TypeItem.Obstacle, new Vec3(1.8f, 0.3f, 40f)));
        // With the runner at 30 the barrier is 10 ahead and within the trigger's reach, yet it
        // must not have moved.
        Assert.True(rig.StepUntil(() => rig.Position.Z > 30f));
        Assert.Equal(new Vec3(1.8f, 0.3f, 40f), barrier.Transform.Position);
    }

    [Fact]
    public void A_vehicle_drives_only_once_it_enters_the_coin_spin_trigger_and_then_towards_the_runner()
    {
        Item vehicle = null!;
        using var rig = new RunnerRig(() => vehicle = TestItems.Vehicle(new Vec3(0f, 0.6f, VehicleStart), VehicleSpeed));
        Assert.True(rig.StepUntil(() => vehicle.Transform.Position.Z < VehicleStart, 600));
        // It set off in the frame the trigger reached it, not before.
        float gap = VehicleStart - rig.Position.Z;
        // The van is seen moving only after the runner's own step, so the gap may fall short of
        // the full reach by up to two frames at 6 units a second, but may not exceed it.
        Assert.InRange(gap, SpinReachAhead(0.5f) - 6f * rig.FrameTime * 2f, SpinReachAhead(0.5f));
        // One frame's travel at once: the van moves in the very frame of contact, then by the same
        // amount in the next.
        Assert.Equal(VehicleStart - VehicleSpeed * rig.FrameTime, vehicle.Transform.Position.Z, 4);
        rig.Step();
        Assert.Equal(VehicleStart - 2f * VehicleSpeed * rig.FrameTime, vehicle.Transform.Position.Z, 4);
    }

    [Fact]
    public void A_vehicle_the_runner_never_comes_near_never_moves()
    {
        Item vehicle = null!;
        using var rig = new RunnerRig(() => vehicle = TestItems.Vehicle(new Vec3(0f, 0.6f, VehicleStart), VehicleSpeed));
        // A paused runner stays put, so the trigger does not get there however many frames pass.
        rig.Run.pause = true;
        rig.Step(300);
        Assert.Equal(VehicleStart, vehicle.Transform.Position.Z);
    }

    [Fact]
    public void A_vehicle_stands_still_while_the_game_is_paused_and_drives_on_afterwards()
    {
        Item vehicle = null!;
        using var rig = new RunnerRig(() => vehicle = TestItems.Vehicle(new Vec3(0f, 0.6f, VehicleStart), VehicleSpeed));
        Assert.True(rig.StepUntil(() => vehicle.Transform.Position.Z < VehicleStart, 600));
        rig.Run.pause = true;
        float z = vehicle.Transform.Position.Z;
        rig.Step(30);
        Assert.Equal(z, vehicle.Transform.Position.Z);
        rig.Run.pause = false;
        rig.Step(10);
        // Ten frames of travel from where it stopped; the 30 paused frames are not made up.
        Assert.Equal(z - 10 * VehicleSpeed * rig.FrameTime, vehicle.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_vehicle_knocked_away_by_a_sprint_stays_parked()
    {
        Item vehicle = null!;
        using var rig = new RunnerRig(() => vehicle = TestItems.Vehicle(new Vec3(0f, 0.6f, VehicleStart), VehicleSpeed));
        Assert.True(rig.StepUntil(() => vehicle.Transform.Position.Z < VehicleStart, 600));
        rig.Runner.Sprint(10f, 30f);
        Assert.True(rig.StepUntil(() => TestItems.Parked(vehicle), 600));
        // Knocking the van away costs no life, unlike being hit by it.
        Assert.Equal(1f, rig.Run.life);
        rig.Step(60);
        Assert.Equal(Item.ParkingPosition, vehicle.Transform.Position);
    }

    /// <summary>
    /// The body contact parks the van while the coin-spin contact would start its drive. Whichever
    /// is handled first, parking must win, or the van would drive off from the parking point.
    /// </summary>
    [Fact]
    public void A_vehicle_knocked_away_in_the_frame_it_comes_near_stays_parked()
    {
        Item vehicle = null!;
        using var rig = new RunnerRig(() => vehicle = TestItems.Vehicle(new Vec3(0f, 0.6f, VehicleStart), VehicleSpeed));
        rig.Runner.Sprint(10f, 30f);
        // Laid right in front of the runner: its body contact and its coin-spin contact come in one frame.
        vehicle.Transform.Position = rig.Position + new Vec3(0f, 0.6f, 0.6f);
        KinematicBody.Placed(vehicle.Transform);
        rig.Step();
        Assert.True(TestItems.Parked(vehicle));
        rig.Step(60);
        Assert.Equal(Item.ParkingPosition, vehicle.Transform.Position);
        Assert.Equal(1f, rig.Run.life);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hidden_or_pooled_vehicle_never_drives(bool pooled)
    {
        Item vehicle = null!;
        using var rig = new RunnerRig(() => vehicle = TestItems.Vehicle(new Vec3(0f, 0.6f, VehicleStart), VehicleSpeed));
        if (pooled) vehicle.Reset();
        else vehicle.HideObj();
        // Asks for the drive directly, without a trigger contact; a parked vehicle must ignore the
        // call.
        vehicle.UseMovingItem();
        rig.Step(30);
        Assert.Equal(Item.ParkingPosition, vehicle.Transform.Position);
    }

    [Fact]
    public void A_vehicle_returned_to_its_pool_and_laid_out_again_waits_for_the_trigger()
    {
        Item vehicle = null!;
        using var rig = new RunnerRig(() => vehicle = TestItems.Vehicle(new Vec3(0f, 0.6f, VehicleStart), VehicleSpeed));
        Assert.True(rig.StepUntil(() => vehicle.Transform.Position.Z < VehicleStart, 600));
        vehicle.Reset();
        var again = new Vec3(0f, 0.6f, rig.Position.Z + 60f);
        // Laid out by hand as active again, 60 ahead and out of reach. The earlier drive must not
        // carry over into this use.
        vehicle.itemActive = true;
        vehicle.Transform.Position = again;
        rig.Step(30);
        Assert.Equal(again, vehicle.Transform.Position);
    }

    /// <summary>
    /// The eight starts, 1.5 apart from 0 to 10.5, span more than one 10-unit step, so the van
    /// meets the runner at different points within a frame's travel.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, VehicleSpeed)]
    [InlineData(1f / 3f, 30f)]
    public void A_vehicle_that_hits_the_runner_costs_its_life_even_when_a_frame_carries_it_past(float frameTime, float speed)
    {
        // At a third of a second a fast van travels 10 units a frame, far more than its length:
        // whatever the start, the swept drive meets the runner.
        for (float offset = 0f; offset < 12f; offset += 1.5f)
        {
            Item vehicle = null!;
            using var rig = new RunnerRig(() => vehicle = TestItems.Vehicle(new Vec3(0f, 0.6f, VehicleStart + offset), speed),
                options: new HeadlessOptions { FrameTime = frameTime });
            Assert.True(rig.StepUntil(() => rig.Run.life < 1f, 900), $"missed from {VehicleStart + offset}");
            // A van that hits the runner is not parked; that happens only to one knocked away in a
            // sprint.
            Assert.False(TestItems.Parked(vehicle));
        }
    }
    /// <summary>Counts what enters its trigger.</summary>
    sealed class Watcher : Engine.Component
    {
        public int Count;

        protected override void OnTriggerEnter(Engine.Physics.Collider other) => Count++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_vehicle_sent_to_the_parking_point_touches_nothing_on_the_way(bool returnedToPool)
    {
        Item vehicle = null!;
        Watcher watcher = null!;
        using var rig = new RunnerRig(() =>
        {
            vehicle = TestItems.Vehicle(new Vec3(0f, 0.6f, VehicleStart), VehicleSpeed);
            // Halfway along the straight line from the van to the parking point.
            var mid = new Engine.SceneObject("Watcher");
            mid.Transform.Position = (new Vec3(0f, 0.6f, VehicleStart) + Item.ParkingPosition) / 2f;
            // A 4-unit trigger box in the way: if the move to the parking point were swept as the
            // drive is, the van would pass through it and be counted.
            mid.AddComponent(new Engine.Physics.BoxCollider { Size = new Vec3(4f, 4f, 4f), IsTrigger = true });
            watcher = mid.AddComponent(new Watcher());
        });
        // Gives the van and the watcher a frame in place before the van is sent away.
        rig.Step();
        if (returnedToPool) vehicle.Reset();
        else vehicle.HideObj();
        rig.Step(2);
        Assert.Equal(Item.ParkingPosition, vehicle.Transform.Position);
        Assert.Equal(0, watcher.Count);
    }
}
