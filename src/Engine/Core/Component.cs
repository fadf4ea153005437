using System.Collections;
using StreetDash.Engine.Physics;

namespace StreetDash.Engine;

/// <summary>
/// Base of every behaviour. The lifecycle, in order: at creation (<see cref="Awake"/>, after every
/// object built together exists and its configured values are set) → per frame (<see cref="Update"/>)
/// → after all per-frame work (<see cref="LateUpdate"/>) → GUI pass (<see cref="OnGUI"/>), each
/// frame while the object is active and the component enabled; <see cref="OnTriggerEnter"/> when
/// another collider starts to overlap one of this object's triggers; <see cref="OnDestroy"/> once
/// when the object is destroyed. Components added during a frame join the next frame's phases.
/// A phase visits only the components whose type overrides it (found once per type).
/// </summary>
public abstract class Component
{
    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public bool Enabled { get; set; } = true;

    /// <summary>Position in the world's creation order; the phases run components in this order.</summary>
    internal long CreationIndex { get; set; }
    internal bool Awoken { get; set; }

    // The scheduler's mark for "stop this tree's routines", so one pass over the running list serves a whole tree.
    internal int StopMark { get; set; }

    internal bool IsLive => Enabled && !SceneObject.IsDestroyed && SceneObject.ActiveInHierarchy;

    internal void Attach(SceneObject owner) => SceneObject = owner;

    protected virtual void Awake() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnGUI() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnDestroy() { }

    // The world calls the lifecycle through these, so every override is plain "protected override".
    internal void RunAwake() => Awake();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnGUI() => OnGUI();
    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunOnDestroy() => OnDestroy();

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class => SceneObject.GetComponentInChildren<T>(includeHidden);

    World RunningWorld => SceneObject.World ?? throw new InvalidOperationException($"'{SceneObject.Name}' is not in a running world.");

    /// <summary>Starts a staged routine under a name; its first step runs now, inside this call.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine, string name) => RunningWorld.Routines.Start(this, routine, name);

    /// <summary>Starts the routine method of this component with the given name (no arguments).</summary>
    public RoutineHandle StartRoutine(string methodName) => StartRoutine(RoutineMethods.Create(this, methodName), methodName);

    /// <summary>Stops this component's routines of that name; others go on.</summary>
    public void StopRoutine(string name) => RunningWorld.Routines.Stop(this, name);

    /// <summary>Stops every routine of this component (delayed calls are not routines of this kind; see <see cref="CancelInvoke"/>).</summary>
    public void StopAllRoutines() => RunningWorld.Routines.StopAll(this);

    /// <summary>
    /// Whether a routine of this component still runs (delayed calls aside): one that threw has
    /// ended, so a chain of routines that stops short shows here.
    /// </summary>
    public bool HasRunningRoutines => RunningWorld.Routines.IsRunningAny(this);

    /// <summary>Runs the method of that name (no arguments) once, after a delay in seconds.</summary>
    public void Invoke(string methodName, float delay) => RunningWorld.Routines.Invoke(this, RoutineMethods.CreateAction(this, methodName), methodName, delay);

    /// <summary>Cancels pending delayed calls of that name, or all of them when no name is given.</summary>
    public void CancelInvoke(string? methodName = null) => RunningWorld.Routines.CancelInvoke(this, methodName);

    public bool IsInvoking(string methodName) => RunningWorld.Routines.IsInvoking(this, methodName);

    public override string ToString() => $"{SceneObject?.Name}/{GetType().Name}";
}
