/*
 * Writes pattern files into a temporary folder, builds the gameplay scene on that folder in a
 * headless host, and compares the words drawn on screen with the lines logged. Play starts the
 * scene and Texts reads the draw list, so a test must put its files in place before it calls Play.
 * Most tests add good shipped files beside the bad ones, because a folder with no usable item file
 * takes the other path, where one message replaces the street.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Ui;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

/// <summary>What the gameplay scene says, on screen and in the log, about pattern files it refuses.</summary>
public sealed class StreetFaultNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case has a folder of its own, which
    /// Dispose deletes.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("street-notice-").FullName;

    void Write(string file, params string[] lines) => File.WriteAllLines(Path.Combine(folder, file), lines);

    void CopyShipped(string file) => File.Copy(Path.Combine(PatternFiles.ShippedFolder, file), Path.Combine(folder, file));

    /// <summary>
    /// Steps one frame after loading so that there is a drawn frame to read. The caller owns the
    /// returned host and must dispose it.
    /// </summary>
    static HeadlessHost Play(string patternFolder)
    {
        var catalog = new SceneCatalog("Play").Add("Play", () => Content.GamePlayScene.Build(patternFolder));
        var host = new HeadlessHost(catalog);
        host.Load("Play");
        host.Step();
        return host;
    }

    static List<string> Texts(HeadlessHost host)
    {
        var texts = new List<string>();
        var list = host.World.Gui.DrawList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Kind == DrawKind.Text) texts.Add(list[i].Words.ToString());
        return texts;
    }

    [Fact]
    public void Many_refused_files_show_a_few_lines_and_a_count_of_the_rest_and_the_log_has_them_all()
    {
        CopyShipped("01-coin-line.items");
        CopyShipped("01-mixed.buildings");
        for (int i = 0; i < 6; i++) Write($"0{i}-broken.items", "c = Coin", "grid", ". . q . .");

        using var host = Play(folder);

        var texts = Texts(host);
        Assert.Contains("Pattern file refused: 00-broken.items:3:5: 'q' is not in the legend", texts);
        Assert.Contains("Pattern file refused: 02-broken.items:3:5: 'q' is not in the legend", texts);
        Assert.DoesNotContain("Pattern file refused: 03-broken.items:3:5: 'q' is not in the legend", texts);
        Assert.Contains("and 3 more (see the log)", texts);
        Assert.Equal(6, host.LogLines.Count(l => l.Contains("-broken.items:3:5")));
    }

    public static TheoryData<string, string[], string> Hostile => new()
    {
        { "line\nbreak.items", ["c = Coin", "grid", ". . q"], "line\\u000abreak.items:3:5: 'q' is not in the legend" },
        { "f.items", ["c = Car\u001b[2J", "grid"], "f.items:1:5: unknown item template 'Car\\u001b[2J'" },
        { "f.items", ["c = Coin", "grid", ". \u0007"], "f.items:3:3: '\\u0007' is not in the legend" },
        { "f.items", ["c = Coin 1\u202e5", "grid"], "f.items:1:10: '1\\u202e5' is not a height (a number of units, such as 1.5)" },
        { "f.items", ["c = " + new string('X', 200), "grid"], "f.items:1:5: unknown item template '" + new string('X', 32) + "...'" },
        { new string('n', 100) + ".items", ["c = Coin", "grid", "q"], new string('n', 60) + "...:3:1: 'q' is not in the legend" },
        { "f.buildings", ["Tower\rstreaming: forged"], "f.buildings:2:1: unknown building template 'streaming:'" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Text_from_a_file_is_escaped_and_cut_on_screen_and_in_the_log(string file, string[] lines, string shown)
    {
        CopyShipped("01-coin-line.items");
        CopyShipped("01-mixed.buildings");
        Write(file, lines);

        using var host = Play(folder);

        // The screen cuts a long line further, to fit.
        var onScreen = "Pattern file refused: " + shown;
        // Accepts the full message, or a shorter one ending in "..." whose words before the dots
        // begin the full message.
        Assert.Contains(Texts(host), t => t == onScreen || t.EndsWith("...", StringComparison.Ordinal) && onScreen.StartsWith(t[..^3], StringComparison.Ordinal));
        var line = Assert.Single(host.LogLines, l => l.Contains("Pattern file refused"));
        Assert.StartsWith("streaming: Pattern file refused: " + shown, line);
        // A raw line break could make one refusal look like several log lines, and a raw escape
        // could drive a terminal.
        Assert.DoesNotContain(host.LogLines, l => l.Contains('\n') || l.Contains('\r') || l.Contains('\u001b'));
    }

    [Fact]
    public void All_item_files_refused_is_one_line_on_screen_and_no_street_is_built()
    {
        CopyShipped("01-mixed.buildings");
        Write("01-broken.items", "c = Coin", "grid", ". . q . .");
        // Both item files have to be refused: if either could be used, the message with its count
        // of 2 would not appear.
        Write("02-wall.items", "B = Block", "grid", ". . . . . ", ". . . . .", ". . . . .", ". . . . .", ". . . . .", ". . . . .", "B . B . B");

        using var host = Play(folder);
        host.Step(300);

        string why = $"The street cannot load: no item pattern file in '{folder}' could be used (2 refused).";
        Assert.Contains(why, Texts(host));
        Assert.Contains("streaming: " + why, host.LogLines);
        // The system object still exists after the failure, but 300 frames later it has made no
        // floors and has not reported itself loaded.
        Assert.Empty(PatternSystem.instance!.floor_Obj);
        Assert.False(PatternSystem.instance.loadingComplete);
    }

    [Fact]
    public void A_missing_folder_is_one_line_on_screen()
    {
        var missing = Path.Combine(folder, "nowhere");

        using var host = Play(missing);

        Assert.Contains($"The street cannot load: '{missing}': the pattern folder does not exist.", Texts(host));
        Assert.Empty(PatternSystem.instance!.floor_Obj);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
