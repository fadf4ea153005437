using StreetDash.Game.Content;

namespace StreetDash.Desktop.Tests;

/// <summary>Music and one-shots reach the sound device (captured through <see cref="SoundCapture"/>).</summary>
[Collection(nameof(SoundCaptureTests))]
public class SoundCaptureTests
{
    const int SampleRate = SoundCapture.SampleRate;

    // Centred sound is mixed at equal power: √½ of its level in each channel.
    static readonly float Centre = MathF.Sqrt(0.5f);

    static readonly Lazy<float[]> captured = new(Capture);

    [DisplayFact]
    public void The_music_tone_is_played_at_its_pitch_and_volume()
    {
        var left = captured.Value;
        var (start, loud) = FirstLoudStretch(left, SampleRate / 10);
        Assert.True(loud, "no stretch of a tenth of a second of steady tone in what was played");

        float peak = 0f;
        int crossings = 0;
        for (int i = start; i < start + SampleRate / 10; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(left[i]));
            if (i > start && left[i - 1] < 0f != left[i] < 0f) crossings++;
        }
        float expected = RenderTestSound.Amplitude * RenderTestSound.Volume * Centre;
        Assert.InRange(peak, expected * 0.85f, expected * 1.15f);
        // A sine crosses zero twice a cycle: 88 times in a tenth of a second at 440 Hz.
        Assert.InRange(crossings, (int)(RenderTestSound.Frequency * 0.2f) - 3, (int)(RenderTestSound.Frequency * 0.2f) + 3);
    }

    [DisplayFact]
    public void One_shots_started_together_all_sound_at_once()
    {
        var left = captured.Value;
        float? plateau = FirstPlateau(left, SampleRate / 10);
        Assert.True(plateau is not null, "no steady level from the burst of one-shots in what was played");

        float expected = RenderTestSound.BurstCount * RenderTestSound.BurstLevel * Centre;
        Assert.InRange(plateau!.Value, expected * 0.85f, expected * 1.15f);
    }

    static float[] Capture() => SoundCapture.LeftChannelOf("--scene", "RenderTest", "--frames", "90");

    /// <summary>The level of the first tenth of a second that holds still (a flat, non-silent stretch).</summary>
    static float? FirstPlateau(float[] samples, int length)
    {
        for (int start = 0; start + length <= samples.Length; start += length / 10)
        {
            float min = float.MaxValue, max = float.MinValue, sum = 0f;
            for (int i = start; i < start + length; i++)
            {
                min = MathF.Min(min, samples[i]);
                max = MathF.Max(max, samples[i]);
                sum += samples[i];
            }
            if (max - min < 0.01f && min > 0.02f) return sum / length;
        }
        return null;
    }

    /// <summary>The first window in which every cycle reaches a good part of the tone's level.</summary>
    static (int start, bool found) FirstLoudStretch(float[] samples, int length)
    {
        int cycle = SampleRate / (int)RenderTestSound.Frequency + 1;
        float level = RenderTestSound.Amplitude * RenderTestSound.Volume * 0.5f;
        for (int start = 0; start + length <= samples.Length; start += cycle)
        {
            bool steady = true;
            for (int c = start; c + cycle <= start + length && steady; c += cycle)
            {
                float peak = 0f;
                for (int i = c; i < c + cycle; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
                steady = peak >= level;
            }
            if (steady) return (start, true);
        }
        return (0, false);
    }
}
