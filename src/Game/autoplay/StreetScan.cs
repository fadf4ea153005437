using StreetDash.Engine.Physics;
using StreetDash.Game.Items;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Autoplay;

/// <summary>
/// Looks down the street ahead of the runner with one physics query and sorts what it finds into
/// the three lanes. Allocates nothing: the buffer and the lane views are kept.
/// </summary>
internal sealed class StreetScan
{
    const float LaneOffset = Controller.LaneOffset;
    const float KneeHigh = 1f;
    const float Ground = 0.1f;
    const float BarrierRun = 6f;
    const float Behind = 2.5f;
    const float PickupReach = 24f;

    // Sized for a full street of coins in all lanes over the look-ahead.
    readonly Collider[] found = new Collider[512];
    public readonly LaneView[] Lanes = new LaneView[3];

    /// <summary>The lane index (0 left, 1 middle, 2 right) of an x position.</summary>
    public static int LaneOf(float x) => x < -LaneOffset / 2f ? 0 : x > LaneOffset / 2f ? 2 : 1;

    public static float CentreOf(int lane) => (lane - 1) * LaneOffset;

    /// <param name="runner">The runner, whose own colliders are left out.</param>
    /// <param name="speed">The run's forward speed; an oncoming vehicle's distance is shrunk by how much faster the gap closes.</param>
    /// <param name="ahead">How far to look.</param>
    /// <param name="beside">How far ahead of the runner a block still stands beside it for a lane change.</param>
    public void Look(Controller runner, float speed, float ahead, float beside)
    {
        for (int i = 0; i < Lanes.Length; i++) Lanes[i] = LaneView.Clear;
        var p = runner.Transform.Position;
        float from = p.Z - Behind, to = p.Z + ahead;
        var centre = new Vec3(0f, 1.5f, (from + to) / 2f);
        var half = new Vec3(LaneOffset * 1.5f + 0.5f, 1.5f, (to - from) / 2f);
        int n = PhysicsQuery.OverlapBox(centre, half, found, includeTriggers: true, ignore: runner.SceneObject);
        for (int i = 0; i < n; i++)
        {
            var c = found[i];
            float near = c.BoundsMin.Z - p.Z;
            float far = c.BoundsMax.Z - p.Z;
            ref var view = ref Lanes[LaneOf((c.BoundsMin.X + c.BoundsMax.X) / 2f)];
            if (ItemOf(c) is { } item) Note(ref view, item, c, near, far, speed, beside);
            else if (!c.IsTrigger) NoteSolid(ref view, c, near, far, beside);
        }
        // Barriers close behind the nearest one are cleared in the same jump, so the jump is timed for all of them.
        for (int i = 0; i < n; i++)
        {
            var c = found[i];
            found[i] = null!;
            ref var view = ref Lanes[LaneOf((c.BoundsMin.X + c.BoundsMax.X) / 2f)];
            float far = c.BoundsMax.Z - p.Z;
            if (far > 0f && c.BoundsMin.Z - p.Z <= view.Barrier + BarrierRun && IsBarrier(c)) view.BarrierEnd = MathF.Max(view.BarrierEnd, far);
        }
    }

    static bool IsBarrier(Collider c)
    {
        if (c.BoundsMax.Y > KneeHigh) return false;
        if (ItemOf(c) is { } item) return item.typeItem == TypeItem.Obstacle;
        return !c.IsTrigger && c.BoundsMax.Y > Ground;
    }

    static void Note(ref LaneView view, Item item, Collider c, float near, float far, float speed, float beside)
    {
        switch (item.typeItem)
        {
            case TypeItem.Obstacle when c.BoundsMax.Y <= KneeHigh:
                if (far > 0f) view.Barrier = MathF.Min(view.Barrier, MathF.Max(near, 0f));
                break;
            case TypeItem.Obstacle:
                NoteBlock(ref view, near, far, 1f, beside);
                break;
            case TypeItem.Moving_Obstacle:
                NoteBlock(ref view, near, far, speed / (speed + MathF.Max(item.speedMove, 0f)), beside);
                break;
            case TypeItem.Obstacle_Roll:
                if (far > 0f) view.RollBar = MathF.Min(view.RollBar, MathF.Max(near, 0f));
                break;
            case TypeItem.Coin:
                if (near > 0f && near < PickupReach) view.Pickups += 1;
                break;
            default:
                if (near > 0f && near < PickupReach && PowerUps.Current.Of(item.typeItem) is { } powerUp) view.Pickups += powerUp.PickupWorth;
                break;
        }
    }

    // A plain solid standing on the street (a test street's blocks): low ones are jumped, the rest
    // gone round. The ground itself, and what lies under it, is neither.
    static void NoteSolid(ref LaneView view, Collider c, float near, float far, float beside)
    {
        float top = c.BoundsMax.Y;
        if (top <= Ground || c.BoundsMin.Y > KneeHigh) return;
        if (top <= KneeHigh)
        {
            if (far > 0f) view.Barrier = MathF.Min(view.Barrier, MathF.Max(near, 0f));
        }
        else NoteBlock(ref view, near, far, 1f, beside);
    }

    // A block beside the runner (reaching back past its middle) makes a lane change into it a side hit.
    static void NoteBlock(ref LaneView view, float near, float far, float closing, float beside)
    {
        if (far < -0.6f) return;
        if (near < beside) view.BlockedBeside = true;
        view.Block = MathF.Min(view.Block, MathF.Max(near, 0f) * closing);
    }

    // The item a collider belongs to: on its own object, or on the item's root for a solid part.
    static Item? ItemOf(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Item>() is { } item) return item;
        return null;
    }
}
