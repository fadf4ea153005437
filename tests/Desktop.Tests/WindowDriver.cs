using System.Diagnostics;

namespace StreetDash.Desktop.Tests;

/// <summary>
/// Drives windows on the test's X display through xdotool, as a player would. Its waits last as
/// long as the game runs: however slowly a loaded machine starts and draws it, what a game that
/// runs will show still comes, and a game that has ended ends the wait at once.
/// </summary>
static class WindowDriver
{
    public static string WaitForWindow(string title)
    {
        string? id = null;
        bool found = Until.WhileTheGameRuns(() =>
        {
            var (code, output) = Run("search", "--name", $"^{title}$");
            id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            return code == 0 && id is not null;
        });
        return found ? id! : throw new TimeoutException($"no window named '{title}' appeared");
    }

    /// <summary>Waits until the window has the keyboard focus (the game's window takes it when it first shows).</summary>
    public static void WaitForFocus(string window)
    {
        if (!Until.WhileTheGameRuns(() => Focused() == window))
            throw new TimeoutException($"window {window} never had the focus");
    }

    /// <summary>Waits until the game has drawn into the window: most of it is no longer black.</summary>
    public static void WaitUntilDrawn(string window)
    {
        static bool Dark((int R, int G, int B) p) => p.R + p.G + p.B < 30;
        if (!XWindowImage.WaitUntilShows(window, shown => shown.Share(Dark) < 0.5))
            throw new TimeoutException($"window {window} never showed a drawn frame");
    }

    /// <summary>The window that has the keyboard focus.</summary>
    public static string Focused() => Run("getwindowfocus").output.Trim();

    /// <summary>Where the window is and how large, as the X server has it.</summary>
    public static (int X, int Y, int Width, int Height) Geometry(string window)
    {
        var output = Run("getwindowgeometry", "--shell", window).output;
        int Value(string name) => int.Parse(output.Split('\n').First(l => l.StartsWith(name + "=")).Split('=')[1]);
        return (Value("X"), Value("Y"), Value("WIDTH"), Value("HEIGHT"));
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
        TestDisplay.Apply(start.Environment);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = error.Result;
        return (process.ExitCode, output);
    }
}
