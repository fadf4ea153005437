using StreetDash.Engine.Desktop;
using StreetDash.Engine.Hosting;
using StreetDash.Game;

namespace StreetDash.App;

/// <summary>Runs what the command line asked for: the game in its window, or a recording played headless.</summary>
static class Session
{
    public static int Run(DesktopOptions options, bool headless)
    {
        if (headless && options.Replay is { } recording) return ReplayHeadless(recording, options.Frames);
        // A recording or a replay reports what its runs came to, so two sessions can be compared.
        if (options.Replay is not null || options.RecordPath is not null) options.Ended = world => RunReport.Print(world, Console.Out);
        return new DesktopHost(GameScenes.Catalog, options).Run();
    }

    static int ReplayHeadless(RecordingReader recording, int? frames)
    {
        string scene = recording.Header.Scene;
        if (!GameScenes.Catalog.TryGet(scene, out _))
        {
            Console.Error.WriteLine($"Street Dash has no scene named \"{scene}\", which the recording starts in.");
            return DesktopHost.ExitCannotStart;
        }
        using var host = new HeadlessHost(GameScenes.Catalog, HeadlessOptions.ForReplay(recording.Header));
        host.Replay(recording, frames);
        // The game's own log lines, as the window would have shown them.
        foreach (var line in host.LogLines) Console.Error.WriteLine(line);
        RunReport.Print(host.World, Console.Out);
        return DesktopHost.ExitOk;
    }
}
