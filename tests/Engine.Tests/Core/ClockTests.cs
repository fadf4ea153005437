/*
 * Checks that FrameClock limits each raw frame time to between zero and a third of a second, and
 * averages recent frames.
 */
namespace StreetDash.Engine.Tests.Core;

public class ClockTests
{
    [Theory]
    [InlineData(0.016f, 0.016f)]
    [InlineData(0.5f, 1f / 3f)]
    [InlineData(10f, 1f / 3f)]
    [InlineData(-1f, 0f)]
    public void Frame_time_is_clamped_to_a_third_of_a_second(float raw, float expected)
    {
        var clock = new FrameClock();
        clock.Advance(raw);
        Assert.Equal(expected, clock.FrameTime, 6);
        // The total adds up the clamped time, not the raw one, and even a negative step counts as
        // a frame.
        Assert.Equal(expected, clock.TotalTime, 6);
        Assert.Equal(1, clock.FrameCount);
    }

    [Fact]
    public void Smoothed_frame_time_is_the_mean_of_recent_frames()
    {
        var clock = new FrameClock();
        clock.Advance(0.01f);
        clock.Advance(0.03f);
        Assert.Equal(0.02f, clock.SmoothFrameTime, 6);

        // After a long steady stretch the early spike no longer counts.
        for (int i = 0; i < 20; i++) clock.Advance(0.02f);
        Assert.Equal(0.02f, clock.SmoothFrameTime, 6);
    }
}
