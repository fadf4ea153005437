using StreetDash.Engine;
using System.CommandLine;
using System.CommandLine.Parsing;
using StreetDash.Engine.Desktop;

namespace StreetDash.App;

/// <summary>The command line of the game: what to open and how, and the knobs tests and benchmarks use.</summary>
static class AppCommandLine
{
    /// <summary>
    /// Parses the arguments and runs the game. A bad argument is refused before anything starts,
    /// with one plain line per fault and no usage text, and the exit code of a game that cannot start.
    /// </summary>
    public static int Run(string[] args, Func<DesktopOptions, int> run)
    {
        var parsed = Build(run).Parse(args);
        if (parsed.Errors.Count == 0) return parsed.Invoke();
        for (int i = 0; i < parsed.Errors.Count; i++) Log.Write(parsed.Errors[i].Message);
        return DesktopHost.ExitCannotStart;
    }

    public static RootCommand Build(Func<DesktopOptions, int> run)
    {
        var scene = new Option<string?>("--scene") { Description = "Scene to open (default: the splash scene).", HelpName = "NAME" };
        var window = new Option<WindowSize>("--window")
        {
            Description = "Window size in pixels.",
            HelpName = "WxH",
            DefaultValueFactory = _ => new WindowSize(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight),
            CustomParser = ParseWindow,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start full screen (F11 toggles)." };
        var frames = new Option<int?>("--frames")
        {
            Description = "Quit after this many frames.",
            HelpName = "N",
            CustomParser = WholeNumber.Parser("--frames", 1, int.MaxValue),
        };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame here (use with --frames).", HelpName = "PATH" };
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the game's random numbers (default: a fresh one each start).",
            HelpName = "N",
            CustomParser = WholeNumber.Parser("--seed", int.MinValue, int.MaxValue),
        };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for preferences and the log (default: the user's data folder).", HelpName = "DIR" };
        var mute = new Option<bool>("--mute") { Description = "No sound." };

        var root = new RootCommand("Street Dash: a 3-D endless runner.")
        {
            scene, window, fullscreen, frames, screenshot, seed, dataDir, mute,
        };
        root.SetAction(result =>
        {
            var size = result.GetValue(window);
            return run(new DesktopOptions
            {
                Scene = result.GetValue(scene),
                Width = size.Width,
                Height = size.Height,
                Fullscreen = result.GetValue(fullscreen),
                Frames = result.GetValue(frames),
                ScreenshotPath = result.GetValue(screenshot),
                Seed = result.GetValue(seed) ?? Random.Shared.Next(),
                DataDirectory = result.GetValue(dataDir),
                Mute = result.GetValue(mute),
            });
        });
        return root;
    }

    static WindowSize ParseWindow(ArgumentResult result)
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (WindowSize.TryParse(text, out var size, out var error)) return size;
        result.AddError(error);
        return default;
    }
}
