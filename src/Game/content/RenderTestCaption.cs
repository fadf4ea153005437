using StreetDash.Engine;
using StreetDash.Engine.Ui;

namespace StreetDash.Game.Content;

/// <summary>
/// A GUI box near the bottom of the render test, clipped by a group, with its caption along its
/// top. It starts a house-ad banner too: the banner covers the box's lower part, being drawn over
/// everything the game draws.
/// </summary>
public sealed class RenderTestCaption : Component
{
    public const string Caption = "lit, fogged, instanced";
    public const string BannerPlacement = "render-test";
    public const int CaptionSize = 28;

    static readonly GuiStyle CaptionStyle = new() { FontSize = CaptionSize, Alignment = TextAnchor.UpperCenter };

    /// <summary>The box on a screen of the given size.</summary>
    public static ScreenRect Rect(int screenWidth, int screenHeight) => new((screenWidth - 420f) / 2f, screenHeight - 110f, 420f, 100f);

    protected override void Awake() => Engine.Ads.ShowBanner(BannerPlacement);

    protected override void OnGUI()
    {
        var r = Rect(Screen.Width, Screen.Height);
        Gui.BeginGroup(r);
        Gui.Box(new ScreenRect(0f, 0f, r.Width, r.Height), "");
        Gui.Label(new ScreenRect(0f, 8f, r.Width, CaptionSize + 8f), Caption, CaptionStyle);
        Gui.EndGroup();
    }
}
