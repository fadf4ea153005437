/*
 * Launches each build once per run and times from outside when its window first shows something
 * and when it shows the title. Measure hands each launch to Once, which polls the window through
 * one shared XWindow until TitleLook.Shows accepts the picture. The times gather in one list per
 * build and are printed through Spread at the end; a launch that gives no title ends the whole
 * measurement with exit code 1.
 */
using System.Diagnostics;

namespace StreetDash.Probe;

/// <summary>
/// How long a build takes from its start to its first drawn frame and to the title (the splash's
/// two seconds included), timed from outside by watching its window. The builds take turns, run
/// by run, so a change in the machine's load falls on each alike.
/// </summary>
static class StartTime
{
    static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);

    public static int Measure(int runs, string[] builds, TextWriter output)
    {
        var firstFrame = new List<double>[builds.Length];
        var title = new List<double>[builds.Length];
        for (int b = 0; b < builds.Length; b++) (firstFrame[b], title[b]) = ([], []);
        using var x = new XWindow();
        for (int run = 0; run < runs; run++)
            for (int b = 0; b < builds.Length; b++)
            {
                // Once sets the title time only after the first-frame time, so a title that is not
                // null means drawn has a value too. The title stays null when the deadline passes
                // or the process exits first.
                var (drawn, titled) = Once(x, builds[b]);
                if (titled is null)
                {
                    output.WriteLine($"{builds[b]}: the title did not show within {Deadline.TotalSeconds} s");
                    return 1;
                }
                firstFrame[b].Add(drawn!.Value);
                title[b].Add(titled.Value);
            }
        for (int b = 0; b < builds.Length; b++)
            output.WriteLine($"{builds[b]}: {runs} runs; start to first frame {Spread(firstFrame[b])}; start to title {Spread(title[b])}");
        return 0;
    }

    static (double? Drawn, double? Title) Once(XWindow x, string build)
    {
        var data = Directory.CreateTempSubdirectory("street-dash-start-").FullName;
        var start = new ProcessStartInfo(build) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = data };
        foreach (var a in (string[])["--mute", "--data-dir", data]) start.ArgumentList.Add(a);
        // Started before the process, so the cost of creating it counts; the deadline likewise
        // applies to each launch on its own.
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {build}");
        // Reading both pipes and dropping the text keeps the game from blocking on a full pipe.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        double? drawn = null, titled = null;
        ulong window = 0;
        try
        {
            while (titled is null && clock.Elapsed < Deadline && !process.HasExited)
            {
                if (window == 0) window = x.Find("Street Dash");
                else
                {
                    double now = clock.Elapsed.TotalSeconds;
                    if (drawn is null && x.Shows(window, Drawn)) drawn = now;
                    if (drawn is not null && x.Shows(window, TitleLook.Shows)) titled = now;
                }
#pragma warning disable RS0030 // the tool's own polling, not a game frame
                Thread.Sleep(2);
#pragma warning restore RS0030
            }
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            // Waits for the game to be gone before its data folder is deleted.
            process.WaitForExit();
            Directory.Delete(data, recursive: true);
        }
        return (drawn, titled);
    }

    // A window not drawn into yet is black; the splash's dark blue is not.
    static bool Drawn(int width, int height, Func<int, int, (int R, int G, int B)> pixel)
    {
        // Samples every eighth pixel each way: 1280x720 gives 160 x 90 = 14400 samples, of which
        // fewer than 7200 may be dark. A picture with no samples counts as not drawn.
        int dark = 0, seen = 0;
        for (int y = 0; y < height; y += 8)
            for (int x = 0; x < width; x += 8, seen++)
            {
                var (r, g, b) = pixel(x, y);
                if (r + g + b < 30) dark++;
            }
        return seen > 0 && dark * 2 < seen;
    }

    static string Spread(List<double> seconds)
    {
        // Needs at least one value. An even count takes the upper middle: of 4 values, index 2,
        // the third smallest.
        var sorted = seconds.Order().ToArray();
        return $"median {sorted[sorted.Length / 2]:F2} s (min {sorted[0]:F2}, max {sorted[^1]:F2})";
    }
}
