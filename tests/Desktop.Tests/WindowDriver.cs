using System.Diagnostics;

namespace StreetDash.Desktop.Tests;

/// <summary>Drives windows on the X display through xdotool, as a player would.</summary>
static class WindowDriver
{
    public static string WaitForWindow(string title)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (DateTime.UtcNow < until)
        {
            var (code, output) = Run("search", "--name", $"^{title}$");
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (code == 0 && id is not null) return id;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"no window named '{title}' appeared");
    }

    /// <summary>Waits until the window has the keyboard focus (the game's window takes it when it first shows).</summary>
    public static void WaitForFocus(string window)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (DateTime.UtcNow < until)
        {
            var (code, output) = Run("getwindowfocus");
            if (code == 0 && output.Trim() == window) return;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"window {window} never had the focus");
    }

    /// <summary>The size of the X screen, in pixels.</summary>
    public static (int Width, int Height) ScreenSize()
    {
        var (code, output) = Run("getdisplaygeometry");
        var parts = output.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (code != 0 || parts.Length != 2) throw new InvalidOperationException($"xdotool could not tell the screen size: '{output}'");
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    public static (int code, string output) Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }
}
