namespace StreetDash.Engine.Sound;

/// <summary>Where sound goes; the running host provides it.</summary>
public interface IAudioOutput
{
    /// <summary>Silences everything while true; what plays goes on playing, unheard.</summary>
    bool Muted { get; set; }

    /// <summary>Whether anything can be heard at all, apart from <see cref="Muted"/>.</summary>
    AudioSilence Silence { get; }

    /// <summary>The level, 0 to 1, every music source plays at, times its own volume.</summary>
    float MusicVolume { get; set; }

    /// <summary>The level, 0 to 1, every one-shot plays at, times its own volume.</summary>
    float EffectsVolume { get; set; }

    /// <summary>Plays the clip once, fire and forget; plays of the same clip may overlap.</summary>
    void PlayOneShot(AudioClip clip, Vec3 position, float volume);

    /// <summary>Starts the source's clip from its beginning; the output reads the source's volume and looping while it plays.</summary>
    void PlayMusic(MusicSource source);

    void StopMusic(MusicSource source);

    bool IsPlaying(MusicSource source);
}
