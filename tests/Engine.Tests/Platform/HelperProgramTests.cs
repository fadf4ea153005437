using System.Runtime.Versioning;
using StreetDash.Engine.Platform;
using StreetDash.Tests;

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
    readonly SearchPathFolders folders = new("link-opener");

    public void Dispose() => folders.Dispose();

    // A stand-in opener that writes the address it was given next to itself.
    static void FakeOpener(string folder) =>
        SearchPathFolders.Script(folder, "xdg-open", $"echo \"$1\" > '{Path.Combine(folder, "opened")}'\n");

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
        FakeOpener(folders.StartFolder);
        FakeOpener(folders.PathFolder);

        new SystemLinkOpener().Open(new Uri("https://example.com/street-dash"));

        Assert.True(Appears(Path.Combine(folders.PathFolder, "opened")), "the opener on PATH never ran");
        Assert.Equal("https://example.com/street-dash", File.ReadAllText(Path.Combine(folders.PathFolder, "opened")).Trim());
        Assert.False(File.Exists(Path.Combine(folders.StartFolder, "opened")));
        Assert.Empty(folders.Lines.Lines);
    }

    [Fact]
    public void With_no_opener_on_path_one_line_says_the_link_cannot_be_opened()
    {
        FakeOpener(folders.StartFolder);

        new SystemLinkOpener().Open(new Uri("https://example.com/street-dash"));

        Assert.Contains("xdg-open", Assert.Single(folders.Lines.Lines));
    }
}
