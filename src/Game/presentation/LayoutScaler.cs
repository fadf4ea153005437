using StreetDash.Engine;

namespace StreetDash.Game.Presentation;

/// <summary>Which of a layout's two factors scales a quantity, if any.</summary>
public enum ByFactor
{
    None = 0,
    Width = 1,
    Height = 2,

    /// <summary>The smaller of the two: a piece sized by it fits its share of the screen on both axes.</summary>
    Smaller = 3,
}

/// <summary>What a HUD piece keeps to on a window wider than 16:9 (see <see cref="LayoutScaler.ToWidest"/>).</summary>
public enum WideKeep
{
    /// <summary>Its distance from the window's middle, as the menus do.</summary>
    Middle = 0,

    /// <summary>Its distance from the edge or middle it is nearest to, as the strips along the top do.</summary>
    NearestEdge = 1,
}

/// <summary>
/// How one kind of rectangle is scaled: the factor that places its x and y, the factor that sizes
/// its width and height, and the factor by which it steps back half its size from the placed
/// point on each axis (none: the point is its edge).
/// </summary>
public readonly record struct LayoutRule(ByFactor PlaceX, ByFactor PlaceY, ByFactor SizeX, ByFactor SizeY, ByFactor BackX, ByFactor BackY)
{
    /// <summary>Everything by one factor, centred on the point.</summary>
    public static LayoutRule All(ByFactor f) => new(f, f, f, f, f, f);
}

/// <summary>
/// The one screen-layout scaler: layout authored on a reference screen becomes pixels by the
/// factors screen width / reference width and screen height / reference height, each rectangle
/// by its <see cref="LayoutRule"/>. <see cref="CalOnGUI"/>, <see cref="GUI_Calculate"/> and the
/// front end's reference layout are its named forms.
/// </summary>
public static class LayoutScaler
{
    /// <summary>The screen the HUD's pictures and the loading bar are authored on.</summary>
    public static readonly Vec2 Reference2048x1536 = new(2048f, 1536f);

    /// <summary>The screen the texts, font sizes and the front end are authored on.</summary>
    public static readonly Vec2 Reference2048x1024 = new(2048f, 1024f);

    /// <summary>
    /// The smallest window the player may drag to: 800 wide is the least at which the smallest
    /// authored words (size 3, by the smaller factor) are 12 px; 450 is a 16:9 window's height at
    /// that width, above the 400 those words need.
    /// </summary>
    public const int SmallestReadableWidth = 800;
    public const int SmallestReadableHeight = 450;

    /// <summary>The widest window whose width alone sizes the HUD: a wider one sizes it as this shape of its height does.</summary>
    public const float WidestAspect = 16f / 9f;

    /// <summary>
    /// The share of the width's factor that sizes the HUD: 1 up to 16:9, less on a wider window,
    /// where pieces sized by the width alone would outgrow the height (the top strips would
    /// reach off the top at 21:9).
    /// </summary>
    public static float WideShare => MathF.Min(1f, Screen.Height * WidestAspect / Screen.Width);

    /// <summary>
    /// Where a point that the width places at x goes on a window wider than 16:9: as far from the
    /// middle as a 16:9 window of this height puts it, or, for one kept to its nearest edge and in
    /// an outer third of the window, as far from that edge. Up to 16:9 it stays where it is.
    /// </summary>
    public static float ToWidest(float x, WideKeep keep)
    {
        float share = WideShare;
        if (share >= 1f) return x;
        float width = Screen.Width;
        if (keep == WideKeep.NearestEdge)
        {
            if (x < width / 3f) return x * share;
            if (x > width * 2f / 3f) return width - (width - x) * share;
        }
        return width / 2f + (x - width / 2f) * share;
    }

    /// <summary>A piece sized and placed by the width, shrunk by <see cref="WideShare"/> about its centre moved by <see cref="ToWidest"/>.</summary>
    public static ScreenRect KeepToWidest(ScreenRect piece, WideKeep keep)
    {
        float share = WideShare;
        if (share >= 1f) return piece;
        float w = piece.Width * share, h = piece.Height * share;
        float x = ToWidest(piece.X + piece.Width / 2f, keep), y = piece.Y + piece.Height / 2f;
        return new ScreenRect(x - w / 2f, y - h / 2f, w, h);
    }

    /// <summary>The factors of the real screen against a reference one.</summary>
    public static Vec2 Factors(Vec2 reference) => new(Screen.Width / reference.X, Screen.Height / reference.Y);

    /// <summary>The factors of a given screen size against a reference one.</summary>
    public static Vec2 Factors(Vec2 reference, float screenX, float screenY) => new(screenX / reference.X, screenY / reference.Y);

    public static ScreenRect Rect(Vec2 factors, LayoutRule rule, float x, float y, float sizeX, float sizeY)
    {
        float left = Of(factors, rule.PlaceX) * x;
        float top = Of(factors, rule.PlaceY) * y;
        if (rule.BackX != ByFactor.None) left -= Of(factors, rule.BackX) * sizeX / 2f;
        if (rule.BackY != ByFactor.None) top -= Of(factors, rule.BackY) * sizeY / 2f;
        return new ScreenRect(left, top, Of(factors, rule.SizeX) * sizeX, Of(factors, rule.SizeY) * sizeY);
    }

    /// <summary>
    /// A font size on the real screen: the width factor of the text screen (no more than a 16:9
    /// window of its height gives, as the HUD's pieces), truncated to a whole number first, so sizes step with the width.
    /// </summary>
    public static int FontSize(int authored) => Math.Max(1, (int)(10f * Factors(Reference2048x1024).X * WideShare) * authored);

    /// <summary>A font size on the real screen by the smaller factor of the text screen, so words shrink with the pieces they sit on.</summary>
    public static int FittedFontSize(int authored)
    {
        var f = Factors(Reference2048x1024);
        return Math.Max(1, (int)MathF.Round(10f * MathF.Min(f.X, f.Y) * authored));
    }

    static float Of(Vec2 factors, ByFactor f) => f switch
    {
        ByFactor.Height => factors.Y,
        ByFactor.Smaller => MathF.Min(factors.X, factors.Y),
        _ => factors.X,
    };
}
