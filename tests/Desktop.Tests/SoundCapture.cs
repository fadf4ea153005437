namespace StreetDash.Desktop.Tests;

/// <summary>
/// Runs the game with ALSA's default device turned into a pipe of what is played (float32,
/// stereo, 48 kHz), taken at a sound card's pace (<see cref="SoundCardPace"/>). Gives back the left channel.
/// </summary>
static class SoundCapture
{
    public const int SampleRate = 48000;
    public const int BytesPerSecond = SampleRate * 2 * sizeof(float);

    public static float[] LeftChannelOf(params string[] gameArguments) => LeftChannelOf(null, gameArguments);

    /// <summary>As the other, with <paramref name="whilePlaying"/> run once the game has started, beside it.</summary>
    public static float[] LeftChannelOf(Action<SoundCardPace>? whilePlaying, params string[] gameArguments)
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-sound-").FullName;
        var config = Path.Combine(folder, "asound.conf");
        using var card = SoundCardPace.Open(Path.Combine(folder, "device.pipe"));
        File.WriteAllText(config, AlsaConfig(Path.Combine(folder, "device.pipe")));

        var result = AppProcess.RunWhile([.. gameArguments, "--data-dir", Path.Combine(folder, "data")],
            whilePlaying is null ? null : () => whilePlaying(card), null,
            env =>
            {
                env["ALSA_CONFIG_PATH"] = config;
                // A desktop's sound server would be taken before ALSA; make sure there is none to reach.
                env["PULSE_SERVER"] = "unix:/nonexistent/street-dash-tests";
            });

        var played = card.Played();
        Assert.True(result.ExitCode == 0, result.Error);
        Assert.DoesNotContain("no sound device", result.Error);
        return LeftChannel(played);
    }

    static string AlsaConfig(string pipe) => $$"""
        pcm.sink {
          type null
        }
        pcm.!default {
          type file
          slave.pcm "sink"
          file "{{pipe}}"
          format "raw"
        }
        """;

    static float[] LeftChannel(byte[] raw)
    {
        var frames = new float[raw.Length / 8];
        for (int i = 0; i < frames.Length; i++) frames[i] = BitConverter.ToSingle(raw, i * 8);
        return frames;
    }
}
