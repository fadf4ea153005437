namespace StreetDash.Engine.Physics;

/// <summary>The running world's physics queries, for game code (see <see cref="PhysicsWorld"/>).</summary>
public static class PhysicsQuery
{
    static PhysicsWorld Physics => World.Running.Physics;

    /// <inheritdoc cref="PhysicsWorld.OverlapBox"/>
    public static int OverlapBox(Vec3 center, Vec3 halfExtents, Span<Collider> results, bool includeTriggers = true, SceneObject? ignore = null) =>
        Physics.OverlapBox(center, halfExtents, results, includeTriggers, ignore);

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Vec3 origin, Vec3 direction, float maxDistance, out RayHit hit, bool includeTriggers = true, SceneObject? ignore = null) =>
        Physics.Raycast(origin, direction, maxDistance, out hit, includeTriggers, ignore);
}
