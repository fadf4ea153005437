using System.Diagnostics;

namespace StreetDash.Tests;

/// <summary>
/// Makes a folder refuse new files until disposed, as a data folder that turns read-only would.
/// The mode bits do it for an ordinary user; root ignores them, so then the folder is also made
/// immutable, and where the file system has no such flag the name every preference write goes
/// through (its temp file) is taken by a folder instead.
/// </summary>
sealed class ReadOnlyFolder : IDisposable
{
    readonly string path;
    readonly UnixFileMode? mode;
    readonly bool immutable;
    readonly string? blocker;

    ReadOnlyFolder(string path)
    {
        this.path = path;
        if (!OperatingSystem.IsWindows())
        {
            mode = File.GetUnixFileMode(path);
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
            if (!CanWrite(path)) return;
            immutable = Chattr("+i") && !CanWrite(path);
        }
        if (immutable) return;
        blocker = Path.Combine(path, $"prefs.json.tmp-{Environment.ProcessId}");
        Directory.CreateDirectory(blocker);
    }

    public static ReadOnlyFolder Make(string path) => new(path);

    public void Dispose()
    {
        if (immutable) Chattr("-i");
        if (blocker is not null) Directory.Delete(blocker);
        if (mode is { } m && !OperatingSystem.IsWindows()) File.SetUnixFileMode(path, m);
    }

    static bool CanWrite(string folder)
    {
        var probe = Path.Combine(folder, ".write-probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return false;
        }
    }

    bool Chattr(string flag)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true, UseShellExecute = false });
            if (process is null) return false;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
