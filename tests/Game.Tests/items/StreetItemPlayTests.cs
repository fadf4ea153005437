/*
 * Plays shipped item templates against a running runner and checks what an encounter costs or
 * gives. Lay puts an active item on the street from inside the callback handed to RunnerRig, and
 * the test then steps until the runner reaches a position, taps a key if needed, and steps on to
 * the outcome. Results are read from the run's life and coins, the log, the sounds and the item
 * itself.
 */
using StreetDash.Engine;
using StreetDash.Game.Content;
using StreetDash.Game.Items;

namespace StreetDash.Game.Tests;

/// <summary>The shipped item templates on the test street, played through with the keys.</summary>
public sealed class StreetItemPlayTests
{
    /// <summary>
    /// Sets itemActive by hand, since no streamer places the item here. An x of 0 is the lane the
    /// runner starts in, and 1.8 is the lane to its right.
    /// </summary>
    static Item Lay(Template template, float x, float z)
    {
        var item = Scenes.Instantiate(template, new Vec3(x, 0f, z)).GetComponent<Item>()!;
        item.itemActive = true;
        return item;
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void The_roll_bar_is_passed_by_rolling_under_it_and_costs_the_life_otherwise(bool roll, float life)
    {
        using var rig = new RunnerRig(() => Lay(StreetItems.RollBar, 0f, 8f));
        if (roll)
        {
            Assert.True(rig.StepUntil(() => rig.Position.Z > 5.5f));
            rig.Tap(Key.S);
        }
        // The result is not asserted because either end is valid: past the bar at z 9, or the life
        // lost. The life check below tells them apart.
        rig.StepUntil(() => rig.Position.Z > 9f || rig.Run.life < 1f, 300);
        Assert.Equal(life, rig.Run.life);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void The_barrier_is_cleared_by_a_jump_and_costs_the_life_otherwise(bool jump, float life)
    {
        using var rig = new RunnerRig(() => Lay(StreetItems.Barrier, 0f, 8f));
        if (jump)
        {
            // The jump starts 1.2 units before the barrier's position, later than the roll above,
            // which starts 2.5 units ahead.
            Assert.True(rig.StepUntil(() => rig.Position.Z > 6.8f));
            rig.Tap(Key.W);
        }
        rig.StepUntil(() => rig.Position.Z > 9f || rig.Run.life < 1f, 300);
        Assert.Equal(life, rig.Run.life);
    }

    [Fact]
    public void Changing_lane_into_the_side_of_a_block_is_a_side_hit_that_costs_no_life()
    {
        using var rig = new RunnerRig(() => Lay(StreetItems.Block, 1.8f, 10f));
        // The runner must be level with the block before changing lane, so that it meets the side
        // and not the front.
        Assert.True(rig.StepUntil(() => rig.Position.Z > 9.5f));
        rig.Tap(Key.D);
        rig.Step(40);
        Assert.Contains("Hit", rig.Host.LogLines);
        Assert.Equal(1f, rig.Run.life);
        // After 40 frames the runner is back in the middle lane, to one decimal place.
        Assert.Equal(0f, rig.Position.X, 1);
    }

    [Fact]
    public void Running_into_the_front_of_a_block_costs_the_life()
    {
        using var rig = new RunnerRig(() => Lay(StreetItems.Block, 0f, 10f));
        Assert.True(rig.StepUntil(() => rig.Run.life < 1f, 300));
        // The life goes while the runner is still more than 1.5 units short of the block's
        // position, so it did not run into the middle of it.
        Assert.True(rig.Position.Z < 10f - 1.5f);
    }

    [Fact]
    public void The_van_drives_at_the_runner_once_near_and_costs_the_life()
    {
        // Assigned by the callback while the rig is built, so it may be read only after the rig's
        // constructor returns.
        Item van = null!;
        using var rig = new RunnerRig(() => van = Lay(StreetItems.Van, 0f, 60f));
        Assert.True(rig.StepUntil(() => van.Transform.Position.Z < 60f, 900));
        // The van has only just left z 60, so this distance is the one at which it woke.
        Assert.True(60f - rig.Position.Z <= RunnerCharacter.CoinSpinReach);
        Assert.True(rig.StepUntil(() => rig.Run.life < 1f, 600));
        Assert.True(van.Transform.Position.Z < 60f - 5f);
    }

    [Fact]
    public void A_coin_spins_once_the_runner_comes_near_and_sparkles_when_taken()
    {
        Item coin = null!;
        using var rig = new RunnerRig(() => coin = Lay(StreetItems.Coin, 0f, 30f));
        var spin = coin.Transform.Find("Spin")!;
        var still = spin.LocalRotation;
        // The coin must hold still while the runner is far off; only then does the later change of
        // rotation show that nearness started the spin.
        rig.Step(20);
        Assert.Equal(still, spin.LocalRotation);
        Assert.True(rig.StepUntil(() => spin.LocalRotation != still, 600));
        Assert.True(30f - rig.Position.Z <= RunnerCharacter.CoinSpinReach);
        Assert.True(rig.StepUntil(() => rig.Run.coin == 1f, 600));
        Assert.NotNull(rig.Runner.Transform.Find("Coin sparkle"));
        // The sparkle hangs on the runner, not on the coin, and must be gone within 60 frames.
        Assert.True(rig.StepUntil(() => rig.Runner.Transform.Find("Coin sparkle") is null, 60));
    }

    [Theory]
    [InlineData("Sprint")]
    [InlineData("Magnet")]
    [InlineData("DoubleJump")]
    [InlineData("Multiplier")]
    public void Each_power_up_is_picked_up_by_running_into_it(string name)
    {
        Item powerUp = null!;
        using var rig = new RunnerRig(() => powerUp = Lay(Array.Find(StreetItems.All, t => t.Name == name)!, 0f, 6f));
        // A pickup parks the item, detached from its parent, and does not destroy it, so parking
        // marks the moment it was taken.
        Assert.True(rig.StepUntil(() => TestItems.Parked(powerUp), 300));
        Assert.Contains("GetItem", rig.Sounds);
        var runner = rig.Runner;
        Assert.True(runner.timeSprint > 0f || runner.timeMagnet > 0f || runner.timeJump > 0f || runner.timeMultiply > 0f);
    }
}
