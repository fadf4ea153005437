/*
 * Checks what touching an item does to coins, life, sounds, timers, the camera and the pickup
 * effects. Most tests place the item far ahead and call its contact directly, so the result does
 * not depend on the runner getting there; a few let the runner run into it. Each test owns a
 * RunnerRig, which holds the world and must be disposed. The effect tests follow copies as they
 * move between riding on the runner and waiting hidden in PickupEffects.
 */
using StreetDash.Engine;
using StreetDash.Game.Items;
using StreetDash.Game.Presentation;

namespace StreetDash.Game.Tests;

public sealed class ItemContactTests
{
    const string EffectName = "Sparkle";

    /// <summary>A running runner and one item far ahead, touched by calling its contact directly.</summary>
    static (RunnerRig rig, Item item) Touch(TypeItem type, Action<Item>? configure = null)
    {
        // Set by the callback while the rig builds its scene, so it holds an item only once the
        // rig's constructor has returned.
        Item item = null!;
        var rig = new RunnerRig(() => item = TestItems.Place(type, new Vec3(0f, 0.8f, 150f), configure: i =>
        {
            // Set before the caller's configure runs, so a test can replace the effect with one
            // that lasts a different time.
            i.effectHit = TestItems.Effect(EffectName);
            configure?.Invoke(i);
        }));
        // A known start for the tables below: a hit that costs one life shows as 2. Clearing the
        // sounds leaves only those of the touch to be compared.
        rig.Run.life = 3f;
        rig.ClearSounds();
        return (rig, item);
    }

    /// <summary>
    /// A showing effect is a direct child of the runner and leaves it when its time is over, so
    /// counting children by name counts the effects on show.
    /// </summary>
    static int EffectsOn(RunnerRig rig)
    {
        int n = 0;
        var children = rig.Runner.Transform.Children;
        for (int i = 0; i < children.Count; i++) if (children[i].SceneObject.Name == EffectName) n++;
        return n;
    }

    /// <summary>
    /// The columns after the type are coins, life, sound, parked, effects and camera shake. A coin
    /// adds 1, leaves life at 3 and is parked; an obstacle takes life from 3 to 2, stays where it
    /// stands and shakes the camera; Null changes nothing.
    /// </summary>
    [Theory]
    [InlineData(TypeItem.Coin, 1f, 3f, "GetCoin", true, 1, false)]
    [InlineData(TypeItem.Obstacle, 0f, 2f, "HitOBJ", false, 0, true)]
    [InlineData(TypeItem.Moving_Obstacle, 0f, 2f, "HitOBJ", false, 0, true)]
    [InlineData(TypeItem.Obstacle_Roll, 0f, 2f, "HitOBJ", false, 0, true)]
    [InlineData(TypeItem.Null, 0f, 3f, null, false, 0, false)]
    public void Coins_and_obstacles_apply_their_row(TypeItem type, float coins, float life, string? sound, bool parked, int effects, bool shakes)
    {
        var (rig, item) = Touch(type);
        using (rig)
        {
            var placedAt = item.Transform.Position;
            item.ItemGet();
            Assert.Equal(coins, rig.Run.coin);
            Assert.Equal(life, rig.Run.life);
            Assert.Equal(sound is null ? [] : [sound], rig.Sounds);
            Assert.Equal(parked, TestItems.Parked(item));
            if (!parked) Assert.Equal(placedAt, item.Transform.Position);
            // Stays true even for the parked coin: being collected hides an item but does not hand
            // it back to its pool.
            Assert.True(item.itemActive);
            Assert.Equal(effects, EffectsOn(rig));
            Assert.Equal(shakes, CameraFollow.instace!.Shaking);
        }
    }

