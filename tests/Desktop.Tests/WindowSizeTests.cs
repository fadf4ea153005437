/*
 * Checks the parser of window sizes from both sides: which texts give a size, and which words the
 * reason for a refusal contains.
 */
using StreetDash.App;

namespace StreetDash.Desktop.Tests;

public class WindowSizeTests
{
    /// <summary>
    /// 320x320, 640x240 and 320x240 lie on the lower bounds, which are therefore allowed
    /// themselves.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("640X480", 640, 480)]
    [InlineData(" 1920x1080 ", 1920, 1080)]
    [InlineData("320x320", 320, 320)]
    [InlineData("640x240", 640, 240)]
    [InlineData("320x240", 320, 240)]
    public void Sizes_written_as_width_x_height_are_read(string text, int width, int height)
    {
        Assert.True(WindowSize.TryParse(text, out var size, out _));
        Assert.Equal(new WindowSize(width, height), size);
    }

    /// <summary>
    /// A negative height such as -5 is reported as too small, not as badly written.
    /// </summary>
    [Theory]
    [InlineData("1280", "WIDTHxHEIGHT")]
    [InlineData("1280x", "WIDTHxHEIGHT")]
    [InlineData("axb", "WIDTHxHEIGHT")]
    [InlineData("1280x720x3", "WIDTHxHEIGHT")]
    [InlineData("319x720", "320")]
    [InlineData("1280x-5", "320")]
    [InlineData("640x239", "320x240")]
    [InlineData("99999x720", "16384")]
    public void Other_text_is_refused_with_a_reason(string text, string hint)
    {
        Assert.False(WindowSize.TryParse(text, out _, out var error));
        Assert.Contains(hint, error);
    }
}
