/*
 * Checks the rules PatternFiles.Load applies to item patterns, through the faults it reports and
 * the files it keeps. A test writes small .items files into a temporary folder, with Pattern
 * filling in the legend and the empty rows, and then calls Load, which adds a building plan and
 * reads the folder. Faults are compared as whole text, so file, line, column and wording are all
 * part of what is checked. A refused file must also be missing from ItemFiles while the others
 * stay.
 */
using StreetDash.Engine;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

/// <summary>
/// Each fair-street rule on a small pattern: the text as a designer writes it, and the one line
/// the check gives. The legend takes lines 1 to 6 and "grid" line 7, so row r is line 7 + r.
/// </summary>
public sealed class FairStreetRulesTests : IDisposable
{
    /// <summary>
    /// Gives the rules their roles: Barrier and RollBar are both bars, so they count towards each
    /// other's spacing, and a name not listed, such as Coin, is a pickup.
    /// </summary>
    static readonly PatternVocabulary Vocabulary = new(
        [Named("Coin"), Named("Barrier"), Named("Block"), Named("RollBar"), Named("Van"), Named("Magnet")],
        static t => t.Name switch
        {
            "Barrier" or "RollBar" => ItemRole.Bar,
            "Block" => ItemRole.Block,
            "Van" => ItemRole.Van,
            "Magnet" => ItemRole.PowerUp,
            _ => ItemRole.Pickup,
        },
        [Named("Shopfront")]);

    /// <summary>
    /// Symbols are case-sensitive: b is a Barrier, B a Block. Adding a line here shifts every line
    /// number in the expected faults.
    /// </summary>
    static readonly string[] Legend = ["c = Coin", "b = Barrier", "B = Block", "r = RollBar", "v = Van", "m = Magnet", "grid"];

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own folder and Dispose
    /// removes it.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("street-fairness-").FullName;

    static Template Named(string name) => new(name, () => new SceneObject(name));

    /// <summary>A whole grid of 31 rows from lines "row: lanes"; rows not given are empty.</summary>
    static string[] Pattern(params string[] rows)
    {
        // Rows are numbered from 1, and the text begins after the colon and one space. A row may
        // name fewer than five lanes; if a row is given twice, the last one stands.
        var grid = new string[SetItem.DefaultSlots];
        Array.Fill(grid, ". . . . .");
        foreach (var row in rows)
        {
            int colon = row.IndexOf(':');
            grid[int.Parse(row[..colon]) - 1] = row[(colon + 2)..];
        }
        return [.. Legend, .. grid];
    }

    void Write(string file, string[] lines) => File.WriteAllLines(Path.Combine(folder, file), lines);

    /// <summary>
    /// Call this after the item files are written, since the folder is read here.
    /// </summary>
    PatternLibrary Load()
    {
        Write("plan.buildings", ["Shopfront"]);
        return PatternFiles.Load(folder, Vocabulary);
    }

    /// <summary>
    /// Lanes sit two characters apart, so Left, SubLeft, Middle, SubRight and Right are columns 1,
    /// 3, 5, 7 and 9. A block also closes the row before and after it: one in row 12 closes 11 to
    /// 13. A van closes far more, as one in row 6 still closes Left in row 19. In the last case
    /// f.items clashes with itself, because a floor may be followed by another of the same pattern.
    /// </summary>
    public static TheoryData<string[], string> Breaches => new()
    {
        { ["12: . b"], "f.items:19:3: Barrier in the SubLeft lane: obstacles keep to the runner's lanes (Left, Middle, Right)" },
        { ["3: b"], "f.items:10:1: Barrier in row 3: obstacles keep out of a floor's first and last 5 rows" },
        { ["27: . . . . B"], "f.items:34:9: Block in row 27: obstacles keep out of a floor's first and last 5 rows" },
        { ["8: b", "19: r"], "f.items:26:1: RollBar 11 rows after the Barrier in row 8 of the Left lane: bars in one lane stand at least 12 rows apart" },
        { ["12: B . B . B"], "f.items:19:9: no runner lane open in rows 11 to 13: every row leaves Left, Middle or Right open" },
        { ["8: v", "12: . . B . B"], "f.items:19:9: no runner lane open in rows 11 to 13: every row leaves Left, Middle or Right open" },
        { ["8: B . B", "19: . . . . B"], "f.items:26:9: rows 9 and 18 leave no runner lane open in both, 9 rows apart: a forced lane change needs 10" },
        { ["6: v", "22: . . B . B"], "f.items:29:9: rows 19 and 21 leave no runner lane open in both, 2 rows apart: a forced lane change needs 10" },
        { ["6: . . B . B", "18: v"], "f.items:13:9: row 5 here, then row 28 of f.items on the next floor, leave no runner lane open in both: a forced lane change needs 10 rows, across a seam too" },
    };

