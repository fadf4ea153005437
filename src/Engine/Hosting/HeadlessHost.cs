using StreetDash.Engine.Diagnostics;
using StreetDash.Engine.Platform;
using StreetDash.Engine.Sound;

namespace StreetDash.Engine.Hosting;

/// <summary>
/// Runs a game's scenes without a window, one fixed step per frame, with scripted input and
/// recorded platform services. Made for tests: strict by default, so a component's exception
/// fails the test. Its services and the game's slots live on its world, so hosts on several
/// threads run side by side. Disposing it ends the world.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly MemoryLog log = new();
    RecordingWriter? recording;

    public HeadlessHost(ISceneCatalog catalog, HeadlessOptions? options = null)
    {
        Options = options ?? new HeadlessOptions();
        World = new World(catalog, Options.Seed, Options.Strict)
        {
            ScreenWidth = Options.ScreenWidth,
            ScreenHeight = Options.ScreenHeight,
            Autoplay = Options.Autoplay,
        };
        Input = new ScriptedInput(World.Input);
        var services = World.Services;
        services.Log = log;
        Prefs = Options.Preferences
                ?? (Options.DataDirectory is null ? new MemoryPreferences() : new FilePreferences(Options.DataDirectory, log.Write));
        services.Prefs = Prefs;
        Audio = new HeadlessAudio(World.Clock);
        services.Audio = Audio;
        Ads = new HeadlessAds(World.Clock);
        if (Options.HouseAds)
        {
            var house = new LocalAdService(World);
            services.Ads = house;
            World.Overlay = house;
        }
        else services.Ads = Ads;
        Links = new HeadlessLinks();
        services.Links = Links;
        services.Application = Links;
        GameServices = new HeadlessGameServices(() => services.Prefs);
        services.GameServices = GameServices;
        Network = new HeadlessNetwork();
        services.Network = Network;
        World.MakeCurrent();
    }

    public HeadlessOptions Options { get; }
    public World World { get; }
    public ScriptedInput Input { get; }
    public IPreferences Prefs { get; }
    public HeadlessAudio Audio { get; }
    /// <summary>The scripted ads; not in use when <see cref="HeadlessOptions.HouseAds"/> is set.</summary>
    public HeadlessAds Ads { get; }

    /// <summary>Links opened and quit requests.</summary>
    public HeadlessLinks Links { get; }
    public HeadlessGameServices GameServices { get; }
    public HeadlessNetwork Network { get; }
    public IReadOnlyList<string> LogLines => log.Lines;

    /// <summary>Frames run so far.</summary>
    public long Frame => World.Clock.FrameCount;

    /// <summary>Loads a scene at once, before the next step.</summary>
    public void Load(string scene)
    {
        World.MakeCurrent();
        World.LoadNow(scene);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            recording?.BeginFrame(Options.FrameTime, World.ScreenWidth, World.ScreenHeight, World.IsFocused);
            // A step ends with the frame's saves written, so a test reads on disk what the frame saved.
            try { World.RunFrame(Options.FrameTime); }
            finally { World.Services.Prefs.Save(); }
        }
    }

    /// <summary>From now on every step is written to the recording, which the caller disposes.</summary>
    public void RecordTo(RecordingWriter writer)
    {
        recording = writer;
        World.Input.Tape = writer;
    }

    /// <summary>
    /// Loads the recording's scene and plays every recorded frame: its frame time, screen, focus
    /// and input, in place of the script, up to <paramref name="maxFrames"/> when given. Build the
    /// host with <see cref="HeadlessOptions.ForReplay"/>.
    /// </summary>
    public void Replay(RecordingReader recording, int? maxFrames = null)
    {
        Network.Reachability = recording.Header.Reachability;
        World.Input.Tape = recording;
        try
        {
            Load(recording.Header.Scene);
            for (int frame = 0; frame < (maxFrames ?? int.MaxValue) && recording.NextFrame(out float frameTime, out int width, out int height, out bool focused); frame++)
            {
                World.ScreenWidth = width;
                World.ScreenHeight = height;
                World.IsFocused = focused;
                World.RunFrame(frameTime);
            }
        }
        finally
        {
            World.Input.Tape = null;
        }
    }

    /// <summary>Steps until the condition holds (checked before each step); false if it did not within maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        World.MakeCurrent();
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose()
    {
        World.Shutdown();
        World.ClearCurrent(World);
        // A store the host opened on its data folder is its own to close; one it was given is the caller's.
        if (Options.Preferences is null && Prefs is IDisposable file) file.Dispose();
    }
}
