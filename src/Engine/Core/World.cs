using StreetDash.Engine.Animation;
using StreetDash.Engine.Ui;
using StreetDash.Engine.Physics;
using StreetDash.Engine.Rendering;

namespace StreetDash.Engine;

/// <summary>
/// Everything that runs: the objects of the loaded scene (and those that survive loads), their
/// components in creation order, the routines, the clock, the input and the engine systems.
/// A host owns one world and calls <see cref="RunFrame"/> once per frame. One world runs at a time
/// on a thread; the static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Prefs"/>, …)
/// and the game's static slots reach the running one, so worlds on other threads stay apart.
///
/// Frame order: input snapshot → updates → routines → animation → triggers → after-update →
/// GUI → deferred destroys and scene load. The host presents after that.
/// </summary>
public sealed class World
{
    [ThreadStatic] static World? current;

    readonly ISceneCatalog catalog;
    readonly List<SceneObject> objects = new();
    // Each phase's components in creation order: only those whose type overrides the phase.
    readonly List<Component> updatePhase = new();
    readonly List<Component> lateUpdatePhase = new();
    readonly List<Component> guiPhase = new();
    readonly List<MeshRenderer> meshRenderers = new();
    readonly List<Component> pendingAwake = new();
    readonly List<SceneObject> pendingDestroy = new();
    readonly List<(SceneObject obj, double at)> delayedDestroy = new();
    // Destroyed since the lists were last cleared of them, and the earliest made among them.
    readonly List<SceneObject> destroyedNow = new();
    long firstDestroyed = long.MaxValue;
    long nextCreationIndex;
    int buildDepth;
    string? requestedScene;

    public World(ISceneCatalog catalog, int seed = 0, bool strict = false)
    {
        this.catalog = catalog;
        Strict = strict;
        Random = new Random(seed);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem();
        Gui = new GuiSystem(this);
    }

    /// <summary>The world that is running on this thread, if any.</summary>
    public static World? Current => current;

    internal static World Running => current ?? throw new InvalidOperationException("No world is running: start a host first.");

    public FrameClock Clock { get; } = new();

    /// <summary>The platform services the facades reach while this world runs; the host sets them.</summary>
    public PlatformServices Services { get; } = new();

    /// <summary>The values of the game's static slots (<see cref="SceneSlot{T}"/>, <see cref="WorldLocal{T}"/>) in this world.</summary>
    public WorldSlots Slots { get; } = new();
    public InputState Input { get; } = new();
    public Random Random { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animation { get; }
    public GuiSystem Gui { get; }
    /// <summary>Sky, light and fog of the loaded scene; each load starts from the defaults.</summary>
    public RenderSettings RenderSettings { get; private set; } = new();

    /// <summary>The platform's layer over the game (a full-screen ad); it may keep a frame's input from the game.</summary>
    public IScreenOverlay? Overlay { get; set; }

    /// <summary>The camera the scene is drawn from: the latest one created that still lives.</summary>
    public Camera? MainCamera { get; internal set; }
    public ISceneCatalog Catalog => catalog;

    /// <summary>Strict worlds (tests) let a component's exception escape instead of logging it.</summary>
    public bool Strict { get; }
    public string CurrentScene { get; private set; } = "";
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>The host was asked to let the game's built-in player play (what that player is, is the game's business).</summary>
    public bool Autoplay { get; set; }

    /// <summary>Whether the game's window has the focus; the host sets it between frames.</summary>
    public bool IsFocused { get; set; } = true;

    /// <summary>
    /// Asked by the game while it builds its world a piece per frame: the host then runs frames
    /// as fast as it can (no vsync wait, no frame cap). Each scene load clears it.
    /// </summary>
    public bool Unthrottled { get; set; }
    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>Every mesh renderer of the world in creation order, shown or not: what the host draws from.</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => meshRenderers;

    /// <summary>Makes this the running world on this thread.</summary>
    public void MakeCurrent() => current = this;

    internal static void ClearCurrent(World w)
    {
        if (current == w) current = null;
    }

    internal void Register(SceneObject obj)
    {
        obj.CreationIndex = nextCreationIndex++;
        objects.Add(obj);
    }

