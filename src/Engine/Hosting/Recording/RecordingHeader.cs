using StreetDash.Engine.Platform;

namespace StreetDash.Engine.Hosting;

/// <summary>
/// What a recorded session started from, beside its frames: the seed, the first scene, whether the
/// built-in player played, the network as the game saw it, and every saved preference, so a
/// replay starts where the recording did without touching the player's own saved progress.
/// </summary>
public sealed record RecordingHeader(
    int Seed,
    string Scene,
    bool Autoplay,
    NetworkReachability Reachability,
    IReadOnlyDictionary<string, object> Preferences)
{
    /// <summary>A header for a session starting now, with a copy of the store's values.</summary>
    public static RecordingHeader Of(int seed, string scene, bool autoplay, NetworkReachability reachability, IPreferences preferences) =>
        new(seed, scene, autoplay, reachability, new Dictionary<string, object>(preferences.Entries, StringComparer.Ordinal));

    /// <summary>A fresh in-memory store holding the recorded preferences.</summary>
    public MemoryPreferences PreferencesCopy()
    {
        var store = new MemoryPreferences();
        foreach (var (key, value) in Preferences)
        {
            if (value is int i) store.SetInt(key, i);
            else store.SetString(key, (string)value);
        }
        return store;
    }
}
