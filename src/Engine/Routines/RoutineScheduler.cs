using System.Collections;

namespace StreetDash.Engine;

/// <summary>
/// Runs staged routines and delayed calls in the order they were started. A routine's first step
/// runs inside the call that starts it; one started during the routine phase is not resumed again
/// in the same frame. A wait of t seconds resumes on the first frame whose total time reaches the
/// target. Records are pooled and finished ones are compacted out after each pass; the world
/// starts with <see cref="Room"/> of them made, so starting routines allocates nothing until more
/// than that run at once.
/// </summary>
public sealed class RoutineScheduler
{
    /// <summary>Routines that may run at once before the scheduler grows: a street's pickups and flights stay well under it.</summary>
    public const int Room = 64;

    readonly World world;
    readonly List<Routine> running = new(Room);
    readonly Stack<Routine> pool = new(Room);
    int stopMark;

    internal RoutineScheduler(World world)
    {
        this.world = world;
        for (int i = 0; i < Room; i++) pool.Push(new Routine());
    }

    public int RunningCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++) if (running[i].Active) n++;
            return n;
        }
    }

    internal RoutineHandle Start(Component owner, IEnumerator steps, string name)
    {
        // A destroyed object's routines were stopped with it; one started later (from OnDestroy,
        // or through a stale reference) would run on with nothing to end it.
        if (owner.SceneObject.IsDestroyed) return default;
        var r = Rent(owner, name);
        r.Steps = steps;
        running.Add(r);
        var handle = new RoutineHandle(r);
        Advance(r);
        return handle;
    }

    internal void Invoke(Component owner, Action call, string name, float delay)
    {
        if (owner.SceneObject.IsDestroyed) return;
        var r = Rent(owner, name);
        r.DelayedCall = call;
        r.ResumeAt = world.Clock.TargetAfter(delay);
        running.Add(r);
    }

    internal void Stop(Component owner, string name)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.Active && !r.IsDelayedCall && r.Owner == owner && r.Name == name) r.Active = false;
        }
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.Active && !r.IsDelayedCall && r.Owner == owner) r.Active = false;
        }
    }

    internal void CancelInvoke(Component owner, string? name)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.Active && r.IsDelayedCall && r.Owner == owner && (name is null || r.Name == name)) r.Active = false;
        }
    }

    internal bool IsRunningAny(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.Active && !r.IsDelayedCall && r.Owner == owner) return true;
        }
        return false;
    }

    internal bool IsInvoking(Component owner, string name)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.Active && r.IsDelayedCall && r.Owner == owner && r.Name == name) return true;
        }
        return false;
    }

    /// <summary>
    /// Stops routines and delayed calls of every component on this object and below it, in one
    /// pass: the tree's components are marked, then the running list is read once.
    /// </summary>
    internal void StopAllIn(Transform root)
    {
        if (running.Count == 0) return;
        int mark = ++stopMark;
        Mark(root, mark);
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.Active && r.Owner.StopMark == mark) r.Active = false;
        }
    }

    static void Mark(Transform t, int mark)
    {
        var components = t.SceneObject.Components;
        for (int i = 0; i < components.Count; i++) components[i].StopMark = mark;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Mark(children[i], mark);
    }

    /// <summary>The routine phase of a frame.</summary>
    internal void RunDue()
    {
        var clock = world.Clock;
        long frame = clock.FrameCount;
        // Routines started during this pass are appended and skipped by the frame check.
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.Active || r.StartedFrame == frame || !clock.HasReached(r.ResumeAt)) continue;
            if (r.IsDelayedCall)
            {
                r.Active = false;
                try { r.DelayedCall!(); }
                catch (Exception e) { world.ReportException(r.Owner, "delayed call " + r.Name, e); }
            }
            else
            {
                Advance(r);
            }
        }
        Compact();
    }

    /// <summary>Runs one step; records the wait it asked for or retires it.</summary>
    void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Steps!.MoveNext();
        }
        catch (Exception e)
        {
            r.Active = false;
            world.ReportException(r.Owner, "routine " + r.Name, e);
            return;
        }
        if (!r.Active) return; // stopped itself (or its object) during the step
        if (!more) { r.Active = false; return; }
        switch (r.Steps.Current)
        {
            case null:
                r.ResumeAt = 0;
                break;
            case WaitSeconds w:
                r.ResumeAt = world.Clock.TargetAfter(w.Duration);
                break;
            default:
                r.Active = false;
                world.ReportException(r.Owner, "routine " + r.Name,
                    new InvalidOperationException($"a routine step may yield null or Wait.Seconds, not {r.Steps.Current.GetType().Name}."));
                break;
        }
    }

    Routine Rent(Component owner, string name)
    {
        var r = pool.Count > 0 ? pool.Pop() : new Routine();
        r.Owner = owner;
        r.Name = name;
        r.Active = true;
        r.StartedFrame = world.Clock.FrameCount;
        r.ResumeAt = 0;
        return r;
    }

    void Compact()
    {
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            var r = running[read];
            if (r.Active) running[write++] = r;
            else { r.Clear(); pool.Push(r); }
        }
        running.RemoveRange(write, running.Count - write);
    }
}
