namespace StreetDash.Engine.Hosting;

/// <summary>
/// Prepares scenes on a worker thread, one after another in the order asked, each in a headless
/// world of its own (its own preferences, sound, ads and log, all in memory), so the shared
/// content its build makes (meshes, textures, sounds) and the code its frames run are ready for
/// the window's world. Worlds on two threads never meet; the content they share is built once,
/// whichever thread gets there first. A scene that fails to build or throws here is left to its
/// real load, which meets the same fault where the player sees it.
/// </summary>
public sealed class BackgroundScenePreparer : IScenePreparer
{
    readonly Lock gate = new();
    readonly Queue<(ISceneCatalog Catalog, string Scene, int Frames)> queue = new();
    readonly HashSet<(ISceneCatalog, string)> asked = new();
    Thread? worker;

    public void Prepare(ISceneCatalog catalog, string scene, int frames)
    {
        lock (gate)
        {
            if (!asked.Add((catalog, scene))) return;
            queue.Enqueue((catalog, scene, frames));
            if (worker is not null) return;
            // A background thread: quitting never waits for a preparation.
            worker = new Thread(Work) { IsBackground = true, Name = "scene preparation", Priority = ThreadPriority.BelowNormal };
            worker.Start();
        }
    }

    /// <summary>Blocks until every scene asked for so far is prepared (or given up); for tests and benchmarks.</summary>
    public void WaitUntilIdle()
    {
        Thread? running;
        lock (gate) running = worker;
        running?.Join();
    }

    void Work()
    {
        while (true)
        {
            (ISceneCatalog Catalog, string Scene, int Frames) next;
            lock (gate)
            {
                if (!queue.TryDequeue(out next))
                {
                    worker = null;
                    return;
                }
            }
            Run(next.Catalog, next.Scene, next.Frames);
        }
    }

    /// <summary>Builds the scene in a headless world and steps it, stopping early if it moves on to another scene.</summary>
    static void Run(ISceneCatalog catalog, string scene, int frames)
    {
        try
        {
            using var host = new HeadlessHost(catalog, new HeadlessOptions { Strict = false });
            host.Load(scene);
            for (int i = 0; i < frames && host.World.CurrentScene == scene; i++) host.Step();
        }
        catch (Exception)
        {
            // Left to the scene's real load, as the summary says.
        }
    }
}
