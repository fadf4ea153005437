namespace StreetDash.Engine.Physics;

/// <summary>Base of every collider: a volume on a scene object, solid or a trigger.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    public Vec3 Center { get; set; }
    public string Tag => SceneObject.Tag;
}
