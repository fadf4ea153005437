using StreetDash.Game.Content;

namespace StreetDash.Desktop.Tests;

/// <summary>
/// Music reaches the sound device: ALSA's default device becomes a file of what is played
/// (float32, stereo, 48 kHz), paced to real time by a small shell loop because the null device
/// under it would otherwise take samples as fast as they can be made.
/// </summary>
public class SoundCaptureTests
{
    const int SampleRate = 48000;
    const int BytesPerSecond = SampleRate * 2 * sizeof(float);

    [DisplayFact]
    public void The_render_test_tone_is_played_at_its_pitch_and_volume()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-sound-").FullName;
        var capture = Path.Combine(folder, "out.raw");
        var config = Path.Combine(folder, "asound.conf");
        File.WriteAllText(config, AlsaConfig(capture));

        var result = AppProcess.Run(["--scene", "RenderTest", "--frames", "90", "--data-dir", Path.Combine(folder, "data")],
            env => env["ALSA_CONFIG_PATH"] = config);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.DoesNotContain("no sound device", result.Error);
        var left = LeftChannel(File.ReadAllBytes(capture));
        var (start, loud) = FirstLoudStretch(left, SampleRate / 10);
        Assert.True(loud, "no stretch of a tenth of a second of steady tone in what was played");

        float peak = 0f;
        int crossings = 0;
        for (int i = start; i < start + SampleRate / 10; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(left[i]));
            if (i > start && left[i - 1] < 0f != left[i] < 0f) crossings++;
        }
        // Centred sound is mixed at equal power, √½ of the level in each channel.
        float expected = RenderTestTone.Amplitude * RenderTestTone.Volume * MathF.Sqrt(0.5f);
        Assert.InRange(peak, expected * 0.85f, expected * 1.15f);
        // A sine crosses zero twice a cycle: 88 times in a tenth of a second at 440 Hz.
        Assert.InRange(crossings, (int)(RenderTestTone.Frequency * 0.2f) - 3, (int)(RenderTestTone.Frequency * 0.2f) + 3);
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
        int cycle = SampleRate / (int)RenderTestTone.Frequency + 1;
        float level = RenderTestTone.Amplitude * RenderTestTone.Volume * 0.5f;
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
