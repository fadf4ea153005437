/*
 * Runs the game as a separate process with a pattern option and compares its output and exit code.
 * The check of a folder ends with 0 when all patterns pass, 1 when one has a fault and 2 when the
 * folder is missing. Each run has the display variables removed, so it must finish its work
 * without a window.
 */
namespace StreetDash.Desktop.Tests;

/// <summary>The designer's options as a shell sees them: what the check prints and the exit code it ends with.</summary>
public class PatternOptionsTests
{
    static void WithoutDisplay(IDictionary<string, string?> env)
    {
        env.Remove("DISPLAY");
        env.Remove("WAYLAND_DISPLAY");
    }

    static string TempDir() => Directory.CreateTempSubdirectory("street-dash-patterns-").FullName;

    /// <summary>
    /// The shipped patterns are read from the content folder beside the test assembly.
    /// </summary>
    static string Shipped(string file) => Path.Combine(AppContext.BaseDirectory, "content", "patterns", file);

    [Fact]
    public void The_check_of_the_shipped_folder_passes_with_exit_0_and_opens_no_window()
    {
        var result = AppProcess.Run(["--check-patterns"], WithoutDisplay);

        Assert.Equal(0, result.ExitCode);
        // The count is left open, so adding a shipped pattern does not break this test.
        Assert.Matches(@"^\d+ pattern files checked: all pass", result.Output);
        Assert.Equal("", result.Error);
    }

    [Fact]
    public void The_check_prints_each_fault_with_file_line_and_column_and_exits_1()
    {
        var dir = TempDir();
        File.Copy(Shipped("01-mixed.buildings"), Path.Combine(dir, "01-mixed.buildings"));
        File.Copy(Shipped("01-coin-line.items"), Path.Combine(dir, "01-coin-line.items"));
        // The x is the fifth character of the third line, counting the spaces, hence 3:5 in the
        // expected message.
        File.WriteAllLines(Path.Combine(dir, "02-typo.items"), ["c = Coin", "grid", ". . x"]);

        var result = AppProcess.Run(["--check-patterns", dir], WithoutDisplay);

        Assert.Equal(1, result.ExitCode);
        var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(Path.Join(dir, "02-typo.items:3:5: 'x' is not in the legend"), lines[0]);
        // The faulty file counts among the three checked but not among the patterns that pass.
        Assert.Equal("3 pattern files checked: 1 fault in 1 file; 1 item and 1 building patterns pass.", lines[1]);
    }

    [Fact]
    public void The_check_of_a_folder_that_is_not_there_exits_2()
    {
        var missing = Path.Combine(TempDir(), "nowhere");

        var result = AppProcess.Run(["--check-patterns", missing], WithoutDisplay);

        Assert.Equal(2, result.ExitCode);
        Assert.Equal(missing + ": the pattern folder does not exist", result.Output.Trim());
    }

    [Theory]
    [InlineData("--pattern", "no-such-pattern", "no usable item pattern named 'no-such-pattern'")]
    [InlineData("--watch-patterns", "{dir}/nowhere", "the pattern folder does not exist")]
    public void A_pattern_to_play_that_is_not_there_is_one_line_and_exit_2_before_any_window(string option, string value, string why)
    {
        // Attribute arguments must be constants, so {dir} stands for a new empty folder filled in
        // here, in which "nowhere" cannot exist.
        var result = AppProcess.Run([option, value.Replace("{dir}", TempDir()), "--data-dir", TempDir()], WithoutDisplay);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(why, Assert.Single(result.ErrorLines));
    }
}
