namespace StreetDash.Desktop.Tests;

/// <summary>One session of the built-in player in the window, recorded: the autoplay and the replay checks both read it.</summary>
sealed class RecordedAutoplay
{
    static readonly Lazy<RecordedAutoplay> shared = new(() => new RecordedAutoplay());

    RecordedAutoplay()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-autoplay-").FullName;
        Recording = Path.Combine(folder, "session.sdreplay");
        DataDirectory = Path.Combine(folder, "data");
        // On this seed a runner left alone is hit by a van about 30 units in.
        Result = AppProcess.Run(["--autoplay", "--seed", "3", "--frames", "1500", "--mute", "--record", Recording, "--data-dir", DataDirectory]);
        SavedPreferences = File.Exists(PreferencesFile) ? File.ReadAllText(PreferencesFile) : null;
    }

    public static RecordedAutoplay Shared => shared.Value;

    public AppProcess.Result Result { get; }
    public string Recording { get; }
    public string DataDirectory { get; }
    public string PreferencesFile => Path.Combine(DataDirectory, "prefs.json");

    /// <summary>The preferences as the session left them, before anything replayed it.</summary>
    public string? SavedPreferences { get; }
}
