using StreetDash.Engine.Platform;

namespace StreetDash.Engine;

/// <summary>The program's lifetime, for game code.</summary>
public static class Application
{
    public static IApplicationHost Host
    {
        get => World.Running.Services.Application;
        set => World.Running.Services.Application = value;
    }

    /// <summary>Whether the game's window has the focus this frame (always, headless, unless a test says otherwise).</summary>
    public static bool IsFocused => World.Running.IsFocused;

    /// <summary>
    /// Set while the game loads a piece per frame, so a window host does not hold those frames to
    /// the display rate; the next scene load clears it.
    /// </summary>
    public static bool Unthrottled
    {
        get => World.Running.Unthrottled;
        set => World.Running.Unthrottled = value;
    }

    /// <summary>Asks the host to quit after this frame.</summary>
    public static void Quit() => Host.RequestQuit();
}
