using StreetDash.Engine;
using StreetDash.Engine.Ui;
using StreetDash.Game.Frontend;

namespace StreetDash.Game.Content;

/// <summary>The first scene: the logo and the game's name for two seconds, then the title.</summary>
public static class SplashScene
{
    public const string GameName = "STREET DASH";
    public const string TagLine = "Run the city";

    public static void Build()
    {
        World.Current!.RenderSettings.SkyColor = new Rgba(0.08f, 0.07f, 0.14f);

        var splash = new SceneObject("Splash");
        splash.AddComponent(new Splash());
        splash.AddComponent(new SetFPS { fpsTarget = 60 });

        var logo = splash.AddChild("Logo").AddComponent(new ScreenTexture { Texture = FrontendLook.Logo });
        var title = splash.AddChild("Name").AddComponent(new ScreenText { Text = GameName, Anchor = TextAnchor.MiddleCenter, Color = FrontendUi.TextColour });
        var tagLine = splash.AddChild("Tag line").AddComponent(new ScreenText { Text = TagLine, Anchor = TextAnchor.MiddleCenter, Color = new Rgba(1f, 0.75f, 0.45f) });
        splash.AddComponent(new SplashLogo { logo = logo, title = title, tagLine = tagLine });
    }
}
