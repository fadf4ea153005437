/*
 * Checks the runner's state at creation and its plain running: the defaults of a bare controller,
 * the delay before the first step, forward speed and direction, and the pickup of items in its
 * path. Apart from the first two tests, which need no scene, the runner is put on the test street
 * by RunnerRig and stepped by frames. Items are placed from the rig's street callback, so they are
 * there when the scene starts, and the runner is then given time to reach them. A collected item
 * is recognised by its move to Item.ParkingPosition.
 */
using StreetDash.Engine;
using StreetDash.Engine.Physics;
using StreetDash.Game.Content;
using StreetDash.Game.Items;
using StreetDash.Game.Runner;
using Dir = StreetDash.Game.Runner.Controller.DirectionInput;
using Lane = StreetDash.Game.Runner.Controller.Position;

namespace StreetDash.Game.Tests;

public sealed class RunnerSetupTests
{
    [Fact]
    public void A_new_controller_holds_the_defaults()
    {
        // Created on its own, without a scene object, so characterController is still null here;
        // in a loaded rig it is set.
        var c = new Controller();
        Assert.Equal((5f, 0f, 0f), (c.speedMove, c.gravity, c.jumpValue));
        Assert.False(c.isRoll || c.isDoubleJump || c.isMultiply || c.keyInput || c.touchInput);
        Assert.Equal((0f, 0f, 0f, 0f), (c.timeSprint, c.timeMagnet, c.timeMultiply, c.timeJump));
        Assert.Equal((Lane.Middle, Dir.Null), (c.PositionStand, c.DirectInput));
        Assert.False(c.ActiveInput || c.JumpSecondAvailable || c.SideHitLocked);
        Assert.Null(c.characterController);
    }

    /// <summary>
    /// Middle is 0 and comes before Left, so the numbers do not follow the order of the lanes
    /// across the street. Sorting the members would change them.
    /// </summary>
    [Fact]
    public void The_enumerations_have_their_stored_values()
    {
        Assert.Equal([0, 1, 2], [(int)Lane.Middle, (int)Lane.Left, (int)Lane.Right]);
        Assert.Equal([0, 1, 2, 3, 4], [(int)Dir.Null, (int)Dir.Left, (int)Dir.Right, (int)Dir.Up, (int)Dir.Down]);
    }

    [Fact]
    public void At_creation_the_runner_publishes_itself_hides_its_magnet_and_first_moves_after_a_fifth_of_a_second()
    {
        using var rig = new RunnerRig(startRunning: false);
        Assert.Same(rig.Runner, Controller.instace);
        Assert.NotNull(rig.Runner.characterController);
        Assert.False(rig.Runner.magnet!.ActiveSelf);
        Assert.Equal("Player", rig.Runner.SceneObject.Tag);
        var start = rig.Position;

        // Eleven frames must leave the position exactly as it was and the twelfth must change it:
        // 12 / 60 = 0.2 s.
        rig.Step(RunnerRig.FramesToStart - 1);
        Assert.Equal(start, rig.Position);
        rig.Step();
        Assert.NotEqual(start, rig.Position);
    }

    [Fact]
    public void The_animator_of_a_new_runner_plays_at_double_speed()
    {
        using var rig = new RunnerRig(startRunning: false, character: AnimatedRunnerCharacter.Template);
        Assert.Equal(2f, rig.Runner.animator!.Speed);
        Assert.False(rig.Runner.animator.GetBool("dead"));
    }

    [Fact]
    public void The_forward_speed_follows_the_run_speed_on_every_step()
    {
        using var rig = new RunnerRig();
        rig.Run.speed = 12f;
        float z = rig.Position.Z;
        rig.Step(30);
        Assert.Equal(12f, rig.Runner.speedMove);
        // Thirty frames are half a second, so at speed 12 the runner gains 6 units. The speed was
        // changed in mid-run, which shows that it is not fixed at the start.
        Assert.Equal(z + 12f * 30 * rig.FrameTime, rig.Position.Z, 2);
    }

    [Fact]
    public void The_runner_runs_along_its_own_forward_axis()
    {
        using var rig = new RunnerRig(startRunning: false);
        // Turned before the first step. A quarter turn about the vertical axis lays forward along
        // x, so the run speed of 5 must appear in MoveDir.X and nothing in Z.
        rig.Runner.Transform.EulerAngles = new Vec3(0f, 90f, 0f);
        rig.Step(RunnerRig.FramesToStart);
        var forward = rig.Runner.Transform.Forward * rig.Run.speed;
        Assert.Equal(5f, MathF.Abs(forward.X), 4);
        Assert.Equal(forward.X, rig.Runner.MoveDir.X, 4);
        Assert.Equal(0f, rig.Runner.MoveDir.Z, 4);
    }

    static SceneObject PlaceItem(string tag, Vec3 at)
    {
        var obj = new SceneObject("Coin") { Tag = tag };
        obj.Transform.Position = at;
        // A trigger reports the touch without blocking the runner, so an item that is not
        // collected does not stop the run either.
        obj.AddComponent(new SphereCollider { Radius = 0.3f, IsTrigger = true });
        obj.AddComponent(new Item { typeItem = TypeItem.Coin, scoreAdd = 1f });
        return obj;
    }

    [Theory]
    [InlineData("Item", true)]
    [InlineData("Untagged", false)]
    [InlineData("Player", false)]
    public void Only_an_item_touched_by_the_runner_is_collected(string tag, bool collected)
    {
        SceneObject coin = null!;
        using var rig = new RunnerRig(() => coin = PlaceItem(tag, new Vec3(0f, 0.8f, 3f)));
        // One second at about 5 units a second takes the runner past the item at z = 3, so an item
        // still in place was touched and left alone.
        rig.Step(60);
        Assert.Equal(collected, coin.Transform.Position == Item.ParkingPosition);
    }

    /// <summary>Counts the runner's contacts as the item sees them; the engine tells both sides of a pair.</summary>
    sealed class RunnerContacts : Component
    {
        public int count;

        protected override void OnTriggerEnter(Collider other)
        {
            if (other.SceneObject == Controller.instace!.SceneObject) count++;
        }
    }

    [Fact]
    public void A_touched_item_is_handed_over_once()
    {
        RunnerContacts contacts = null!;
        // The counter sits on the same object as the item and so gets the same trigger events.
        using var rig = new RunnerRig(() => contacts = PlaceItem("Item", new Vec3(0f, 0.8f, 3f)).AddComponent(new RunnerContacts()));
        rig.Step(60);
        Assert.Equal(1, contacts.count);
    }

    /// <summary>
    /// Never ends by itself, so a routine found stopped must have been stopped by something else.
    /// </summary>
    static System.Collections.IEnumerator Flight()
    {
        while (true) yield return null;
    }

    [Fact]
    public void A_coin_flying_in_under_the_magnet_ends_its_flight_when_the_runner_touches_it()
    {
        SceneObject coin = null!;
        using var rig = new RunnerRig(() => coin = PlaceItem("Item", new Vec3(0f, 0.8f, 3f)));
        var item = coin.GetComponent<Item>()!;
        // Puts the item by hand into the state of being drawn in. The routine moves nothing, so it
        // is the runner that comes to the item, and the touch has to clear the flag, stop the
        // routine and park the item.
        item.useAbsorb = true;
        var flight = item.StartRoutine(Flight(), "Flight");
        rig.Step(60);
        Assert.False(item.useAbsorb);
        Assert.False(flight.IsRunning);
        Assert.Equal(Item.ParkingPosition, coin.Transform.Position);
    }
}
