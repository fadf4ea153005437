using StreetDash.Engine.Platform;

namespace StreetDash.Engine;

/// <summary>The size of the window the game draws in, in pixels, and how the host shows its frames.</summary>
public static class Screen
{
    public const string FullScreenKey = "Window.Fullscreen";
    public const string VSyncKey = "Window.VSync";
    public const string FrameCapKey = "Window.FrameCap";

    /// <summary>The frame caps a player may choose; 0 is none.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 0];

    public static int Width => World.Running.ScreenWidth;
    public static int Height => World.Running.ScreenHeight;

    static IDisplayModes Modes => World.Running.Services.Display;

    /// <summary>Borderless full screen (F11 does the same); remembered between runs of the game.</summary>
    public static bool FullScreen
    {
        get => Modes.FullScreen;
        set
        {
            Modes.FullScreen = value;
            Prefs.SetInt(FullScreenKey, value ? 1 : 0);
        }
    }

    public static bool VSync
    {
        get => Modes.VSync;
        set
        {
            Modes.VSync = value;
            Prefs.SetInt(VSyncKey, value ? 1 : 0);
        }
    }

    /// <summary>The player's frame cap, one of <see cref="FrameCaps"/>; the game's target frame rate until one is chosen.</summary>
    public static int FrameCap
    {
        get => Modes.FrameCap ?? Time.TargetFrameRate;
        set
        {
            if (Array.IndexOf(FrameCaps, value) < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "not a frame cap the game offers");
            Modes.FrameCap = value;
            Prefs.SetInt(FrameCapKey, value);
        }
    }

    /// <summary>Gives the host's display the modes the game last had; a bad stored value gives the default with a log line.</summary>
    public static void RestoreModes()
    {
        var prefs = Prefs.Store;
        var modes = Modes;
        modes.FullScreen = StoredValue.Flag(prefs, FullScreenKey, false);
        modes.VSync = StoredValue.Flag(prefs, VSyncKey, true);
        modes.FrameCap = prefs.HasKey(FrameCapKey)
            ? StoredValue.Int(prefs, FrameCapKey, 60, static v => Array.IndexOf(FrameCaps, v) >= 0, "30, 60, 120 or 0 (no cap)")
            : null;
    }
}
