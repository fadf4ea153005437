using StreetDash.Engine;
using StreetDash.Engine.Desktop;
using StreetDash.Engine.Hosting;
using StreetDash.Game;
using StreetDash.Game.Content;

namespace StreetDash.App;

/// <summary>Runs what the command line asked for: the game in its window, or a recording or the built-in player headless.</summary>
static class Session
{
    public static int Run(ISceneCatalog catalog, DesktopOptions options, bool headless)
    {
        if (headless && options.Replay is { } recording) return ReplayHeadless(catalog, recording, options.Frames);
        if (headless && options.Autoplay) return AutoplayHeadless(catalog, options);
        // A recording or a replay reports what its runs came to, so two sessions can be compared.
        if (options.Replay is not null || options.RecordPath is not null || options.Autoplay) options.Ended = RunReport.Print;
        // Painted while the window opens, which takes longer.
        GameMark.PaintAhead();
        options.Icon = GameMark.Icon;
        options.MinimumWidth = Game.Presentation.LayoutScaler.SmallestReadableWidth;
        options.MinimumHeight = Game.Presentation.LayoutScaler.SmallestReadableHeight;
        return new DesktopHost(catalog, options).Run();
    }

    static int ReplayHeadless(ISceneCatalog catalog, RecordingReader recording, int? frames)
    {
        string scene = recording.Header.Scene;
        if (!catalog.TryGet(scene, out _))
        {
            Log.Write($"Street Dash has no scene named \"{scene}\", which the recording starts in.");
            return DesktopHost.ExitCannotStart;
        }
        IReadOnlyList<string> logLines;
        using (var host = new HeadlessHost(catalog, HeadlessOptions.ForReplay(recording.Header)))
        {
            host.Replay(recording, frames);
            RunReport.Print(host.World);
            logLines = host.LogLines;
        }
        // The game's own log lines, once the host has handed the log back, as the window would have shown them.
        for (int i = 0; i < logLines.Count; i++) Log.Write(logLines[i]);
        return DesktopHost.ExitOk;
    }

    // A soak: the built-in player runs the scene for the frames asked, and the runs are reported.
    static int AutoplayHeadless(ISceneCatalog catalog, DesktopOptions options)
    {
        string scene = options.Scene ?? GameScenes.GamePlay;
        if (!catalog.TryGet(scene, out _))
        {
            Log.Write($"Street Dash has no scene named \"{scene}\". Known scenes: {string.Join(", ", catalog.Names)}.");
            return DesktopHost.ExitCannotStart;
        }
        IReadOnlyList<string> logLines;
        using (var host = new HeadlessHost(catalog, new HeadlessOptions { Autoplay = true, Seed = options.Seed, Strict = false }))
        {
            host.Load(scene);
            host.Step(options.Frames ?? 0);
            RunReport.Print(host.World);
            logLines = host.LogLines;
        }
        for (int i = 0; i < logLines.Count; i++) Log.Write(logLines[i]);
        return DesktopHost.ExitOk;
    }
}
