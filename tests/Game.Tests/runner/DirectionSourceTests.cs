/*
 * Checks that an IDirectionSource set on the runner replaces the key and swipe readers, and that
 * setting it to null brings them back. ScriptedSource hands out one request for each Read and
 * records the lock flag it was passed; the tests swap in a new source for every manoeuvre and
 * follow the result through lane, animation, sound and position.
 */
using StreetDash.Engine;
using StreetDash.Game.Content;
using StreetDash.Game.Runner;
using Dir = StreetDash.Game.Runner.Controller.DirectionInput;
using Lane = StreetDash.Game.Runner.Controller.Position;

namespace StreetDash.Game.Tests;

/// <summary>The runner steered by a source of its own instead of the player's keys and swipes.</summary>
public sealed class DirectionSourceTests
{
    /// <summary>Plays its requests one a frame, then asks for nothing; notes the lock it was given each frame.</summary>
    sealed class ScriptedSource(params Dir[] requests) : IDirectionSource
    {
        /// <summary>
        /// Index of the next request; it stops at the array's length, after which Read writes
        /// Dir.Null.
        /// </summary>
        int next;
        public readonly List<bool> Locks = new();

        public void Read(ref Steering steering, bool locked)
        {
            Locks.Add(locked);
            // Writing Null once the script has run out matters, because it replaces the last
            // request in steering and so keeps it from being carried out again.
            steering.directInput = next < requests.Length ? requests[next++] : Dir.Null;
        }
    }

    /// <summary>
    /// Near the lane's X is not enough, as a runner could be passing through; Direction must also
    /// be zero, which shows that the sideways move is over.
    /// </summary>
    static bool InLane(RunnerRig rig, float x) => MathF.Abs(rig.Position.X - x) < 0.001f && rig.Runner.Direction == Vec3.Zero;

    [Fact]
    public void A_scripted_source_changes_lanes_jumps_and_rolls_the_runner_and_the_keys_are_not_read()
    {
        using var rig = new RunnerRig();
        var source = new ScriptedSource(Dir.Left);
        rig.Runner.DirectionSource = source;

        // The key asks for the right while the script asks for the left, so ending in the left
        // lane proves which of them was read.
        rig.Host.Input.Press(Key.D);
        rig.Step();
        Assert.Equal(Lane.Left, rig.Runner.PositionStand);
        rig.Host.Input.Release(Key.D);
        Assert.True(rig.StepUntil(() => InLane(rig, -1.8f), 120));

        // Two rights in a row cross both lanes, one per frame, as a held swipe does.
        rig.Runner.DirectionSource = new ScriptedSource(Dir.Right, Dir.Right);
        rig.Step();
        Assert.Equal(Lane.Middle, rig.Runner.PositionStand);
        rig.Step();
        Assert.Equal(Lane.Right, rig.Runner.PositionStand);
        Assert.True(rig.StepUntil(() => InLane(rig, 1.8f), 120));

        rig.Runner.DirectionSource = new ScriptedSource(Dir.Up);
        rig.Step();
        Assert.Equal(rig.Animation.Jump, rig.Animation.animationState);
        Assert.True(rig.StepUntil(() => rig.Position.Y > 0.5f, 30));
        Assert.True(rig.StepUntil(() => rig.Grounded, 120));

        rig.ClearSounds();
        rig.Runner.DirectionSource = new ScriptedSource(Dir.Down);
        rig.Step();
        Assert.Equal(rig.Animation.Roll, rig.Animation.animationState);
        Assert.Contains("Roll", rig.Sounds);
        Assert.Equal(Dir.Null, Step(rig));
    }

    [Fact]
    public void The_source_is_told_of_the_side_hit_lock_and_taking_it_away_gives_the_keys_back()
    {
        // The block is centred at x = -1.8 and 1.4 wide, so it fills the left lane from -2.5 to
        // -1.1 and the scripted move to the left runs into its side.
        using var rig = new RunnerRig(() => TestStreet.Obstacle("Block left", new Vec3(-1.8f, 0f, 6f), new Vec3(1.4f, 2f, 20f)));
        var source = new ScriptedSource(Dir.Left);
        rig.Runner.DirectionSource = source;
        Assert.True(rig.StepUntil(() => rig.Runner.SideHitLocked, 30));
        // One more frame, so that the source is read at least once with the lock already on.
        rig.Step();
        Assert.False(source.Locks[0]);
        Assert.True(source.Locks[^1]);

        rig.Runner.DirectionSource = null;
        // The lock has to run out before the key is tapped. One tap then ends in the right lane,
        // so the side hit had left the runner in the middle one.
        Assert.True(rig.StepUntil(() => !rig.Runner.SideHitLocked, 90));
        rig.Tap(Key.D);
        Assert.Equal(Lane.Right, rig.Runner.PositionStand);
    }

    static Dir Step(RunnerRig rig)
    {
        rig.Step();
        return rig.Runner.DirectInput;
    }
}
