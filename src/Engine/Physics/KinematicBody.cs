namespace StreetDash.Engine.Physics;

/// <summary>
/// Marks its object and everything below it as one moving body: its colliders look for trigger
/// overlaps with all other colliders, swept over the placement change of each frame. While the
/// component is disabled the body takes no part in the trigger pass (a pooled body parked among
/// a crowd of others would otherwise meet every one of them each frame).
/// </summary>
public sealed class KinematicBody : Component
{
    protected override void Awake() => SceneObject.World!.Physics.AddBody(SceneObject, mover: null, this);

    /// <summary>
    /// Says that the bodies at or below this transform were put where they now stand (taken from a
    /// pool, carried by a floor laid somewhere else), not moved there: the next trigger pass
    /// sweeps nothing of the jump, so it touches nothing on the way.
    /// </summary>
    public static void Placed(Transform root) => World.Running.Physics.Placed(root);

    protected override void OnDestroy() => SceneObject.World?.Physics.RemoveBody(SceneObject, mover: null);
}
