using StreetDash.Engine;
using StreetDash.Game.Ads;
using StreetDash.Game.Run;

namespace StreetDash.Game.Content;

/// <summary>
/// A run from loading to its end on the test street: the run state, a street that loads, the run driver with its loading bar and three character slots, the HUD's
/// summary flag, the ad placement and a following camera.
/// </summary>
public static class LifecycleTestScene
{
    public const string Name = SceneNames.LifecycleTest;
    public const string InterstitialPlacement = "video";

    /// <summary>On the start platform, five units behind the line where distance starts to count.</summary>
    public static readonly Vec3 RunnerStart = new(0f, 0.05f, -5f);

    /// <summary>The bar in the reference units of the screen layout: left edge, vertical centre, size.</summary>
    public static readonly ScreenRect ProgressBar = new(524f, 1300f, 1000f, 48f);
    public static readonly ScreenRect PercentText = new(1024f, 1380f, 300f, 60f);

    /// <summary>The scene as shown in the game's catalog: the street's loading plays by itself.</summary>
    public static void Build() => Build(scriptedLoading: true);

    /// <summary>The scene; without scripted loading the street stays unloaded until the caller finishes it.</summary>
    public static void Build(bool scriptedLoading)
    {
        TestStreet.Floor();
        var driver = TestRun.Build(streetLoaded: false, new Vec3(0f, 3f, -11f), new GameController
        {
            posStart = RunnerStart,
            // Slot 2 is left empty on purpose: choosing it must still give a runner.
            playerPref = [RunnerCharacter.Template, AnimatedRunnerCharacter.Template, null],
            useShowPercent = true,
            textureProgressBar_Color = LoadingBarTextures.Fill(),
            textureProgressBar_Frame = LoadingBarTextures.Frame(),
            rect_progressbar = ProgressBar,
            rect_percent_text = PercentText,
        });
        var street = driver.patSysm!;
        if (scriptedLoading) street.SceneObject.AddComponent(new ScriptedLoading { street = street });
        Hud.InRunHud.Build();
        new SceneObject("Ads").AddComponent(new AdsManager { interstitialPlacementID = InterstitialPlacement });
    }
}
