namespace StreetDash.Engine.Rendering;

/// <summary>
/// Content (a picture, a few of them) made once a process and shared by every world that uses it:
/// on a worker thread once <see cref="Start"/> asks for it ahead of use, otherwise by the first
/// thread that needs it. <see cref="Value"/> waits for a worker still at it, so nothing is used
/// half made. Content whose worker failed is logged by the thread that asks for it and made again
/// there, where a fault of its own shows as it always did. A maker must not touch a world: a worker has none.
/// </summary>
public sealed class MadeOnce<T> where T : notnull
{
    readonly string name;
    readonly Func<T> make;
    readonly Lock gate = new();
    Task<T>? worker;
    T? value;
    bool made;

    public MadeOnce(string name, Func<T> make)
    {
        this.name = name;
        this.make = make;
    }

    /// <summary>Starts making it on a worker, unless that has started or it is made already.</summary>
    public void Start()
    {
        lock (gate)
        {
            if (made || worker is not null) return;
            worker = Task.Run(make);
        }
    }

    public T Value
    {
        get
        {
            lock (gate)
            {
                if (!made)
                {
                    value = worker is null ? make() : Take(worker);
                    made = true;
                    worker = null;
                }
                return value!;
            }
        }
    }

    T Take(Task<T> started)
    {
        try
        {
            return started.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Write($"content: making the {name} on a worker thread failed ({e.GetType().Name}: {e.Message}); making it again here");
            return make();
        }
    }
}
