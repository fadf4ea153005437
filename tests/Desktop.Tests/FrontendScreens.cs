namespace StreetDash.Desktop.Tests;

/// <summary>
/// Where the title's and the shop's controls stand in a 1280 × 720 window, from the scenes'
/// layouts, and the colours that tell them: what the front-end path tests click and wait on.
/// </summary>
static class FrontendScreens
{
    public static readonly (int X, int Y) PanelClose = (975, 120);

    /// <summary>A promotion panel shows: its red close button stands where it does at 1280×720.</summary>
    public static bool PanelUp(XWindowImage.Shown p) => Shows(p, PanelClose, Red);
    public static readonly (int X, int Y) TitlePlay = (640, 577);
    public static readonly (int X, int Y) ShopNext = (880, 330);
    public static readonly (int X, int Y) ShopBuyOrSelect = (655, 598);
    public static readonly (int X, int Y) ShopPlay = (1150, 619);

    public static bool Red((int R, int G, int B) p) => p.R > 200 && p.G < 110 && p.B < 110;
    public static bool Green((int R, int G, int B) p) => p.R < 120 && p.G > 170 && p.B < 140;
    public static bool Orange((int R, int G, int B) p) => p.R > 220 && p.G is > 120 and < 190 && p.B < 70;

    /// <summary>The control at a point shows in the given colour over most of its middle.</summary>
    public static bool Shows(XWindowImage.Shown p, (int X, int Y) at, Func<(int R, int G, int B), bool> test) =>
        p.Count(at.X - 30, at.Y - 30, 60, 60, test) > 400;
}
