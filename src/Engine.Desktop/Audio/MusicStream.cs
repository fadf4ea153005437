using Raylib_cs;
using StreetDash.Engine.Sound;

namespace StreetDash.Engine.Desktop.Audio;

/// <summary>
/// A music source's clip fed to the device a buffer at a time from the frame loop, wrapping
/// around when the source loops. A clip that does not loop plays to its end and stops.
/// </summary>
sealed unsafe class MusicStream : IDisposable
{
    public const int BufferFrames = 4096;

    readonly float[] buffer;
    readonly AudioStream stream;
    int cursor;
    bool reachedEnd;

    public MusicStream(MusicSource source, AudioClip clip)
    {
        Source = source;
        Clip = clip;
        buffer = new float[BufferFrames * clip.Channels];
        stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
    }

    public MusicSource Source { get; }
    public AudioClip Clip { get; }
    public bool Playing { get; private set; }

    /// <summary>The music level set by the player, times the source's own volume.</summary>
    public float Level { get; set; } = 1f;

    public void Start()
    {
        cursor = 0;
        reachedEnd = false;
        Playing = true;
        Raylib.SetAudioStreamVolume(stream, Math.Clamp(Source.Volume, 0f, 1f) * Level);
        Raylib.PlayAudioStream(stream);
        Feed();
    }

    public void Stop()
    {
        Playing = false;
        Raylib.StopAudioStream(stream);
    }

    /// <summary>Once per frame: follows the source's volume and refills the buffers the device has played.</summary>
    public void Feed()
    {
        if (!Playing) return;
        Raylib.SetAudioStreamVolume(stream, Math.Clamp(Source.Volume, 0f, 1f) * Level);
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            if (reachedEnd)
            {
                // The last buffer has been played out.
                Stop();
                return;
            }
            Fill();
            fixed (float* p = buffer) Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    void Fill()
    {
        var samples = Clip.Samples;
        int channels = Clip.Channels;
        int frames = Clip.FrameCount;
        for (int f = 0; f < BufferFrames; f++)
        {
            if (cursor >= frames)
            {
                if (Source.Loop && frames > 0) cursor = 0;
                else
                {
                    Array.Clear(buffer, f * channels, (BufferFrames - f) * channels);
                    reachedEnd = true;
                    return;
                }
            }
            for (int c = 0; c < channels; c++) buffer[f * channels + c] = samples[cursor * channels + c];
            cursor++;
        }
    }

    public void Dispose() => Raylib.UnloadAudioStream(stream);
}
