/*
 * Checks the stored list of best runs: what a finished run adds, the order, the limit on its
 * length, and how it survives a restart or damaged data. Most tests end runs through RecordsRig
 * and read the list back with BestRuns.All, while LastPlace gives the zero-based place of the
 * latest run, or -1 if it was not listed. One test leaves a run through the pause menu of the full
 * game scene, and another opens two rigs in turn on one data directory, as two sessions of the
 * game would.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Platform;
using StreetDash.Game.Content;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;
using StreetDash.Game.Scores;

namespace StreetDash.Game.Tests.Scores;

public sealed class BestRunsTests
{
    [Fact]
    public void A_run_that_ends_is_listed_with_its_distance_coins_character_and_date_once()
    {
        using var rig = new RecordsRig(host => GameData.SaveSelectPlayer(2));
        var before = DateTime.UtcNow;

        rig.RunTo(812.7f, 40.9f);
        rig.Run.isPlaying = false;
        RunEvents.Current.Raise(new RunEnded(812.7f, 40.9f, "hit a test"));
        // The same ending raised twice must still leave a single entry.
        RunEvents.Current.Raise(new RunEnded(812.7f, 40.9f, "hit a test"));

        var run = Assert.Single(BestRuns.All());
        // Fractions are cut off, not rounded: 812.7 m becomes 812 and 40.9 coins become 40.
        Assert.Equal((812, 40, 2), (run.Metres, run.Coins, run.Character));
        // A second of slack on both sides lets a time kept in whole seconds pass.
        Assert.InRange(run.When, before.AddSeconds(-1), DateTime.UtcNow.AddSeconds(1));
        Assert.Equal(0, rig.Recorder.LastPlace);
    }

    [Fact]
    public void Runs_are_listed_longest_first_and_a_tie_goes_below_the_earlier_run()
    {
        using var rig = new RecordsRig();
        rig.EndRun(300f, 1f);
        rig.EndRun(900f, 2f);
        rig.EndRun(300f, 3f);
        rig.EndRun(100f, 4f);

        // The coins tell the two 300 m runs apart: the one with 1 coin ended first and stays above
        // the one with 3.
        Assert.Equal([(900, 2), (300, 1), (300, 3), (100, 4)], BestRuns.All().Select(r => (r.Metres, r.Coins)));
    }

    [Fact]
    public void Eleven_runs_keep_the_ten_best_and_a_tie_with_the_tenth_stays_out()
    {
        using var rig = new RecordsRig();
        // Fills the list with runs of 100 to 1000 m, with the coin count serving as a label for
        // each.
        for (int i = 1; i <= 10; i++) rig.EndRun(i * 100f, i);

        rig.EndRun(100f, 99f);
        Assert.Equal(-1, rig.Recorder.LastPlace);
        // The last entry is still the first 100 m run, so the 99 coins of the newcomer did not
        // break the tie.
        Assert.Equal(1, BestRuns.All()[^1].Coins);

        rig.EndRun(150f, 77f);
        // 150 m beats the tenth run's 100 m, so it takes index 9 and pushes that run off the list.
        Assert.Equal(9, rig.Recorder.LastPlace);
        Assert.Equal(StoredRecords.BoardSize, BestRuns.All().Count);
        Assert.Equal((150, 77), (BestRuns.All()[^1].Metres, BestRuns.All()[^1].Coins));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_run_left_from_the_pause_menu_after_its_start_is_listed(bool started, int listed)
    {
        using var host = new HeadlessHost(GameScenes.Catalog);
        host.Load(LifecycleTestScene.Name);
        // Adds the records objects by hand, because this test uses a bare host instead of
        // RecordsRig.
        RecordsContent.Build();
        Assert.True(host.RunUntil(() => Controller.instace is not null, 600));
        host.Step(30);
        var run = GameAttribute.gameAttribute!;
        // Distance decides whether the run counts as started: 240 m is listed, while 0 m is not,
        // even with 12 coins collected.
        run.distance = started ? 240f : 0f;
        run.coin = 12f;
        run.pause = true;
        var hud = GUIManager.instance!;
        var exit = hud.menuButtonSet.Find(b => b.buttonType == ButtonType.exit)!;
        // The button has to be visible before it can be pressed, so the test waits for it after
        // pausing.
        Assert.True(host.RunUntil(() => exit.guiTexture!.Enabled, 300));

        var r = exit.guiTexture!.PixelRect;
        // The pointer and the button's rectangle measure y from opposite edges of the screen, so
        // the centre is flipped: with a height of 720, a centre at y = 100 is pressed at 620.
        host.Input.PointerDown(new Vec2(r.X + r.Width / 2f, host.World.ScreenHeight - (r.Y + r.Height / 2f)));
        host.Step();
        host.Input.PointerUp();
        host.Step(2);

        Assert.Equal(GameScenes.Title, host.World.CurrentScene);
        Assert.Equal(listed, BestRuns.All().Count);
        if (started) Assert.Equal((240, 12), (BestRuns.All()[0].Metres, BestRuns.All()[0].Coins));
    }

    [Fact]
    public void The_records_outlive_the_game_and_a_file_of_today_loads_unchanged_beside_them()
    {
        string dir = Directory.CreateTempSubdirectory("records-").FullName;
        try
        {
            // What today's game writes: progress, the sound and the window.
            File.WriteAllText(Path.Combine(dir, FilePreferences.FileName),
                """{"Coin": 5400, "SelectPlayer": 1, "Player_1": "True", "BestDistance": 2000, "Audio.Muted": 1, "Window.Width": 1600, "Window.Height": 900}""");
            var options = new HeadlessOptions { DataDirectory = dir };
            // The first rig has to be disposed before the second one opens, so that the second
            // reads what was stored and not what is still in memory.
            using (var first = new RecordsRig(options: options))
            {
                first.EndRun(620f, 0f);
                Assert.Equal("Next: run 1 km \u2014 620 / 1000 m", first.Recorder.NextGoal);
            }

            using var second = new RecordsRig(options: options);
            var run = Assert.Single(BestRuns.All());
            Assert.Equal((620, 0, 1), (run.Metres, run.Coins, run.Character));
            // 620 m passed the 100 m goal in the first session, so it must still be unlocked, and
            // the unfinished 1 km goal must keep its 620 m.
            Assert.True(AchievementBook.IsUnlocked(AchievementList.All.First(a => a.Id == "Run100m")));
            Assert.Equal(620, GameServices.AchievementProgress("Run1km"));
            var prefs = second.Host.Prefs;
            Assert.Equal((5400, 1, "True", 2000, 1, 1600, 900),
                (prefs.GetInt("Coin"), prefs.GetInt("SelectPlayer"), prefs.GetString("Player_1"), prefs.GetInt("BestDistance"),
                 prefs.GetInt("Audio.Muted"), prefs.GetInt("Window.Width"), prefs.GetInt("Window.Height")));
            // Every key beyond the seven written above must carry the "GameServices." prefix, so
            // the records cannot mix with the player's progress and settings.
            Assert.All(prefs.Entries.Keys.Except(["Coin", "SelectPlayer", "Player_1", "BestDistance", "Audio.Muted", "Window.Width", "Window.Height"]),
                key => Assert.StartsWith("GameServices.", key, StringComparison.Ordinal));
        }
        finally
        {
            // The second rig is disposed when the try block ends, before this runs, so it is
            // closed by the time its directory is deleted.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_corrupt_stored_list_leaves_the_usable_runs_and_takes_new_ones()
    {
        // Semicolons separate three entries, of which only the first is usable: the second is not
        // a row of numbers and the third has a distance of -3.
        using var rig = new RecordsRig(host => host.Prefs.SetString(StoredRecords.BoardPrefix + BestRuns.Board, "700,5,1,1798192800;\u0000<script>;-3,1,1,0"));

        rig.EndRun(400f, 2f);

        Assert.Equal([700, 400], BestRuns.All().Select(r => r.Metres));
        // The damage is logged once for the whole list, not once per bad entry, and the line must
        // not repeat the stored text.
        Assert.Single(rig.Host.LogLines, l => l.Contains(BestRuns.Board, StringComparison.Ordinal));
        Assert.DoesNotContain(rig.Host.LogLines, l => l.Contains("<script>", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, "Mia")]
    [InlineData(7, "Runner 7")]
    public void A_listed_run_names_its_character_even_one_the_game_no_longer_has(int character, string shown)
    {
        // Place 2 counts from zero and is shown as "3.". The name list has indices 0 and 1 only,
        // so character 1 gives "Mia" and 7 falls back to its number.
        var cells = BestRuns.Cells(2, new BestRun(1234, 56, character, new DateTime(2026, 12, 25, 0, 0, 0, DateTimeKind.Utc)), ["Dash", "Mia"]);

        Assert.Equal(new BestRunCells("3.", "1234 m", "56 coins", shown, "2026-12-25"), cells);
    }
}
