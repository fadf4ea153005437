/*
 * Runs one scenario for four ways a street can fail to load, from the gameplay scene through the
 * failure message to the title and on to the shop. PatternFolder prepares the files for each
 * failure, and the catalog is built on the folder it returns. The saved entries are copied before
 * the gameplay scene loads and compared once the title is back, before any button is clicked.
 */
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Ui;
using StreetDash.Game.Ads;
using StreetDash.Game.Run;
using StreetDash.Game.Streaming;
using StreetDash.Game.Tests.Frontend;

namespace StreetDash.Game.Tests;

/// <summary>A street that cannot load says so on the loading screen and takes the player back to a working title, with the saved progress as it was.</summary>
public sealed class StreetLoadFailureTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("street-failure-").FullName;

    void Write(string file, params string[] lines) => File.WriteAllLines(Path.Combine(folder, file), lines);

    void CopyShipped(string file) => File.Copy(Path.Combine(PatternFiles.ShippedFolder, file), Path.Combine(folder, file));

    public enum Failure { EveryItemFileBad, NoFolder, FileForFolder, LayOutThrows }

    /// <summary>
    /// Returns the path to load from, which for two of the failures is not the temporary folder
    /// itself: one path does not exist, the other is a plain file.
    /// </summary>
    string PatternFolder(Failure failure)
    {
        switch (failure)
        {
            case Failure.EveryItemFileBad:
                CopyShipped("01-mixed.buildings");
                Write("01-broken.items", "c = Coin", "grid", ". . q . .");
                return folder;
            case Failure.NoFolder:
                return Path.Combine(folder, "nowhere");
            case Failure.FileForFolder:
                Write("patterns", "not a folder");
                return Path.Combine(folder, "patterns");
            // LayOutThrows gets good files, so that loading passes them and the failure comes from
            // the throwing delegate the test installs later.
            default:
                CopyShipped("01-mixed.buildings");
                CopyShipped("01-coin-line.items");
                return folder;
        }
    }

    /// <summary>
    /// Searches the current draw list only, so it answers for the latest frame drawn and can be
    /// polled from RunUntil.
    /// </summary>
    static bool Shows(HeadlessHost host, Func<string, bool> text)
    {
        var list = host.World.Gui.DrawList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Kind == DrawKind.Text && text(list[i].Text!)) return true;
        return false;
    }

    [Theory]
    [InlineData(Failure.EveryItemFileBad, "no item pattern file in")]
    [InlineData(Failure.NoFolder, "the pattern folder does not exist")]
    [InlineData(Failure.FileForFolder, "this is a file, not the pattern folder")]
    [InlineData(Failure.LayOutThrows, "laying out the street stopped with an error")]
    public void A_street_that_cannot_load_says_why_once_and_goes_back_to_a_title_that_works_with_nothing_saved_lost(Failure failure, string why)
    {
        var catalog = GameScenes.For(new StreetPatternSource(PatternFolder(failure)));
        // A throw in a routine is logged and the game goes on, as in the window.
        using var rig = new FrontendRig(h =>
        {
            // Values a new player would not have, so that progress lost or reset on the way back
            // shows up in the comparison.
            h.Prefs.SetInt("Coin", 1234);
            h.Prefs.SetInt("BestDistance", 870);
            h.Prefs.SetInt("SelectPlayer", 2);
            h.Prefs.SetString("Player_2", "yes");
        }, new HeadlessOptions { Strict = failure != Failure.LayOutThrows }, catalog);
        // A copy, because the comparison would prove nothing if it held the live entries.
        var saved = new Dictionary<string, object>(rig.Host.Prefs.Entries);
        rig.Load(GameScenes.GamePlay);
        // Installed after the scene loads, since loading provides the instance, and before any
        // frame is stepped, so the first layout meets it.
        if (failure == Failure.LayOutThrows) PatternSystem.instance!.drawBuilding = (_, _) => throw new InvalidOperationException("boom");

        Assert.True(rig.Host.RunUntil(() => Shows(rig.Host, t => t == GameController.LoadFailedText), 2000));
        Assert.True(Shows(rig.Host, t => t.StartsWith("The street cannot load: ", StringComparison.Ordinal) && t.Contains(why)));
        Assert.Equal(GameScenes.GamePlay, rig.Scene);
        // The wait is in real time in the window: no frames spun unpaced meanwhile.
        rig.Step();
        Assert.False(rig.Host.World.Unthrottled);
        // Turns the wait into frames at 60 a second, with two spare for the scene change.
        Assert.True(rig.Host.RunUntil(() => rig.Scene == GameScenes.Title, (int)(GameController.LoadFailedSeconds * 60f) + 2));

        var line = Assert.Single(rig.Host.LogLines, l => l.Contains("The street cannot load"));
        Assert.Contains(why, line);
        int errors = rig.Host.LogLines.Count(l => l.Contains("error:"));
        // Refused files are reported without an "error:" line; only the thrown exception logs one,
        // and it must carry its own message, "boom".
        Assert.Equal(failure == Failure.LayOutThrows ? 1 : 0, errors);
        if (failure == Failure.LayOutThrows) Assert.Contains(rig.Host.LogLines, l => l.Contains("error:") && l.Contains("boom"));
        Assert.Equal(saved, rig.Host.Prefs.Entries);

        // The panel may be absent, hence the null check; when present it is closed before Play is
        // clicked.
        rig.Find<PromotionPanel>()?.closeAD();
        rig.Step();
        rig.Click(rig.Button("Play"));
        Assert.Equal(GameScenes.Shop, rig.Scene);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
