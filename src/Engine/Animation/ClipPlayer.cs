namespace StreetDash.Engine.Animation;

/// <summary>
/// Plays named clips on the model it sits on: play alone, cross-fade, stop, and per clip a
/// speed and a time. The pose is written to the model's child transforms in the animation phase.
/// </summary>
public sealed class ClipPlayer : Component, IAnimationDriver
{
    readonly ClipMixer mixer = new("clip player");

    /// <summary>Fade time the game's cross-fades use when none is given.</summary>
    public const float DefaultFadeTime = 0.3f;

    public IReadOnlyList<ClipState> States => mixer.States;

    /// <summary>The playback state of a clip by name.</summary>
    public ClipState this[string name] => mixer.Get(name);

    Component IAnimationDriver.Owner => this;

    bool IAnimationDriver.Listed { get; set; }

    /// <summary>Adds a clip under its own name; its tracks are resolved now, or at creation.</summary>
    public ClipState AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return mixer.Add(clip.Name, clip);
    }

    public bool HasClip(string name) => mixer.TryGet(name, out _);

    public bool IsPlaying(string name) => mixer.IsPlaying(name);

    /// <summary>Plays the clip without blending; other clips stop and rewind, a playing clip keeps its time.</summary>
    public void Play(string name)
    {
        mixer.Play(name);
        Wake();
    }

    /// <summary>Blends to the clip over the fade time; at the end it plays alone and the others are stopped and rewound.</summary>
    public void CrossFade(string name, float fadeTime = DefaultFadeTime)
    {
        mixer.CrossFade(name, fadeTime);
        Wake();
    }

    /// <summary>Writes the pose of the playing clips at their present times now, without advancing them.</summary>
    public void ApplyPose() => mixer.Advance(0f);

    /// <summary>Stops every clip and rewinds it; the model keeps its last pose.</summary>
    public void Stop() => mixer.Stop();

    public void Stop(string name) => mixer.Stop(name);

    protected override void Awake()
    {
        mixer.Bind(Transform);
        SceneObject.World!.Animation.Add(this);
    }

    protected override void OnDestroy() => SceneObject.World?.Animation.Remove(this);

    // Before its creation call the player is not bound yet; that call registers it.
    void Wake()
    {
        if (Awoken && !SceneObject.IsDestroyed) SceneObject.World?.Animation.Register(this);
    }

    bool IAnimationDriver.Advance(float frameTime) => mixer.Advance(frameTime);
}
