using StreetDash.Engine;
using StreetDash.Engine.Ui;

namespace StreetDash.Game.Frontend;

/// <summary>
/// A line of words that shows for a moment at a point of the reference layout and fades out: what
/// a screen says back when a press does something the player might not see, or nothing.
/// </summary>
public sealed class Notice
{
    const float FadeSeconds = 0.5f;

    public Vec2 at;
    public int fontSize = 5;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public float seconds = 2f;

    readonly GuiStyle style = new();
    string text = "";
    Rgba colour = Rgba.White;
    float shownAt = -1f;

    /// <summary>The words on show, or the empty string.</summary>
    public string Shown => Showing ? text : "";

    public bool Showing => shownAt >= 0f && Time.TotalTime - shownAt < seconds;

    public void Show(string words, Rgba wordsColour)
    {
        text = words;
        colour = wordsColour;
        shownAt = Time.TotalTime;
    }

    /// <summary>Draws the line while it shows, in a GUI pass.</summary>
    public void Draw()
    {
        if (!Showing) return;
        float left = seconds - (Time.TotalTime - shownAt);
        style.TextColor = colour with { A = colour.A * Math.Clamp(left / FadeSeconds, 0f, 1f) };
        style.FontSize = ReferenceLayout.FontSize(fontSize);
        style.Alignment = anchor;
        Gui.Label(ReferenceLayout.Rect(at, Vec2.Zero), text, style);
    }
}
