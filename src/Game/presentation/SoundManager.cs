using StreetDash.Engine;

namespace StreetDash.Game.Presentation;

/// <summary>
/// Stand-in for the sound component until the sound table exists: it only remembers the last
/// effects asked for, in order, so the runner's sounds can be checked.
/// </summary>
public sealed class SoundManager : Component
{
    const int Remembered = 32;

    public static SoundManager? instance { get => slot.Value; set => slot.Value = value; }
    static readonly SceneSlot<SoundManager> slot = new();

    internal readonly List<string> played = new(Remembered);

    protected override void Awake() => instance = this;

    public void PlayingSound(string soundName)
    {
        if (played.Count == Remembered) played.RemoveAt(0);
        played.Add(soundName);
    }
}
