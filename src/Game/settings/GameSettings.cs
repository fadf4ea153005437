using StreetDash.Engine;
using StreetDash.Engine.Platform;
using StreetDash.Game.Run;

namespace StreetDash.Game.Settings;

/// <summary>
/// The player's settings as typed values, each saved at once and applied at once. Sound and the
/// display live with the engine (the host gives them back at start, under "Audio.*" and
/// "Window.*"); camera shake is the game's own ("Settings.CameraShake"), the hints are the
/// warm-up's "Hints.Off" and the keys are <see cref="KeyBindings"/>. A bad stored value reads as
/// its default, with one log line.
/// </summary>
public static class GameSettings
{
    public const string CameraShakeKey = "Settings.CameraShake";

    sealed class Cached
    {
        public bool? cameraShake;
    }

    static readonly WorldLocal<Cached> cached = new();

    public static int MusicVolume
    {
        get => Audio.MusicVolume;
        set => Audio.MusicVolume = Math.Clamp(value, 0, 100);
    }

    public static int EffectsVolume
    {
        get => Audio.EffectsVolume;
        set => Audio.EffectsVolume = Math.Clamp(value, 0, 100);
    }

    /// <summary>The same setting as the M key and the pause menu's sound button.</summary>
    public static bool Muted
    {
        get => Audio.Muted;
        set => Audio.Muted = value;
    }

    public static bool FullScreen
    {
        get => Screen.FullScreen;
        set => Screen.FullScreen = value;
    }

    public static bool VSync
    {
        get => Screen.VSync;
        set => Screen.VSync = value;
    }

    /// <summary>Frames per second at most, one of <see cref="Screen.FrameCaps"/>; 0 is no cap.</summary>
    public static int FrameCap
    {
        get => Screen.FrameCap;
        set => Screen.FrameCap = value;
    }

    public static bool CameraShake
    {
        get => cached.Value.cameraShake ??= StoredValue.Flag(Prefs.Store, CameraShakeKey, true);
        set
        {
            cached.Value.cameraShake = value;
            Prefs.SetInt(CameraShakeKey, value ? 1 : 0);
        }
    }

    /// <summary>The warm-up's hints; off once the player switches them off.</summary>
    public static bool Hints
    {
        get => !HintProgress.Off;
        set => HintProgress.Off = !value;
    }

    /// <summary>The next frame cap in the offered order, wrapping round, for a press on the frame-cap setting.</summary>
    public static int NextFrameCap(int cap, int step)
    {
        var caps = Screen.FrameCaps;
        int at = Array.IndexOf(caps, cap);
        if (at < 0) at = Array.IndexOf(caps, 60);
        return caps[((at + step) % caps.Length + caps.Length) % caps.Length];
    }
}
