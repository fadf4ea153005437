/*
 * Checks the version line twice: as BuildVersion.Describe makes it from given strings, and as the
 * built game prints it for --version.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using StreetDash.App;

namespace StreetDash.Desktop.Tests;

public class VersionTests
{
    [Theory]
    [InlineData("0.1.0+0123abc", "Street Dash 0.1.0 (commit 0123abc)")]
    // Built outside git: the build has no commit to add.
    [InlineData("0.1.0", "Street Dash 0.1.0 (commit unknown)")]
    [InlineData("0.1.0+", "Street Dash 0.1.0 (commit unknown)")]
    [InlineData("2.0.0-beta.1+ffee", "Street Dash 2.0.0-beta.1 (commit ffee)")]
    public void The_version_line_names_the_version_and_the_commit(string informational, string expected) =>
        Assert.Equal(expected, BuildVersion.Describe(informational));

    [Fact]
    public void Version_prints_the_version_the_build_sets_and_the_commit_and_exits_without_a_window()
    {
        var props = XDocument.Load(Path.Combine(AppProcess.RepositoryRoot(), "Directory.Build.props"));
        // Single throws unless the file holds exactly one Version element.
        string version = props.Descendants("Version").Single().Value;

        // Without DISPLAY the child has no X display to open a window on.
        var result = AppProcess.Run(["--version"], env => env.Remove("DISPLAY"));

        Assert.Equal(0, result.ExitCode);
        // Escape keeps the version's dots literal. The commit must be 40 hex digits, so "unknown"
        // does not pass.
        Assert.Matches(new Regex($"^Street Dash {Regex.Escape(version)} \\(commit [0-9a-f]{{40}}\\)$"), result.Output.Trim());
        Assert.Equal("", result.Error);
    }
}