    [Theory]
    [InlineData(TypeItem.ItemJump)]
    [InlineData(TypeItem.ItemSprint)]
    [InlineData(TypeItem.ItemMagnet)]
    [InlineData(TypeItem.ItemMultiply)]
    public void A_power_up_starts_its_timer_plays_GetItem_hides_and_shows_its_effect(TypeItem type)
    {
        // The two values differ so that they cannot be mistaken for each other: 4 must turn up in
        // the timer, and 9 as the speed of a sprint or the value of the multiplier.
        var (rig, item) = Touch(type, i =>
        {
            i.duration = 4f;
            i.itemEffectValue = 9f;
        });
        using (rig)
        {
            var runner = rig.Runner;
            item.ItemGet();
            // The timer's first step runs inside the pickup.
            float left = 4f - rig.FrameTime;
            switch (type)
            {
                case TypeItem.ItemJump:
                    Assert.True(runner.isDoubleJump);
                    Assert.Equal(left, runner.timeJump, 5);
                    break;
                case TypeItem.ItemSprint:
                    Assert.Equal(9f, rig.Run.speed);
                    Assert.Equal(left, runner.timeSprint, 5);
                    break;
                case TypeItem.ItemMagnet:
                    Assert.True(runner.magnet!.ActiveSelf);
                    Assert.Equal(left, runner.timeMagnet, 5);
                    break;
                case TypeItem.ItemMultiply:
                    Assert.True(runner.isMultiply);
                    Assert.Equal(9f, rig.Run.multiplyValue);
                    Assert.Equal(left, runner.timeMultiply, 5);
                    break;
            }
            Assert.Equal(["GetItem"], rig.Sounds);
            Assert.True(TestItems.Parked(item));
            // Coins and life keep their starting values, so a power-up must not fall through to
            // the coin or obstacle handling.
            Assert.Equal(0f, rig.Run.coin);
            Assert.Equal(3f, rig.Run.life);
            Assert.Equal(1, EffectsOn(rig));
        }
    }

    [Fact]
    public void The_pickup_effect_rides_on_the_runner_half_a_unit_up_and_then_waits_hidden_for_the_next_pickup()
    {
        var (rig, item) = Touch(TypeItem.Coin, i => i.effectHit = TestItems.Effect(EffectName, time: 0.25f));
        using (rig)
        {
            item.ItemGet();
            var effect = rig.Runner.Transform.Find(EffectName)!;
            // Local to the runner, which is what makes the effect travel along. The check ten
            // frames later compares world positions to prove it.
            Assert.Equal(new Vec3(0f, 0.5f, 0f), effect.LocalPosition);
            rig.Step(10);
            Assert.Equal(rig.Position + new Vec3(0f, 0.5f, 0f), effect.Position);
            Assert.True(rig.StepUntil(() => EffectsOn(rig) == 0, 30));
            Assert.False(effect.SceneObject.ActiveSelf);
            // Hidden and moved away but not destroyed, so the same object is there for the next
            // pickup.
            Assert.Equal(Item.ParkingPosition, effect.Position);
            int objects = rig.Host.World.Objects.Count;

            // The next pickup shows the same effect again, from its start, and makes nothing new.
            item.initEffect(item.effectHit);
            Assert.Same(effect, rig.Runner.Transform.Find(EffectName));
            Assert.True(effect.SceneObject.ActiveSelf);
            Assert.Equal(new Vec3(0f, 0.5f, 0f), effect.LocalPosition);
            Assert.Equal(objects, rig.Host.World.Objects.Count);
            // If the effect had kept its old, used-up time it would vanish at once; still showing
            // after ten frames, it must have started afresh.
            rig.Step(10);
            Assert.Equal(1, EffectsOn(rig));
            Assert.True(rig.StepUntil(() => EffectsOn(rig) == 0, 30));
        }
    }

    [Fact]
    public void Two_pickups_close_together_show_two_effects_and_both_are_kept()
    {
        var (rig, item) = Touch(TypeItem.Coin, i => i.effectHit = TestItems.Effect(EffectName, time: 0.25f));
        using (rig)
        {
            item.initEffect(item.effectHit);
            // Three frames are well short of 0.25 seconds, so the first copy is still on show and
            // the second pickup needs another one.
            rig.Step(3);
            item.initEffect(item.effectHit);
            Assert.Equal(2, EffectsOn(rig));
            Assert.True(rig.StepUntil(() => EffectsOn(rig) == 0, 30));
            Assert.Equal(2, PickupEffects.Current!.Idle(item.effectHit!));
            // With two copies idle, three pickups in a row use up both and make one more, giving
            // three on show and none idle.
            item.initEffect(item.effectHit);
            item.initEffect(item.effectHit);
            item.initEffect(item.effectHit);
            Assert.Equal(3, EffectsOn(rig));
            Assert.Equal(0, PickupEffects.Current!.Idle(item.effectHit!));
        }
    }

