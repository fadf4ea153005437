using StreetDash.Engine.Rendering;

namespace StreetDash.Engine.Ui;

/// <summary>
/// One thing to draw on screen. Rectangles are absolute screen pixels from the top-left, y down;
/// nothing outside <see cref="Clip"/> may show. Text is the caller's own string, not a copy; a
/// text element that keeps its characters in a buffer of its own passes them as
/// <see cref="Characters"/> instead, valid until the element changes (after the frame is drawn).
/// </summary>
public readonly record struct DrawCommand(
    DrawKind Kind,
    ScreenRect Rect,
    ScreenRect Clip,
    Rgba Color,
    Texture? Texture = null,
    string? Text = null,
    int FontSize = 0,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    ReadOnlyMemory<char> Characters = default)
{
    /// <summary>The characters to draw, from the string or the buffer.</summary>
    public ReadOnlySpan<char> Words => Text is null ? Characters.Span : Text.AsSpan();
}
