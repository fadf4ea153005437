using System.Runtime.InteropServices;
using Raylib_cs;
using StreetDash.Engine.Sound;

namespace StreetDash.Engine.Desktop.Audio;

/// <summary>
/// A music source's clip played through a raylib audio stream, wrapping around when the source
/// loops; a clip that does not loop plays to its end and stops. The device's own thread asks for
/// the samples as it mixes, so a long frame (a load, a hitch) never leaves the music without any:
/// fed from the frame loop, its two buffers ran dry after about 0.17 s.
/// </summary>
sealed unsafe class MusicStream : IDisposable
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void FillCallback(void* frames, uint count);

    readonly AudioStream stream;
    // Kept for as long as the stream: the device calls it through a pointer the collector cannot see.
    readonly FillCallback fill;
    // Shared with the device's thread. Never held across a raylib call, which takes the device's
    // own lock, held in turn while it calls Fill.
    readonly Lock gate = new();
    int cursor;
    bool loop;
    bool reachedEnd;

    public MusicStream(MusicSource source, AudioClip clip)
    {
        Source = source;
        Clip = clip;
        stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
        fill = Fill;
        Raylib.SetAudioStreamCallback(stream, (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(fill));
    }

    public MusicSource Source { get; }
    public AudioClip Clip { get; }
    public bool Playing { get; private set; }

    /// <summary>The music level set by the player, times the source's own volume.</summary>
    public float Level { get; set; } = 1f;

    public void Start()
    {
        lock (gate)
        {
            cursor = 0;
            reachedEnd = false;
            loop = Source.Loop;
        }
        Playing = true;
        Raylib.SetAudioStreamVolume(stream, Math.Clamp(Source.Volume, 0f, 1f) * Level);
        Raylib.PlayAudioStream(stream);
    }

    public void Stop()
    {
        Playing = false;
        Raylib.StopAudioStream(stream);
    }

    /// <summary>Once per frame: follows the source's volume and looping, and stops once a clip that does not loop has played out.</summary>
    public void Feed()
    {
        if (!Playing) return;
        Raylib.SetAudioStreamVolume(stream, Math.Clamp(Source.Volume, 0f, 1f) * Level);
        bool ended;
        lock (gate)
        {
            loop = Source.Loop;
            ended = reachedEnd;
        }
        if (ended) Stop();
    }

    // On the device's thread, as it mixes: the next frames of the clip, silence past its end.
    void Fill(void* frames, uint count)
    {
        var output = new Span<float>(frames, (int)count * Clip.Channels);
        var samples = Clip.Samples;
        int channels = Clip.Channels;
        int length = Clip.FrameCount;
        lock (gate)
        {
            for (int f = 0; f < (int)count; f++)
            {
                if (cursor >= length)
                {
                    if (loop && length > 0) cursor = 0;
                    else
                    {
                        output[(f * channels)..].Clear();
                        reachedEnd = true;
                        return;
                    }
                }
                samples.AsSpan(cursor * channels, channels).CopyTo(output.Slice(f * channels, channels));
                cursor++;
            }
        }
    }

    public void Dispose() => Raylib.UnloadAudioStream(stream);
}
