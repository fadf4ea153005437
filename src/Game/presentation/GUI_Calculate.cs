using StreetDash.Engine;
using static StreetDash.Game.Presentation.ByFactor;

namespace StreetDash.Game.Presentation;

/// <summary>
/// The texts' names for the layout scaler, on a 2048 × 1024 reference screen, and font sizes.
/// Positions are centres; the mixed-size operations centre only on the axis whose factor matches
/// the size's factor.
/// </summary>
public static class GUI_Calculate
{
    static readonly LayoutRule ByWidth = LayoutRule.All(Width);
    static readonly LayoutRule ByHeight = LayoutRule.All(Height);
    static readonly LayoutRule Mixed = new(Width, Height, Width, Height, Width, Height);
    static readonly LayoutRule SizeByWidth = new(Width, Height, Width, Width, Width, Height);
    static readonly LayoutRule SizeByHeight = new(Width, Height, Height, Height, Width, Height);

    public static ScreenRect RectWithScreen_Width(Vec2 _position, Vec2 _size) => Rect(ByWidth, _position, _size);

    public static ScreenRect RectWithScreen_Height(Vec2 _position, Vec2 _size) => Rect(ByHeight, _position, _size);

    public static ScreenRect RectWithScrren_WidthAndHeight_SizeMix(Vec2 _position, Vec2 _size) => Rect(Mixed, _position, _size);

    public static ScreenRect RectWithScrren_WidthAndHeight_SizeWidth(Vec2 _position, Vec2 _size) => Rect(SizeByWidth, _position, _size);

    public static ScreenRect RectWithScrren_WidthAndHeight_Sizeheight(Vec2 _position, Vec2 _size) => Rect(SizeByHeight, _position, _size);

    /// <summary>The scale is truncated to a whole number first, so sizes step with the screen width.</summary>
    public static int FontSize(int _fontSize) => LayoutScaler.FontSize(_fontSize);

    static ScreenRect Rect(LayoutRule rule, Vec2 position, Vec2 size) =>
        LayoutScaler.Rect(LayoutScaler.Factors(LayoutScaler.Reference2048x1024), rule, position.X, position.Y, size.X, size.Y);
}
