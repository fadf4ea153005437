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
            for (int i = 0; i < 100; i++) log.Write($"line {i} " + new string('x', 40));
        }

        var current = new FileInfo(Path.Combine(dir, FileLog.FileName));
        var older = new FileInfo(current.FullName + ".1");
        Assert.True(older.Exists);
        Assert.True(older.Length <= 2000 + 200);
        Assert.True(current.Length <= 2000 + 200);
        Assert.Contains("line 99 ", File.ReadAllText(current.FullName));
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
    public void A_line_is_on_disk_before_the_log_is_closed()
    {
        using var log = new FileLog(dir);
        log.Write("preferences: kept aside");
        using var reader = new StreamReader(new FileStream(log.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.EndsWith("preferences: kept aside", reader.ReadToEnd().TrimEnd());
    }
}