    [Fact]
    public void With_every_kept_copy_of_a_kind_showing_the_next_pickup_replays_the_one_shown_longest()
    {
        // Long enough that no copy runs out while the loop below brings up the full number.
        var (rig, item) = Touch(TypeItem.Coin, i => i.effectHit = TestItems.Effect(EffectName, time: 5f));
        using (rig)
        {
            var shown = new List<SceneObject>();
            // The step after each pickup gives every copy a different age, with shown[0] the
            // oldest. The copy just shown is the runner's last child, which is how it is found.
            for (int i = 0; i < PickupEffects.MostPerKind; i++)
            {
                item.initEffect(item.effectHit);
                shown.Add(rig.Runner.Transform.Children[^1].SceneObject);
                rig.Step();
            }
            int objects = rig.Host.World.Objects.Count;

            item.initEffect(item.effectHit);

            Assert.Equal(objects, rig.Host.World.Objects.Count);
            Assert.Equal(PickupEffects.MostPerKind, EffectsOn(rig));
            // The oldest copy is the last child again, so it was taken off and put back on the
            // runner rather than merely left there.
            Assert.Same(shown[0], rig.Runner.Transform.Children[^1].SceneObject);
            Assert.Equal(new Vec3(0f, 0.5f, 0f), shown[0].Transform.LocalPosition);
            // Its time starts again: it outlasts the one shown next after it.
            rig.Step((int)(5f / rig.FrameTime) - PickupEffects.MostPerKind + 5);
            // Say 5 seconds are 300 frames and M is MostPerKind. When the replay happens shown[1]
            // is M - 1 frames old, so after 300 - M + 5 more it is at 304 and gone. The replayed
            // copy is only 305 - M frames old, still showing as long as M is above 5.
            Assert.False(shown[1].ActiveSelf);
            Assert.True(shown[0].ActiveSelf);
        }
    }

    [Fact]
    public void Effects_prepared_ahead_wait_hidden_and_a_pickup_shows_one_without_making_objects()
    {
        var (rig, item) = Touch(TypeItem.Coin, i => i.effectHit = TestItems.Effect(EffectName, time: 0.25f));
        using (rig)
        {
            PickupEffects.Prepare(item.effectHit!, 3);
            // The count is a total to have ready, not a number to add: asking for 2 when 3 wait
            // leaves 3.
            PickupEffects.Prepare(item.effectHit!, 2);
            // Longer than the effect's 0.25 seconds, which shows that a waiting copy does not use
            // up its time.
            rig.Step(30);
            Assert.Equal(3, PickupEffects.Current!.Idle(item.effectHit!));
            Assert.Equal(0, EffectsOn(rig));
            int objects = rig.Host.World.Objects.Count;

            item.initEffect(item.effectHit);
            item.initEffect(item.effectHit);

            Assert.Equal(objects, rig.Host.World.Objects.Count);
            Assert.Equal(2, EffectsOn(rig));
            Assert.Equal(1, PickupEffects.Current!.Idle(item.effectHit!));
        }
    }

    [Fact]
    public void An_effect_with_no_time_is_gone_at_the_end_of_its_frame()
    {
        // Zero time still gives one frame on show: the effect is there right after the pickup and
        // gone after the next step.
        var (rig, item) = Touch(TypeItem.Coin, i => i.effectHit = TestItems.Effect(EffectName, time: 0f));
        using (rig)
        {
            item.ItemGet();
            Assert.Equal(1, EffectsOn(rig));
            rig.Step();
            Assert.Equal(0, EffectsOn(rig));
        }
    }

    [Theory]
    [InlineData(false, 2f, "HitOBJ")]
    [InlineData(true, 3f, null)]
    public void A_roll_bar_costs_life_unless_the_runner_rolls_under_it(bool rolling, float life, string? sound)
    {
        Item bar = null!;
        using var rig = new RunnerRig(() => bar = TestItems.Place(TypeItem.Obstacle_Roll, new Vec3(0f, 1.4f, 4f)));
        rig.Run.life = 3f;
        if (rolling)
        {
            // Starts the roll about 2.5 units before the bar at z 4, close enough that the runner
            // is still rolling when it passes beneath.
            Assert.True(rig.StepUntil(() => rig.Position.Z > 1.5f));
            rig.Tap(Key.S);
            Assert.True(rig.StepUntil(() => rig.Runner.isRoll, 3));
        }
        rig.ClearSounds();
        // Beyond z 5 the bar is behind the runner, so a hit would have happened by now.
        Assert.True(rig.StepUntil(() => rig.Position.Z > 5f));
        Assert.Equal(life, rig.Run.life);
        // Only the hit sound is compared, because running and rolling may make sounds of their
        // own.
        Assert.Equal(sound is null ? [] : [sound], rig.Sounds.FindAll(s => s == "HitOBJ"));
        Assert.False(TestItems.Parked(bar));
    }

