/*
 * Checks how FontLocator asks fontconfig for a font file, with a small script standing in for the
 * real program. FakeFontconfig writes the script into a temporary folder of the test's own, and
 * AskFontconfig runs it with a time limit and returns the path it prints, or null.
 */
using StreetDash.Engine.Desktop.Text;

namespace StreetDash.Desktop.Tests;

// The fake fontconfig is a shell script, so these run where sh does.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class FontLocatorTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("font-locator-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string FakeFontconfig(string body)
    {
        var path = Path.Combine(dir, "fake-fc-match");
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        // The script is started directly as a program, which needs the execute permission.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    [Fact]
    public void A_font_path_from_fontconfig_is_taken()
    {
        var fake = FakeFontconfig("echo /fonts/Some-Bold.ttf");
        Assert.Equal("/fonts/Some-Bold.ttf", FontLocator.AskFontconfig(fake, TimeSpan.FromSeconds(10)));
    }

    [Theory]
    [InlineData("exit 1")]
    [InlineData("true")]
    public void A_failing_or_silent_fontconfig_gives_no_path(string body)
    {
        // One script fails with exit code 1, the other succeeds but prints nothing; both must end
        // as null.
        Assert.Null(FontLocator.AskFontconfig(FakeFontconfig(body), TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void A_fontconfig_that_does_not_answer_in_time_is_given_up_on()
    {
        // It would answer, but only long after the start should have gone on without it.
        var fake = FakeFontconfig("sleep 20; echo /fonts/Late-Bold.ttf");
        Assert.Null(FontLocator.AskFontconfig(fake, TimeSpan.FromMilliseconds(300)));
    }

    [Fact]
    public void A_missing_fontconfig_gives_no_path()
    {
        // Here the program cannot even be started, and that must come back as null, not as an
        // exception.
        Assert.Null(FontLocator.AskFontconfig(Path.Combine(dir, "no-such-program"), TimeSpan.FromSeconds(1)));
    }
}
