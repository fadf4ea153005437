namespace StreetDash.Engine.Physics;

/// <summary>
/// Finds the overlaps of moving bodies' colliders with every other collider (one of the two a
/// trigger), swept over each body's motion this frame, and reports a pair once when it starts to
/// overlap: both colliders' objects hear of the other. A pair is remembered until a pass no
/// longer sees it overlap, so leaving and coming back reports again.
/// </summary>
internal sealed class TriggerPass
{
    // Sweep samples are at most this share of the two volumes' thicknesses apart.
    const float SampleFraction = 0.5f;
    const float MinSampleSpacing = 0.005f;

    readonly World world;
    readonly SpatialGrid grid;
    // Room for more pairs and neighbours than a street holds at once, so the pass does not grow them mid-run.
    const int Room = 128;
    readonly List<Collider> nearby = new(Room);
    readonly List<(Collider a, Collider b)> entered = new(Room);
    HashSet<ulong> touching = new(Room);
    HashSet<ulong> touchedBefore = new(Room);

    public TriggerPass(World world, SpatialGrid grid)
    {
        this.world = world;
        this.grid = grid;
    }

    /// <summary>Room for this many colliders near a body.</summary>
    public void Reserve(int colliders) => nearby.EnsureCapacity(colliders);

    public void Run(IReadOnlyList<Body> bodies)
    {
        touching.Clear();
        for (int b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b];
            if (!body.TakesPart) continue;
            var delta = body.SweepDelta();
            var members = body.Members;
            for (int i = 0; i < members.Count; i++)
            {
                var a = members[i];
                if (a.IsLive) AgainstGrid(a, delta);
            }
            for (int o = b + 1; o < bodies.Count; o++)
                if (bodies[o].TakesPart) AgainstBody(body, delta, bodies[o]);
        }
        for (int b = 0; b < bodies.Count; b++) bodies[b].EndSweep();

        (touchedBefore, touching) = (touching, touchedBefore);
        try
        {
            for (int i = 0; i < entered.Count; i++)
            {
                var (a, b) = entered[i];
                Report(a, b);
                Report(b, a);
            }
        }
        finally { entered.Clear(); }
    }

    void AgainstGrid(Collider a, Vec3 delta)
    {
        var now = a.Shape;
        var then = now.Offset(-delta);
        var min = Vec3.Min(now.BoundsMin, then.BoundsMin);
        var max = Vec3.Max(now.BoundsMax, then.BoundsMax);
        nearby.Clear();
        grid.Query(min, max, nearby);
        for (int i = 0; i < nearby.Count; i++)
        {
            var c = nearby[i];
            if (!a.IsTrigger && !c.IsTrigger) continue;
            if (!WorldShape.BoundsOverlap(min, max, c.Shape.BoundsMin, c.Shape.BoundsMax)) continue;
            if (!c.IsLive || !SweptOverlap(now, delta, c.Shape)) continue;
            Touch(a, c);
        }
        nearby.Clear();
    }

    void AgainstBody(Body body, Vec3 delta, Body other)
    {
        var otherDelta = other.SweepDelta();
        var relative = delta - otherDelta;
        var mine = body.Members;
        var theirs = other.Members;
        for (int i = 0; i < mine.Count; i++)
        {
            var a = mine[i];
            if (!a.IsLive) continue;
            for (int j = 0; j < theirs.Count; j++)
            {
                var c = theirs[j];
                if ((a.IsTrigger || c.IsTrigger) && c.IsLive && SweptOverlap(a.Shape, relative, c.Shape)) Touch(a, c);
            }
        }
    }

    /// <summary>Samples the moving volume along its path (relative to the other) so nothing thin is stepped over.</summary>
    static bool SweptOverlap(in WorldShape moving, Vec3 delta, in WorldShape still)
    {
        float length = delta.Length();
        float spacing = MathF.Max(SampleFraction * (moving.Thickness + still.Thickness), MinSampleSpacing);
        int samples = Math.Max(1, (int)MathF.Ceiling(length / spacing));
        for (int i = samples; i >= 1; i--)
        {
            float behind = 1f - (float)i / samples;
            if (WorldShape.Overlap(moving.Offset(-delta * behind), still)) return true;
        }
        return false;
    }

    void Touch(Collider a, Collider b)
    {
        ulong key = a.Id < b.Id ? ((ulong)(uint)a.Id << 32) | (uint)b.Id : ((ulong)(uint)b.Id << 32) | (uint)a.Id;
        if (touching.Add(key) && !touchedBefore.Contains(key)) entered.Add((a, b));
    }

    /// <summary>Tells every live component of the collider's own object that the other one came in.</summary>
    void Report(Collider owner, Collider other)
    {
        var obj = owner.SceneObject;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
            var c = components[i];
            if (!c.Awoken || !c.Enabled) continue;
            try { c.RunTriggerEnter(other); }
            catch (Exception e) { world.ReportException(c, "OnTriggerEnter", e); }
        }
    }
}
