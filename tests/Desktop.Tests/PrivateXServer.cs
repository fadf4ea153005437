using System.Diagnostics;

namespace StreetDash.Desktop.Tests;

/// <summary>An Xvfb of the test's own, on a display number nobody uses, stopped on dispose.</summary>
sealed class PrivateXServer : IDisposable
{
    readonly Process process;

    readonly int number;

    PrivateXServer(Process process, int number)
    {
        this.process = process;
        this.number = number;
    }

    public string Display => $":{number}";

    public static bool Installed => FindXvfb() is not null;

    public static PrivateXServer Start(params string[] extraArgs)
    {
        var xvfb = FindXvfb() ?? throw new InvalidOperationException("Xvfb is not installed");
        for (int n = 260; n < 300; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in (string[])[$":{n}", "-screen", "0", "640x480x24", "-nolisten", "tcp", .. extraArgs]) start.ArgumentList.Add(a);
            var process = Process.Start(start)!;
            Until.True(() => process.HasExited || File.Exists($"/tmp/.X11-unix/X{n}"), TimeSpan.FromSeconds(30));
            if (!process.HasExited) return new PrivateXServer(process, n);
            // Someone took the number between our look and the start; try the next one.
        }
        throw new InvalidOperationException("no free display number for a private X server");
    }

    static string? FindXvfb()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, "Xvfb"))) return Path.Combine(dir, "Xvfb");
        return null;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        process.Dispose();
        // Killed, it leaves its lock and socket behind; they would keep the number taken.
        File.Delete($"/tmp/.X{number}-lock");
        File.Delete($"/tmp/.X11-unix/X{number}");
    }
}
