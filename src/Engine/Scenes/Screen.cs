namespace StreetDash.Engine;

/// <summary>The size of the window the game draws in, in pixels.</summary>
public static class Screen
{
    public static int Width => World.Running.ScreenWidth;
    public static int Height => World.Running.ScreenHeight;
}
