namespace StreetDash.Engine.Physics;

/// <summary>
/// A moving body: an object carrying a character mover or marked as a body, and the colliders of
/// its hierarchy. Trigger overlaps are swept over the body's motion since the last trigger pass:
/// for a mover the path of its moves (placing it directly is a jump, not swept); for a marked body
/// every change of placement.
/// </summary>
internal sealed class Body
{
    public Body(SceneObject root)
    {
        Root = root;
        SweepFrom = root.Transform.Position;
        LastPlaced = SweepFrom;
    }

    public SceneObject Root { get; }
    public CharacterMover? Mover { get; set; }
    public bool Marked { get; set; }

    /// <summary>The component that marked the object as a body, if one did.</summary>
    public KinematicBody? Marker { get; set; }

    /// <summary>A body marked by a disabled <see cref="KinematicBody"/> (and moved by no mover) sits the trigger pass out.</summary>
    public bool TakesPart => Mover is not null || Marker is not { Enabled: false };
    public List<Collider> Members { get; } = new();

    /// <summary>Where the root was when this frame's sweep began.</summary>
    public Vec3 SweepFrom { get; set; }

    /// <summary>Where the last move or trigger pass left the root; anything else is a direct placement.</summary>
    public Vec3 LastPlaced { get; set; }

    public bool IsEmpty => Mover is null && !Marked;

    /// <summary>The motion to sweep in this trigger pass.</summary>
    public Vec3 SweepDelta()
    {
        var now = Root.Transform.Position;
        if (Mover is not null && now != LastPlaced) SweepFrom = now;
        return now - SweepFrom;
    }

    public void EndSweep()
    {
        var now = Root.Transform.Position;
        SweepFrom = now;
        LastPlaced = now;
    }
}
