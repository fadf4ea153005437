using System.Runtime.Versioning;
using StreetDash.Engine;
using StreetDash.Engine.Desktop.Text;
using StreetDash.Engine.Diagnostics;

namespace StreetDash.Desktop.Tests;

/// <summary>
/// A program named fc-match in the folder the game was started from must not run at a window's
/// start: fontconfig is the one on PATH. These change the current folder and PATH, which every test shares.
/// </summary>
[Collection(ProcessEnvironment.Name)]
[UnsupportedOSPlatform("windows")]
public sealed class FontconfigSearchTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("fontconfig-search-").FullName;
    readonly string startFolder, pathFolder;
    readonly string savedFolder = Environment.CurrentDirectory;
    readonly string? savedPath = Environment.GetEnvironmentVariable("PATH");
    readonly ILogSink savedLog = Log.Sink;
    readonly MemoryLog log = new();

    public FontconfigSearchTests()
    {
        startFolder = Directory.CreateDirectory(Path.Combine(root, "started-here")).FullName;
        pathFolder = Directory.CreateDirectory(Path.Combine(root, "on-path")).FullName;
        Environment.CurrentDirectory = startFolder;
        Environment.SetEnvironmentVariable("PATH", pathFolder);
        Log.Sink = log;
    }

    public void Dispose()
    {
        Log.Sink = savedLog;
        Environment.SetEnvironmentVariable("PATH", savedPath);
        Environment.CurrentDirectory = savedFolder;
        Directory.Delete(root, recursive: true);
    }

    // A stand-in fc-match that leaves a mark when it runs and names a font file of its folder.
    string FakeFontconfig(string folder)
    {
        var font = Path.Combine(folder, "Found-Bold.ttf");
        File.WriteAllText(font, "");
        var path = Path.Combine(folder, "fc-match");
        File.WriteAllText(path, $"#!/bin/sh\ntouch '{Path.Combine(folder, "ran")}'\necho '{font}'\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return font;
    }

    [Fact]
    public void The_fontconfig_on_path_answers_and_the_one_in_the_start_folder_does_not_run()
    {
        FakeFontconfig(startFolder);
        var font = FakeFontconfig(pathFolder);

        Assert.Equal(font, FontLocator.Find());
        Assert.False(File.Exists(Path.Combine(startFolder, "ran")));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void With_no_fontconfig_on_path_one_line_says_so_and_the_start_folder_one_does_not_run()
    {
        var planted = FakeFontconfig(startFolder);

        Assert.NotEqual(planted, FontLocator.Find());
        Assert.Contains("fc-match", Assert.Single(log.Lines));
        Assert.False(File.Exists(Path.Combine(startFolder, "ran")));
    }
}