    internal void Register(Component c)
    {
        c.CreationIndex = nextCreationIndex++;
        var phases = PhaseOverrides.Of(c.GetType());
        if ((phases & FramePhases.Update) != 0) updatePhase.Add(c);
        if ((phases & FramePhases.LateUpdate) != 0) lateUpdatePhase.Add(c);
        if ((phases & FramePhases.OnGUI) != 0) guiPhase.Add(c);
        if (c is MeshRenderer renderer) meshRenderers.Add(renderer);
        if (buildDepth > 0) pendingAwake.Add(c);
        else AwakeOne(c);
    }

    /// <summary>Loads a scene at once, outside a frame: the host's first scene, or a test's.</summary>
    public void LoadNow(string name)
    {
        if (!catalog.TryGet(name, out var build))
            throw new ArgumentException($"There is no scene named '{name}'. Known scenes: {string.Join(", ", catalog.Names)}.", nameof(name));
        DestroyAllButSurvivors();
        // A scene's end waits for its saves (a run's coins among them) to reach the disk.
        Services.Prefs.Save();
        CurrentScene = name;
        RenderSettings = new RenderSettings();
        Unthrottled = false;
        BeginBuild();
        try { build(); }
        finally { EndBuild(); }
    }

    /// <summary>
    /// Ends the world: every object, survivors too, is destroyed (routines stop, <c>OnDestroy</c>
    /// runs), so nothing a static slot still holds reads as alive afterwards.
    /// </summary>
    public void Shutdown()
    {
        MakeCurrent();
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Transform.Parent is null) DestroyTree(objects[i]);
        pendingDestroy.Clear();
        delayedDestroy.Clear();
        RemoveDestroyed();
    }

    // Scenes.Load has already refused a name the catalog does not know.
    internal void RequestLoad(string name) => requestedScene = name;

    internal SceneObject Instantiate(Template template, Vec3 position)
    {
        BeginBuild();
        try
        {
            var root = template.Build();
            root.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            root.Transform.Position = position;
            return root;
        }
        finally { EndBuild(); }
    }

    /// <summary>Groups object creation: "at creation" waits until the outermost build ends.</summary>
    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (--buildDepth > 0) return;
        // An "at creation" call may build more objects; those join the end of this list.
        for (int i = 0; i < pendingAwake.Count; i++) AwakeOne(pendingAwake[i]);
        pendingAwake.Clear();
    }

    internal SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Tag == tag && !o.IsDestroyed && o.ActiveInHierarchy) return o;
        }
        return null;
    }

    internal void Destroy(SceneObject obj, float delay)
    {
        if (obj.IsDestroyed) return;
        if (delay > 0f) delayedDestroy.Add((obj, Clock.TargetAfter(delay)));
        else pendingDestroy.Add(obj);
    }

    internal void SurviveLoads(SceneObject obj)
    {
        if (obj.Transform.Parent is not null) obj.Transform.SetParent(null);
        obj.SurvivesSceneLoads = true;
    }

    /// <summary>
    /// One frame, in the fixed order. The host presents afterwards. The frame's preference changes
    /// are saved together as it ends (a run's end changes several), even when a phase throws.
    /// </summary>
    public void RunFrame(float frameTime)
    {
        var prefs = Services.Prefs;
        prefs.BeginBatch();
        try { RunPhases(frameTime); }
        finally { prefs.EndBatch(); }
    }

    void RunPhases(float frameTime)
    {
        MakeCurrent();
        Clock.Advance(frameTime);
        Input.BeginFrame();
        if (Overlay is not null && Overlay.TakeInput(Input)) Input.Withhold();
        Gui.TrackPointer();
        Physics.BeginFrame();

        // Components created during this frame wait for the next one, so each starts with an update.
        int updates = updatePhase.Count, lateUpdates = lateUpdatePhase.Count, guiPasses = guiPhase.Count;
        for (int i = 0; i < updates && i < updatePhase.Count; i++)
        {
            var c = updatePhase[i];
            if (!c.Awoken || !c.IsLive) continue;
            try { c.RunUpdate(); }
            catch (Exception e) { ReportException(c, "Update", e); }
        }

        Routines.RunDue();
        Animation.Advance(Clock.FrameTime);
        Physics.RunTriggerPass();

        for (int i = 0; i < lateUpdates && i < lateUpdatePhase.Count; i++)
        {
            var c = lateUpdatePhase[i];
            if (!c.Awoken || !c.IsLive) continue;
            try { c.RunLateUpdate(); }
            catch (Exception e) { ReportException(c, "LateUpdate", e); }
        }

        Gui.BeginFrame();
        for (int i = 0; i < guiPasses && i < guiPhase.Count; i++)
        {
            var c = guiPhase[i];
            if (!c.Awoken || !c.IsLive) continue;
            Gui.BeginComponentPass(c);
            try { c.RunOnGUI(); }
            catch (Exception e) { ReportException(c, "OnGUI", e); }
            Gui.EndComponentPass();
        }
        Gui.EndFrame();

        ApplyDestroys();
        if (requestedScene is not null)
        {
            var name = requestedScene;
            requestedScene = null;
            LoadNow(name);
        }
    }

    /// <summary>Logs a component's failure with its object and component names; strict worlds rethrow.</summary>
    internal void ReportException(Component? owner, string what, Exception e)
    {
        string where = owner is null ? "engine" : $"{owner.SceneObject.Name}/{owner.GetType().Name}";
        if (Strict) throw new ComponentException($"{where} failed in {what}: {e.Message}", e);
        Log.Write($"error: {where} failed in {what}: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");
    }

    void AwakeOne(Component c)
    {
        if (c.Awoken || c.SceneObject.IsDestroyed) return;
        c.Awoken = true;
        try { c.RunAwake(); }
        catch (Exception e) { ReportException(c, "Awake", e); }
    }

    void ApplyDestroys()
    {
        if (delayedDestroy.Count > 0)
        {
            for (int i = delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (!Clock.HasReached(delayedDestroy[i].at)) continue;
                pendingDestroy.Add(delayedDestroy[i].obj);
                delayedDestroy.RemoveAt(i);
            }
        }
        if (pendingDestroy.Count == 0) return;
        for (int i = 0; i < pendingDestroy.Count; i++) DestroyTree(pendingDestroy[i]);
        pendingDestroy.Clear();
        RemoveDestroyed();
    }

    void DestroyAllButSurvivors()
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Transform.Parent is null && !o.SurvivesSceneLoads) DestroyTree(o);
        }
        // A survivor's pending destroy still stands; the rest went with the old scene.
        pendingDestroy.RemoveAll(static o => o.IsDestroyed);
        delayedDestroy.RemoveAll(static d => d.obj.IsDestroyed);
        RemoveDestroyed();
    }

    void DestroyTree(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        Routines.StopAllIn(obj.Transform);
        DestroyBelow(obj);
    }

    // Children first, then the object; the routines of the whole tree were stopped in one pass.
    void DestroyBelow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyBelow(children[i].SceneObject);
        obj.IsDestroyed = true;
        destroyedNow.Add(obj);
        if (obj.CreationIndex < firstDestroyed) firstDestroyed = obj.CreationIndex;
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Awoken) continue;
            try { c.RunOnDestroy(); }
            catch (Exception e) { ReportException(c, "OnDestroy", e); }
        }
    }

    void RemoveDestroyed()
    {
        if (destroyedNow.Count == 0) return;
        // A destroyed object leaves its live parent, and a live one a destroyed parent, so no
        // hierarchy keeps what is gone.
        for (int d = 0; d < destroyedNow.Count; d++)
        {
            var t = destroyedNow[d].Transform;
            if (t.Parent is { } parent && !parent.SceneObject.IsDestroyed) t.SetParent(null);
            var children = t.Children;
            for (int c = children.Count - 1; c >= 0; c--)
                if (!children[c].SceneObject.IsDestroyed) children[c].SetParent(null);
        }
        // A component is made after its object, so every list's destroyed entries lie at or after the first destroyed object.
        long first = firstDestroyed;
        DestroyedRemoval.From(objects, first, static o => o.CreationIndex, static o => o.IsDestroyed);
        DestroyedRemoval.From(updatePhase, first, static c => c.CreationIndex, static c => c.SceneObject.IsDestroyed);
        DestroyedRemoval.From(lateUpdatePhase, first, static c => c.CreationIndex, static c => c.SceneObject.IsDestroyed);
        DestroyedRemoval.From(guiPhase, first, static c => c.CreationIndex, static c => c.SceneObject.IsDestroyed);
        DestroyedRemoval.From(meshRenderers, first, static r => r.CreationIndex, static r => r.SceneObject.IsDestroyed);
        destroyedNow.Clear();
        firstDestroyed = long.MaxValue;
    }
}
