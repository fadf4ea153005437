namespace StreetDash.Engine.Sound;

/// <summary>
/// Records what the game plays, for tests. Music counts as playing from its start until it is
/// stopped or, when not looping, until its clip's length has passed on the world clock.
/// </summary>
public sealed class HeadlessAudio : IAudioOutput
{
    readonly FrameClock clock;
    readonly List<PlayedSound> oneShots = new();
    readonly List<MusicSource> musicStarts = new();
    readonly Dictionary<MusicSource, double> startedAt = new();

    public HeadlessAudio(FrameClock clock) => this.clock = clock;

    public bool Muted { get; set; }

    /// <summary>Set by a test to play a machine with no sound device, or a start with sound turned off.</summary>
    public AudioSilence Silence { get; set; }

    public float MusicVolume { get; set; } = 1f;

    /// <summary>Recorded one-shots carry their volume times this level.</summary>
    public float EffectsVolume { get; set; } = 1f;
    public IReadOnlyList<PlayedSound> OneShots => oneShots;

    /// <summary>Every music start, in order.</summary>
    public IReadOnlyList<MusicSource> MusicStarts => musicStarts;

    public void PlayOneShot(AudioClip clip, Vec3 position, float volume) =>
        oneShots.Add(new PlayedSound(clip, position, volume * EffectsVolume, clock.FrameCount));

    public void PlayMusic(MusicSource source)
    {
        musicStarts.Add(source);
        startedAt[source] = clock.TotalTimeExact;
    }

    public void StopMusic(MusicSource source) => startedAt.Remove(source);

    public bool IsPlaying(MusicSource source)
    {
        if (!startedAt.TryGetValue(source, out var at) || source.Clip is null) return false;
        return source.Loop || clock.TotalTimeExact - at < source.Clip.Length;
    }

    public void Clear()
    {
        oneShots.Clear();
        musicStarts.Clear();
    }
}
