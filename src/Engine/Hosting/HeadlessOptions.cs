using StreetDash.Engine.Platform;

namespace StreetDash.Engine.Hosting;

public sealed class HeadlessOptions
{
    /// <summary>Seconds each step advances the clock.</summary>
    public float FrameTime { get; set; } = 1f / 60f;
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public int Seed { get; set; }

    /// <summary>Where preferences live; none keeps them in memory.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>A store to use as it is; takes the place of <see cref="DataDirectory"/>.</summary>
    public IPreferences? Preferences { get; set; }

    /// <summary>The game's built-in player steers, through the same input a person gives (see <see cref="World.Autoplay"/>).</summary>
    public bool Autoplay { get; set; }

    /// <summary>A component's exception fails the step instead of being logged.</summary>
    public bool Strict { get; set; } = true;

    /// <summary>
    /// The desktop's house ads (<see cref="LocalAdService"/>, on the world clock, over the game as
    /// its overlay) instead of the scripted <see cref="HeadlessAds"/>: what a replay of a desktop
    /// session needs to see the same ads at the same frames.
    /// </summary>
    public bool HouseAds { get; set; }

    /// <summary>
    /// A host set up as the recorded session was: its seed, a copy of its preferences (the
    /// player's own are never touched), house ads, and, as in the window, a component's exception
    /// logged rather than thrown.
    /// </summary>
    public static HeadlessOptions ForReplay(RecordingHeader header) => new()
    {
        Seed = header.Seed,
        Preferences = header.PreferencesCopy(),
        HouseAds = true,
        Strict = false,
    };
}
