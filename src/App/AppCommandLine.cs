/*
 * Turns the arguments into a scene catalog, a DesktopOptions and a headless flag, and passes them
 * to the run function the caller supplies. Build declares the options, the validators that refuse
 * bad combinations and the action that does the work; Run parses with it and invokes the action
 * only when there are no errors. Values are therefore checked in two stages, each alone by its
 * custom parser and then together by the validators, and the action can rely on both.
 * PatternOptions adds its own options and validator to the same root command.
 */
using StreetDash.Engine;
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using StreetDash.Engine.Desktop;
using StreetDash.Engine.Desktop.Rendering;
using StreetDash.Game;
using StreetDash.Game.Autoplay;
using StreetDash.Engine.Hosting;

namespace StreetDash.App;

/// <summary>The command line of the game: what to open and how, and the knobs tests and benchmarks use.</summary>
static class AppCommandLine
{
    /// <summary>
    /// Parses the arguments and runs the game. A bad argument is refused before anything starts,
    /// with one plain line per fault and no usage text, and the exit code of a game that cannot start.
    /// </summary>
    public static int Run(string[] args, Func<ISceneCatalog, DesktopOptions, bool, int> run)
    {
        // Parsing only collects errors. The action set in Build runs inside Invoke, and the number
        // it returns becomes the exit code.
        var parsed = Build(run).Parse(args, Parsing);
        if (parsed.Errors.Count == 0) return parsed.Invoke();
        for (int i = 0; i < parsed.Errors.Count; i++) Log.Write(parsed.Errors[i].Message);
        return DesktopHost.ExitCannotStart;
    }

