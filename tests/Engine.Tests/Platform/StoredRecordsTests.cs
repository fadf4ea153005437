/*
 * Exercises StoredRecords, which keeps score boards as text and achievement progress as numbers in
 * a preferences store. Tests of plain rules call the records field over in-memory preferences,
 * while those that count log lines or need a data folder start a host and go through GameServices.
 * Damaged data is planted directly under BoardPrefix or AchievementPrefix and then read back
 * through the ordinary calls.
 */
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Platform;

namespace StreetDash.Engine.Tests.Platform;

public class StoredRecordsTests
{
    const string Board = "Runs";
    /// <summary>
    /// Stored dates are whole seconds since 1970 in UTC. This one is written as 1798192800, which a
    /// test below expects literally, so the two must change together.
    /// </summary>
    static readonly DateTime Day = new(2026, 12, 25, 10, 0, 0, DateTimeKind.Utc);

    readonly MemoryPreferences prefs = new();
    readonly StoredRecords records;

    public StoredRecordsTests() => records = new StoredRecords(() => prefs);

    /// <summary>
    /// The minutes shift only the date, which lets a test tell two entries with equal scores apart.
    /// </summary>
    static ScoreEntry Entry(int score, int detail = 0, int context = 0, int minutes = 0) => new(score, detail, context, Day.AddMinutes(minutes));

    /// <summary>
    /// Places count from 0. The 900 pushes the first 300 down to place 1, the 100 lands at 2, and
    /// the second 300 then takes 2, below its equal, moving the 100 to 3.
    /// </summary>
    [Fact]
    public void A_board_keeps_the_best_first_and_an_equal_score_goes_below_the_one_already_there()
    {
        Assert.Equal(0, records.ReportScore(Board, Entry(300, minutes: 1)));
        Assert.Equal(0, records.ReportScore(Board, Entry(900, minutes: 2)));
        Assert.Equal(2, records.ReportScore(Board, Entry(100, minutes: 3)));
        Assert.Equal(2, records.ReportScore(Board, Entry(300, detail: 7, minutes: 4)));

        var scores = records.Scores(Board);
        Assert.Equal([900, 300, 300, 100], scores.Select(e => e.Score));
        Assert.Equal(Entry(300, minutes: 1), scores[1]);
        Assert.Equal(Entry(300, detail: 7, minutes: 4), scores[2]);
    }

    [Theory]
    [InlineData(101, 9)]   // beats the tenth: takes its place, the old tenth drops off
    [InlineData(100, -1)]  // ties the tenth: the one already there keeps it
    [InlineData(99, -1)]
    public void The_tenth_place_goes_to_a_better_run_only(int score, int expectedPlace)
    {
        // Fills the board with 1000, 900 and so on down to 100, so the score to beat is 100. The
        // theory's numbers rely on a board size of ten.
        for (int i = 0; i < StoredRecords.BoardSize; i++) records.ReportScore(Board, Entry(1000 - 100 * i, context: i));
        string before = prefs.GetString(StoredRecords.BoardPrefix + Board);

        Assert.Equal(expectedPlace, records.ReportScore(Board, Entry(score, context: 99)));

        var scores = records.Scores(Board);
        Assert.Equal(StoredRecords.BoardSize, scores.Count);
        // A refused score must leave the stored text exactly as it was, not merely the same list
        // of scores.
        if (expectedPlace < 0) Assert.Equal(before, prefs.GetString(StoredRecords.BoardPrefix + Board));
        else Assert.Equal(Entry(score, context: 99), scores[^1]);
    }

    [Fact]
    public void Entries_keep_every_figure_and_the_date_through_the_store()
    {
        records.ReportScore(Board, new ScoreEntry(1234, 56, 3, new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc)));

        // Reads through a second instance over a copy of the entries, so the figures can come only
        // from what was stored, not from anything the first instance holds.
        var again = new StoredRecords(() => MemoryPreferences.CopyOf(prefs.Entries));

