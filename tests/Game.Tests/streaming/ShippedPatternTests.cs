using StreetDash.Game.Content;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

/// <summary>
/// The shipped street must be fair: at every point some runner lane is open, a forced change of
/// lane leaves room to make it (within a floor and across the seam to any next floor), and no
/// obstacle stands at either end of a floor, where it would sit right behind a seam.
/// </summary>
public sealed class ShippedPatternTests
{
    const int Slots = SetItem.DefaultSlots;
    // Room, in slots of one unit, between two stretches that have no open lane in common.
    const int LaneChangeRoom = 10;
    // Five slots at each end: two obstacles either side of a seam are then twelve units apart.
    const int EndMargin = 5;
    // A jump at the top speed (20) covers about 9.6 units; the runner must land before the next.
    const int JumpRoom = 12;
    const int VanReach = 13;

    static readonly PatternLibrary Shipped = PatternFiles.Load(PatternFiles.ShippedFolder, StreetItems.All, StreetBuildings.All);
    static int Id(Engine.Template t) => Array.IndexOf(StreetItems.All, t) + 1;
    static readonly int Block = Id(StreetItems.Block), Van = Id(StreetItems.Van);
    static readonly int Barrier = Id(StreetItems.Barrier), RollBar = Id(StreetItems.RollBar);
    static readonly int[] Obstacles = [Barrier, Block, RollBar, Van];

    static Vec2[][] RunnerLanes(SetItem p) => [p.itemType_Left, p.itemType_Middle, p.itemType_Right];

    /// <summary>Per slot, a bit per runner lane that a block (three slots long) or an oncoming van closes.</summary>
    static int[] Closed(SetItem pattern)
    {
        var closed = new int[Slots];
        var lanes = RunnerLanes(pattern);
        for (int lane = 0; lane < 3; lane++)
            for (int k = 0; k < Slots; k++)
            {
                int id = (int)lanes[lane][k].X;
                // A van starts when the runner is 24 units off and drives at 6 units a second, so
                // it meets the runner 5.5 (at speed 20) to 13 (at speed 5) units nearer than its slot.
                if (id == Van) for (int j = k; j <= Math.Min(Slots - 1, k + VanReach); j++) closed[j] |= 1 << lane;
                if (id == Block) for (int j = Math.Max(0, k - 1); j <= Math.Min(Slots - 1, k + 1); j++) closed[j] |= 1 << lane;
            }
        return closed;
    }

    [Fact]
    public void There_are_enough_patterns_and_every_file_is_read()
    {
        Assert.Empty(Shipped.Faults);
        Assert.True(Shipped.Items.Count >= 20, $"{Shipped.Items.Count} item patterns");
        Assert.True(Shipped.Buildings.Count >= 8, $"{Shipped.Buildings.Count} building patterns");
    }

    [Fact]
    public void Obstacles_keep_to_the_runner_lanes_and_away_from_both_ends_of_a_floor()
    {
        for (int p = 0; p < Shipped.Items.Count; p++)
        {
            var pattern = Shipped.Items[p];
            Vec2[][] half = [pattern.itemType_SubLeft, pattern.itemType_SubRight];
            for (int k = 0; k < Slots; k++)
            {
                foreach (var lane in half) Assert.DoesNotContain((int)lane[k].X, Obstacles);
                if (k >= EndMargin && k < Slots - EndMargin) continue;
                foreach (var lane in RunnerLanes(pattern))
                    Assert.False(Obstacles.Contains((int)lane[k].X), $"item pattern {p + 1}: an obstacle in slot {k}, at the end of the floor");
            }
        }
    }

    [Fact]
    public void Every_slot_leaves_a_lane_open_and_a_forced_lane_change_has_room_within_a_floor()
    {
        for (int p = 0; p < Shipped.Items.Count; p++)
        {
            var closed = Closed(Shipped.Items[p]);
            for (int k = 0; k < Slots; k++)
            {
                Assert.True(closed[k] != 0b111, $"item pattern {p + 1}: every lane is closed at slot {k}");
                for (int j = k + 1; j < Math.Min(Slots, k + LaneChangeRoom); j++)
                    Assert.True((~closed[k] & ~closed[j] & 0b111) != 0, $"item pattern {p + 1}: slots {k} and {j} leave no lane open in both, too close to change lanes");
            }
        }
    }

    [Fact]
    public void Bars_to_jump_or_roll_in_one_lane_leave_room_to_land_between_them()
    {
        for (int p = 0; p < Shipped.Items.Count; p++)
            foreach (var lane in RunnerLanes(Shipped.Items[p]))
            {
                int last = -JumpRoom;
                for (int k = 0; k < Slots; k++)
                {
                    int id = (int)lane[k].X;
                    if (id != Barrier && id != RollBar) continue;
                    Assert.True(k - last >= JumpRoom, $"item pattern {p + 1}: bars in slots {last} and {k} of one lane, too close to land between");
                    last = k;
                }
            }
    }

    [Fact]
    public void A_forced_lane_change_has_room_across_the_seam_to_any_next_floor()
    {
        var closed = new int[Shipped.Items.Count][];
        for (int p = 0; p < closed.Length; p++) closed[p] = Closed(Shipped.Items[p]);
        for (int near = 0; near < closed.Length; near++)
            for (int far = 0; far < closed.Length; far++)
                // Slot a of the nearer floor and slot b of the one after it are 32 - b + a units apart.
                for (int a = 0; a < LaneChangeRoom; a++)
                    for (int b = Slots - LaneChangeRoom; b < Slots; b++)
                    {
                        if (32 - b + a >= LaneChangeRoom) continue;
                        Assert.True((~closed[near][a] & ~closed[far][b] & 0b111) != 0,
                            $"item patterns {near + 1} then {far + 1}: no lane open in both across the seam");
                    }
    }

    [Fact]
    public void Power_ups_are_rare_and_every_kind_of_them_is_on_the_street()
    {
        int[] powerUps = [Id(PowerUpItems.Sprint), Id(PowerUpItems.Magnet), Id(PowerUpItems.DoubleJump), Id(PowerUpItems.Multiplier)];
        var seen = new HashSet<int>();
        int withPowerUp = 0;
        foreach (var pattern in Shipped.Items)
        {
            bool any = false;
            Vec2[][] lanes = [pattern.itemType_Left, pattern.itemType_SubLeft, pattern.itemType_Middle, pattern.itemType_SubRight, pattern.itemType_Right];
            foreach (var lane in lanes)
                foreach (var slot in lane)
                    if (powerUps.Contains((int)slot.X)) { seen.Add((int)slot.X); any = true; }
            if (any) withPowerUp++;
        }
        Assert.Equal(powerUps.Length, seen.Count);
        Assert.True(withPowerUp * 5 <= Shipped.Items.Count, $"{withPowerUp} of {Shipped.Items.Count} item patterns carry a power-up");
    }
}
