namespace StreetDash.Engine.Sound;

/// <summary>An output that plays nothing: before any host starts, or when no sound device opens.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public bool Muted { get; set; }
    public AudioSilence Silence => AudioSilence.NoDevice;
    public float MusicVolume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;
    public void PlayOneShot(AudioClip clip, Vec3 position, float volume) { }
    public void PlayMusic(MusicSource source) { }
    public void StopMusic(MusicSource source) { }
    public bool IsPlaying(MusicSource source) => false;
}
