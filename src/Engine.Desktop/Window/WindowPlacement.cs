using Raylib_cs;
using StreetDash.Engine.Platform;

namespace StreetDash.Engine.Desktop.Window;

/// <summary>
/// The window's size, position and full-screen state, remembered between runs of the game under
/// keys of their own in the preference store. The windowed size and place are kept while full
/// screen is on, so leaving it later (or next time) puts the window back where it was.
/// </summary>
sealed class WindowPlacement
{
    public const string KeyWidth = "Window.Width";
    public const string KeyHeight = "Window.Height";
    public const string KeyX = "Window.X";
    public const string KeyY = "Window.Y";
    public const string KeyFullscreen = Screen.FullScreenKey;

    // A saved place is used only when this much of the window's top-left lands on a monitor.
    const int Grip = 64;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int? X { get; private set; }
    public int? Y { get; private set; }
    public bool Fullscreen { get; private set; }

    /// <summary>What the options ask for, the saved state where they leave it open, else the defaults.</summary>
    public static WindowPlacement Start(DesktopOptions options, IPreferences prefs)
    {
        int savedWidth = prefs.GetInt(KeyWidth), savedHeight = prefs.GetInt(KeyHeight);
        bool savedSize = ScreenLimits.Allows(savedWidth, savedHeight);
        var placement = new WindowPlacement
        {
            Width = options.Width ?? (savedSize ? savedWidth : DesktopOptions.DefaultWidth),
            Height = options.Height ?? (savedSize ? savedHeight : DesktopOptions.DefaultHeight),
            Fullscreen = options.Fullscreen || prefs.GetInt(KeyFullscreen) == 1,
        };
        if (options.Width is null && prefs.HasKey(KeyX) && prefs.HasKey(KeyY))
        {
            placement.X = prefs.GetInt(KeyX);
            placement.Y = prefs.GetInt(KeyY);
        }
        return placement;
    }

    /// <summary>
    /// Moves the new window to the saved place, if that place is on a monitor now, and no further
    /// than keeps the whole window on that monitor (as far as its size fits there).
    /// </summary>
    public void Apply()
    {
        if (X is not { } x || Y is not { } y) return;
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            int left = (int)origin.X, top = (int)origin.Y, width = Raylib.GetMonitorWidth(m), height = Raylib.GetMonitorHeight(m);
            if (x + Grip > left && x < left + width - Grip && y >= top && y < top + height - Grip)
            {
                Raylib.SetWindowPosition(Math.Max(left, Math.Min(x, left + width - Width)), Math.Max(top, Math.Min(y, top + height - Height)));
                return;
            }
        }
    }

    /// <summary>Takes the window's size and place as they are, while it is windowed.</summary>
    public void Follow()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        Width = Raylib.GetScreenWidth();
        Height = Raylib.GetScreenHeight();
        var position = Raylib.GetWindowPosition();
        X = (int)position.X;
        Y = (int)position.Y;
    }

    /// <summary>Saves what the window is now: its full-screen state, and its last windowed size and place.</summary>
    public void Save(IPreferences prefs)
    {
        Follow();
        Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        prefs.SetInt(KeyWidth, Math.Clamp(Width, ScreenLimits.MinWidth, ScreenLimits.MaxSide));
        prefs.SetInt(KeyHeight, Math.Clamp(Height, ScreenLimits.MinHeight, ScreenLimits.MaxSide));
        if (X is { } x && Y is { } y)
        {
            prefs.SetInt(KeyX, x);
            prefs.SetInt(KeyY, y);
        }
        prefs.SetInt(KeyFullscreen, Fullscreen ? 1 : 0);
    }
}
