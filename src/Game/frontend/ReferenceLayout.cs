using StreetDash.Engine;
using StreetDash.Game.Presentation;
using static StreetDash.Game.Presentation.ByFactor;

namespace StreetDash.Game.Frontend;

/// <summary>
/// The front end's name for the layout scaler: a centre in the 2048 × 1024 reference screen,
/// placed on each axis by its own factor, and a size (and font size) scaled by the smaller factor,
/// so a piece keeps its shape, stays centred where it was put and, in a narrow or portrait window,
/// still fits the room it had beside its neighbours.
/// </summary>
public static class ReferenceLayout
{
    static readonly LayoutRule CentredBySmaller = new(Width, Height, Smaller, Smaller, Smaller, Smaller);

    public static ScreenRect Rect(Vec2 center, Vec2 size) =>
        LayoutScaler.Rect(LayoutScaler.Factors(LayoutScaler.Reference2048x1024), CentredBySmaller, center.X, center.Y, size.X, size.Y);

    /// <summary>
    /// A piece of a panel centred on the screen: its offset from the reference screen's middle is
    /// scaled by the smaller factor, as its size is, so the panel keeps one shape at any window with
    /// each piece where it was put on it.
    /// </summary>
    public static ScreenRect PanelRect(Vec2 center, Vec2 size)
    {
        var reference = LayoutScaler.Reference2048x1024;
        var f = LayoutScaler.Factors(reference);
        float s = MathF.Min(f.X, f.Y);
        float x = Screen.Width / 2f + (center.X - reference.X / 2f) * s, y = Screen.Height / 2f + (center.Y - reference.Y / 2f) * s;
        return new ScreenRect(x - size.X * s / 2f, y - size.Y * s / 2f, size.X * s, size.Y * s);
    }

    public static int FontSize(int authored) => LayoutScaler.FittedFontSize(authored);
}
