using System.Diagnostics;
using System.Reflection;

namespace StreetDash.Desktop.Tests;

/// <summary>Starts the built game as its own process and collects what it printed and how it ended.</summary>
static class AppProcess
{
    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    /// <summary>Only a hung game takes this long; a loaded machine can make a whole played path take minutes.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(6);

    // The game the checks of RunWhile's started callback look at; waits end when it does.
    static readonly AsyncLocal<Process?> running = new();

    /// <summary>Whether a game started by <see cref="RunWhile"/> in this flow has ended: nothing it would show can still come.</summary>
    public static bool GameEnded => running.Value is { HasExited: true };

    public static Result Run(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null) =>
        RunWhile(args, null, null, environment);

    /// <summary>
    /// Runs the game, calling <paramref name="started"/> once it runs and <paramref name="ended"/>
    /// once it has ended. A check in <paramref name="started"/> that fails after the game ended
    /// says how it ended.
    /// </summary>
    public static Result RunWhile(IEnumerable<string> args, Action? started, Action? ended, Action<IDictionary<string, string?>>? environment = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(AppDll());
        foreach (var a in args) start.ArgumentList.Add(a);
        TestDisplay.Apply(start.Environment);
        environment?.Invoke(start.Environment);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        var outer = running.Value;
        try
        {
            running.Value = process;
            started?.Invoke();
            if (!process.WaitForExit(Limit))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"the game did not end within {Limit.TotalSeconds} s");
            }
        }
        catch (Exception e) when (process.HasExited)
        {
            process.WaitForExit();
            throw new InvalidOperationException($"{e.Message} (the game had ended with exit code {process.ExitCode}: {Tail(error.Result)})", e);
        }
        finally
        {
            running.Value = outer;
            ended?.Invoke();
            // A check that failed while the game ran must not leave its window on the display.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    static string Tail(string error)
    {
        var text = error.Trim();
        return text.Length == 0 ? "it printed no error" : text.Length <= 2000 ? text : "…" + text[^2000..];
    }

    /// <summary>The game's own build output, in the configuration these tests were built in.</summary>
    static string AppDll()
    {
        var configuration = typeof(AppProcess).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var dll = Path.Combine(RepositoryRoot(), "src", "App", "bin", configuration, "net10.0", "street-dash.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException($"the game is not built at {dll}", dll);
        return dll;
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StreetDash.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("could not find the repository root above " + AppContext.BaseDirectory);
    }

    static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }
}
