using StreetDash.Engine.Sound;

namespace StreetDash.Engine;

/// <summary>The running world's sound output, for game code.</summary>
public static class Audio
{
    public static IAudioOutput Output
    {
        get => World.Running.Services.Audio;
        set => World.Running.Services.Audio = value;
    }

    /// <summary>The preference under which the mute setting is remembered between runs.</summary>
    public const string MutedKey = "Audio.Muted";

    /// <summary>Sound off or on (the M key, the pause menu's button); remembered between runs of the game.</summary>
    public static bool Muted
    {
        get => Output.Muted;
        set
        {
            Output.Muted = value;
            Prefs.SetInt(MutedKey, value ? 1 : 0);
        }
    }

    /// <summary>Why nothing can be heard whatever <see cref="Muted"/> says, if so.</summary>
    public static AudioSilence Silence => Output.Silence;

    /// <summary>Gives a new output the mute setting the game last had; the host calls it once the output and the store are in place.</summary>
    public static void RestoreMuted() => Output.Muted = Prefs.GetInt(MutedKey) == 1;

    /// <summary>Plays a clip once at a world position; overlapping plays are fine.</summary>
    public static void PlayOneShot(AudioClip clip, Vec3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Output.PlayOneShot(clip, position, Math.Clamp(volume, 0f, 1f));
    }
}