        Assert.Equal(new ScoreEntry(1234, 56, 3, new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc)), Assert.Single(again.Scores(Board)));
    }

    /// <summary>
    /// Columns are the stored text, the scores kept and the log lines expected. An entry is score,
    /// detail, context and seconds, with semicolons between entries. In the fourth row all four
    /// fail: a negative score, a negative detail, seconds beyond what a DateTime can hold, and a
    /// missing field. 3000000000 does not fit an int. Wrong order alone is sorted without a log
    /// line, but entries past the tenth are cut with one, and text over MaxBoardText gives an empty
    /// board.
    /// </summary>
    public static TheoryData<string, int[], int> StoredBoards => new()
    {
        { "not a board at all", [], 1 },
        { "500,1,0,1766656800;lots,1,0,0;200,2,1,1766656800", [500, 200], 1 },
        { "200,2,1,1766656800;500,1,0,1766656800", [500, 200], 0 },  // edited out of order
        { "-5,1,0,0;7,-1,0,0;8,1,0,99999999999999;9,1,0", [], 1 },
        { "3000000000,1,0,0;1,1,0,0", [1], 1 },
        { string.Join(';', Enumerable.Range(1, 14).Select(i => $"{i},0,0,0")), [14, 13, 12, 11, 10, 9, 8, 7, 6, 5], 1 },
        { new string('9', StoredRecords.MaxBoardText + 1), [], 1 },
    };

    [Theory]
    [MemberData(nameof(StoredBoards))]
    public void A_damaged_board_keeps_what_can_be_used_with_one_log_line(string stored, int[] kept, int logLines)
    {
        using var host = TestScenes.Host(() => { });
        host.Prefs.SetString(StoredRecords.BoardPrefix + Board, stored);

        Assert.Equal(kept, GameServices.Scores(Board).Select(e => e.Score));
        // The second read must give the same scores without logging the damage again.
        Assert.Equal(kept, GameServices.Scores(Board).Select(e => e.Score));

        Assert.Equal(logLines, host.LogLines.Count(l => l.Contains(StoredRecords.BoardPrefix + Board, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_new_entry_on_a_damaged_board_writes_the_usable_entries_back_with_it()
    {
        // The junk disappears for good once a new score is reported, because the board is
        // rewritten from the entries that could be read.
        prefs.SetString(StoredRecords.BoardPrefix + Board, "500,1,0,0;junk");

        records.ReportScore(Board, Entry(700));

        Assert.Equal("700,0,0,1798192800;500,1,0,0", prefs.GetString(StoredRecords.BoardPrefix + Board));
    }

    /// <summary>
    /// True comes back only from the call that first reaches the goal. A lower report, 300 after
    /// 400, changes nothing, while 1500 still raises the stored figure past the goal of 1000 but
    /// returns false.
    /// </summary>
    [Fact]
    public void Progress_only_rises_and_reaching_the_goal_unlocks_once()
    {
        Assert.False(records.ReportProgress("run far", 400, 1000));
        Assert.False(records.ReportProgress("run far", 300, 1000));
        Assert.Equal(400, records.Progress("run far"));

        Assert.True(records.ReportProgress("run far", 1000, 1000));
        Assert.False(records.ReportProgress("run far", 1500, 1000));
        Assert.False(records.ReportProgress("run far", 1000, 1000));
        Assert.Equal(1500, records.Progress("run far"));
    }

    [Fact]
    public void A_negative_stored_progress_counts_from_zero_with_one_log_line()
    {
        using var host = TestScenes.Host(() => { });
        host.Prefs.SetInt(StoredRecords.AchievementPrefix + "ten runs", -3);

        Assert.Equal(0, GameServices.AchievementProgress("ten runs"));
        Assert.Equal(0, GameServices.AchievementProgress("ten runs"));
        // Counting from 0, a report of 1 reaches the goal of 1, so the bad value does not stand in
        // the way of an unlock.
        Assert.True(GameServices.ReportProgress("ten runs", 1, 1));

        Assert.Single(host.LogLines, l => l.Contains("ten runs", StringComparison.Ordinal));
    }

    [Fact]
    public void A_board_stored_as_a_number_and_a_count_stored_as_text_read_as_empty_with_one_log_line_each()
    {
        using var host = TestScenes.Host(() => { });
        host.Prefs.SetInt(StoredRecords.BoardPrefix + Board, 42);
        host.Prefs.SetString(StoredRecords.AchievementPrefix + "ten runs", "9");

        Assert.Empty(GameServices.Scores(Board));
        Assert.Equal(0, GameServices.AchievementProgress("ten runs"));
        // Reporting over a value of the wrong type replaces it: the new score takes place 0 on an
        // empty board, and the progress below becomes 1.
        Assert.Equal(0, GameServices.ReportScore(Board, Entry(10)));
        Assert.False(GameServices.ReportProgress("ten runs", 1, 10));

        Assert.Equal(Entry(10), Assert.Single(GameServices.Scores(Board)));
        Assert.Equal(1, GameServices.AchievementProgress("ten runs"));
        Assert.Single(host.LogLines, l => l.Contains(StoredRecords.BoardPrefix + Board, StringComparison.Ordinal));
        Assert.Single(host.LogLines, l => l.Contains("ten runs", StringComparison.Ordinal));
    }

    [Fact]
    public void Boards_and_progress_outlive_the_host_in_its_data_folder()
    {
        string dir = Directory.CreateTempSubdirectory("records-test-").FullName;
        try
        {
            // The first host is disposed before the second starts, so the records have to travel
            // through the folder.
            using (var first = TestScenes.Host(() => { }, new HeadlessOptions { DataDirectory = dir }))
            {
                GameServices.ReportScore(Board, Entry(812, 40, 2));
                GameServices.ReportProgress("run far", 812, 1000);
            }
            // Disposed on leaving the try block, before the finally deletes the folder it uses.
            using var second = TestScenes.Host(() => { }, new HeadlessOptions { DataDirectory = dir });

            Assert.Equal(Entry(812, 40, 2), Assert.Single(GameServices.Scores(Board)));
            Assert.Equal(812, GameServices.AchievementProgress("run far"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
