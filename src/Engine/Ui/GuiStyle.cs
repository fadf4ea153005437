using StreetDash.Engine.Rendering;

namespace StreetDash.Engine.Ui;

/// <summary>The look of an immediate-mode control: backgrounds for idle and pressed, and its text.</summary>
public sealed class GuiStyle
{
    public const int DefaultFontSize = 16;

    /// <summary>Drawn while idle; without it boxes and buttons get a plain translucent fill.</summary>
    public Texture? Background { get; set; }

    /// <summary>Drawn while the pointer holds the control down; the idle background when not set.</summary>
    public Texture? PressedBackground { get; set; }

    public Rgba TextColor { get; set; } = Rgba.White;
    public int FontSize { get; set; } = DefaultFontSize;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
}
