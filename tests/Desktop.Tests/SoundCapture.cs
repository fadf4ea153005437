namespace StreetDash.Desktop.Tests;

/// <summary>
/// Runs the game with ALSA's default device turned into a file of what is played (float32,
/// stereo, 48 kHz), paced to real time by a small shell loop because the null device under it
/// would otherwise take samples as fast as they can be made. Gives back the left channel.
/// </summary>
static class SoundCapture
{
    public const int SampleRate = 48000;
    const int BytesPerSecond = SampleRate * 2 * sizeof(float);

    public static float[] LeftChannelOf(params string[] gameArguments)
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-sound-").FullName;
        var capture = Path.Combine(folder, "out.raw");
        var config = Path.Combine(folder, "asound.conf");
        File.WriteAllText(config, AlsaConfig(capture));

        var result = AppProcess.Run([.. gameArguments, "--data-dir", Path.Combine(folder, "data")],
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
}
