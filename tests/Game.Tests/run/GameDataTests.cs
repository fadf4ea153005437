/*
 * Checks how GameData keeps coins, the selected character and the bought characters in the host's
 * preferences. Coins and the selection are numbers, while a bought character is the word "True"
 * under "Player_" and its number. Values that make no sense are read as zero or locked and logged
 * once, and the stored entry stays as it is until something is saved over it. Two tests open hosts
 * on a folder of their own to check what reaches the disk.
 */
using StreetDash.Engine.Hosting;
using StreetDash.Game.Run;

namespace StreetDash.Game.Tests;

public sealed class GameDataTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts with an empty store.
    /// GameData is static and takes no host; it works on the preferences of the one that is live.
    /// </summary>
    readonly HeadlessHost host = new(GameScenes.Catalog);

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_fresh_store_has_no_coins_character_zero_selected_and_only_it_unlocked()
    {
        Assert.Equal(0, GameData.LoadCoin());
        Assert.Equal(0, GameData.LoadSelectPlayer());
        Assert.True(GameData.LoadPlayerUnlocked(0));
        // Character 0 is unlocked without any stored flag; the others need one.
        for (int i = 1; i < 8; i++) Assert.False(GameData.LoadPlayerUnlocked(i));
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("true", true)]
    [InlineData("  TRUE \t", true)]
    [InlineData("False", false)]
    [InlineData(" false ", false)]
    [InlineData("", false)]
    [InlineData("1", false)]
    [InlineData("yes", false)]
    public void A_bought_flag_reads_as_written_by_any_case_and_spacing(string stored, bool unlocked)
    {
        host.Prefs.SetString("Player_3", stored);
        Assert.Equal(unlocked, GameData.LoadPlayerUnlocked(3));
        // A flag must not leak to the neighbouring character.
        Assert.False(GameData.LoadPlayerUnlocked(4));
    }

    [Fact]
    public void Buying_writes_True_under_the_character_key_without_padding()
    {
        GameData.SavePlayerUnlocked(12);
        Assert.Equal("True", host.Prefs.GetString("Player_12"));
        // The number is written plainly. A padded key would not match the "Player_12" that loading
        // looks for.
        Assert.False(host.Prefs.HasKey("Player_012"));
        Assert.True(GameData.LoadPlayerUnlocked(12));
    }

    /// <summary>
    /// The fraction goes first, then the sum is limited: int.MaxValue - 13 plus 12.9 adds 12 and
    /// gives int.MaxValue - 1, while int.MaxValue - 5 plus 12 would overflow and stays at the
    /// limit. A negative amount takes coins away, 700 - 250 = 450.
    /// </summary>
    [Theory]
    [InlineData(0, 12.9, 12)]
    [InlineData(0, 0.9, 0)]
    [InlineData(0, 0.0, 0)]
    [InlineData(500, 10000.0, 10500)]
    [InlineData(700, -250.0, 450)]
    [InlineData(int.MaxValue - 5, 12.9, int.MaxValue)]
    [InlineData(int.MaxValue, 1.0, int.MaxValue)]
    [InlineData(int.MaxValue - 12, 12.9, int.MaxValue)]
    [InlineData(int.MaxValue - 13, 12.9, int.MaxValue - 1)]
    public void Adding_coins_drops_the_fraction_and_holds_at_the_int_limit(int total, double amount, int expected)
    {
        Assert.Equal(expected, GameData.AddCoins(total, amount));
    }

    [Fact]
    public void Saved_progress_survives_a_new_store_on_the_same_folder()
    {
        // The folder is named but not created, so the store has to make it. The GUID keeps test
        // runs from sharing one.
        string folder = Path.Combine(Path.GetTempPath(), "streetdash-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new HeadlessHost(GameScenes.Catalog, new HeadlessOptions { DataDirectory = folder }))
            {
                GameData.SaveCoin(1234);
                GameData.SaveSelectPlayer(2);
                GameData.SavePlayerUnlocked(2);
            }
            // The first host is disposed by now, so these values can come from nowhere but the
            // files it left in the folder.
            using (new HeadlessHost(GameScenes.Catalog, new HeadlessOptions { DataDirectory = folder }))
            {
                Assert.Equal(1234, GameData.LoadCoin());
                Assert.Equal(2, GameData.LoadSelectPlayer());
                Assert.True(GameData.LoadPlayerUnlocked(2));
                Assert.False(GameData.LoadPlayerUnlocked(1));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_negative_saved_total_counts_as_zero_with_one_log_line_however_often_it_is_read()
    {
        host.Prefs.SetInt("Coin", -500);

        for (int i = 0; i < 3; i++) Assert.Equal(0, GameData.LoadCoin());

        var line = Assert.Single(host.LogLines);
        Assert.Contains("-500", line);
        // Reading leaves the stored -500 untouched; the correction lives in the returned value
        // alone.
        Assert.Equal(-500, host.Prefs.GetInt("Coin"));

        // Adds to the corrected 0, giving 0 + 12 = 12. Adding to the stored number would give
        // -488.
        GameData.SaveCoin(GameData.AddCoins(GameData.LoadCoin(), 12.5));
        Assert.Equal(12, GameData.LoadCoin());
    }

    /// <summary>
    /// In the last case the stored text holds a line break. The log has to show it as a backslash
    /// and an n, so that one bad value stays on one log line.
    /// </summary>
    [Theory]
    [InlineData("yes", "\"yes\"")]
    [InlineData("1", "\"1\"")]
    [InlineData("True\nforged line", "\\n")]
    public void A_bought_flag_that_is_not_a_boolean_word_reads_as_locked_with_one_log_line(string stored, string shown)
    {
        host.Prefs.SetString("Player_3", stored);

        Assert.False(GameData.LoadPlayerUnlocked(3));
        Assert.False(GameData.LoadPlayerUnlocked(3));

        var line = Assert.Single(host.LogLines);
        Assert.Contains("Player_3", line);
        Assert.Contains(shown, line);
        Assert.DoesNotContain('\n', line);
        Assert.Equal(stored, host.Prefs.GetString("Player_3"));
    }

    [Fact]
    public void A_number_under_a_bought_flag_reads_as_locked_with_one_log_line()
    {
        // The entry has the wrong type here, a number where a word is expected, which is a
        // different path from an unknown word.
        host.Prefs.SetInt("Player_3", 1);

        Assert.False(GameData.LoadPlayerUnlocked(3));

        Assert.Contains("Player_3", Assert.Single(host.LogLines));
    }

    [Fact]
    public void A_damaged_preferences_file_still_starts_with_the_progress_that_could_be_read()
    {
        string folder = Directory.CreateTempSubdirectory("streetdash-damaged-").FullName;
        try
        {
            // The text breaks off inside the last value. The three complete entries before it must
            // be kept, and the cut one is dropped with a log line that names its key.
            File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"Coin\": 900, \"SelectPlayer\": 2, \"Player_2\": \"True\", \"Player_3\": \"Tr");
            using var damaged = new HeadlessHost(GameScenes.Catalog, new HeadlessOptions { DataDirectory = folder });

            Assert.Equal(900, GameData.LoadCoin());
            Assert.Equal(2, GameData.LoadSelectPlayer());
            Assert.True(GameData.LoadPlayerUnlocked(2));
            Assert.False(GameData.LoadPlayerUnlocked(3));
            Assert.Contains("Player_3", Assert.Single(damaged.LogLines));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
