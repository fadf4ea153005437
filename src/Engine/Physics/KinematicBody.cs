namespace StreetDash.Engine.Physics;

/// <summary>
/// Marks its object and everything below it as one moving body: its colliders look for trigger
/// overlaps with all other colliders, swept over the placement change of each frame.
/// </summary>
public sealed class KinematicBody : Component
{
    protected override void Awake() => SceneObject.World!.Physics.AddBody(SceneObject, mover: null);

    protected override void OnDestroy() => SceneObject.World?.Physics.RemoveBody(SceneObject, mover: null);
}
