using StreetDash.Engine;

namespace StreetDash.Game.Ads;

/// <summary>
/// A promotion panel shown in place of the screen's regular controls when its scene opens: links
/// to two promoted games and to the maker's fan page, and a close button. Closing it hides the
/// panel and shows the controls again. The links are content.
/// </summary>
public abstract class PromotionPanel : Component
{
    /// <summary>The panel.</summary>
    public SceneObject? UIAD;

    /// <summary>The screen's regular controls, hidden while the panel is up.</summary>
    public SceneObject? UIGUI;

    public string fanPageLink = "";
    public string promotedGameLink = "";
    public string promotedGameLink2 = "";

    /// <summary>Whether the panel is up.</summary>
    public bool IsUp => UIAD is { IsDestroyed: false, ActiveSelf: true };

    protected override void Awake()
    {
        UIAD?.SetActive(true);
        UIGUI?.SetActive(false);
    }

    /// <summary>The fan page; the panel stays up.</summary>
    public void JoinUS() => Links.Open(fanPageLink);

    public void clickAD()
    {
        Links.Open(promotedGameLink);
        closeAD();
    }

    public void clickAD2()
    {
        Links.Open(promotedGameLink2);
        closeAD();
    }

    public void closeAD()
    {
        UIAD?.SetActive(false);
        UIGUI?.SetActive(true);
    }
}
