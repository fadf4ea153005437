/*
 * Checks which paths OutsideFile agrees to read and how it refuses the rest, using real files,
 * folders, links, pipes and devices. Make turns a case's name into a path, a test passes that path
 * to TryReadBytes or TryReadText, and the result, the content and the fault are checked together.
 * The test class is constructed anew for each case, so a case starts with an empty temporary
 * folder, which Dispose deletes with whatever was put in it.
 */
using System.Diagnostics;
using System.Text;
using StreetDash.Engine.Platform;

namespace StreetDash.Engine.Tests.Platform;

public sealed class OutsideFileTests : IDisposable
{
    /// <summary>
    /// In bytes, and inclusive: 1000 are read, 1001 are refused. It must also stay between the
    /// lengths of the two /proc files, or their cases change sides.
    /// </summary>
    const int Limit = 1000;
    readonly string dir = Directory.CreateTempSubdirectory("outside-file-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    // Each case makes its file in the folder and names it; null means the fixture cannot be made here.
    string? Make(string kind)
    {
        string path = Path.Combine(dir, "file");
        switch (kind)
        {
            case "regular": File.WriteAllText(path, "{\"Coin\": 5}"); return path;
            case "empty": File.WriteAllBytes(path, []); return path;
            case "at the limit": File.WriteAllBytes(path, new byte[Limit]); return path;
            case "over the limit": File.WriteAllBytes(path, new byte[Limit + 1]); return path;
            case "missing": return path;
            case "folder": Directory.CreateDirectory(path); return path;
            case "fifo":
                if (OperatingSystem.IsWindows()) return null;
                // The wait matters: the pipe must exist before its path is handed out, or the case
                // would see a missing file.
                Process.Start("mkfifo", [path]).WaitForExit();
                return path;
            case "/dev/zero": return File.Exists("/dev/zero") ? "/dev/zero" : null;
            case "link to /dev/zero":
                if (!File.Exists("/dev/zero")) return null;
                File.CreateSymbolicLink(path, "/dev/zero");
                return path;
            case "link to a folder":
                Directory.CreateDirectory(path + "-folder");
                File.CreateSymbolicLink(path, path + "-folder");
                return path;
            // Nothing creates the "-gone" target, so the link exists but following it finds no
            // file.
            case "dangling link": File.CreateSymbolicLink(path, path + "-gone"); return path;
            // These report a size of 0 and still hold bytes: the short name, and the long status.
            case "short /proc file": return File.Exists("/proc/self/comm") ? "/proc/self/comm" : null;
            case "long /proc file": return File.Exists("/proc/self/status") ? "/proc/self/status" : null;
            default: throw new ArgumentException(kind);
        }
    }

    [Theory]
    [InlineData("regular", null, null)]
    [InlineData("empty", null, null)]
    [InlineData("at the limit", null, null)]
    [InlineData("short /proc file", null, null)]
    [InlineData("over the limit", OutsideFileFaultKind.TooLarge, "larger than")]
    [InlineData("long /proc file", OutsideFileFaultKind.TooLarge, "larger than")]
    [InlineData("missing", OutsideFileFaultKind.Missing, "no such file")]
    [InlineData("dangling link", OutsideFileFaultKind.Missing, "no such file")]
    [InlineData("folder", OutsideFileFaultKind.NotAFile, "folder")]
    [InlineData("link to a folder", OutsideFileFaultKind.NotAFile, "folder")]
    [InlineData("fifo", OutsideFileFaultKind.NotAFile, "pipe")]
    [InlineData("/dev/zero", OutsideFileFaultKind.NotAFile, "device")]
    [InlineData("link to /dev/zero", OutsideFileFaultKind.NotAFile, "device")]
    public async Task Only_a_plain_file_within_the_limit_is_read(string kind, OutsideFileFaultKind? expected, string? reason)
    {
        var path = Make(kind);
        // A case whose fixture cannot be made here ends as passed, not as skipped.
        if (path is null) return;

        // A read that waits on a pipe never returns; the deadline turns that into a failure.
        var (ok, bytes, fault) = await Task.Run(() => (OutsideFile.TryReadBytes(path, Limit, out var bytes, out var fault), bytes, fault))
            .WaitAsync(TimeSpan.FromSeconds(20));

        if (expected is null)
        {
            Assert.True(ok, fault?.Reason);
            Assert.Null(fault);
            // A reader that believed the reported size of 0 would succeed with no bytes, so some
            // content is demanded here.
            if (kind == "short /proc file") Assert.NotEmpty(bytes!);
            else Assert.Equal(File.ReadAllBytes(path), bytes);
            return;
        }
        Assert.False(ok);
        Assert.Null(bytes);
        Assert.Equal(expected, fault!.Kind);
        Assert.Contains(reason!, fault.Reason);
    }

    [Fact]
    public void A_pipe_fed_forever_is_refused_without_reading_it()
    {
        if (OperatingSystem.IsWindows()) return;
        var path = Make("fifo")!;
        // The shell blocks opening the pipe until someone opens the other end. A reader that did
        // so would be fed zeros without end, so the refusal has to come from what the path is, not
        // from its content.
        using var feeder = Process.Start(new ProcessStartInfo("sh", ["-c", $"cat /dev/zero > '{path}'"]))!;
        try
        {
            Assert.False(OutsideFile.TryReadBytes(path, Limit, out _, out var fault));
            Assert.Equal(OutsideFileFaultKind.NotAFile, fault.Kind);
        }
        finally
        {
            // Disposing a Process does not stop it, and after a refusal the shell would still be
            // waiting on the pipe. The whole tree is killed because cat may run as the shell's
            // child.
            feeder.Kill(entireProcessTree: true);
        }
    }

    /// <summary>
    /// A leading EF BB BF mark is left out of the text but still counts in the offsets. In the last
    /// case the mark takes 0 to 2 and 'h' is at 3, so C3, which starts a two-byte sequence that is
    /// cut short, is reported at 4.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i' }, "hi", null)]
    [InlineData(new byte[] { (byte)'h', (byte)'i' }, "hi", null)]
    [InlineData(new byte[] { (byte)'h', 0xFF, (byte)'i' }, null, "offset 1")]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'h', 0xC3 }, null, "offset 4")]
    public void Text_is_strict_UTF_8(byte[] content, string? expected, string? reason)
    {
        var path = Path.Combine(dir, "text");
        File.WriteAllBytes(path, content);

        bool ok = OutsideFile.TryReadText(path, Limit, out var text, out var fault);

        Assert.Equal(expected is not null, ok);
        Assert.Equal(expected, text);
        if (reason is null) return;
        Assert.Equal(OutsideFileFaultKind.NotText, fault!.Kind);
        Assert.Contains(reason, fault.Reason);
    }

    [Fact]
    public void Text_over_the_limit_says_so()
    {
        var path = Path.Combine(dir, "text");
        // ASCII writes one byte per character and no mark, so the file is exactly one byte over.
        File.WriteAllText(path, new string('a', Limit + 1), Encoding.ASCII);

        Assert.False(OutsideFile.TryReadText(path, Limit, out _, out var fault));
        Assert.Equal(OutsideFileFaultKind.TooLarge, fault.Kind);
    }
}
