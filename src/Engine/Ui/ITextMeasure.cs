namespace StreetDash.Engine.Ui;

/// <summary>How wide a line of text is drawn at a font size, in pixels, so a piece can fit its words.</summary>
public interface ITextMeasure
{
    float Width(ReadOnlySpan<char> text, float size);
}

/// <summary>The headless stand-in: no font, so each character takes about a bold face's mean advance.</summary>
public sealed class EstimatedTextMeasure : ITextMeasure
{
    public const float Advance = 0.6f;

    public float Width(ReadOnlySpan<char> text, float size) => text.Length * size * Advance;
}
