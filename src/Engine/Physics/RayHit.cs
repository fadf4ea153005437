namespace StreetDash.Engine.Physics;

/// <summary>What a ray met first: the collider, how far along the ray, and where.</summary>
public readonly record struct RayHit(Collider Collider, float Distance, Vec3 Point);
