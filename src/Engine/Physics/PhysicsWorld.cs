namespace StreetDash.Engine.Physics;

/// <summary>
/// The colliders of a world, its moving bodies and the trigger pass of each frame. Colliders that
/// are not part of a body sit in a spatial grid and are re-filed only when their placement
/// changes, so a frame costs what lies near the bodies, not what the scene holds. Every list a
/// frame fills with colliders has room for all the world's colliders, taken as each one joins,
/// so no frame grows one however many move or meet a query at once.
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly World world;
    readonly SpatialGrid grid = new();
    readonly List<Body> bodies = new();
    readonly List<Collider> moved = new();
    readonly TriggerPass triggers;
    readonly MoveSolver solver;
    int nextId;
    int joined;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        triggers = new TriggerPass(world, grid);
        solver = new MoveSolver();
    }

    internal void BeginFrame() => Flush();

    internal void RunTriggerPass()
    {
        Flush();
        triggers.Run(bodies);
    }

    internal void Add(Collider c)
    {
        if (c.Physics is not null) return;
        c.Physics = this;
        c.Id = ++nextId;
        Reserve(++joined);
        c.PlacementListener ??= c.PlacementChanged;
        c.Transform.PlacementChanged += c.PlacementListener;
        if (c is CharacterMover mover) AddBody(c.SceneObject, mover);
        else Refresh(c);
    }

    internal void Remove(Collider c)
    {
        if (c.Physics != this) return;
        c.Transform.PlacementChanged -= c.PlacementListener;
        grid.Remove(c);
        c.Body?.Members.Remove(c);
        c.Body = null;
        c.Physics = null;
        joined--;
        if (c is CharacterMover mover) RemoveBody(c.SceneObject, mover);
    }

    void Reserve(int colliders)
    {
        moved.EnsureCapacity(colliders);
        candidates.EnsureCapacity(colliders);
        solver.Reserve(colliders);
        triggers.Reserve(colliders);
        grid.Reserve();
    }

    internal void AddBody(SceneObject root, CharacterMover? mover, KinematicBody? marker = null)
    {
        var body = BodyOf(root);
        if (body is null)
        {
            body = new Body(root);
            bodies.Add(body);
        }
        if (mover is not null) body.Mover = mover;
        else
        {
            body.Marked = true;
            body.Marker = marker;
        }
        RefreshTree(root.Transform);
    }

    internal void RemoveBody(SceneObject root, CharacterMover? mover)
    {
        var body = BodyOf(root);
        if (body is null) return;
        if (mover is not null) { if (body.Mover == mover) body.Mover = null; }
        else
        {
            body.Marked = false;
            body.Marker = null;
        }
        if (!body.IsEmpty) return;
        bodies.Remove(body);
        var members = body.Members;
        for (int i = members.Count - 1; i >= 0; i--)
        {
            var c = members[i];
            members.RemoveAt(i);
            c.Body = null;
            Refresh(c);
        }
    }

    internal void QueueMoved(Collider c) => moved.Add(c);

    /// <summary>Ends the sweep of every body at or below the transform where it stands now.</summary>
    internal void Placed(Transform root)
    {
        for (int b = 0; b < bodies.Count; b++)
        {
            for (var t = bodies[b].Root.Transform; t is not null; t = t.Parent)
            {
                if (t != root) continue;
                bodies[b].EndSweep();
                break;
            }
        }
    }

    /// <summary>Picks up the new world volumes of everything that moved since the last look.</summary>
    internal void Flush()
    {
        for (int i = 0; i < moved.Count; i++)
        {
            var c = moved[i];
            c.MovePending = false;
            if (c.Physics == this) Refresh(c);
        }
        moved.Clear();
    }

    /// <summary>Solid colliders whose bounds meet the box, other than those of the given body.</summary>
    internal void CollectSolids(Vec3 min, Vec3 max, Body? except, List<Collider> into)
    {
        Flush();
        into.Clear();
        grid.Query(min, max, into);
        for (int i = into.Count - 1; i >= 0; i--)
        {
            var c = into[i];
            if (c.IsTrigger || !c.IsLive || !Meets(c, min, max)) into.RemoveAt(i);
        }
        for (int b = 0; b < bodies.Count; b++)
        {
            if (bodies[b] == except) continue;
            var members = bodies[b].Members;
            for (int i = 0; i < members.Count; i++)
            {
                var c = members[i];
                if (!c.IsTrigger && c.IsLive && Meets(c, min, max)) into.Add(c);
            }
        }
    }

    internal Body? BodyOf(SceneObject root)
    {
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].Root == root) return bodies[i];
        return null;
    }

    internal MoveSolver Solver => solver;

    internal float FrameTime => world.Clock.FrameTime;

    static bool Meets(Collider c, Vec3 min, Vec3 max) => WorldShape.BoundsOverlap(c.Shape.BoundsMin, c.Shape.BoundsMax, min, max);

    void RefreshTree(Transform t)
    {
        var components = t.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider c && c.Physics == this) Refresh(c);
        for (int i = 0; i < t.ChildCount; i++) RefreshTree(t.Children[i]);
    }

    /// <summary>Reads the collider's world volume and files it with its body or in the grid.</summary>
    void Refresh(Collider c)
    {
        c.Shape = c.ComputeShape();
        var body = NearestBody(c.SceneObject);
        if (body != c.Body)
        {
            c.Body?.Members.Remove(c);
            c.Body = body;
            body?.Members.Add(c);
        }
        if (body is null) grid.Update(c);
        else grid.Remove(c);
    }

    Body? NearestBody(SceneObject obj)
    {
        if (bodies.Count == 0) return null;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var body = BodyOf(t.SceneObject);
            if (body is not null) return body;
        }
        return null;
    }
}
