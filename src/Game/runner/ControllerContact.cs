using StreetDash.Engine;
using StreetDash.Engine.Physics;
using StreetDash.Game.Items;

namespace StreetDash.Game.Runner;

public sealed partial class Controller
{
    public const string ItemTag = Item.ItemTag;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Item.Of(other) is not { } item) return;
        // A coin flying in under the magnet is collected here and its flight ends.
        if (item.useAbsorb)
        {
            item.useAbsorb = false;
            item.StopAllRoutines();
        }
        item.ItemGet();
    }

    // A new run: the runner back at the start, then its power-up times cleared, whose routines Reset stopped.
    void ResetForNewRun()
    {
        Reset();
        var powerUps = PowerUps.Current.All;
        for (int i = 0; i < powerUps.Count; i++) Seconds(powerUps[i]) = 0f;
    }

    /// <summary>Back to the start line in the middle lane, with every routine of the runner restarted.</summary>
    public void Reset()
    {
        var position = Transform.Position;
        // A runner that fell off the street starts the new run at the height it was made at.
        Transform.Position = new Vec3(0f, HasFallen ? startHeight : position.Y, -5f);
        SetAnimation(animationManager?.Run);
        positionStand = Position.Middle;
        jumpSecond = false;
        isRoll = false;
        var powerUps = PowerUps.Current.All;
        for (int i = 0; i < powerUps.Count; i++) powerUps[i].AtNewRun?.Invoke(this);
        StopAllRoutines();
        // A start still pending from creation would run a second per-frame routine.
        CancelInvoke(nameof(WaitStart));
        StartRoutine(UpdateAction(), nameof(UpdateAction));
        animator?.SetBool("dead", false);
    }
}
