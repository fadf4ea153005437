#pragma warning disable RS0030 // the tool's report is its standard output
using System.Diagnostics;
using StreetDash.InputLatency;

// Input latency in the window: from a lane key going down to the first picture the window shows
// with the runner moved that way. Each run starts the game on "GamePlay" with fresh preferences,
// changes lane right and back a few times (few enough that the runner seldom meets an obstacle),
// and closes it.
if (args.Length < 1 || !File.Exists(args[0]))
{
    Console.Error.WriteLine("usage: StreetDash.InputLatency PATH/street-dash.dll [runs (8)] [lane changes a run (2)]; needs DISPLAY, xdotool, a 1280x720 screen or larger");
    return 2;
}
int runs = args.Length > 1 ? int.Parse(args[1]) : 8;
int changes = args.Length > 2 ? int.Parse(args[2]) : 2;
string dotnet = OnPath("dotnet");
string xdotool = OnPath("xdotool");

var samples = new List<double>();
int missed = 0;
Console.WriteLine($"load average at the start: {File.ReadAllText("/proc/loadavg").Trim()}");
using var x = new XSession();
uint right = x.KeyCode("d"), left = x.KeyCode("a");
var clock = Stopwatch.StartNew();
for (int run = 0; run < runs; run++)
{
    var data = Directory.CreateTempSubdirectory("street-dash-latency-").FullName;
    var start = new ProcessStartInfo(dotnet) { RedirectStandardError = true, RedirectStandardOutput = true };
    foreach (var a in (string[])[args[0], "--mute", "--seed", (3 + run).ToString(), "--window", "1280x720", "--data-dir", data, "--scene", "GamePlay"])
        start.ArgumentList.Add(a);
    using var game = Process.Start(start)!;
    game.ErrorDataReceived += (_, _) => { };
    game.BeginErrorReadLine();
    game.BeginOutputReadLine();
    ulong window = FindWindow(game.Id);
    Run(xdotool, "windowfocus", "--sync", window.ToString());
    var runner = new RunnerWatch(x, window);
    if (!InView(runner, TimeSpan.FromSeconds(60))) Console.WriteLine($"run {run}: the runner never came into view");
    else
        for (int change = 0; change < changes; change++)
        {
            double? latency = LaneChange(runner, change % 2 == 0 ? right : left, change % 2 == 0 ? 1 : -1);
            Console.WriteLine($"run {run} change {change}: " + (latency is { } ms ? $"{ms:F1} ms" : "no move seen"));
            if (latency is { } l) samples.Add(l);
            else missed++;
            Pause(400);
        }
    x.RequestClose(window);
    if (!game.WaitForExit(10_000)) game.Kill();
}
Console.WriteLine($"load average at the end: {File.ReadAllText("/proc/loadavg").Trim()}");
samples.Sort();
if (samples.Count == 0) return 1;
Console.WriteLine($"{samples.Count} lane changes ({missed} not seen): median {samples[samples.Count / 2]:F1} ms, min {samples[0]:F1}, max {samples[^1]:F1}");
return 0;

// Key down, then reads as fast as they go until the runner stands past where it swayed before the key.
double? LaneChange(RunnerWatch runner, uint key, int sign)
{
    double min = double.MaxValue, max = double.MinValue;
    for (int i = 0; i < 60; i++)
    {
        if (runner.Where() is { } at)
        {
            min = Math.Min(min, at);
            max = Math.Max(max, at);
        }
        Pause(10);
    }
    const double Margin = 4;
    double down = clock.Elapsed.TotalMilliseconds;
    x.Key(key, true);
    bool up = false;
    double? seen = null;
    while (seen is null && clock.Elapsed.TotalMilliseconds - down < 2000)
    {
        double readAt = clock.Elapsed.TotalMilliseconds;
        if (runner.Where() is { } at && (sign > 0 ? at > max + Margin : at < min - Margin)) seen = readAt - down;
        if (!up && clock.Elapsed.TotalMilliseconds - down > 50)
        {
            x.Key(key, false);
            up = true;
        }
    }
    if (!up) x.Key(key, false);
    return seen;
}

// In view for a second on end: the run is under way.
bool InView(RunnerWatch runner, TimeSpan deadline)
{
    var until = clock.Elapsed + deadline;
    int inARow = 0;
    while (inARow < 50 && clock.Elapsed < until)
    {
        inARow = runner.Where() is null ? 0 : inARow + 1;
        Pause(20);
    }
    return inARow >= 50;
}

// The game's own window, not one an earlier run is still closing.
ulong FindWindow(int pid)
{
    var until = clock.Elapsed + TimeSpan.FromSeconds(60);
    while (clock.Elapsed < until)
    {
        var found = Run(xdotool, "search", "--pid", pid.ToString(), "--name", "^Street Dash$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (found.Length > 0) return ulong.Parse(found[0]);
        Pause(200);
    }
    throw new TimeoutException("no window named 'Street Dash' appeared");
}

static string Run(string program, params string[] arguments)
{
    var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
    foreach (var a in arguments) start.ArgumentList.Add(a);
    using var p = Process.Start(start)!;
    string output = p.StandardOutput.ReadToEnd();
    p.WaitForExit();
    return output;
}

static string OnPath(string name)
{
    foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        if (File.Exists(Path.Combine(dir, name))) return Path.Combine(dir, name);
    throw new FileNotFoundException($"{name} is not on PATH");
}

static void Pause(int ms) => Thread.Sleep(ms);
