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
        Down(WhatWasFed(SoundCapture.LeftChannelOf("--scene", "GamePlay", "--frames", "700")), SoundCapture.SampleRate));

    static readonly Lazy<float[]> testStreet = new(() =>
        Down(WhatWasFed(SoundCapture.LeftChannelOf("--scene", "RunnerTest", "--frames", "200")), SoundCapture.SampleRate));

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
        var matches = InOrder(capture, opening, start);
        // A twentieth that straddles a dropout matches less; the first and four in five must be the theme's.
        int good = matches.Count(m => m > 0.9f);
        Assert.True(matches[0] > 0.9f && good >= matches.Length * 4 / 5,
            $"what began to sound at {start / (float)Rate:F2} s is not the theme's opening (its twentieths of a second match " +
            $"{string.Join(" ", matches.Select(m => m.ToString("F2")))}; the capture at 8 kHz is {Keep(capture)})");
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

    /// <summary>
    /// What the game fed the device, in order: the capture without the stretches of exact silence
    /// the device plays whenever the frame loop comes too late to refill the music (a loaded
    /// machine's long frames), which would shift the tune against itself. The silence before the
    /// first sound stays; the tune and the chimes never hold a millisecond of exact zeros.
    /// </summary>
    static float[] WhatWasFed(float[] samples)
    {
        const int starved = SoundCapture.SampleRate / 1000;
        var fed = new List<float>(samples.Length);
        int first = Array.FindIndex(samples, v => v != 0f);
        if (first < 0) return samples;
        fed.AddRange(samples.AsSpan(0, first));
        for (int i = first; i < samples.Length;)
        {
            int end = i;
            while (end < samples.Length && samples[end] == 0f) end++;
            if (end - i < starved) fed.AddRange(samples.AsSpan(i, Math.Max(1, end - i)));
            i = Math.Max(end, i + 1);
        }
        return fed.ToArray();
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

    /// <summary>
    /// How well what sounded from about <paramref name="start"/> follows the pattern, a twentieth
    /// of a second at a time, each piece looked for just after the one before it was found: a
    /// dropout of the device (see <see cref="WhatWasFed"/>) shifts what follows by a little, which
    /// would spoil a single match over the whole pattern.
    /// </summary>
    static float[] InOrder(float[] capture, float[] pattern, int start)
    {
        const int piece = Rate / 20, slack = Rate / 100;
        var matches = new float[pattern.Length / piece];
        int from = Math.Max(0, start - Rate / 10), to = start + Rate / 10;
        for (int k = 0; k < matches.Length; k++)
        {
            var (match, at) = BestMatch(capture, pattern[(k * piece)..((k + 1) * piece)], from, to);
            matches[k] = match;
            from = Math.Max(0, at + piece - slack);
            to = at + piece + slack;
        }
        return matches;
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
