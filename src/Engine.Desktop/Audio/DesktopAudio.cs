using Raylib_cs;
using StreetDash.Engine.Sound;

namespace StreetDash.Engine.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device: one-shots from clips loaded on first play, music streamed
/// on the device's thread. With no device (none opened, or muted from the command line) everything
/// is accepted and nothing sounds; music then never counts as playing.
/// </summary>
public sealed class DesktopAudio : IAudioOutput, IDisposable
{
    readonly Dictionary<AudioClip, ClipVoices> clips = new(ReferenceEqualityComparer.Instance);
    readonly List<MusicStream> music = new();
    readonly bool device;
    readonly AudioSilence silence;
    bool muted;
    float musicVolume = 1f;

    DesktopAudio(AudioSilence silence)
    {
        this.silence = silence;
        device = silence == AudioSilence.None;
    }

    /// <summary>Opens the default sound device, unless muted; one log line when none opens.</summary>
    public static DesktopAudio Open(bool mute)
    {
        if (mute) return new DesktopAudio(AudioSilence.TurnedOff);
        // raylib's and ALSA's own complaints about a missing device would say the same as our one line.
        AlsaErrors.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new DesktopAudio(AudioSilence.None);
        Log.Write("audio: no sound device could be opened; the game runs silent");
        return new DesktopAudio(AudioSilence.NoDevice);
    }

    public AudioSilence Silence => silence;

    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            if (device) Raylib.SetMasterVolume(value ? 0f : 1f);
        }
    }

    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = value;
            for (int i = 0; i < music.Count; i++) music[i].Level = value;
        }
    }

    public float EffectsVolume { get; set; } = 1f;

    public void PlayOneShot(AudioClip clip, Vec3 position, float volume)
    {
        if (!device) return;
        if (!clips.TryGetValue(clip, out var voices))
        {
            voices = new ClipVoices(clip);
            clips.Add(clip, voices);
        }
        voices.Play(volume * EffectsVolume);
    }

    public void PlayMusic(MusicSource source)
    {
        if (!device || source.Clip is null) return;
        int i = IndexOf(source);
        if (i >= 0 && music[i].Clip != source.Clip)
        {
            music[i].Dispose();
            music.RemoveAt(i);
            i = -1;
        }
        if (i < 0)
        {
            music.Add(new MusicStream(source, source.Clip) { Level = musicVolume });
            i = music.Count - 1;
        }
        music[i].Start();
    }

    public void StopMusic(MusicSource source)
    {
        int i = IndexOf(source);
        if (i < 0) return;
        // A stopped source is usually a destroyed one; its stream goes with it.
        music[i].Dispose();
        music.RemoveAt(i);
    }

    public bool IsPlaying(MusicSource source)
    {
        int i = IndexOf(source);
        return i >= 0 && music[i].Playing;
    }

    /// <summary>Once per frame, after the world's frame: the music streams follow their sources.</summary>
    public void Update()
    {
        for (int i = 0; i < music.Count; i++) music[i].Feed();
    }

    public void Dispose()
    {
        for (int i = 0; i < music.Count; i++) music[i].Dispose();
        music.Clear();
        foreach (var voices in clips.Values) voices.Dispose();
        clips.Clear();
        if (device) Raylib.CloseAudioDevice();
    }

    int IndexOf(MusicSource source)
    {
        for (int i = 0; i < music.Count; i++)
            if (music[i].Source == source) return i;
        return -1;
    }
}
