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

    // Only a hung game takes this long; a loaded machine can make a whole played path take minutes.
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(6);

    public static Result Run(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null) =>
        RunWhile(args, null, null, environment);

    /// <summary>Runs the game, calling <paramref name="started"/> once it runs and <paramref name="ended"/> once it has ended.</summary>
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
        environment?.Invoke(start.Environment);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        try
        {
            started?.Invoke();
            if (!process.WaitForExit(Limit))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"the game did not end within {Limit.TotalSeconds} s");
            }
        }
        finally
        {
            ended?.Invoke();
            // A check that failed while the game ran must not leave its window on the display.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        return new Result(process.ExitCode, output.Result, error.Result);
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
