/*
 * Checks that the player's saved values survive restarts, damaged files, crashes in mid-save and
 * folders that cannot be written. The tests put content into a temporary folder, open a store on
 * it and look at three things: the values it gives, the files left in the folder and the lines it
 * logged. A file that was read but is damaged is copied aside and salvaged, whereas one that
 * cannot be read at all is left alone and the store works in memory. Opening a second store on the
 * same folder plays the part of the next start.
 */
using System.Diagnostics.CodeAnalysis;
using StreetDash.Engine.Platform;
using StreetDash.Tests;

namespace StreetDash.Engine.Tests.Platform;

public sealed class FilePreferencesTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("prefs-test-").FullName;
    /// <summary>
    /// Shared by the stores opened through Open, so a count of lines covers all of them in one
    /// test.
    /// </summary>
    readonly List<string> log = new();
    readonly List<FilePreferences> opened = new();

    public void Dispose()
    {
        foreach (var store in opened) store.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    FilePreferences Open() => Opened(new(dir, log.Add));

    /// <summary>
    /// Registers a store for disposal, including those a test builds with its own reader.
    /// </summary>
    FilePreferences Opened(FilePreferences store)
    {
        opened.Add(store);
        return store;
    }

    [Fact]
    public void Values_survive_a_new_store_on_the_same_folder()
    {
        var first = Open();
        first.SetInt("Coin", 120);
        first.SetString("Player_1", "yes");
        first.SetInt("SelectPlayer", 1);
        first.DeleteKey("SelectPlayer");

        // The first store is still open and was not told to save, so the values can only be here
        // if each change was written when it was made.
        var second = Open();

        Assert.Equal(120, second.GetInt("Coin"));
        Assert.Equal("yes", second.GetString("Player_1"));
        Assert.False(second.HasKey("SelectPlayer"));
        Assert.Equal(7, second.GetInt("SelectPlayer", 7));
        // Coin holds a number, so reading it as text gives the default instead of "120".
        Assert.Equal("", second.GetString("Coin"));
        Assert.Empty(log);
    }

    [Theory]
    [InlineData("this is not json", "JSON")]
    [InlineData("[1, 2, 3]", "JSON object")]
    [InlineData("", "empty")]
    [InlineData("{", "cut off")]
    public void A_file_with_nothing_readable_is_kept_aside_and_the_store_starts_empty(string content, string fault)
    {
        var path = Path.Combine(dir, FilePreferences.FileName);
        File.WriteAllText(path, content);

        var store = Open();

        Assert.False(store.HasKey("Coin"));
        // Exactly one copy, with the original content, so damage is not lost and not duplicated.
        // The log line must give its path and the reason.
        var aside = Assert.Single(Directory.GetFiles(dir, FilePreferences.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var line = Assert.Single(log);
        Assert.Contains(aside, line);
        Assert.Contains(fault, line);

        store.SetInt("Coin", 3);
        // The store is not left crippled by the damage: a new value is saved and a fresh store
        // reads it.
        Assert.Equal(3, Open().GetInt("Coin"));
    }

    [Fact]
    public void Binary_garbage_is_kept_aside_byte_for_byte_and_the_store_starts_empty()
    {
        var garbage = new byte[4096];
        // The fixed seed makes the bytes the same on every run.
        new Random(7).NextBytes(garbage);
        garbage[0] = 0xFF; // never valid UTF-8, never JSON
        garbage[10] = 0;
        var path = Path.Combine(dir, FilePreferences.FileName);
        File.WriteAllBytes(path, garbage);

        var store = Open();

        Assert.False(store.HasKey("Coin"));
        var aside = Assert.Single(Directory.GetFiles(dir, FilePreferences.FileName + ".corrupt-*"));
        // Compared as bytes, because reading and rewriting the file as text would alter what is
        // not valid UTF-8.
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        Assert.Contains(aside, Assert.Single(log));
    }

    // SelectPlayer = 2 stands for the rest of the file, which must survive the damage.
    [Theory]
    [InlineData("{\"SelectPlayer\": 2, \"Coin\": 12,", 12, "cut off")]
    // The number at the cut may have lost digits (1234 cut to 12), so it is not trusted.
    [InlineData("{\"SelectPlayer\": 2, \"Coin\": 12", null, "cut off")]
    [InlineData("{\"SelectPlayer\": 2, \"Coin\": 12, \"Player_1\": \"Tr", 12, "\"Player_1\"")]
    [InlineData("{\"SelectPlayer\": 2, \"Coin\": 99999999999}", int.MaxValue, "99999999999")]
    [InlineData("{\"SelectPlayer\": 2, \"Coin\": -99999999999}", int.MinValue, "-99999999999")]
    [InlineData("{\"SelectPlayer\": 2, \"Coin\": 1e40}", int.MaxValue, "1e40")]
    // A hand edit's fraction is dropped, as the whole coins are what the player has.
    [InlineData("{\"SelectPlayer\": 2, \"Coin\": 5.5}", 5, "5.5")]
    [InlineData("{\"SelectPlayer\": 2, \"Coin\": -5.5}", -5, "-5.5")]
    [InlineData("{\"SelectPlayer\": 2, \"Coin\": 3e9}", int.MaxValue, "3e9")]
    [InlineData("{\"SelectPlayer\": 2, \"Coin\": true}", null, "\"Coin\"")]
    [InlineData("{\"SelectPlayer\": 2, \"Coin\": null}", null, "\"Coin\"")]
    [InlineData("{\"SelectPlayer\": 2, \"Coin\": {\"nested\": 1}}", null, "\"Coin\"")]
    [InlineData("{\"SelectPlayer\": 2, \"Coin\": [1, 2]}", null, "\"Coin\"")]
    [InlineData("{\"SelectPlayer\": 2, \"Coin\": 1, \"Coin\": 5}", 5, "twice")]
    public void A_damaged_file_keeps_every_value_that_can_be_read_and_is_kept_aside(string content, int? coin, string fault)
    {
        var path = Path.Combine(dir, FilePreferences.FileName);
        File.WriteAllText(path, content);

        var store = Open();

        Assert.Equal(2, store.GetInt("SelectPlayer"));
        // A null expectation means the key must be absent, not present with a zero, since GetInt
        // alone cannot tell the two apart.
        Assert.Equal(coin is not null, store.HasKey("Coin"));
        if (coin is { } c) Assert.Equal(c, store.GetInt("Coin"));
        var aside = Assert.Single(Directory.GetFiles(dir, FilePreferences.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var line = Assert.Single(log);
        Assert.Contains(aside, line);
        Assert.Contains(fault, line);

        // What could be read is the file again: the next start reads it cleanly.
        log.Clear();
        // The first store rewrote the file with what it salvaged, so this one must find nothing to
        // complain about. The fallback of -1 below makes a missing Coin compare equal only if both
        // stores lack it.
        var again = Open();
        Assert.Equal(2, again.GetInt("SelectPlayer"));
        Assert.Equal(store.GetInt("Coin", -1), again.GetInt("Coin", -1));
        Assert.Empty(log);
    }

    [Fact]
    public void Whole_numbers_written_as_decimals_and_a_byte_order_mark_read_cleanly()
    {
        // 40.0 has no fraction to lose, so it counts as a whole number, unlike 5.5, which is
        // treated as damage. The byte order mark must be skipped before parsing.
        File.WriteAllBytes(Path.Combine(dir, FilePreferences.FileName), [.. System.Text.Encoding.UTF8.Preamble, .. "{\"Coin\": 40.0, \"Player_1\": \"True\"}"u8]);

        var store = Open();

        Assert.Equal(40, store.GetInt("Coin"));
        Assert.Equal("True", store.GetString("Player_1"));
        Assert.Empty(log);
        Assert.Empty(Directory.GetFiles(dir, FilePreferences.FileName + ".corrupt-*"));
    }

    // No process has so large an id, so this is what a crash mid-save leaves behind.
    const int GoneProcess = int.MaxValue - 1;

    [Fact]
    public void A_crash_between_the_temp_write_and_the_rename_leaves_the_old_file_intact_and_its_temp_file_is_cleared()
    {
        Open().SetInt("Coin", 50);
        // The temp file's name ends in the id of the process that wrote it, which is how a store
        // can tell a leftover from a save in progress.
        var temp = Path.Combine(dir, $"{FilePreferences.FileName}.tmp-{GoneProcess}");
        File.WriteAllText(temp, "{\"Coin\": 9");

        var store = Open();

        Assert.Equal(50, store.GetInt("Coin"));
        Assert.Empty(log);
        // Opening clears the leftover without reading it: Coin is 50 from the real file, not the 9
        // of the half-written one.
        Assert.False(File.Exists(temp));
        store.SetInt("Coin", 51);
        Assert.Equal(51, Open().GetInt("Coin"));
    }

    [Fact]
    public void A_read_copy_takes_what_a_damaged_file_holds_and_changes_nothing_in_the_folder()
    {
        var path = Path.Combine(dir, FilePreferences.FileName);
        File.WriteAllText(path, "{\"Window.X\": 40, \"Coin\": 5.5, \"Player_1\": \"Tr");
        File.WriteAllText(Path.Combine(dir, $"{FilePreferences.FileName}.tmp-{GoneProcess}"), "{");
        // Taken after both files are in place, so a copy set aside, a rewrite under a new name or
        // a cleared temp file would all change the listing.
        var before = Directory.GetFileSystemEntries(dir);

        var copy = FilePreferences.ReadCopy(dir);
        // The copy can be changed in memory, but the file's text is compared below to show that
        // the change stays there.
        copy.SetInt("Window.X", 41);

        Assert.Equal(41, copy.GetInt("Window.X"));
        Assert.Equal(5, copy.GetInt("Coin"));
        Assert.Equal(before, Directory.GetFileSystemEntries(dir));
        Assert.Equal("{\"Window.X\": 40, \"Coin\": 5.5, \"Player_1\": \"Tr", File.ReadAllText(path));
        Assert.Empty(log);
    }

    [Fact]
    public void A_temp_file_of_a_game_still_running_beside_this_one_is_left_alone()
    {
        // A real process supplies an id that is in use. It is killed at the end and would
        // otherwise go on for 30 seconds.
        using var other = System.Diagnostics.Process.Start("sleep", ["30"]);
        var temp = Path.Combine(dir, $"{FilePreferences.FileName}.tmp-{other.Id}");
        File.WriteAllText(temp, "{\"Coin\": 9");
        try
        {
            Open();
            Assert.True(File.Exists(temp));
        }
        finally
        {
            other.Kill();
        }
    }

    [Fact]
    public void A_key_that_is_not_UTF_8_is_left_out_and_the_rest_is_kept()
    {
        var path = Path.Combine(dir, FilePreferences.FileName);
        // The byte 0xFF cannot occur in UTF-8, so the key around it is unreadable. It must be
        // dropped with its value 7 and must not be mistaken for the Coin that follows, which is
        // 12.
        byte[] content = [.. "{\"SelectPlayer\": 2, \"Co"u8, 0xFF, .. "in\": 7, \"Coin\": 12, \"Player_1\": \"True\"}"u8];
        File.WriteAllBytes(path, content);

        var store = Open();

        Assert.Equal(2, store.GetInt("SelectPlayer"));
        Assert.Equal(12, store.GetInt("Coin"));
        Assert.Equal("True", store.GetString("Player_1"));
        // Three of the four entries remain, so the bad key was not kept under some repaired name.
        Assert.Equal(3, store.Entries.Count);
        var aside = Assert.Single(Directory.GetFiles(dir, FilePreferences.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains("UTF-8", Assert.Single(log));
        Assert.Equal(12, Open().GetInt("Coin"));
    }

    [Fact]
    public void A_string_value_that_is_not_UTF_8_is_left_out_and_the_rest_is_kept()
    {
        var path = Path.Combine(dir, FilePreferences.FileName);
        // 0xC3 begins a two-byte character, but the 'u' after it cannot be the second byte. Here
        // the key is readable, so the log can name it.
        File.WriteAllBytes(path, [.. "{\"SelectPlayer\": 2, \"Player_1\": \"Tr"u8, 0xC3, .. "ue\", \"Coin\": 12}"u8]);

        var store = Open();

        Assert.Equal(2, store.GetInt("SelectPlayer"));
        Assert.Equal(12, store.GetInt("Coin"));
        Assert.False(store.HasKey("Player_1"));
        Assert.Contains("\"Player_1\"", Assert.Single(log));
    }

    // What is in the file's place and cannot be read as the player's progress: the file is left
    // exactly as it is, the game plays on in memory and says so once, and no save goes over it.
    [Theory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    [InlineData("folder")]
    public void Something_in_the_file_s_place_that_is_not_a_file_is_left_alone(string kind)
    {
        if (OperatingSystem.IsWindows()) return;
        var path = Path.Combine(dir, FilePreferences.FileName);
        switch (kind)
        {
            case "fifo": System.Diagnostics.Process.Start("mkfifo", [path]).WaitForExit(); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(path); break;
        }
        // The kind of thing in the path is recorded before opening. LinkTarget is null for the
        // pipe and the folder, so the comparison below covers those too.
        var before = new FileInfo(path);
        string? linkTarget = before.LinkTarget;

        var store = Open();
        store.SetInt("Coin", 5);
        // A second change after the first could not be saved, to show that the warning is not
        // repeated for each one.
        store.SetInt("Coin", 6);

        Assert.Equal(6, store.GetInt("Coin"));
        var line = Assert.Single(log);
        Assert.Contains(path, line);
        Assert.Contains("not a file", line);
        Assert.Contains("in memory", line);
        Assert.Equal(linkTarget, new FileInfo(path).LinkTarget);
        Assert.Equal(kind == "folder", Directory.Exists(path));
        // The path itself is the only entry, so there is no copy set aside and no temp file.
        Assert.Single(Directory.GetFileSystemEntries(dir));
    }

    // Root reads any file whatever its mode, so the refusal a player's mode-000 file gives is
    // handed to the store through its reader.
    [Fact]
    public void A_file_the_system_refuses_to_read_is_left_untouched_and_nothing_is_written_over_it()
    {
        var path = Path.Combine(dir, FilePreferences.FileName);
        File.WriteAllText(path, "{\"Coin\": 4016}");
        // The reader is swapped for one that refuses, while the file on disk stays readable to the
        // test, so its content can be checked afterwards.
        var store = Opened(new FilePreferences(dir, log.Add, RefusedAsMode000Is));

        Assert.Equal(0, store.GetInt("Coin"));
        store.SetInt("Coin", 3);
        store.SetString("Player_1", "True");

        Assert.Equal(3, store.GetInt("Coin"));
        var line = Assert.Single(log);
        Assert.Contains("Permission denied", line);
        Assert.Contains("in memory", line);
        Assert.Equal("{\"Coin\": 4016}", File.ReadAllText(path));
        Assert.Single(Directory.GetFileSystemEntries(dir));
    }

    /// <summary>
    /// Follows the reader contract: on false the bytes are null and the fault is set.
    /// </summary>
    static bool RefusedAsMode000Is(string path, int maxBytes, [NotNullWhen(true)] out byte[]? bytes, [NotNullWhen(false)] out OutsideFileFault? fault)
    {
        bytes = null;
        fault = new OutsideFileFault(OutsideFileFaultKind.Unreadable, "it cannot be read (Permission denied)");
        return false;
    }

    [Fact]
    public void A_file_made_unreadable_by_its_mode_is_left_untouched()
    {
        if (OperatingSystem.IsWindows()) return;
        var path = Path.Combine(dir, FilePreferences.FileName);
        File.WriteAllText(path, "{\"Coin\": 4016}");
        File.SetUnixFileMode(path, UnixFileMode.None);
        try
        {
            // Root reads it anyway, and then it is simply the player's file.
            bool readable = CanOpen(path);
            var store = Open();
            // Run as root, the file opens and its 4016 is used; otherwise the store starts at 0.
            // The expectations below split the same way, on whether this process could read it.
            Assert.Equal(readable ? 4016 : 0, store.GetInt("Coin"));
            store.SetInt("Coin", 4017);
            Assert.Equal(readable ? 0 : 1, log.Count);
            Assert.Single(Directory.GetFileSystemEntries(dir));
        }
        finally
        {
            // The mode is restored even after a failed assertion, and the last check needs it to
            // read the file.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        // With no complaint logged, the change to 4017 was saved. If the file was refused, it must
        // still hold 4016. The count is read before Open runs, as arguments are evaluated from
        // left to right.
        Assert.Equal(log.Count == 0 ? 4017 : 4016, Open().GetInt("Coin"));
    }

    /// <summary>
    /// Tries the real open, because the mode bits alone do not tell whether root is asking.
    /// </summary>
    static bool CanOpen(string path)
    {
        try
        {
            File.OpenRead(path).Dispose();
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    [Fact]
    public void A_file_over_the_limit_is_kept_aside_and_the_store_starts_empty()
    {
        var path = Path.Combine(dir, FilePreferences.FileName);
        // The padding alone is as long as the limit, so the whole file is over it. Coin = 5 stands
        // readable at the front, yet a file of this size is not salvaged.
        File.WriteAllText(path, "{\"Coin\": 5, \"pad\": \"" + new string('x', FilePreferences.MaxFileBytes) + "\"}");

        var store = Open();

        Assert.False(store.HasKey("Coin"));
        var aside = Assert.Single(Directory.GetFiles(dir, FilePreferences.FileName + ".corrupt-*"));
        // The copy is over the limit as well, so it was not cut down.
        Assert.True(new FileInfo(aside).Length > FilePreferences.MaxFileBytes);
        Assert.Contains("larger than", Assert.Single(log));
    }

    [Fact]
    public void A_write_that_fails_keeps_the_change_in_memory_with_one_log_line_and_a_later_write_saves_it()
    {
        var store = Open();
        store.SetInt("Coin", 10);
        // A folder where the temp file must go makes every write fail, as a full disk would.
        var blocker = Directory.CreateDirectory(Path.Combine(dir, $"{FilePreferences.FileName}.tmp-{Environment.ProcessId}"));

        // Three changes fail in a row and must cause one log line between them.
        store.SetInt("Coin", 20);
        store.SetInt("Coin", 30);
        store.SetInt("SelectPlayer", 1);

        Assert.Equal(30, store.GetInt("Coin"));
        Assert.Contains("could not write", Assert.Single(log));
        // The failed writes did not touch the real file, which still holds the last value saved.
        Assert.Equal(10, Open().GetInt("Coin"));

        blocker.Delete();
        // Setting one key writes the whole store, so the 30 and the SelectPlayer held in memory
        // reach the disk with it.
        store.SetString("Player_1", "True");
        var again = Open();
        Assert.Equal(30, again.GetInt("Coin"));
        Assert.Equal(1, again.GetInt("SelectPlayer"));
        Assert.Equal("True", again.GetString("Player_1"));
        // One line when writing began to fail and one when it worked again.
        Assert.Equal(2, log.Count);
        Assert.Contains("written again", log[1]);
    }

    [Fact]
    public void A_data_folder_that_turns_read_only_keeps_the_changes_in_memory_until_it_can_be_written_again()
    {
        var store = Open();
        store.SetInt("Coin", 10);
        // The folder is read-only within this block and must be writable again after it, or the
        // later save and the cleanup would fail.
        using (ReadOnlyFolder.Make(dir))
        {
            store.SetInt("Coin", 25);
            Assert.Equal(25, store.GetInt("Coin"));
            Assert.Contains("could not write", Assert.Single(log));
        }
        Assert.Equal(10, Open().GetInt("Coin"));

        // A change to another key is what triggers the retry, and it carries the Coin of 25 with
        // it.
        store.SetInt("SelectPlayer", 3);

        var again = Open();
        Assert.Equal(25, again.GetInt("Coin"));
        Assert.Equal(3, again.GetInt("SelectPlayer"));
        // The failed attempt left no temp file behind.
        Assert.Empty(Directory.GetFiles(dir, "*.tmp-*"));
    }

    [Fact]
    public void Extreme_values_and_odd_keys_round_trip()
    {
        var store = Open();
        store.SetInt("max", int.MaxValue);
        store.SetInt("min", int.MinValue);
        // The quote in the key and the line break in the value have to be escaped in JSON, and the
        // accented letter takes more than one byte in UTF-8.
        store.SetString("quote \" key", "line\nbreak \u00e9");

        var again = Open();

        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal("line\nbreak \u00e9", again.GetString("quote \" key"));
    }
}
