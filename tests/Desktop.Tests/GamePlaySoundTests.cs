using StreetDash.Engine.Sound;
using StreetDash.Game.Content.Sound;

namespace StreetDash.Desktop.Tests;

/// <summary>
/// What a run sounds like at the device: the theme from its first bar once the street of
/// "GamePlay" has loaded, and the coin chime when the runner of the test street runs through its
/// row of coins. Each is found in the capture by matching the game's own clip against it
/// (normalised cross-correlation at 8 kHz), so the music under a coin does not hide it.
/// </summary>
[Collection(nameof(GamePlaySoundTests))]
public class GamePlaySoundTests
{
    const int Rate = 8000;

    static readonly Lazy<float[]> gamePlay = new(() =>
        Down(SoundCapture.LeftChannelOf("--scene", "GamePlay", "--frames", "700"), SoundCapture.SampleRate));

    static readonly Lazy<float[]> testStreet = new(() =>
        Down(SoundCapture.LeftChannelOf("--scene", "RunnerTest", "--frames", "200"), SoundCapture.SampleRate));

    static readonly Lazy<float[]> coin = new(() =>
    {
        var chime = Clip(SoundEffects.GetCoin);
        return Down(chime.Samples, chime.SampleRate);
    });

    [DisplayFact]
    public void The_theme_starts_from_its_first_bar_after_the_street_has_loaded()
    {
        var capture = gamePlay.Value;
        int start = FirstAudible(capture);
        // The device opens with the window and plays silence while the street loads (at least a
        // second) and the music waits its half second: so the capture holds the theme's start.
        Assert.True(start >= Rate / 2, $"sound began {start / (float)Rate:F2} s after the device opened");

        var theme = MusicTrack.Shared.RenderAll();
        var opening = Down(theme.Samples.AsSpan(0, theme.SampleRate * 3 / 4).ToArray(), theme.SampleRate);
        var (match, at) = BestMatch(capture, opening, Math.Max(0, start - Rate / 10), start + Rate / 10);
        Assert.True(match > 0.85f, $"what began to sound is not the theme's opening (match {match:F2} at {at / (float)Rate:F2} s, " +
            $"sound from {start / (float)Rate:F2} s; the capture at 8 kHz is {Keep(capture)})");
    }

    [DisplayFact]
    public void The_coin_chime_sounds_over_the_music_when_coins_are_picked_up()
    {
        var capture = testStreet.Value;
        int start = FirstAudible(capture);
        var (heard, at) = BestMatch(capture, coin.Value, start, capture.Length - coin.Value.Length);

        // The theme alone, however it lines up, never looks this much like the chime.
        var rendered = MusicTrack.Shared.RenderAll();
        var theme = Down(rendered.Samples, rendered.SampleRate);
        var (alike, _) = BestMatch(theme, coin.Value, 0, theme.Length - coin.Value.Length);

        Assert.True(heard > 0.7f && heard > alike + 0.15f,
            $"no coin chime in the run (best match {heard:F2} at {at / (float)Rate:F1} s; the music alone reaches {alike:F2}; the capture at 8 kHz is {Keep(capture)})");
    }

    // A capture that failed a check, kept for a look (float32 mono at 8 kHz).
    static string Keep(float[] capture)
    {
        var path = Path.Combine(Path.GetTempPath(), $"street-dash-capture-{DateTime.UtcNow:HHmmssfff}.f32");
        File.WriteAllBytes(path, System.Runtime.InteropServices.MemoryMarshal.AsBytes(capture.AsSpan()).ToArray());
        return path;
    }

    static AudioClip Clip(string name)
    {
        foreach (var clip in GameSounds.Effects) if (clip.Name == name) return clip;
        throw new InvalidOperationException($"the game has no '{name}' sound");
    }

    static int FirstAudible(float[] samples)
    {
        for (int i = 0; i < samples.Length; i++) if (MathF.Abs(samples[i]) > 0.005f) return i;
        Assert.Fail("the run was silent");
        return -1;
    }

    /// <summary>Averages the samples into 8 kHz bins, which keeps everything below 4 kHz: the chime and the tune.</summary>
    static float[] Down(float[] samples, int fromRate)
    {
        int count = (int)((long)samples.Length * Rate / fromRate);
        var result = new float[count];
        for (int k = 0; k < count; k++)
        {
            int from = (int)((long)k * fromRate / Rate), to = (int)((long)(k + 1) * fromRate / Rate);
            float sum = 0f;
            for (int i = from; i < to; i++) sum += samples[i];
            result[k] = sum / Math.Max(1, to - from);
        }
        return result;
    }

    /// <summary>The best normalised correlation of the pattern with the signal at offsets in [from, to], and where.</summary>
    static (float Match, int At) BestMatch(float[] signal, float[] pattern, int from, int to)
    {
        double patternEnergy = 0;
        foreach (var p in pattern) patternEnergy += p * p;
        to = Math.Min(to, signal.Length - pattern.Length);
        double window = 0;
        for (int i = from; i < from + pattern.Length; i++) window += signal[i] * signal[i];

        float best = 0f;
        int at = from;
        for (int offset = from; offset <= to; offset++)
        {
            if (offset > from)
            {
                float leaving = signal[offset - 1], entering = signal[offset + pattern.Length - 1];
                window += entering * entering - leaving * leaving;
            }
            if (window < 1e-9) continue;
            double dot = 0;
            for (int j = 0; j < pattern.Length; j++) dot += signal[offset + j] * pattern[j];
            float match = (float)(dot / Math.Sqrt(window * patternEnergy));
            if (match > best)
            {
                best = match;
                at = offset;
            }
        }
        return (best, at);
    }
}
