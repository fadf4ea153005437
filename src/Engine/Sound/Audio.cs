using StreetDash.Engine.Sound;

namespace StreetDash.Engine;

/// <summary>The running host's sound output, for game code.</summary>
public static class Audio
{
    public static IAudioOutput Output { get; set; } = new SilentAudio();

    public static bool Muted
    {
        get => Output.Muted;
        set => Output.Muted = value;
    }

    /// <summary>Plays a clip once at a world position; overlapping plays are fine.</summary>
    public static void PlayOneShot(AudioClip clip, Vec3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Output.PlayOneShot(clip, position, Math.Clamp(volume, 0f, 1f));
    }
}
