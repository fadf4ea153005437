using StreetDash.Engine;
using StreetDash.Engine.Ui;
using StreetDash.Game.Frontend;

namespace StreetDash.Game.Content;

/// <summary>
/// The first scene: the logo and the game's name for two seconds, then the title. While it shows,
/// the scenes that follow are prepared out of sight, in the order the player meets them.
/// </summary>
public static class SplashScene
{
    public const string GameName = "STREET DASH";
    public const string TagLine = "Run the city";

    /// <summary>
    /// Each scene with the frames to run it for: the front end's first frames, and the run's
    /// street to a runner on its way (one pooled object a frame, a second's wait, then the start).
    /// </summary>
    static readonly (string Scene, int Frames)[] Preparations =
    [
        (SceneNames.Title, 30),
        (SceneNames.Shop, 30),
        (SceneNames.GamePlay, 720),
    ];

    public static void Build()
    {
        World.Current!.RenderSettings.SkyColor = new Rgba(0.08f, 0.07f, 0.14f);
        for (int i = 0; i < Preparations.Length; i++) Scenes.Prepare(Preparations[i].Scene, Preparations[i].Frames);

        var splash = new SceneObject("Splash");
        splash.AddComponent(new Splash());
        splash.AddComponent(new SetFPS { fpsTarget = 60 });

        // The first picture waits for nothing the title needs: the logo is the window's largest icon, painted already.
        var logo = splash.AddChild("Logo").AddComponent(new ScreenTexture { Texture = GameMark.Largest });
        var title = splash.AddChild("Name").AddComponent(new ScreenText { Text = GameName, Anchor = TextAnchor.MiddleCenter, Color = FrontendUi.TextColour });
        var tagLine = splash.AddChild("Tag line").AddComponent(new ScreenText { Text = TagLine, Anchor = TextAnchor.MiddleCenter, Color = new Rgba(1f, 0.75f, 0.45f) });
        splash.AddComponent(new SplashLogo { logo = logo, title = title, tagLine = tagLine });
    }
}
