using StreetDash.Engine;

namespace StreetDash.Game;

/// <summary>The game's scenes by name. The splash scene opens first.</summary>
public static class GameScenes
{
    public const string Splash = "Splash";
    public const string Title = "TitleScene";
    public const string Shop = "Shop";
    public const string GamePlay = "GamePlay";

    public static ISceneCatalog Catalog { get; } = new SceneCatalog(Splash)
        .Add(Splash, Content.SplashScene.Build)
        .Add(Title, Content.TitleScene.Build)
        .Add(Shop, Content.ShopScene.Build)
        .Add(Content.RenderTestScene.Name, Content.RenderTestScene.Build)
        .Add(GamePlay, Content.GamePlayScene.Build)
        .Add(Content.RunnerTestScene.Name, Content.RunnerTestScene.Build)
        .Add(Content.LifecycleTestScene.Name, Content.LifecycleTestScene.Build)
        .Add(Content.ItemsTestScene.Name, Content.ItemsTestScene.Build);
}
