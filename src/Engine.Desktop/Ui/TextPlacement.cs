using StreetDash.Engine.Ui;

namespace StreetDash.Engine.Desktop.Ui;

/// <summary>
/// Where a text's top-left corner goes: inside its rectangle by the alignment, or, for a
/// zero-size rectangle, so that the named point of the text sits on the rectangle's corner.
/// </summary>
public static class TextPlacement
{
    public static Vec2 TopLeft(ScreenRect rect, Vec2 textSize, TextAnchor alignment)
    {
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float x = rect.X + (rect.Width - textSize.X) * column * 0.5f;
        float y = rect.Y + (rect.Height - textSize.Y) * row * 0.5f;
        return new Vec2(x, y);
    }
}
