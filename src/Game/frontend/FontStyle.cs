namespace StreetDash.Game.Frontend;

/// <summary>A text's weight and slant, as a label record carries it.</summary>
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldAndItalic = 3,
}
