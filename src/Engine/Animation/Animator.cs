namespace StreetDash.Engine.Animation;

/// <summary>
/// Runs an animation controller on the model it sits on: integer and bool parameters steer the
/// transitions between states, each state plays its clip, and <see cref="Speed"/> scales playback.
/// Parameters can be set before the animator's own creation call (a parent's runs first).
/// </summary>
public sealed class Animator : Component, IAnimationDriver
{
    readonly ClipMixer mixer = new("animator");
    AnimatorController? controller;
    int[] values = Array.Empty<int>();
    int current = -1;
    HashSet<string>? reported;

    /// <summary>The state machine to run, set once; the animator starts in its default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller is not null) throw new InvalidOperationException($"The animator of '{SceneObject?.Name}' already runs controller '{controller.Name}'.");
            if (value is null) return;
            Start(value);
        }
    }

    /// <summary>Playback speed factor of every state.</summary>
    public float Speed { get; set; } = 1f;

    public string CurrentStateName => current < 0 ? "" : controller!.States[current].Name;

    /// <summary>The playback of the current state's clip; null without a controller.</summary>
    public ClipState? CurrentState => current < 0 ? null : mixer.States[current];

    Component IAnimationDriver.Owner => this;

    bool IAnimationDriver.Listed { get; set; }

    public void SetInteger(string name, int value)
    {
        int index = Index(name, AnimatorParameterKind.Integer);
        if (index >= 0) values[index] = value;
    }

    public int GetInteger(string name)
    {
        int index = Index(name, AnimatorParameterKind.Integer);
        return index >= 0 ? values[index] : 0;
    }

    public void SetBool(string name, bool value)
    {
        int index = Index(name, AnimatorParameterKind.Bool);
        if (index >= 0) values[index] = value ? 1 : 0;
    }

    public bool GetBool(string name)
    {
        int index = Index(name, AnimatorParameterKind.Bool);
        return index >= 0 && values[index] != 0;
    }

    protected override void Awake()
    {
        mixer.Bind(Transform);
        SceneObject.World!.Animation.Add(this);
    }

    protected override void OnDestroy() => SceneObject.World?.Animation.Remove(this);

    // An animator stays in the phase: its transitions are looked at every frame.
    bool IAnimationDriver.Advance(float frameTime)
    {
        if (controller is null) return true;
        TakeTransition();
        mixer.Advance(frameTime * Speed);
        return true;
    }

    void Start(AnimatorController definition)
    {
        var states = definition.States;
        if (states.Count == 0) throw new ArgumentException($"Controller '{definition.Name}' has no states.", nameof(definition));
        definition.MarkInUse();
        controller = definition;
        var parameters = definition.Parameters;
        values = new int[parameters.Count];
        for (int i = 0; i < values.Length; i++) values[i] = parameters[i].DefaultValue;
        for (int i = 0; i < states.Count; i++) mixer.Add(states[i].Name, states[i].Clip);
        current = definition.DefaultStateIndex;
        mixer.Play(states[current].Name);
    }

    // Any-state transitions come first; the first whose conditions hold is taken, one per frame.
    void TakeTransition()
    {
        var transitions = controller!.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.To == current || (!t.FromAnyState && t.From != current)) continue;
            if (!t.Holds(values)) continue;
            current = t.To;
            var entered = mixer.States[current];
            if (entered.Enabled) entered.Time = 0f;
            mixer.CrossFade(entered.Name, t.FadeTime);
            return;
        }
    }

    // A parameter the controller lacks is content gone wrong: said once per name, then ignored,
    // because the game sets its parameters every frame.
    int Index(string name, AnimatorParameterKind kind)
    {
        int index = controller?.FindParameter(name, kind) ?? -1;
        if (index < 0 && (reported ??= new HashSet<string>(StringComparer.Ordinal)).Add(name))
        {
            string problem = controller is null ? "has no controller" : $"has no {kind} parameter '{name}' in controller '{controller.Name}'";
            Log.Write($"animation: the animator of '{SceneObject?.Name}' {problem}; setting '{name}' does nothing.");
        }
        return index;
    }
}
