using System.Runtime.Versioning;
using StreetDash.Engine.Diagnostics;
using StreetDash.Engine.Platform;

namespace StreetDash.Engine.Tests.Platform;

// The helpers here are shell scripts and the modes Unix file modes.
[UnsupportedOSPlatform("windows")]
public sealed class HelperProgramTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("helper-program-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    string Folder(string name)
    {
        var folder = Path.Combine(root, name);
        Directory.CreateDirectory(folder);
        return folder;
    }

    void Tool(string folder, UnixFileMode mode)
    {
        var path = Path.Combine(Folder(folder), "tool");
        File.WriteAllText(path, "#!/bin/sh\n");
        File.SetUnixFileMode(path, mode);
    }

    const UnixFileMode Runnable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    const UnixFileMode NotRunnable = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    // "{x}" is the folder x under the test's root; "{rel-a}" is folder a written relative to the current folder.
    [Theory]
    [InlineData("{a}", "a")]
    [InlineData("{a}:{b}", "a")]
    [InlineData("{empty}:{b}", "b")]
    [InlineData("{not-runnable}:{b}", "b")]
    [InlineData("{folder-named-tool}:{b}", "b")]
    [InlineData(":{b}", "b")]
    [InlineData("{rel-a}:{b}", "b")]
    [InlineData(".:{b}", "b")]
    [InlineData("{not-runnable}", null)]
    [InlineData("{rel-a}", null)]
    [InlineData("", null)]
    public void Only_a_runnable_file_in_an_absolute_folder_on_the_search_path_is_found(string searchPath, string? foundIn)
    {
        Tool("a", Runnable);
        Tool("b", Runnable);
        Tool("not-runnable", NotRunnable);
        Folder("empty");
        Directory.CreateDirectory(Path.Combine(Folder("folder-named-tool"), "tool"));
        string path = searchPath.Replace("{rel-a}", Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(root, "a")));
        foreach (var name in new[] { "a", "b", "empty", "not-runnable", "folder-named-tool" })
            path = path.Replace("{" + name + "}", Path.Combine(root, name));

        var found = HelperProgram.Find("tool", path);

        Assert.Equal(foundIn is null ? null : Path.Combine(root, foundIn, "tool"), found);
    }

    [Fact]
    public void No_search_path_finds_nothing()
    {
        Assert.Null(HelperProgram.Find("tool", null));
    }
}

/// <summary>
/// A program named like the link opener in the folder the game was started from must not run: the
/// opener is the one on PATH. These change the current folder and PATH, which every test shares.
/// </summary>
[Collection(ProcessEnvironment.Name)]
[UnsupportedOSPlatform("windows")]
public sealed class LinkOpenerSearchTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("link-opener-").FullName;
    readonly string startFolder, pathFolder;
    readonly string savedFolder = Environment.CurrentDirectory;
    readonly string? savedPath = Environment.GetEnvironmentVariable("PATH");
    readonly MemoryLog log = new();

    public LinkOpenerSearchTests()
    {
        startFolder = Directory.CreateDirectory(Path.Combine(root, "started-here")).FullName;
        pathFolder = Directory.CreateDirectory(Path.Combine(root, "on-path")).FullName;
        Environment.CurrentDirectory = startFolder;
        Environment.SetEnvironmentVariable("PATH", pathFolder);
        Log.Sink = log;
    }

    public void Dispose()
    {
        Log.ResetToFallback();
        Environment.SetEnvironmentVariable("PATH", savedPath);
        Environment.CurrentDirectory = savedFolder;
        Directory.Delete(root, recursive: true);
    }

    // A stand-in opener that writes the address it was given next to itself.
    static void FakeOpener(string folder)
    {
        var path = Path.Combine(folder, "xdg-open");
        File.WriteAllText(path, $"#!/bin/sh\necho \"$1\" > '{Path.Combine(folder, "opened")}'\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    static bool Appears(string file)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!File.Exists(file) || File.ReadAllText(file).Length == 0)
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(20);
        }
        return true;
    }

    [Fact]
    public void The_opener_on_path_runs_and_the_one_in_the_start_folder_does_not()
    {
        FakeOpener(startFolder);
        FakeOpener(pathFolder);

        new SystemLinkOpener().Open(new Uri("https://example.com/street-dash"));

        Assert.True(Appears(Path.Combine(pathFolder, "opened")), "the opener on PATH never ran");
        Assert.Equal("https://example.com/street-dash", File.ReadAllText(Path.Combine(pathFolder, "opened")).Trim());
        Assert.False(File.Exists(Path.Combine(startFolder, "opened")));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void With_no_opener_on_path_one_line_says_the_link_cannot_be_opened()
    {
        FakeOpener(startFolder);

        new SystemLinkOpener().Open(new Uri("https://example.com/street-dash"));

        Assert.Contains("xdg-open", Assert.Single(log.Lines));
    }
}
