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
    bool bound;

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

    public void SetInteger(string name, int value) => values[Index(name, AnimatorParameterKind.Integer)] = value;

    public int GetInteger(string name) => values[Index(name, AnimatorParameterKind.Integer)];

    public void SetBool(string name, bool value) => values[Index(name, AnimatorParameterKind.Bool)] = value ? 1 : 0;

    public bool GetBool(string name) => values[Index(name, AnimatorParameterKind.Bool)] != 0;

    protected override void Awake()
    {
        mixer.Bind(Transform);
        bound = true;
        SceneObject.World!.Animation.Register(this);
    }

    protected override void OnDestroy() => SceneObject.World?.Animation.Unregister(this);

    void IAnimationDriver.Advance(float frameTime)
    {
        if (controller is null || !bound) return;
        TakeTransition();
        mixer.Advance(frameTime * Speed);
    }

    void Start(AnimatorController definition)
    {
        definition.MarkInUse();
        controller = definition;
        var parameters = definition.Parameters;
        values = new int[parameters.Count];
        for (int i = 0; i < values.Length; i++) values[i] = parameters[i].DefaultValue;
        var states = definition.States;
        if (states.Count == 0) throw new ArgumentException($"Controller '{definition.Name}' has no states.", nameof(definition));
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

    int Index(string name, AnimatorParameterKind kind)
    {
        if (controller is null) throw new InvalidOperationException($"The animator of '{SceneObject?.Name}' has no controller, so it has no parameter '{name}'.");
        return controller.ParameterIndex(name, kind);
    }
}
