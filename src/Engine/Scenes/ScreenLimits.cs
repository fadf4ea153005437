namespace StreetDash.Engine;

/// <summary>
/// The smallest and largest screen the game runs at, in pixels: the window keeps within them, and
/// so does any size given from outside (the command line, a saved window, a recording).
/// </summary>
public static class ScreenLimits
{
    public const int MinWidth = 320;
    public const int MinHeight = 240;
    public const int MaxSide = 16384;

    public static bool Allows(int width, int height) =>
        width is >= MinWidth and <= MaxSide && height is >= MinHeight and <= MaxSide;
}
