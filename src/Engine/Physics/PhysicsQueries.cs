namespace StreetDash.Engine.Physics;

/// <summary>
/// Questions game code may ask of the placed colliders: what overlaps a box, what a ray meets
/// first. Hidden objects and disabled colliders are not there. Both allocate nothing: the caller
/// owns the result buffer, and the candidates come from the grid and the bodies into a reused list.
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly List<Collider> candidates = new();

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders whose volumes share interior with the
    /// axis-aligned box (in no set order) and returns how many; a full buffer drops the rest.
    /// Colliders of <paramref name="ignore"/> and everything below it are left out.
    /// </summary>
    public int OverlapBox(Vec3 center, Vec3 halfExtents, Span<Collider> results, bool includeTriggers = true, SceneObject? ignore = null)
    {
        var half = Vec3.Abs(halfExtents);
        var box = new WorldShape(center - half, center + half, 0f);
        Gather(box.BoundsMin, box.BoundsMax, includeTriggers, ignore);
        int count = 0;
        for (int i = 0; i < candidates.Count && count < results.Length; i++)
        {
            var c = candidates[i];
            if (WorldShape.Overlap(box, c.Shape)) results[count++] = c;
        }
        candidates.Clear();
        return count;
    }

    /// <summary>
    /// The first collider the ray from <paramref name="origin"/> meets within
    /// <paramref name="maxDistance"/>; one the ray starts inside is met at distance 0.
    /// Colliders of <paramref name="ignore"/> and everything below it are left out.
    /// </summary>
    public bool Raycast(Vec3 origin, Vec3 direction, float maxDistance, out RayHit hit, bool includeTriggers = true, SceneObject? ignore = null)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 0f) || !(maxDistance >= 0f)) return false;
        var dir = direction / length;
        var end = origin + dir * maxDistance;
        Gather(Vec3.Min(origin, end), Vec3.Max(origin, end), includeTriggers, ignore);
        Collider? nearest = null;
        float best = maxDistance;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.Shape.Raycast(origin, dir, best, out float distance) && (nearest is null || distance < best))
            {
                nearest = c;
                best = distance;
            }
        }
        candidates.Clear();
        if (nearest is null) return false;
        hit = new RayHit(nearest, best, origin + dir * best);
        return true;
    }

    // Live colliders whose bounds meet the box, from the grid and from the bodies.
    void Gather(Vec3 min, Vec3 max, bool includeTriggers, SceneObject? ignore)
    {
        Flush();
        candidates.Clear();
        grid.Query(min, max, candidates);
        for (int b = 0; b < bodies.Count; b++)
        {
            var members = bodies[b].Members;
            for (int i = 0; i < members.Count; i++) candidates.Add(members[i]);
        }
        int kept = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.IsLive && (includeTriggers || !c.IsTrigger) && Meets(c, min, max) && !IsWithin(c.SceneObject, ignore)) candidates[kept++] = c;
        }
        candidates.RemoveRange(kept, candidates.Count - kept);
    }

    static bool IsWithin(SceneObject obj, SceneObject? root)
    {
        if (root is null) return false;
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.SceneObject == root) return true;
        return false;
    }
}
