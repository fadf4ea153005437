/*
 * Checks that the file log writes through at once, keeps its size bounded and does not disturb the
 * game when its file cannot be used. Each test gets its own temporary folder, and some put a
 * folder or a pipe where the log file belongs before opening the log.
 */
using StreetDash.Engine.Diagnostics;

namespace StreetDash.Engine.Tests.Platform;

public sealed class FileLogTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("log-test-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Lines_are_appended_at_once_and_the_file_is_rotated_past_its_limit()
    {
        using (var log = new FileLog(dir, maxBytes: 2000))
        {
            // A hundred lines of about 48 bytes come to some 4,800, more than twice the limit, so
            // the log rotates repeatedly.
            for (int i = 0; i < 100; i++) log.Write($"line {i} " + new string('x', 40));
        }

        var current = new FileInfo(Path.Combine(dir, FileLog.FileName));
        var older = new FileInfo(current.FullName + ".1");
        Assert.True(older.Exists);
        // The extra 200 bytes leave room for the line that crosses the limit.
        Assert.True(older.Length <= 2000 + 200);
        Assert.True(current.Length <= 2000 + 200);
        Assert.Contains("line 99 ", File.ReadAllText(current.FullName));
        // Older content is replaced on rotation, so the files do not pile up.
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_never_throws_into_the_game()
    {
        Directory.CreateDirectory(Path.Combine(dir, FileLog.FileName));
        using var log = new FileLog(dir);

        log.Write("error: something failed");
        log.Write("and again");
    }

    [Fact]
    public async Task A_pipe_in_the_log_s_place_never_holds_the_game_up()
    {
        if (OperatingSystem.IsWindows()) return;
        var path = Path.Combine(dir, FileLog.FileName);
        System.Diagnostics.Process.Start("mkfifo", [path]).WaitForExit();

        // Opening a pipe to write waits for a reader that never comes; the deadline makes that a failure.
        await Task.Run(() =>
        {
            using var log = new FileLog(dir);
            log.Write("audio: no sound device could be opened");
        }).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(0, new FileInfo(path).Length);
    }

    [Fact]
    public void A_line_is_on_disk_before_the_log_is_closed()
    {
        using var log = new FileLog(dir);
        log.Write("preferences: kept aside");
        // The log still has the file open for writing, so the reader must share write access or
        // the open can fail.
        using var reader = new StreamReader(new FileStream(log.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.EndsWith("preferences: kept aside", reader.ReadToEnd().TrimEnd());
    }
}
