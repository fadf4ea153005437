/*
 * Runs the pattern check over folders of pattern files and compares its exit code and report
 * lines. Write puts small files into a temporary folder owned by the test instance, and Check runs
 * PatternCheck on that folder or on another one. The cases cover the shipped folder, faulty files,
 * a folder without item patterns and a folder that does not exist.
 */
using StreetDash.Game.Content;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

/// <summary>The designer's check: every fault as path:line:column, a summary, and an exit code that says whether all passed.</summary>
public sealed class PatternCheckTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees another's files.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("street-check-").FullName;

    /// <summary>
    /// Each argument becomes one line, so the line numbers in a report can be counted off the call.
    /// </summary>
    void Write(string file, params string[] lines) => File.WriteAllLines(Path.Combine(folder, file), lines);

    (int Exit, List<string> Lines) Check(string? dir = null)
    {
        var lines = new List<string>();
        int exit = PatternCheck.Run(dir ?? folder, StreetPatterns.Vocabulary, lines);
        return (exit, lines);
    }

    [Fact]
    public void The_shipped_folder_passes_with_exit_0()
    {
        var (exit, lines) = Check(PatternFiles.ShippedFolder);

        Assert.Equal(PatternCheck.Passed, exit);
        Assert.Matches(@"^\d+ pattern files checked: all pass \(\d+ item, \d+ building\)\.$", Assert.Single(lines));
    }

    [Fact]
    public void Each_fault_of_each_file_is_a_line_in_file_and_line_order_then_a_summary_and_exit_1()
    {
        Write("b.buildings", "Tower");
        Write("a.items", "c = Coin", "B = Block", "grid", ". . . . . ", ". . c", ". . . . .", ". . . . .", ". . . . .", ". . . . .", "B . B . B");
        Write("0-typo.items", "c = Coin", "grid", ". . x");
        Write("c.items", "c = Coin", "grid", "c");

        var (exit, lines) = Check();

        Assert.Equal(PatternCheck.Faults, exit);
        Assert.Equal(
        [
            Path.Join(folder, "0-typo.items:3:5: 'x' is not in the legend"),
            Path.Join(folder, "a.items:10:9: no runner lane open in rows 6 to 8: every row leaves Left, Middle or Right open"),
            "4 pattern files checked: 2 faults in 2 files; 1 item and 1 building patterns pass.",
        ], lines);
    }

    /// <summary>
    /// The one file is valid, but a street needs an item pattern too, so the folder as a whole
    /// fails.
    /// </summary>
    [Fact]
    public void A_folder_with_no_street_to_run_fails_even_without_a_faulty_file()
    {
        Write("b.buildings", "Tower");

        var (exit, lines) = Check();

        Assert.Equal(PatternCheck.Faults, exit);
        Assert.Equal($"{folder}: no item pattern file in '{folder}' could be used (there are none)", lines[0]);
    }

    /// <summary>
    /// A missing folder has its own exit code, apart from faults in patterns, and gives one line
    /// without a summary.
    /// </summary>
    [Fact]
    public void A_folder_that_cannot_be_read_is_exit_2()
    {
        var (exit, lines) = Check(Path.Combine(folder, "nowhere"));

        Assert.Equal(PatternCheck.Unreadable, exit);
        Assert.Equal(Path.Combine(folder, "nowhere") + ": the pattern folder does not exist", Assert.Single(lines));
    }

    /// <summary>
    /// xUnit calls this after each test; the delete is recursive because the folder may hold files.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);
}
