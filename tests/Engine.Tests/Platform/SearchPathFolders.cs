using System.Runtime.Versioning;
using StreetDash.Engine;
using StreetDash.Engine.Diagnostics;

namespace StreetDash.Tests;

/// <summary>
/// A folder the game was started from and one that is all of PATH, the process's own until
/// disposed (the current folder, PATH and the log sink are put back then), with stand-in helper
/// programs written into either: the one on PATH must be found, the one beside the start must not run.
/// </summary>
[UnsupportedOSPlatform("windows")]
sealed class SearchPathFolders : IDisposable
{
    readonly string root;
    readonly string savedFolder = Environment.CurrentDirectory;
    readonly string? savedPath = Environment.GetEnvironmentVariable("PATH");
    readonly ILogSink savedLog = Log.Sink;

    public SearchPathFolders(string name)
    {
        root = Directory.CreateTempSubdirectory(name + "-").FullName;
        StartFolder = Directory.CreateDirectory(Path.Combine(root, "started-here")).FullName;
        PathFolder = Directory.CreateDirectory(Path.Combine(root, "on-path")).FullName;
        Environment.CurrentDirectory = StartFolder;
        Environment.SetEnvironmentVariable("PATH", PathFolder);
        Log.Sink = Lines;
    }

    public string StartFolder { get; }
    public string PathFolder { get; }

    /// <summary>What was logged meanwhile.</summary>
    public MemoryLog Lines { get; } = new();

    /// <summary>Writes a runnable shell script of that name into the folder.</summary>
    public static void Script(string folder, string name, string body)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, "#!/bin/sh\n" + body);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public void Dispose()
    {
        Log.Sink = savedLog;
        Environment.SetEnvironmentVariable("PATH", savedPath);
        Environment.CurrentDirectory = savedFolder;
        Directory.Delete(root, recursive: true);
    }
}