    [Fact]
    public void An_obstacle_hit_during_a_sprint_is_knocked_away_costs_no_life_and_still_shakes()
    {
        var (rig, item) = Touch(TypeItem.Obstacle);
        using (rig)
        {
            // The sprint must be on before the contact, since it decides whether the obstacle is
            // parked or costs a life.
            rig.Runner.Sprint(10f, 2f);
            item.ItemGet();
            Assert.True(TestItems.Parked(item));
            Assert.Equal(3f, rig.Run.life);
            Assert.True(CameraFollow.instace!.Shaking);
            Assert.Equal(["HitOBJ"], rig.Sounds);
        }
    }

    [Fact]
    public void An_ageless_runner_loses_nothing_and_the_camera_stays_still_but_the_hit_is_heard()
    {
        var (rig, item) = Touch(TypeItem.Obstacle);
        using (rig)
        {
            rig.Run.ageless = true;
            item.ItemGet();
            Assert.Equal(3f, rig.Run.life);
            Assert.False(CameraFollow.instace!.Shaking);
            // Unlike during a sprint, the obstacle stays in place; being ageless only spares the
            // life and the shake.
            Assert.False(TestItems.Parked(item));
            Assert.Equal(["HitOBJ"], rig.Sounds);
        }
    }

    [Theory]
    [InlineData(TypeItem.Coin)]
    [InlineData(TypeItem.Obstacle)]
    [InlineData(TypeItem.Obstacle_Roll)]
    [InlineData(TypeItem.Moving_Obstacle)]
    [InlineData(TypeItem.ItemJump)]
    [InlineData(TypeItem.ItemSprint)]
    [InlineData(TypeItem.ItemMagnet)]
    [InlineData(TypeItem.ItemMultiply)]
    public void While_contact_is_held_off_no_item_does_anything(TypeItem type)
    {
        // A real duration, so that a power-up wrongly started would be seen running in the checks
        // below.
        var (rig, item) = Touch(type, i => i.duration = 3f);
        using (rig)
        {
            rig.Run.deleyDetect = true;
            // Read before the contact, because a sprint would show up as a changed speed.
            float speed = rig.Run.speed;
            item.ItemGet();
            Assert.Empty(rig.Sounds);
            Assert.False(TestItems.Parked(item));
            Assert.Equal((0f, 3f, speed), (rig.Run.coin, rig.Run.life, rig.Run.speed));
            Assert.False(rig.Runner.isDoubleJump || rig.Runner.isMultiply || rig.Runner.magnet!.ActiveSelf);
            Assert.False(CameraFollow.instace!.Shaking);
            Assert.Equal(0, EffectsOn(rig));
        }
    }

    [Fact]
    public void The_multiplier_counts_only_while_it_runs_and_its_value_outlives_a_restart()
    {
        var coins = new List<Item>();
        Item multiplier = null!;
        using var rig = new RunnerRig(() =>
        {
            // Half a second at double value, with the coins placed apart and far ahead so that
            // each is counted only when its contact is called.
            multiplier = TestItems.Place(TypeItem.ItemMultiply, new Vec3(0f, 0.8f, 150f), configure: i => { i.duration = 0.5f; i.itemEffectValue = 2f; });
            for (int i = 0; i < 3; i++) coins.Add(TestItems.Place(TypeItem.Coin, new Vec3(0f, 0.8f, 160f + i)));
        });
        multiplier.ItemGet();
        coins[0].ItemGet();
        // The running total goes 2 for the doubled coin, then 3 with a plain coin after the timer
        // ends, then 1 for a coin after the restart cleared the count. The stored value stays 2
        // throughout, so it is isMultiply that decides whether it applies.
        Assert.Equal(2f, rig.Run.coin);
        Assert.True(rig.StepUntil(() => !rig.Runner.isMultiply, 60));
        coins[1].ItemGet();
        Assert.Equal(3f, rig.Run.coin);
        Assert.Equal(2f, rig.Run.multiplyValue);
        rig.Run.Reset();
        Assert.Equal(2f, rig.Run.multiplyValue);
        coins[2].ItemGet();
        Assert.Equal(1f, rig.Run.coin);
    }

    [Fact]
    public void A_coin_touched_by_the_runner_is_counted_once_and_parked()
    {
        Item coin = null!;
        using var rig = new RunnerRig(() => coin = TestItems.Place(TypeItem.Coin, new Vec3(0f, 0.8f, 4f)));
        // Carries the runner right through the coin at z 4. The two can overlap for several
        // frames, yet the total and the sound must show a single pickup.
        Assert.True(rig.StepUntil(() => rig.Position.Z > 6f));
        Assert.Equal(1f, rig.Run.coin);
        Assert.True(TestItems.Parked(coin));
        Assert.True(coin.itemActive);
        Assert.Single(rig.Sounds.FindAll(s => s == "GetCoin"));
    }
}
