using Raylib_cs;
using StreetDash.Engine.Desktop.Audio;
using StreetDash.Engine.Desktop.Input;
using StreetDash.Engine.Desktop.Rendering;
using StreetDash.Engine.Desktop.Text;
using StreetDash.Engine.Desktop.Ui;
using StreetDash.Engine.Desktop.Window;
using StreetDash.Engine.Diagnostics;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Platform;
using StreetDash.Engine.Sound;

namespace StreetDash.Engine.Desktop;

/// <summary>
/// Runs a game in a native window: each frame it reads the window's input into the world, runs
/// the world's frame with the real frame time, then presents the 3-D scene, the screen elements,
/// the GUI and the platform overlay. One host runs at a time in a process: the window and the log are the process's.
/// </summary>
public sealed class DesktopHost : IApplicationHost
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitCannotStart = 2;

    /// <summary>Before each line a replay in the window writes into the player's log file.</summary>
    public const string ReplayLogMark = "replay: ";

    readonly ISceneCatalog catalog;
    readonly DesktopOptions options;
    bool quitRequested;

    public DesktopHost(ISceneCatalog catalog, DesktopOptions options)
    {
        this.catalog = catalog;
        this.options = options;
    }

    /// <summary>Runs until the window closes or the frame count is reached; returns the process exit code.</summary>
    public int Run()
    {
        var replay = options.Replay;
        string scene = replay?.Header.Scene ?? options.Scene ?? catalog.FirstScene;
        if (!catalog.TryGet(scene, out _))
        {
            Log.Write($"Street Dash has no scene named \"{scene}\". Known scenes: {string.Join(", ", catalog.Names)}.");
            return ExitCannotStart;
        }
        string? dataDirectory = options.DataDirectory ?? DataDirectory.Default();
        if (dataDirectory is null)
        {
            Log.Write("Street Dash cannot find the user's home folder to keep its preferences and log in: set HOME or give it --data-dir DIR.");
            return ExitCannotStart;
        }
        try
        {
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Write($"Street Dash cannot keep its preferences and log in \"{dataDirectory}\": {e.Message}");
            return ExitCannotStart;
        }
        // Found out now rather than after every frame has run.
        if (options.ScreenshotPath is { } shot && Screenshot.WhyNotWritable(shot) is { } shotError)
        {
            Log.Write($"Street Dash cannot write the screenshot \"{shot}\": {shotError}");
            return ExitCannotStart;
        }
        if (options.RecordPath is { } record && RecordingTarget.WhyNot(record, dataDirectory) is { } recordError)
        {
            Log.Write($"Street Dash cannot write the recording \"{record}\": {recordError}");
            return ExitCannotStart;
        }
        using var display = DisplayProbe.Hold();
        if (display.WhyNot is { } noDisplay)
        {
            Log.Write(noDisplay);
            return ExitCannotStart;
        }

        using var fileLog = new FileLog(dataDirectory);
        // A replay's lines land in the player's log too, marked as the replay's, not the player's play.
        Log.Sink = new TeeLog(new StandardErrorLog(), replay is null ? fileLog : new MarkedLog(ReplayLogMark, fileLog));
        RecordingWriter? recording = null;
        try
        {
            int seed = replay?.Header.Seed ?? options.Seed;
            var world = new World(catalog, seed) { Autoplay = options.Autoplay };
            world.MakeCurrent();
            var prefs = SessionPreferences(dataDirectory);
            // The quit waits for the last save, window placement included.
            using var savedAtQuit = prefs as IDisposable;
            world.Services.Prefs = prefs;
            UsePlatformServices(world);
            if (replay is not null)
            {
                world.Services.Network = new HeadlessNetwork { Reachability = replay.Header.Reachability };
                world.Input.Tape = replay;
            }
            if (options.RecordPath is { } recordPath)
            {
                recording = StartRecording(recordPath, world, seed, scene);
                if (recording is null) return ExitCannotStart;
            }
            // The window opens as the player left it, in a replay too, whose preferences are the recording's.
            var windowSettings = replay is null ? world.Services.Prefs : FilePreferences.ReadCopy(dataDirectory);
            int exit = RunWindow(world, scene, recording, windowSettings, display);
            recording?.Dispose();
            // A recording that could not be written all the way is a session that did not do what it was asked.
            return recording is { Failed: true } ? ExitFailed : exit;
        }
        finally
        {
            recording?.Dispose();
            Log.ResetToFallback();
        }
    }

    // A replay plays on a copy of the recorded preferences, a session that keeps the progress as it
    // was on a copy of the player's own: either way the player's file is never written.
    IPreferences SessionPreferences(string dataDirectory)
    {
        if (options.Replay is { } replay) return replay.Header.PreferencesCopy();
        return options.KeepProgress ? FilePreferences.ReadCopy(dataDirectory) : new FilePreferences(dataDirectory);
    }

    // The session sees the network as it was at the start, so the recording can give the replay the same answer.
    RecordingWriter? StartRecording(string path, World world, int seed, string scene)
    {
        var reachability = world.Services.Network.Reachability;
        world.Services.Network = new HeadlessNetwork { Reachability = reachability };
        try
        {
            var writer = RecordingWriter.Create(path, RecordingHeader.Of(seed, scene, options.Autoplay, reachability, world.Services.Prefs));
            world.Input.Tape = writer;
            return writer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Write($"Street Dash cannot write the recording \"{path}\": {e.Message}");
            return null;
        }
    }

    /// <summary>Asked by the game; the loop ends after the current frame.</summary>
    public void RequestQuit() => quitRequested = true;

    void UsePlatformServices(World world)
    {
        var ads = new LocalAdService(world);
        var services = world.Services;
        services.Ads = ads;
        world.Overlay = ads;
        services.Links = new SystemLinkOpener();
        services.Application = this;
        services.GameServices = new LocalGameServices(() => services.Prefs);
        services.Network = new SystemNetworkStatus();
        services.Preparer = new BackgroundScenePreparer();
    }

    int RunWindow(World world, string scene, RecordingWriter? recording, IPreferences windowSettings, DisplayProbe.Held display)
    {
        CHeapLayout.Apply();
        RaylibTrace.RouteToLog();
        var placement = WindowPlacement.Start(options, windowSettings);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        // fontconfig answers while the window opens, which takes longer.
        var fontFile = Task.Run(FontLocator.Find);
        Raylib.InitWindow(placement.Width, placement.Height, options.Title);
        // The window has a connection of its own now (or none will come): the check's can go.
        display.Dispose();
        if (!Raylib.IsWindowReady())
        {
            Log.Write("window: raylib could not open a window; see its messages above");
            return ExitFailed;
        }
        try
        {
            Raylib.SetWindowMinSize(options.MinimumWidth, options.MinimumHeight);
            WindowIcon.Set(options.Icon());
            placement.Apply();
            // Escape belongs to the game, not to raylib's close-on-escape.
            Raylib.SetExitKey(KeyboardKey.Null);
            if (MouseButtonEvents.Install() is { } noEvents) Log.Write($"input: a click within one frame may be missed: {noEvents}");
            using var textures = new GpuTextures();
            using var renderer = new SceneRenderer(textures);
            using var font = UiFont.Load(fontFile.GetAwaiter().GetResult());
            world.Services.Text = font;
            using var audio = DesktopAudio.Open(options.Mute);
            Engine.Audio.Output = audio;
            Engine.Audio.RestoreMuted();
            Engine.Audio.RestoreVolumes();
            Screen.RestoreModes();
            // The window's own file (and --fullscreen) decide how it opens, in a replay too.
            world.Services.Display.FullScreen = placement.Fullscreen;
            using var frame = new FramePresenter(world, textures, renderer, new DrawListRenderer(textures, font), options.RenderScale);
            using var scaled = new ScaledScreen();
            var memory = MemoryTrace.FromEnvironment(textures, renderer);
            world.LoadNow(scene);
            int exit = Loop(world, frame, scaled, audio, recording, placement, memory);
            options.Ended?.Invoke(world);
            // A replay leaves the player's preferences alone, window included.
            if (options.Replay is null) placement.Save(world.Services.Prefs);
            return exit;
        }
        catch (Exception e)
        {
            Log.Write($"error: the game stopped: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");
            return ExitFailed;
        }
        finally
        {
            Engine.Audio.Output = new SilentAudio();
            MouseButtonEvents.Uninstall();
            Raylib.CloseWindow();
        }
    }

    int Loop(World world, FramePresenter presenter, ScaledScreen scaled, DesktopAudio audio, RecordingWriter? recording, WindowPlacement placement, MemoryTrace? memory)
    {
        var replay = options.Replay;
        var pacing = new FramePacing();
        int frames = 0;
        // Full screen follows the display modes: on the first frame when asked (or when the game last
        // closed so), after that when F11 or the game's settings change them.
        var display = world.Services.Display;
        bool fullscreenShown = false;
        while (!Raylib.WindowShouldClose() && !quitRequested)
        {
            if (display.FullScreen != fullscreenShown)
            {
                // The windowed size and place are what full screen gives back, and what is saved meanwhile.
                placement.Follow();
                Raylib.ToggleBorderlessWindowed();
                fullscreenShown = display.FullScreen;
            }
            pacing.Follow(world);
            float frameTime = pacing.FrameTime();
            if (replay is null)
            {
                world.ScreenWidth = Raylib.GetScreenWidth();
                world.ScreenHeight = Raylib.GetScreenHeight();
                world.IsFocused = Raylib.IsWindowFocused();
            }
            else if (!PlayRecordedFrame(replay, world, out frameTime)) break;
            var hostKeys = DesktopInput.Poll(world.Input, Raylib.GetScreenHeight());
            if ((hostKeys & HostKeys.Fullscreen) != 0) Screen.FullScreen = !Screen.FullScreen;
            if ((hostKeys & HostKeys.Mute) != 0) Engine.Audio.Muted = !Engine.Audio.Muted;
            recording?.BeginFrame(frameTime, world.ScreenWidth, world.ScreenHeight, world.IsFocused);
            world.RunFrame(frameTime);
            audio.Update();
            memory?.Tick();
            frames++;

            bool last = (options.Frames is { } limit && frames >= limit) || replay is { AtEnd: true };
            if (!last && !pacing.PresentDue()) continue;
            if (!Present(world, presenter, scaled, last ? options.ScreenshotPath : null)) return ExitFailed;
            if (last) return ExitOk;
        }
        // Closed (or out of recorded frames) before any frame limit: the screenshot shows the window as it was left.
        return options.ScreenshotPath is not { } shot || Present(world, presenter, scaled, shot) ? ExitOk : ExitFailed;
    }

    // Draws the frame, and writes it to the screenshot path when one is given; false when that write fails.
    // A game's screen of another size than the window (a replay's) is drawn at its size and shown scaled.
    static bool Present(World world, FramePresenter presenter, ScaledScreen scaled, string? screenshotPath)
    {
        bool throughTexture = scaled.Begin(world.ScreenWidth, world.ScreenHeight);
        if (throughTexture)
        {
            presenter.Present(mayScale: false);
            scaled.End();
        }
        Raylib.BeginDrawing();
        if (throughTexture) scaled.Show();
        else presenter.Present();
        bool saved = screenshotPath is null || Screenshot.Save(screenshotPath);
        Raylib.EndDrawing();
        return saved;
    }

    // The recorded frame's time, screen and focus in place of the window's; its input comes from
    // the tape. The game is laid out on the recorded screen, as it was, whatever the window's size.
    static bool PlayRecordedFrame(RecordingReader replay, World world, out float frameTime)
    {
        if (!replay.NextFrame(out frameTime, out int width, out int height, out bool focused)) return false;
        world.ScreenWidth = width;
        world.ScreenHeight = height;
        world.IsFocused = focused;
        return true;
    }
}
