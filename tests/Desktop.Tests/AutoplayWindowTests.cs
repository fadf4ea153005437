using System.Globalization;
using System.Text.RegularExpressions;

namespace StreetDash.Desktop.Tests;

/// <summary>The built-in player in the window: its key taps reach the runner through the desktop's own input.</summary>
[Collection(nameof(AutoplayWindowTests))]
public class AutoplayWindowTests
{
    [DisplayFact]
    public void In_the_window_the_built_in_player_keeps_the_run_going_where_an_idle_runner_is_hit()
    {
        var result = RecordedAutoplay.Shared.Result;

        Assert.True(result.ExitCode == 0, result.Error);
        // Past the van, however it ends later: at the few frames a second of a loaded machine the
        // built-in player may well be hit further on, in this run or the next.
        var report = Regex.Match(result.Output, @"^run 1: distance (\d+\.\d\d), coins (\d+), ", RegexOptions.Multiline);
        Assert.True(report.Success, $"no run was reported: {result.Output}");
        Assert.True(double.Parse(report.Groups[1].Value, CultureInfo.InvariantCulture) > 40, $"the run did not go past the van: {result.Output}");
        Assert.True(int.Parse(report.Groups[2].Value, CultureInfo.InvariantCulture) > 0, "no coin was taken");
    }
}
