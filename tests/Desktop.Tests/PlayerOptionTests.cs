/*
 * Launches the game through AppProcess and judges it by exit code and output: a refused set of
 * options must give 2 and a single error line, an accepted one 0 and a run report. Every launch
 * gets a new temporary data directory, so no case sees what another saved.
 */
namespace StreetDash.Desktop.Tests;

/// <summary>--player: which built-in player plays, only with --autoplay; --district: where runs start.</summary>
public class PlayerOptionTests
{
    static string TempDir() => Directory.CreateTempSubdirectory("street-dash-player-").FullName;

    [Theory]
    [InlineData("--player", "novice", "--autoplay")]
    [InlineData("--autoplay", "--headless", "--frames", "10", "--player", "pro", "expert or novice")]
    [InlineData("--autoplay", "--headless", "--frames", "10", "--district", "4", "--district takes a whole number from 0 to 3")]
    public void Is_refused_with_one_line(params string[] argsThenReason)
    {
        // The last element is the expected error text; everything before it goes to the game.
        var result = AppProcess.Run([.. argsThenReason[..^1], "--data-dir", TempDir()]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(argsThenReason[^1], Assert.Single(result.ErrorLines));
    }

    [Theory]
    [InlineData("expert")]
    [InlineData("novice")]
    public void Each_player_runs_headless_and_reports_its_run(string player)
    {
        var result = AppProcess.Run(["--autoplay", "--headless", "--frames", "1500", "--seed", "4", "--player", player, "--data-dir", TempDir()]);

        Assert.Equal(0, result.ExitCode);
        Assert.StartsWith("run 1: distance ", result.Output.Trim());
    }
}