    [Theory]
    [MemberData(nameof(Breaches))]
    public void A_pattern_that_breaks_a_rule_is_refused_with_the_rule_in_words_at_the_item_that_breaks_it(string[] rows, string fault)
    {
        Write("f.items", Pattern(rows));
        Write("g.items", Pattern("12: c"));

        var library = Load();

        Assert.Equal(fault, Assert.Single(library.Faults).ToString());
        // The harmless second file shows that a fault drops its own file and not the whole load.
        Assert.Equal("g.items", Assert.Single(library.ItemFiles).File);
    }

    /// <summary>
    /// Each limit is met exactly: bars 20 - 8 = 12 rows apart, blocks closing rows 9 and 19, 10
    /// apart, and obstacles in rows 6 and 26, the outermost allowed. In the last case bars stand in
    /// Left and Middle beside a block, and those lanes still count as open.
    /// </summary>
    [Theory]
    [InlineData("8: b", "20: r")]
    [InlineData("8: B . B", "20: . . . . B")]
    [InlineData("6: . . B . B", "26: B")]
    [InlineData("6: v", "8: . . . . B")]
    [InlineData("12: B . B", "12: . . . . c")]
    [InlineData("6: b . r . B", "26: v")]
    public void A_pattern_at_the_edge_of_every_rule_is_kept(params string[] rows)
    {
        Write("f.items", Pattern(rows));

        var library = Load();

        Assert.Empty(library.Faults);
        Assert.Single(library.ItemFiles);
    }

    [Fact]
    public void Across_a_seam_the_later_file_is_refused_and_the_earlier_one_kept()
    {
        Write("f.items", Pattern("6: . . B . B"));
        Write("g.items", Pattern("18: v"));

        var library = Load();

        Assert.Equal("g.items:25:1: row 5 of f.items, then row 28 here on the next floor, leave no runner lane open in both: a forced lane change needs 10 rows, across a seam too",
            Assert.Single(library.Faults).ToString());
        Assert.Equal("f.items", Assert.Single(library.ItemFiles).File);
    }

    /// <summary>
    /// The six f files fit one another and g.items clashes with them, so the report is cut at
    /// MaxSeamClashes and the six are kept.
    /// </summary>
    [Fact]
    public void A_pattern_that_clashes_with_many_is_named_with_the_first_few()
    {
        for (int i = 0; i < 6; i++) Write($"f{i}.items", Pattern("6: . . B . B"));
        Write("g.items", Pattern("18: v"));

        var library = Load();

        Assert.Equal(FairStreetRules.MaxSeamClashes, library.Faults.Count);
        Assert.All(library.Faults, f => Assert.Equal("g.items", f.File));
        Assert.Equal(6, library.ItemFiles.Count);
    }

    [Fact]
    public void A_wall_is_one_fault_not_one_per_row_it_closes()
    {
        Write("f.items", Pattern("10: B . B . B", "11: B . B . B", "12: B . B . B"));

        Assert.Equal("f.items:17:9: no runner lane open in rows 9 to 13: every row leaves Left, Middle or Right open", Assert.Single(Load().Faults).ToString());
    }

    /// <summary>
    /// The share is judged again after each refusal. With 4 plain and 2 power-up files, dropping
    /// one leaves 1 in 5, which is allowed; with 3 and 2 it leaves 1 in 4, so both go.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 0)]
    [InlineData(4, 2, 1)]
    [InlineData(5, 2, 1)]
    [InlineData(3, 2, 2)]
    [InlineData(8, 2, 0)]
    public void Power_ups_stay_in_at_most_one_pattern_in_five_and_the_last_named_go_first(int plain, int withPowerUp, int refused)
    {
        for (int i = 0; i < plain; i++) Write($"a{i}.items", Pattern("12: c"));
        for (int i = 0; i < withPowerUp; i++) Write($"p{i}.items", Pattern("12: . . m"));

        var library = Load();

        Assert.Equal(refused, library.Faults.Count);
        for (int i = 0; i < refused; i++)
            Assert.Equal($"p{withPowerUp - refused + i}.items:19:5: {withPowerUp} of {plain + withPowerUp} item patterns carry a power-up: at most one in 5 may", library.Faults[i].ToString());
        Assert.Equal(plain + withPowerUp - refused, library.ItemFiles.Count);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
