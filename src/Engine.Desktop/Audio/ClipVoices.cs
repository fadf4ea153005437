using Raylib_cs;
using StreetDash.Engine.Sound;

namespace StreetDash.Engine.Desktop.Audio;

/// <summary>
/// One clip loaded into the audio device once, with a few aliases sharing its samples, so plays of
/// the same clip can overlap; when all are busy the one started longest ago starts over.
/// </summary>
sealed unsafe class ClipVoices : IDisposable
{
    const int Voices = 4;

    readonly Raylib_cs.Sound[] voices = new Raylib_cs.Sound[Voices];
    int next;

    public ClipVoices(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // The device copies (and converts) the samples; the clip's array need not stay pinned.
            voices[0] = Raylib.LoadSoundFromWave(wave);
        }
        for (int i = 1; i < Voices; i++) voices[i] = Raylib.LoadSoundAlias(voices[0]);
    }

    public void Play(float volume)
    {
        int chosen = -1;
        for (int i = 0; i < Voices; i++)
        {
            int v = (next + i) % Voices;
            if (!Raylib.IsSoundPlaying(voices[v])) { chosen = v; break; }
        }
        if (chosen < 0) chosen = next;
        next = (chosen + 1) % Voices;
        Raylib.SetSoundVolume(voices[chosen], volume);
        Raylib.PlaySound(voices[chosen]);
    }

    public void Dispose()
    {
        for (int i = 1; i < Voices; i++) Raylib.UnloadSoundAlias(voices[i]);
        Raylib.UnloadSound(voices[0]);
    }
}
