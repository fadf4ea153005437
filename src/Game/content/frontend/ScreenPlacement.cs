using StreetDash.Engine;
using StreetDash.Engine.Ui;

namespace StreetDash.Game.Content;

/// <summary>
/// Keeps the screen texture and text on its object placed for the current window: a centre and
/// size in the reference layout the front end's GUI uses, and a base font size.
/// </summary>
public sealed class ScreenPlacement : Component
{
    public Vec2 center;
    public Vec2 size;
    public int fontSize = 4;

    /// <summary>A piece of a panel: laid out with the panel, not on its own.</summary>
    public bool onPanel;

    ScreenTexture? face;
    ScreenText? text;

    protected override void Awake()
    {
        face = GetComponent<ScreenTexture>();
        text = GetComponent<ScreenText>();
        Place();
    }

    protected override void Update() => Place();

    void Place()
    {
        var r = onPanel ? Frontend.ReferenceLayout.PanelRect(center, size) : Frontend.ReferenceLayout.Rect(center, size);
        if (face is not null) face.PixelRect = r;
        if (text is null) return;
        text.ScreenPosition = Vec2.Zero;
        text.PixelOffset = new Vec2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        text.FontSize = Frontend.ReferenceLayout.FontSize(fontSize);
    }
}
