using Raylib_cs;
using StreetDash.Engine.Sound;

namespace StreetDash.Engine.Desktop.Audio;

/// <summary>
/// One clip loaded into the audio device once, with aliases sharing its samples so plays of it
/// overlap without limit: a play takes an idle voice, or adds one when all are busy. Voices are
/// kept for later plays, so steady play allocates nothing.
/// </summary>
sealed unsafe class ClipVoices : IDisposable
{
    readonly List<Raylib_cs.Sound> voices = new();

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
            voices.Add(Raylib.LoadSoundFromWave(wave));
        }
    }

    public void Play(float volume)
    {
        int chosen = -1;
        for (int i = 0; i < voices.Count && chosen < 0; i++)
            if (!Raylib.IsSoundPlaying(voices[i])) chosen = i;
        if (chosen < 0)
        {
            voices.Add(Raylib.LoadSoundAlias(voices[0]));
            chosen = voices.Count - 1;
        }
        Raylib.SetSoundVolume(voices[chosen], volume);
        Raylib.PlaySound(voices[chosen]);
    }

    public void Dispose()
    {
        for (int i = 1; i < voices.Count; i++) Raylib.UnloadSoundAlias(voices[i]);
        Raylib.UnloadSound(voices[0]);
        voices.Clear();
    }
}
