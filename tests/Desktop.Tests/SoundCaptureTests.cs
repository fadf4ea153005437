using StreetDash.Game.Content;

namespace StreetDash.Desktop.Tests;

/// <summary>
/// Music and one-shots reach the sound device: ALSA's default device becomes a file of what is played
/// (float32, stereo, 48 kHz), paced to real time by a small shell loop because the null device
/// under it would otherwise take samples as fast as they can be made.
/// </summary>
public class SoundCaptureTests
{
    const int SampleRate = 48000;
    const int BytesPerSecond = SampleRate * 2 * sizeof(float);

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

    static float[] Capture()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-sound-").FullName;
        var capture = Path.Combine(folder, "out.raw");
        var config = Path.Combine(folder, "asound.conf");
        File.WriteAllText(config, AlsaConfig(capture));

        var result = AppProcess.Run(["--scene", "RenderTest", "--frames", "90", "--data-dir", Path.Combine(folder, "data")],
            env =>
            {
                env["ALSA_CONFIG_PATH"] = config;
                // A desktop's sound server would be taken before ALSA; make sure there is none to reach.
                env["PULSE_SERVER"] = "unix:/nonexistent/street-dash-tests";
            });

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.DoesNotContain("no sound device", result.Error);
        return LeftChannel(File.ReadAllBytes(capture));
    }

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

    static string AlsaConfig(string capture)
    {
        int chunk = BytesPerSecond / 10;
        string pacer = $"while :; do n=$(dd bs={chunk} count=1 iflag=fullblock status=none | tee -a {capture} | wc -c); [ \\\"$n\\\" -gt 0 ] || exit 0; sleep 0.1; done";
        return $$"""
            pcm.sink {
              type null
            }
            pcm.!default {
              type file
              slave.pcm "sink"
              file "|sh -c '{{pacer}}'"
              format "raw"
            }
            """;
    }

    static float[] LeftChannel(byte[] raw)
    {
        var frames = new float[raw.Length / 8];
        for (int i = 0; i < frames.Length; i++) frames[i] = BitConverter.ToSingle(raw, i * 8);
        return frames;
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
