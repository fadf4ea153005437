using StreetDash.Engine;
using StreetDash.Game.Presentation;
using static StreetDash.Game.Presentation.ByFactor;

namespace StreetDash.Game.Frontend;

/// <summary>
/// The front end's name for the layout scaler: a centre in the 2048 × 1024 reference screen,
/// placed on each axis by its own factor, and a size scaled by the height, so a piece keeps its
/// shape and stays centred where it was put on any window.
/// </summary>
public static class ReferenceLayout
{
    static readonly LayoutRule CentredByHeight = new(Width, Height, Height, Height, Height, Height);

    public static ScreenRect Rect(Vec2 center, Vec2 size) =>
        LayoutScaler.Rect(LayoutScaler.Factors(LayoutScaler.Reference2048x1024), CentredByHeight, center.X, center.Y, size.X, size.Y);
}
