using StreetDash.Engine.Platform;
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

    public const string MusicVolumeKey = "Audio.MusicVolume";
    public const string EffectsVolumeKey = "Audio.EffectsVolume";

    /// <summary>Gives a new output the mute setting the game last had; the host calls it once the output and the store are in place.</summary>
    public static void RestoreMuted() => Output.Muted = Prefs.GetInt(MutedKey) == 1;

    /// <summary>The music's level in percent, 0 to 100; remembered between runs of the game.</summary>
    public static int MusicVolume
    {
        get => ToPercent(Output.MusicVolume);
        set
        {
            Output.MusicVolume = Level(value);
            Prefs.SetInt(MusicVolumeKey, value);
        }
    }

    /// <summary>The sound effects' level in percent, 0 to 100; remembered between runs of the game.</summary>
    public static int EffectsVolume
    {
        get => ToPercent(Output.EffectsVolume);
        set
        {
            Output.EffectsVolume = Level(value);
            Prefs.SetInt(EffectsVolumeKey, value);
        }
    }

    /// <summary>Gives a new output the volumes the game last had; a bad stored value gives full volume with a log line.</summary>
    public static void RestoreVolumes()
    {
        Output.MusicVolume = StoredValue.Percent(Prefs.Store, MusicVolumeKey, 100) / 100f;
        Output.EffectsVolume = StoredValue.Percent(Prefs.Store, EffectsVolumeKey, 100) / 100f;
    }

    static float Level(int percent)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(percent);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(percent, 100);
        return percent / 100f;
    }

    static int ToPercent(float level) => (int)MathF.Round(level * 100f);

    /// <summary>Plays a clip once at a world position; overlapping plays are fine.</summary>
    public static void PlayOneShot(AudioClip clip, Vec3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Output.PlayOneShot(clip, position, Math.Clamp(volume, 0f, 1f));
    }
}
