namespace StreetDash.Engine.Ui;

/// <summary>
/// A line of text on the screen. Its anchor point is <see cref="ScreenPosition"/> (fractions of the
/// screen from the top-left) moved by <see cref="PixelOffset"/> (pixels, y down); <see cref="Anchor"/>
/// says which point of the text sits there.
/// </summary>
public sealed class ScreenText : ScreenElement
{
    public string Text { get; set; } = "";
    public int FontSize { get; set; } = GuiStyle.DefaultFontSize;
    public Vec2 ScreenPosition { get; set; }
    public Vec2 PixelOffset { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    public TextAnchor Anchor { get; set; } = TextAnchor.UpperLeft;

    internal override void Draw(DrawList list, ScreenRect screen)
    {
        if (string.IsNullOrEmpty(Text)) return;
        float x = screen.X + ScreenPosition.X * screen.Width + PixelOffset.X;
        float y = screen.Y + ScreenPosition.Y * screen.Height + PixelOffset.Y;
        list.Add(new DrawCommand(DrawKind.Text, new ScreenRect(x, y, 0f, 0f), screen, Color, Text: Text, FontSize: FontSize, Alignment: Anchor));
    }
}
