namespace StreetDash.Engine.Animation;

/// <summary>
/// The playback core shared by the clip player and the animator: named clip states, play,
/// cross-fade and stop, and each frame the advance of their times and weights and the blended
/// pose written to the model's transforms.
/// </summary>
internal sealed class ClipMixer
{
    readonly List<ClipState> states = new();
    readonly Dictionary<string, ClipState> byName = new(StringComparer.Ordinal);
    readonly List<PoseTarget> targets = new();
    readonly string ownerKind;
    Transform? root;

    public ClipMixer(string ownerKind) => this.ownerKind = ownerKind;

    public IReadOnlyList<ClipState> States => states;

    public ClipState Add(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var state = new ClipState(name, clip);
        if (!byName.TryAdd(name, state)) throw new ArgumentException($"{Describe()} already has a clip named '{name}'.", nameof(name));
        states.Add(state);
        if (root is not null) state.Binding = ClipBinding.Create(clip, root, targets);
        return state;
    }

    /// <summary>Resolves every clip's tracks below the model; clips added later resolve as they come.</summary>
    public void Bind(Transform model)
    {
        root = model;
        for (int i = 0; i < states.Count; i++) states[i].Binding = ClipBinding.Create(states[i].Clip, model, targets);
    }

    public bool TryGet(string name, out ClipState state) => byName.TryGetValue(name, out state!);

    public ClipState Get(string name)
    {
        if (byName.TryGetValue(name, out var state)) return state;
        throw new ArgumentException($"{Describe()} has no clip named '{name}'. Its clips: {string.Join(", ", byName.Keys)}.", nameof(name));
    }

    /// <summary>Plays the clip alone at full weight; the others stop and rewind. A playing clip keeps its time.</summary>
    public void Play(string name)
    {
        var target = Get(name);
        for (int i = 0; i < states.Count; i++)
            if (states[i] != target && states[i].Enabled) states[i].StopAndRewind();
        target.StartAlone();
    }

    /// <summary>
    /// Fades the clip in and every other playing clip out, each at a full weight per fade time, so
    /// asking again every frame does not slow the fade. A playing clip keeps its time.
    /// </summary>
    public void CrossFade(string name, float fadeTime)
    {
        if (!(fadeTime > 0f))
        {
            Play(name);
            return;
        }
        var target = Get(name);
        float rate = 1f / fadeTime;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s == target || !s.Enabled) continue;
            s.TargetWeight = 0f;
            s.FadeRate = rate;
        }
        target.Enabled = true;
        target.TargetWeight = 1f;
        target.FadeRate = rate;
    }

    public void Stop()
    {
        for (int i = 0; i < states.Count; i++) states[i].StopAndRewind();
    }

    public void Stop(string name) => Get(name).StopAndRewind();

    public bool IsPlaying(string name) => byName.TryGetValue(name, out var state) && state.Enabled;

    /// <summary>Advances the playing clips and writes the pose; false once no clip plays.</summary>
    public bool Advance(float frameTime)
    {
        if (root is null) return false;
        bool anyPlaying = false;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.Enabled) continue;
            if (s.Binding is null || !s.Binding.IsCurrent) s.Binding = ClipBinding.Create(s.Clip, root, targets);
            if (s.Weight != s.TargetWeight)
            {
                float step = s.FadeRate * frameTime;
                s.Weight = s.Weight < s.TargetWeight
                    ? MathF.Min(s.Weight + step, s.TargetWeight)
                    : MathF.Max(s.Weight - step, s.TargetWeight);
                if (s.Weight <= 0f && s.TargetWeight <= 0f)
                {
                    s.StopAndRewind();
                    continue;
                }
            }
            s.Time += frameTime * s.Speed;
            if (s.Clip.WrapMode == WrapMode.Once && (s.Time >= s.Clip.Length || s.Time < 0f)) s.EndedThisFrame = true;
            anyPlaying = true;
        }
        if (!anyPlaying) return false;

        for (int i = 0; i < targets.Count; i++) targets[i].Clear();
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s.Enabled && s.Weight > 0f) s.Binding!.Accumulate(s.SampleTime, s.Weight);
        }
        for (int i = 0; i < targets.Count; i++) targets[i].Apply();

        // A clip that played once shows its last pose, then stops and rewinds.
        bool playsOn = false;
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].EndedThisFrame) states[i].StopAndRewind();
            playsOn |= states[i].Enabled;
        }
        return playsOn;
    }

    string Describe() => root is null ? $"The {ownerKind}" : $"The {ownerKind} of '{root.SceneObject.Name}'";
}
