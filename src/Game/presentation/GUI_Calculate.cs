using StreetDash.Engine;

namespace StreetDash.Game.Presentation;

/// <summary>
/// Scales layout authored for a 2048 × 1024 screen, and font sizes. Positions are centres; the
/// mixed-size operations centre only on the axis whose factor matches the size's factor.
/// </summary>
public static class GUI_Calculate
{
    // The screen this layout is authored on (CalOnGUI's is 2048 × 1536).
    static readonly Vec2 Reference2048x1024 = new(2048f, 1024f);

    public static ScreenRect RectWithScreen_Width(Vec2 _position, Vec2 _size)
    {
        float fx = Factor().X;
        return new ScreenRect(fx * _position.X - fx * _size.X / 2f, fx * _position.Y - fx * _size.Y / 2f, fx * _size.X, fx * _size.Y);
    }

    public static ScreenRect RectWithScreen_Height(Vec2 _position, Vec2 _size)
    {
        float hy = Factor().Y;
        return new ScreenRect(hy * _position.X - hy * _size.X / 2f, hy * _position.Y - hy * _size.Y / 2f, hy * _size.X, hy * _size.Y);
    }

    public static ScreenRect RectWithScrren_WidthAndHeight_SizeMix(Vec2 _position, Vec2 _size)
    {
        var f = Factor();
        return new ScreenRect(f.X * _position.X - f.X * _size.X / 2f, f.Y * _position.Y - f.Y * _size.Y / 2f, f.X * _size.X, f.Y * _size.Y);
    }

    public static ScreenRect RectWithScrren_WidthAndHeight_SizeWidth(Vec2 _position, Vec2 _size)
    {
        var f = Factor();
        return new ScreenRect(f.X * _position.X - f.X * _size.X / 2f, f.Y * _position.Y - f.Y * _size.Y / 2f, f.X * _size.X, f.X * _size.Y);
    }

    public static ScreenRect RectWithScrren_WidthAndHeight_Sizeheight(Vec2 _position, Vec2 _size)
    {
        var f = Factor();
        return new ScreenRect(f.X * _position.X - f.X * _size.X / 2f, f.Y * _position.Y - f.Y * _size.Y / 2f, f.Y * _size.X, f.Y * _size.Y);
    }

    /// <summary>The scale is truncated to a whole number first, so sizes step with the screen width.</summary>
    public static int FontSize(int _fontSize) => Math.Max(1, (int)(10f * Factor().X) * _fontSize);

    static Vec2 Factor() => new(Screen.Width / Reference2048x1024.X, Screen.Height / Reference2048x1024.Y);
}
