/*
 * Holds a state machine as three append-only lists plus a default index, with names resolved to
 * list positions while it is being built. Parameters and states have to be added before anything
 * that refers to them by name, since a lookup of an unknown name throws. The positions are what an
 * animator works with at run time: its value array runs parallel to the parameters, and its
 * mixer's states follow the order here. An animator marks the controller in use as it starts, and
 * from then on the adding methods and the default-state setter throw.
 */
namespace StreetDash.Engine.Animation;

/// <summary>
/// The definition of a state machine that content builds once and animators run: parameters,
/// states bound to clips, a default state and transitions with conditions. Build it fully before
/// giving it to an animator; it cannot change afterwards.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorParameter> parameters = new();
    readonly List<AnimatorStateDefinition> states = new();
    readonly List<AnimatorTransition> transitions = new();
    /// <summary>
    /// Zero until set, which is why the first state added is the default; with no states it points
    /// at nothing, and an animator refuses such a controller.
    /// </summary>
    int defaultState;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorStateDefinition> States => states;

    /// <summary>Transitions in the order they are tested (any-state ones before a state's own).</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>True once an animator runs it.</summary>
    public bool InUse { get; private set; }

    /// <summary>The state an animator starts in: the first state added unless set.</summary>
    public string DefaultState
    {
        get => states.Count == 0 ? "" : states[defaultState].Name;
        set
        {
            CheckEditable();
            defaultState = StateIndex(value);
        }
    }

    internal int DefaultStateIndex => defaultState;

    public AnimatorController AddInteger(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterKind.Integer, defaultValue);

    /// <summary>
    /// A bool is kept as 1 or 0, so both kinds share the animator's one int array and conditions
    /// compare them alike.
    /// </summary>
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterKind.Bool, defaultValue ? 1 : 0);

    public AnimatorController AddState(string name, AnimationClip clip)
    {
        CheckEditable();
        ArgumentNullException.ThrowIfNull(clip);
        if (string.IsNullOrEmpty(name)) throw new ArgumentException($"Controller '{Name}': a state needs a name.", nameof(name));
        // State names must be unique because the animator starts and cross-fades clips in its
        // mixer by state name.
        if (FindState(name) >= 0) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        states.Add(new AnimatorStateDefinition(name, clip));
        return this;
    }

    public AnimatorTransition AddTransition(string from, string to, float fadeTime) =>
        AddTransition(StateIndex(from), StateIndex(to), fadeTime);

    public AnimatorTransition AddAnyStateTransition(string to, float fadeTime) =>
        AddTransition(AnimatorTransition.AnyState, StateIndex(to), fadeTime);

    internal void MarkInUse() => InUse = true;

    internal int StateIndex(string name)
    {
        int index = FindState(name);
        if (index < 0) throw new ArgumentException($"Controller '{Name}' has no state '{name}'.", nameof(name));
        return index;
    }

    /// <summary>
    /// Throws where FindParameter returns -1, and tells a parameter of the wrong kind from one that
    /// is missing. Names are unique across kinds, so the first match by name settles it.
    /// </summary>
    internal int ParameterIndex(string name, AnimatorParameterKind kind)
    {
        for (int i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Name != name) continue;
            if (parameters[i].Kind != kind)
                throw new ArgumentException($"Controller '{Name}': parameter '{name}' is {parameters[i].Kind}, not {kind}.", nameof(name));
            return i;
        }
        throw new ArgumentException($"Controller '{Name}' has no {kind} parameter '{name}'.", nameof(name));
    }

    /// <summary>The index of a parameter of that name and kind, or -1.</summary>
    internal int FindParameter(string name, AnimatorParameterKind kind)
    {
        for (int i = 0; i < parameters.Count; i++)
            if (parameters[i].Name == name && parameters[i].Kind == kind) return i;
        return -1;
    }

    AnimatorController AddParameter(string name, AnimatorParameterKind kind, int defaultValue)
    {
        CheckEditable();
        if (string.IsNullOrEmpty(name)) throw new ArgumentException($"Controller '{Name}': a parameter needs a name.", nameof(name));
        for (int i = 0; i < parameters.Count; i++)
            if (parameters[i].Name == name) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        parameters.Add(new AnimatorParameter(name, kind, defaultValue));
        return this;
    }

    AnimatorTransition AddTransition(int from, int to, float fadeTime)
    {
        CheckEditable();
        // Written as a negated comparison so that NaN is refused along with negative values; zero
        // is allowed.
        if (!(fadeTime >= 0f)) throw new ArgumentOutOfRangeException(nameof(fadeTime), fadeTime, $"Controller '{Name}': a fade time cannot be negative.");
        var transition = new AnimatorTransition(this, from, to, fadeTime);
        if (from == AnimatorTransition.AnyState)
        {
            // Goes after the any-state transitions already there and before the first state-bound
            // one: adding any-state B to [any A, own C] gives [A, B, C]. The animator takes the
            // first transition that holds, so this order is the priority.
            int insertAt = 0;
            while (insertAt < transitions.Count && transitions[insertAt].FromAnyState) insertAt++;
            transitions.Insert(insertAt, transition);
        }
        else transitions.Add(transition);
        return transition;
    }

    int FindState(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == name) return i;
        return -1;
    }

    /// <summary>
    /// Nothing sets InUse back to false, so the lock is permanent. An animator sizes its values and
    /// fills its mixer once at the start; a parameter or state added later would have an index
    /// beyond them.
    /// </summary>
    internal void CheckEditable()
    {
        if (InUse) throw new InvalidOperationException($"Controller '{Name}' is in use by an animator; build it completely before handing it over.");
    }
}
