using System.Diagnostics;
using System.Runtime.InteropServices;

namespace StreetDash.Desktop.Tests;

/// <summary>An Xvfb of the test's own, on a display number the server picks itself, stopped on dispose.</summary>
sealed partial class PrivateXServer : IDisposable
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

    /// <summary>A 1280 × 720 screen, the size the window tests lay out for.</summary>
    public static PrivateXServer Start(params string[] extraArgs) => Start(resets: false, extraArgs);

    /// <summary>A server that resets whenever its last client leaves, as an X server does by default.</summary>
    public static PrivateXServer StartResetting() => Start(resets: true, []);

    static PrivateXServer Start(bool resets, string[] extraArgs)
    {
        var xvfb = FindXvfb() ?? throw new InvalidOperationException("Xvfb is not installed");
        // With -displayfd the server takes the first free number under its own lock and writes it
        // to the given descriptor (here its standard output), so two starts never race for one.
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // Without -noreset the server resets whenever its last client leaves, and a game that
        // connects during the reset (the next test's, after this one's xdotool) fails to open the display.
        string[] reset = resets ? [] : ["-noreset"];
        foreach (var a in (string[])["-displayfd", "1", .. reset, "-screen", "0", "1280x720x24", "-nolisten", "tcp", .. extraArgs]) start.ArgumentList.Add(a);
        var process = Process.Start(start) ?? throw new InvalidOperationException("could not start Xvfb");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        // The line comes once the server listens; it never comes from a server that failed to start.
        string? line = process.StandardOutput.ReadLine();
        if (!int.TryParse(line, out int number))
        {
            process.WaitForExit();
            throw new InvalidOperationException($"Xvfb did not start (exit code {process.ExitCode})");
        }
        return new PrivateXServer(process, number);
    }

    static string? FindXvfb()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, "Xvfb"))) return Path.Combine(dir, "Xvfb");
        return null;
    }

    /// <summary>Stops the server (SIGSTOP): a client waiting on it, the game's frame loop among them, waits until it goes on.</summary>
    public void Pause() => Kill(process.Id, SigStop);

    public void GoOn() => Kill(process.Id, SigCont);

    public void Dispose()
    {
        GoOn();
        // Asked to stop, the server removes its lock and socket itself; a stale lock would be
        // taken over by the next server, and deleting it after that would break that server.
        if (!process.HasExited) Kill(process.Id, SigTerm);
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            process.WaitForExit();
        }
        process.Dispose();
    }

    const int SigTerm = 15;
    const int SigStop = 19;
    const int SigCont = 18;

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
