using StreetDash.Engine;

namespace StreetDash.Game;

/// <summary>The game's scene catalog. The splash scene opens first; the names are <see cref="SceneNames"/>.</summary>
public static class GameScenes
{
    public const string Splash = SceneNames.Splash;
    public const string Title = SceneNames.Title;
    public const string Shop = SceneNames.Shop;
    public const string GamePlay = SceneNames.GamePlay;

    public static ISceneCatalog Catalog { get; } = For(Streaming.StreetPatternSource.Shipped);

    /// <summary>The scenes with a street laid from these patterns.</summary>
    public static ISceneCatalog For(Streaming.StreetPatternSource patterns) => new SceneCatalog(Splash)
        .Add(Splash, Content.SplashScene.Build)
        .Add(Title, Content.TitleScene.Build)
        .Add(Shop, Content.ShopScene.Build)
        .Add(Content.RenderTestScene.Name, Content.RenderTestScene.Build)
        .Add(GamePlay, WithAutoplay(() => Content.GamePlayScene.Build(patterns)))
        .Add(Content.RunnerTestScene.Name, WithAutoplay(Content.RunnerTestScene.Build))
        .Add(Content.LifecycleTestScene.Name, WithAutoplay(Content.LifecycleTestScene.Build))
        .Add(Content.ItemsTestScene.Name, WithAutoplay(Content.ItemsTestScene.Build));

    /// <summary>A scene with a run, and the built-in player in it when the host asks for autoplay.</summary>
    static Action WithAutoplay(Action build) => () =>
    {
        build();
        if (World.Current is { Autoplay: true }) Autoplay.AutoPlayer.Create();
    };
}
