/*
 * Feeds small text files to PatternFiles.Load and checks the patterns, or the one-line faults,
 * that come back. Each test writes into its own temporary folder with Write, reads it with Load
 * and inspects the library; Dispose deletes the folder. The first tests fix the item and building
 * grammars, the next ones what is refused and what survives a refusal, and the last two use the
 * shipped folder and the whole gameplay scene.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Ui;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

public sealed class PatternFileTests : IDisposable
{
    /// <summary>
    /// Order matters: a template's id in a pattern is its index plus one, as 0 means an empty slot.
    /// So Coin is 1, Barrier 2 and Block 3, and the fault texts list the names in this order.
    /// </summary>
    static readonly Template[] ItemTemplates = [Named("Coin"), Named("Barrier"), Named("Block")];
    /// <summary>
    /// Numbered in the same way: Shopfront is 1 and Tower is 2.
    /// </summary>
    static readonly Template[] BuildingTemplates = [Named("Shopfront"), Named("Tower")];
    // Reading alone: every item a pickup, so no fair-street rule refuses a file here.
    static readonly PatternVocabulary Vocabulary = new(ItemTemplates, static _ => ItemRole.Pickup, BuildingTemplates);

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees files written by another.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("street-patterns-").FullName;

    static Template Named(string name) => new(name, () => new SceneObject(name));

    void Write(string file, params string[] lines) => File.WriteAllLines(Path.Combine(folder, file), lines);

    /// <summary>
    /// Passes no earlier library, so a refused file has nothing to fall back on and is simply
    /// absent.
    /// </summary>
    PatternLibrary Load() => PatternFiles.Load(folder, Vocabulary);

    [Fact]
    public void An_item_grid_reads_row_by_row_from_slot_0_with_legend_ids_and_heights()
    {
        Write("a.items",
            "# coins over a barrier",
            "c = Coin",
            "h = Coin 1.5",
            "  b=Barrier   -0.25",
            "",
            "grid",
            ". . c . .",
            "b.h..",
            "",
            "# the half lanes",
            " . c . c",
            "....c");
        Write("b.items", "B = Block", "grid", "B");
        Write("notes.txt", "not a pattern");

        var library = Load();

        Assert.Empty(library.Faults);
        // notes.txt is neither read as a pattern nor reported: the extension decides.
        Assert.Equal(2, library.Items.Count);
        var a = library.Items[0];
        // X is the item id and Y the height, which is 0 when the legend gives none. Columns run
        // Left, SubLeft, Middle, SubRight, Right.
        Assert.Equal(new Vec2(1f, 0f), a.itemType_Middle[0]);
        // Row "b.h.." has no spaces and still fills five lanes: b goes to Left at -0.25 and h to
        // Middle at 1.5.
        Assert.Equal(new Vec2(2f, -0.25f), a.itemType_Left[1]);
        Assert.Equal(new Vec2(1f, 1.5f), a.itemType_Middle[1]);
        // The blank line and the comment before this row take no slot, so " . c . c" is slot 2. It
        // has only four cells; the missing fifth lane stays empty.
        Assert.Equal(new Vec2(1f, 0f), a.itemType_SubLeft[2]);
        Assert.Equal(new Vec2(1f, 0f), a.itemType_SubRight[2]);
        Assert.Equal(Vec2.Zero, a.itemType_Middle[2]);
        Assert.Equal(new Vec2(1f, 0f), a.itemType_Right[3]);
        Assert.Equal(Vec2.Zero, a.itemType_Right[4]);
        // Four rows were written, yet the lane has its full 31 slots, the rest of them empty.
        Assert.Equal(31, a.itemType_Left.Length);
        Assert.Equal(new Vec2(3f, 0f), library.Items[1].itemType_Left[0]);
    }

    [Fact]
    public void A_building_file_names_left_and_right_templates_per_slot()
    {
        // Written before a.buildings but expected second in the library: files are ordered by
        // name, not by creation.
        Write("b.buildings", "# left right", "Shopfront  Tower", ".  Shopfront", "Tower");
        Write("a.buildings", "Tower .");

        var library = Load();

        Assert.Empty(library.Faults);
        Assert.Equal([2, 0, 0, 0, 0, 0, 0, 0], library.Buildings[0].stateBuilding_Left);
        // The left words of the three rows are Shopfront, '.' and Tower, giving 1, 0, 2; unwritten
        // rows are padded with 0 up to eight slots.
        Assert.Equal([1, 0, 2, 0, 0, 0, 0, 0], library.Buildings[1].stateBuilding_Left);
        // The last row has one word, which is the left building, so the right side gets 0 there.
        Assert.Equal([2, 1, 0, 0, 0, 0, 0, 0], library.Buildings[1].stateBuilding_Right);
    }

    public static TheoryData<string, string[], string> Faults => new()
    {
        { "items", ["c = Coin", "x = Car", "grid"], "f.items:2:5: unknown item template 'Car' (known: Coin, Barrier, Block)" },
        { "items", ["c =", "grid"], "f.items:1:4: the legend entry for 'c' names no item template" },
        { "items", ["c = Coin high", "grid"], "f.items:1:10: 'high' is not a height (a number of units, such as 1.5)" },
        { "items", ["c = Coin NaN", "grid"], "f.items:1:10: 'NaN' is not a height (a number of units, such as 1.5)" },
        { "items", ["c = Coin 1 2", "grid"], "f.items:1:12: unexpected '2' after the height" },
        { "items", ["cc = Coin", "grid"], "f.items:1:1: a legend key is one character" },
        { "items", [". = Coin", "grid"], "f.items:1:1: '.' marks an empty slot and cannot name an item" },
        { "items", ["c = Coin", "c = Block", "grid"], "f.items:2:1: 'c' is already in the legend" },
        { "items", ["Coin", "grid"], "f.items:1:1: expected a legend entry 'c = Template [height]' or the line 'grid'" },
        { "items", ["c = Coin", "grid", ". . x . ."], "f.items:3:5: 'x' is not in the legend" },
        { "items", ["c = Coin", "grid", "c . . . . c"], "f.items:3:11: more than 5 lanes in a row (Left, SubLeft, Middle, SubRight, Right)" },
        { "items", ["c = Coin", "h = Coin 1"], "f.items:2:1: there is no 'grid' line before the slot rows" },
        { "items", [.. new[] { "c = Coin", "grid" }, .. Enumerable.Repeat("c", 31), "  c"], "f.items:34:3: more than 31 slot rows" },
        { "buildings", ["Shopfront Castle"], "f.buildings:1:11: unknown building template 'Castle' (known: Shopfront, Tower)" },
        { "buildings", ["Tower Tower Tower"], "f.buildings:1:13: more than 2 buildings in a row (left and right)" },
        { "buildings", [.. Enumerable.Repeat("Tower .", 8), " Tower"], "f.buildings:9:2: more than 8 slot rows" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_refuses_the_whole_file_with_one_message_naming_file_line_and_column(string kind, string[] lines, string message)
    {
        Write("f." + kind, lines);
        // A good neighbour of the same kind, to show that a refusal costs only the file at fault.
        Write("g." + kind, kind == "items" ? ["c = Coin", "grid", "c"] : ["Tower"]);

        var library = Load();

        Assert.Equal(message, Assert.Single(library.Faults).ToString());
        // The cast gives both branches one type. A count of one means that g was kept and that
        // nothing of f was, not even the rows before its fault.
        Assert.Single(kind == "items" ? library.Items : (System.Collections.IList)library.Buildings);
    }

    [Theory]
    [InlineData("zero", "the file cannot be read: it is a device, not a file")]
    [InlineData("fifo", "the file cannot be read: it is a pipe (FIFO), not a file")]
    [InlineData("large", "the file cannot be read: it is larger than 65536 bytes, the most read from such a file")]
    [InlineData("binary", "the file cannot be read: it is not UTF-8 text (a bad byte at offset 9)")]
    public void A_file_that_is_not_a_plain_text_file_of_sane_size_is_refused_without_hanging_and_the_rest_are_read(string kind, string fault)
    {
        var path = Path.Combine(folder, "f.items");
        switch (kind)
        {
            // Reading this to its end would never finish, so the loader has to refuse it without
            // trying.
            case "zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // A pipe with no writer: reading it would wait for ever.
            case "fifo": System.Diagnostics.Process.Start("mkfifo", [path]).WaitForExit(); break;
            // 5000 comment lines of 17 bytes plus a 14-byte start make 85014 bytes, over the limit
            // of 65536. The text is otherwise valid, so only the size can be refused.
            case "large": File.WriteAllText(path, "c = Coin\ngrid\n" + string.Concat(Enumerable.Repeat("# a comment line\n", 5000))); break;
            // The first line takes bytes 0 to 8, so 0xff, which cannot occur in UTF-8, stands at
            // offset 9 as the message says.
            case "binary": File.WriteAllBytes(path, [.. "c = Coin\n"u8, 0xff, 0xfe, .. "grid\n"u8]); break;
        }
        Write("g.items", "c = Coin", "grid", "c");

        var library = Load();

        Assert.Equal("f.items:1:1: " + fault, Assert.Single(library.Faults).ToString());
        Assert.Equal("g.items", Assert.Single(library.ItemFiles).File);
    }

    [Fact]
    public void A_folder_of_more_pattern_files_than_the_limit_is_refused_as_a_whole()
    {
        // The bound is inclusive, so this writes MaxFiles + 1 files, one too many.
        for (int i = 0; i <= PatternFiles.MaxFiles; i++) Write($"{i:d3}.buildings", "Tower");

        var library = Load();

        Assert.True(library.FolderUnreadable);
        Assert.EndsWith($"more than {PatternFiles.MaxFiles} pattern files in the folder", Assert.Single(library.Faults).ToString());
        // Each file is valid by itself, yet none is kept: the limit does not mean reading the
        // first MaxFiles.
        Assert.Empty(library.Buildings);
    }

    [Fact]
    public void Read_again_a_refused_file_keeps_the_version_the_last_library_had()
    {
        Write("a.items", "c = Coin", "grid", "c");
        Write("a.buildings", "Tower");
        var first = Load();
        Write("a.items", "c = Coin", "grid", "x");
        Write("a.buildings", "Castle");

        // The third argument supplies the fallback: where a file is now refused, its entry in the
        // earlier library is taken over, while the fault is still reported.
        var again = PatternFiles.Load(folder, Vocabulary, first);

        Assert.Equal(2, again.Faults.Count);
        // Same, not Equal: the earlier object itself is carried over.
        Assert.Same(first.ItemFiles[0], Assert.Single(again.ItemFiles));
        Assert.Same(first.Buildings[0], Assert.Single(again.Buildings));
    }

    [Fact]
    public void A_missing_folder_is_one_fault_and_no_patterns()
    {
        var library = PatternFiles.Load(Path.Combine(folder, "nowhere"), Vocabulary);
        Assert.Contains("the pattern folder does not exist", Assert.Single(library.Faults).ToString());
        Assert.Empty(library.Items);
    }

    [Fact]
    public void The_shipped_patterns_read_without_faults_and_travel_with_the_build()
    {
        var library = PatternFiles.Load(PatternFiles.ShippedFolder, Content.StreetPatterns.Vocabulary);
        Assert.Empty(library.Faults);
        // Lower bounds, so that patterns can be added to the shipped folder without touching this
        // test.
        Assert.True(library.Items.Count >= 6);
        Assert.True(library.Buildings.Count >= 3);
    }

    [Fact]
    public void The_gameplay_scene_says_so_on_screen_and_in_the_log_and_runs_with_the_good_files()
    {
        File.Copy(Path.Combine(PatternFiles.ShippedFolder, "01-coin-line.items"), Path.Combine(folder, "01-coin-line.items"));
        File.Copy(Path.Combine(PatternFiles.ShippedFolder, "01-mixed.buildings"), Path.Combine(folder, "01-mixed.buildings"));
        Write("02-broken.items", "c = Coin", "grid", ". . q . .");
        var catalog = new SceneCatalog("Play").Add("Play", () => Content.GamePlayScene.Build(folder));
        using var host = new HeadlessHost(catalog);
        // This static outlives a test. Cleared here, it can only be non-null at the end if this
        // scene set it.
        Runner.Controller.instace = null;
        host.Load("Play");
        var street = PatternSystem.instance!;

        const string expected = "Pattern file refused: 02-broken.items:3:5: 'q' is not in the legend";
        Assert.Contains(expected, Assert.Single(host.LogLines));
        // Two item files are in the folder and only the good one reaches the street.
        Assert.Single(street.patternItem);
        Assert.True(host.RunUntil(() => street.loadingComplete, 900));
        // Draws one more frame after loading, so the list below shows the notice still on screen
        // once the street runs.
        host.Step();
        var list = host.World.Gui.DrawList;
        bool shown = false;
        // The screen text must equal the message exactly, whereas the log line only has to contain
        // it.
        for (int i = 0; i < list.Count; i++) shown |= list[i].Kind == DrawKind.Text && list[i].Text == expected;
        Assert.True(shown, "the refused file is not named on screen");
        Assert.NotNull(Runner.Controller.instace);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
