using StreetDash.Engine;
using StreetDash.Game.Ads;

namespace StreetDash.Game.Content;

/// <summary>
/// The promotion panel shown over a scene's controls when it opens: two promoted games, the
/// fan page and a close button. It closes by itself after 20 seconds, and the controls come back.
/// </summary>
public static class PromotionPanels
{
    public static T Build<T>(SceneObject controls, string heading, (string Name, string Link, int Tile) first, (string Name, string Link, int Tile) second) where T : PromotionPanel, new()
    {
        var panel = new SceneObject("Promotion panel");
        var promotion = panel.AddComponent(new T
        {
            UIAD = panel,
            UIGUI = controls,
            fanPageLink = FrontendLinks.FanPage,
            promotedGameLink = first.Link,
            promotedGameLink2 = second.Link,
        });
        panel.AddComponent(new destroyAD());

        // One card at any window: every piece is laid out with it, the heading inside its top and the names above its rim.
        FrontendUi.Picture(panel, "Backdrop", FrontendLook.Panel, new Vec2(1024f, 500f), new Vec2(1180f, 760f), onPanel: true);
        FrontendUi.Text(panel, "Heading", heading, new Vec2(1024f, 200f), 6, onPanel: true);
        FrontendUi.Button(panel, "First game", new Vec2(800f, 470f), new Vec2(280f, 280f), FrontendLook.GameTileFaces(first.Tile), promotion.clickAD, onPanel: true);
        FrontendUi.Button(panel, "Second game", new Vec2(1248f, 470f), new Vec2(280f, 280f), FrontendLook.GameTileFaces(second.Tile), promotion.clickAD2, onPanel: true);
        FrontendUi.Text(panel, "First name", first.Name, new Vec2(800f, 650f), 4, onPanel: true);
        FrontendUi.Text(panel, "Second name", second.Name, new Vec2(1248f, 650f), 4, onPanel: true);
        FrontendUi.Button(panel, "Join us", new Vec2(1024f, 780f), new Vec2(380f, 110f), FrontendLook.Wide, promotion.JoinUS, "Join us", 4, onPanel: true);
        FrontendUi.RoundButton(panel, "Close", new Vec2(1560f, 170f), 110f, FrontendLook.Close, promotion.closeAD, onPanel: true).closes = true;
        return promotion;
    }
}
