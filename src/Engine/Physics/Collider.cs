using System.Numerics;

namespace StreetDash.Engine.Physics;

/// <summary>
/// Base of every collider: a volume on a scene object, solid or a trigger. It follows its object's
/// transform and takes part only while its object is active and it is enabled.
/// </summary>
public abstract class Collider : Component
{
    Vec3 center;

    public bool IsTrigger { get; set; }

    /// <summary>Offset of the volume from its object, in the object's local space.</summary>
    public Vec3 Center
    {
        get => center;
        set { center = value; PlacementChanged(); }
    }

    public string Tag => SceneObject.Tag;

    /// <summary>The world-aligned box around the volume, as the physics world last filed it (a query files what moved first).</summary>
    public Vec3 BoundsMin => Shape.BoundsMin;
    public Vec3 BoundsMax => Shape.BoundsMax;

    // The physics world's bookkeeping, kept here so a frame needs no lookups.
    internal PhysicsWorld? Physics { get; set; }
    internal int Id { get; set; }
    internal WorldShape Shape { get; set; }
    internal Body? Body { get; set; }
    internal bool MovePending { get; set; }
    internal int QueryStamp { get; set; }
    internal int GridGeneration { get; set; }
    internal GridCells Cells { get; set; }
    internal bool InGrid { get; set; }
    internal Action? PlacementListener { get; set; }

    /// <summary>The volume in world space for the object's current placement.</summary>
    internal abstract WorldShape ComputeShape();

    /// <summary>Queues the collider for the physics world to pick up its new world volume.</summary>
    internal void PlacementChanged()
    {
        if (MovePending || Physics is null) return;
        MovePending = true;
        Physics.QueueMoved(this);
    }

    protected override void Awake() => SceneObject.World!.Physics.Add(this);

    protected override void OnDestroy() => Physics?.Remove(this);

    /// <summary>Scale of a world matrix along each of its own axes.</summary>
    internal static Vec3 AxisScales(in Matrix4x4 m) => new(
        new Vec3(m.M11, m.M12, m.M13).Length(),
        new Vec3(m.M21, m.M22, m.M23).Length(),
        new Vec3(m.M31, m.M32, m.M33).Length());
}
