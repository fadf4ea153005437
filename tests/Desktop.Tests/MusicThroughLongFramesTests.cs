namespace StreetDash.Desktop.Tests;

/// <summary>
/// The music goes on through a long frame. The test's own X server is stopped for a while once
/// the run's music sounds: the game's frame loop waits on it (its frame takes that long), the
/// sound device does not, and what it played meanwhile must hold no starved stretch of silence.
/// </summary>
[Collection(nameof(MusicThroughLongFramesTests))]
public class MusicThroughLongFramesTests
{
    static readonly TimeSpan LongFrame = TimeSpan.FromSeconds(0.6);

    [XvfbFact]
    public void A_frame_of_over_half_a_second_leaves_no_gap_in_the_music()
    {
        using var server = PrivateXServer.Start();
        using var _ = TestDisplay.Use(server);
        long from = -1;

        var left = SoundCapture.LeftChannelOf(card =>
        {
            Assert.True(Until.True(() => card.Sounded, TimeSpan.FromSeconds(90)), "the run's music never sounded");
            // Well into the music, so the stall falls inside it.
            Thread.Sleep(500);
            from = card.PlayedSoFar / 8;
            server.Pause();
            Thread.Sleep(LongFrame);
            server.GoOn();
        }, "--scene", "GamePlay", "--autoplay", "--frames", "900");

        int to = (int)Math.Min(left.Length, from + (long)((LongFrame.TotalSeconds + 0.5) * SoundCapture.SampleRate));
        Assert.True(from >= 0 && to - from > SoundCapture.SampleRate, $"the capture ends at {left.Length / (float)SoundCapture.SampleRate:F2} s, before the long frame was over");
        int longest = LongestSilence(left, (int)from, to);
        Assert.True(longest < SoundCapture.SampleRate / 1000,
            $"the music went silent for {longest * 1000f / SoundCapture.SampleRate:F0} ms in a frame of {LongFrame.TotalSeconds} s (from {from / (float)SoundCapture.SampleRate:F2} s into the capture)");
    }

    // The theme never holds a millisecond of exact zeros; a device left without samples plays them.
    static int LongestSilence(float[] samples, int from, int to)
    {
        int longest = 0, run = 0;
        for (int i = from; i < to; i++)
        {
            run = samples[i] == 0f ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }
}
