namespace StreetDash.Engine.Physics;

/// <summary>The colliders of a world, the character movers, and the trigger pass of each frame.</summary>
public sealed class PhysicsWorld
{
    readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    internal void BeginFrame() { }

    internal void RunTriggerPass() { _ = world; }
}
