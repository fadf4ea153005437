using StreetDash.Engine.Rendering;

namespace StreetDash.Engine.Ui;

/// <summary>
/// One thing to draw on screen. Rectangles are absolute screen pixels from the top-left, y down;
/// nothing outside <see cref="Clip"/> may show. Text is the caller's own string, not a copy.
/// </summary>
public readonly record struct DrawCommand(
    DrawKind Kind,
    ScreenRect Rect,
    ScreenRect Clip,
    Rgba Color,
    Texture? Texture = null,
    string? Text = null,
    int FontSize = 0,
    TextAnchor Alignment = TextAnchor.UpperLeft);