    // An argument starting with '@' is a plain value, not a file of more arguments to read in.
    static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    /// <param name="run">Runs the game's scenes with the options, headless or not; returns the exit code.</param>
    public static RootCommand Build(Func<ISceneCatalog, DesktopOptions, bool, int> run)
    {
        var scene = new Option<string?>("--scene") { Description = "Scene to open (default: the splash scene).", HelpName = "NAME" };
        // WindowSize is a struct, so a missing option cannot be told from its value alone; the
        // action asks GetResult whether it was given.
        var window = new Option<WindowSize>("--window")
        {
            Description = "Window size in pixels (default: the size it had when the game last closed, else 1280x720).",
            HelpName = "WxH",
            CustomParser = ParseWindow,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start full screen (F11 toggles; the game also starts the way it last closed)." };
        // The range starts at 1, so --frames 0 is refused; without the option the value is null,
        // which sets no frame limit here.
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
        var renderScale = new Option<float?>("--render-scale")
        {
            Description = "Draw the 3-D scene at this part of the window's size, 0.25 to 1, stretched over the window (default: windows past 1280x720 draw it at about 1280x720's pixel count).",
            HelpName = "S",
            CustomParser = ParseRenderScale,
        };
        var mute = new Option<bool>("--mute") { Description = "No sound." };
        var record = new Option<string?>("--record") { Description = "Record the session (seed, frame times, input) to this file, to replay it.", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Play a recorded session back; it prints each run's distance, coins and end.", HelpName = "FILE" };
        var headless = new Option<bool>("--headless") { Description = "With --replay or --autoplay: play without a window, print the runs and exit." };
        var autoplay = new Option<bool>("--autoplay") { Description = "The built-in player plays (default scene: GamePlay); with --headless, for --frames N." };
        var player = new Option<PlayerKind?>("--player")
        {
            Description = "With --autoplay: how the built-in player plays, expert (the default) or novice (a person's reaction time and slips).",
            HelpName = "expert|novice",
            CustomParser = ParsePlayer,
        };

        var district = new Option<int?>("--district")
        {
            Description = "Runs start in this district of the street, to see it at once: 0 old town, 1 market, 2 downtown, 3 night.",
            HelpName = "N",
            // Counted only when the option is given: the districts' colours build the street's content.
            CustomParser = static result => WholeNumber.Parser("--district", 0, StreetDash.Game.Content.Districts.All.Length - 1)(result),
        };

        var root = new RootCommand("Street Dash: a 3-D endless runner.")
        {
            scene, window, fullscreen, renderScale, frames, screenshot, seed, dataDir, mute, record, replay, headless, autoplay, player, district,
        };
        // Needs the finished root command, because it swaps the action of the version option found
        // among the root's options.
        BuildVersion.PrintOn(root);
        var patterns = new PatternOptions(root, scene, record, replay);
        // GetResult tells whether an option was written, GetValue what it came to: --headless
        // false has a result but the value false. The checks do not stop at the first fault, so
        // one command line can collect several messages.
        root.Validators.Add(result =>
        {
            bool replaying = result.GetResult(replay) is not null;
            bool autoplaying = result.GetResult(autoplay) is not null;
            if (result.GetResult(headless) is not null && !replaying && !autoplaying) result.AddError("--headless plays a recording or the built-in player: give it --replay FILE or --autoplay.");
            if (replaying && autoplaying) result.AddError("--replay plays the recorded input: leave out --autoplay.");
            if (result.GetResult(player) is not null && !autoplaying) result.AddError("--player chooses how the built-in player plays: give it --autoplay.");
            // Session steps the built-in player options.Frames ?? 0 frames when headless, so
            // without --frames it would play none. A headless replay may leave the option out.
            if (autoplaying && result.GetResult(headless) is not null && result.GetResult(frames) is null) result.AddError("--autoplay --headless needs --frames N to know when to stop.");
            if (replaying && result.GetResult(record) is not null) result.AddError("--replay and --record cannot be used together.");
            // A headless replay takes its scene from the recording's header, so a second scene or
            // seed on the command line would compete with the recorded ones.
            if (replaying && (result.GetResult(scene) is not null || result.GetResult(seed) is not null))
                result.AddError("--replay plays the recorded scene and seed: leave out --scene and --seed.");
            if (result.GetValue(headless) && result.GetResult(screenshot) is not null) result.AddError("--screenshot needs the window: leave out --headless.");
            if (result.GetValue(headless) && result.GetResult(record) is not null) result.AddError("--record records the window: leave out --headless.");
        });
        root.SetAction(result =>
        {
            // The pattern check comes first because it replaces the game: a non-null result is its
            // exit code, and nothing after it runs.
            if (patterns.Check(result) is { } checkedExit) return checkedExit;
            // Source has already logged the reason when it returns null, so only the exit code is
            // left to give. It sets street when --pattern or --watch-patterns was used.
            if (patterns.Source(result, out bool street) is not { } source) return DesktopHost.ExitCannotStart;
            RecordingReader? recording = null;
            if (result.GetValue(replay) is { } replayPath)
            {
                // Opened before the game starts, so an unreadable recording ends in one log line
                // and an exit code instead of a window.
                recording = RecordingReader.Open(replayPath, out var why);
                if (recording is null)
                {
                    Log.Write($"Street Dash cannot replay \"{replayPath}\": {why}.");
                    return DesktopHost.ExitCannotStart;
                }
            }
            // Without this test a missing --window would arrive as the struct's default, 0x0; null
            // leaves Width and Height unset.
            WindowSize? size = result.GetResult(window) is null ? null : result.GetValue(window);
            // Options left out get their fallbacks here: the expert player, district 0 and a
            // random seed. An explicit --scene wins; otherwise --autoplay or a chosen pattern
            // source opens GamePlay, and a plain start passes null. KeepProgress depends on the
            // data folder too: --frames 600 alone turns it on, while adding --data-dir turns it
            // off.
            return run(GameScenes.For(source, result.GetValue(player) ?? PlayerKind.Expert, result.GetValue(district) ?? 0), new DesktopOptions
            {
                Scene = result.GetValue(scene) ?? (result.GetValue(autoplay) || street ? GameScenes.GamePlay : null),
                Autoplay = result.GetValue(autoplay),
                Width = size?.Width,
                Height = size?.Height,
                Fullscreen = result.GetValue(fullscreen),
                RenderScale = result.GetValue(renderScale),
                Frames = result.GetValue(frames),
                ScreenshotPath = result.GetValue(screenshot),
                Seed = result.GetValue(seed) ?? Random.Shared.Next(),
                DataDirectory = result.GetValue(dataDir),
                // A run nobody plays uses the player's progress without adding to it, unless it has a data folder of its own.
                KeepProgress = result.GetResult(dataDir) is null
                    && (result.GetValue(autoplay) || result.GetResult(frames) is not null || result.GetResult(screenshot) is not null),
                Mute = result.GetValue(mute),
                RecordPath = result.GetValue(record),
                Replay = recording,
            }, result.GetValue(headless));
        });
        return root;
    }

    static PlayerKind? ParsePlayer(ArgumentResult result)
    {
        // Anything but exactly one token reads as empty text, which matches neither name and so
        // ends in the error. The comparison is case-sensitive: "Expert" is refused.
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (text == "expert") return PlayerKind.Expert;
        if (text == "novice") return PlayerKind.Novice;
        result.AddError($"--player takes expert or novice, not \"{Log.Escaped(text, 20)}\".");
        return null;
    }

    static float? ParseRenderScale(ArgumentResult result)
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // The invariant culture makes 0.5 read the same on every machine, and 0,5 is refused. NaN
        // parses as a float but fails the range comparisons, so it is refused as well.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float scale) && scale >= SceneScale.Min && scale <= 1f) return scale;
        result.AddError($"--render-scale takes a number from {SceneScale.Min.ToString(CultureInfo.InvariantCulture)} to 1 (got \"{Log.Escaped(text, 20)}\").");
        return null;
    }

    static WindowSize ParseWindow(ArgumentResult result)
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // TryParse words the error itself, for a malformed size as well as one out of range. The
        // default returned after AddError is not used, since Run does not invoke the action once
        // there are errors.
        if (WindowSize.TryParse(text, out var size, out var error)) return size;
        result.AddError(error);
        return default;
    }
}
