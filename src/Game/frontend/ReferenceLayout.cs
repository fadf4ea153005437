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

    public static int FontSize(int authored) => LayoutScaler.FittedFontSize(authored);
}
