using System.Diagnostics;

namespace StreetDash.FrameHarness;

#pragma warning disable RS0030 // the harness's report is its standard output

/// <summary>
/// Each entry into "GamePlay" in a fresh process of this harness (<c>--load-once</c>), straight in
/// and after the splash taking turns, so a change in the machine's load falls on both alike.
/// </summary>
static class ColdLoads
{
    /// <summary>Before the one line a child prints with its entry's figures.</summary>
    public const string Mark = "entry: ";

    public static int Run(int runs, int width, int height)
    {
        Console.WriteLine($"entering \"GamePlay\" to a moving runner at {width}x{height}, each in a fresh process, {runs} runs of each way in turn; seconds:");
        for (int run = 0; run < runs; run++)
            foreach (var how in new[] { LoadOnce.Straight, LoadOnce.Splash })
            {
                if (Once(how, width, height) is not { } line)
                {
                    Console.Error.WriteLine($"the {how} entry of run {run + 1} gave no figures");
                    return 1;
                }
                Console.WriteLine($"  {how.ToString().ToLowerInvariant(),-8} {line}");
            }
        return 0;
    }

    static string? Once(LoadOnce how, int width, int height)
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("the harness cannot find its own executable");
        var start = new ProcessStartInfo(self) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Started as `dotnet StreetDash.FrameHarness.dll`: the child needs the assembly too.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
        foreach (var a in (string[])["--load-once", how.ToString(), "--window", $"{width}x{height}"]) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {self}");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        string? figures = null;
        while (process.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith(Mark, StringComparison.Ordinal)) figures = line[Mark.Length..];
        process.WaitForExit();
        return process.ExitCode == 0 ? figures : null;
    }
}
