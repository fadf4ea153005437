using StreetDash.Engine;

namespace StreetDash.Game.Presentation;

/// <summary>
/// Stand-in for the sound component until the sound table exists: it only remembers which
/// effects were asked for, in order, so the runner's sounds can be checked.
/// </summary>
public sealed class SoundManager : Component
{
    public static SoundManager? instance;

    internal readonly List<string> played = new();

    protected override void Awake() => instance = this;

    public void PlayingSound(string soundName) => played.Add(soundName);
}
