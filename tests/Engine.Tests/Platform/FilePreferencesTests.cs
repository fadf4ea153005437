using StreetDash.Engine.Platform;

namespace StreetDash.Engine.Tests.Platform;

public sealed class FilePreferencesTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("prefs-test-").FullName;
    readonly List<string> log = new();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    FilePreferences Open() => new(dir, log.Add);

    [Fact]
    public void Values_survive_a_new_store_on_the_same_folder()
    {
        var first = Open();
        first.SetInt("Coin", 120);
        first.SetString("Player_1", "yes");
        first.SetInt("SelectPlayer", 1);
        first.DeleteKey("SelectPlayer");

        var second = Open();

        Assert.Equal(120, second.GetInt("Coin"));
        Assert.Equal("yes", second.GetString("Player_1"));
        Assert.False(second.HasKey("SelectPlayer"));
        Assert.Equal(7, second.GetInt("SelectPlayer", 7));
        Assert.Equal("", second.GetString("Coin"));
        Assert.Empty(log);
    }

    [Theory]
    [InlineData("{\"Coin\": 12")]
    [InlineData("this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Coin\": 1.5}")]
    [InlineData("{\"Coin\": true}")]
    [InlineData("{\"Coin\": {\"nested\": 1}}")]
    [InlineData("{\"Coin\": 1, \"Coin\": 2}")]
    [InlineData("")]
    public void A_file_that_cannot_be_read_is_kept_aside_and_the_store_starts_empty(string content)
    {
        var path = Path.Combine(dir, FilePreferences.FileName);
        File.WriteAllText(path, content);

        var store = Open();

        Assert.False(store.HasKey("Coin"));
        var aside = Assert.Single(Directory.GetFiles(dir, FilePreferences.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(aside, Assert.Single(log));

        store.SetInt("Coin", 3);
        Assert.Equal(3, Open().GetInt("Coin"));
    }

    [Fact]
    public void A_crash_between_the_temp_write_and_the_rename_leaves_the_old_file_intact()
    {
        Open().SetInt("Coin", 50);
        // What a crash mid-save leaves behind: a half-written temp file beside the real one.
        File.WriteAllText(Path.Combine(dir, FilePreferences.FileName + ".tmp-99999"), "{\"Coin\": 9");

        var store = Open();

        Assert.Equal(50, store.GetInt("Coin"));
        Assert.Empty(log);
        store.SetInt("Coin", 51);
        Assert.Equal(51, Open().GetInt("Coin"));
    }

    [Fact]
    public void A_write_that_fails_keeps_the_change_in_memory_with_a_log_line_and_a_later_write_saves_it()
    {
        var store = Open();
        store.SetInt("Coin", 10);
        // A folder where the temp file must go makes every write fail, as a full disk would.
        var blocker = Directory.CreateDirectory(Path.Combine(dir, $"{FilePreferences.FileName}.tmp-{Environment.ProcessId}"));

        store.SetInt("Coin", 20);

        Assert.Equal(20, store.GetInt("Coin"));
        Assert.Contains("could not write", Assert.Single(log));
        Assert.Equal(10, Open().GetInt("Coin"));

        blocker.Delete();
        store.SetString("Player_1", "True");
        var again = Open();
        Assert.Equal(20, again.GetInt("Coin"));
        Assert.Equal("True", again.GetString("Player_1"));
    }

    [Fact]
    public void Extreme_values_and_odd_keys_round_trip()
    {
        var store = Open();
        store.SetInt("max", int.MaxValue);
        store.SetInt("min", int.MinValue);
        store.SetString("quote \" key", "line\nbreak \u00e9");

        var again = Open();

        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal("line\nbreak \u00e9", again.GetString("quote \" key"));
    }
}
