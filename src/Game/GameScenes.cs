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

    /// <summary>
    /// The scenes with a street laid from these patterns, the built-in player of that kind when
    /// the host asks for autoplay, and runs that start in the given district (0: the first).
    /// </summary>
    public static ISceneCatalog For(Streaming.StreetPatternSource patterns, Autoplay.PlayerKind player = Autoplay.PlayerKind.Expert, int district = 0) => new SceneCatalog(Splash)
        .Add(Splash, Content.SplashScene.Build)
        .Add(Title, Content.TitleScene.Build)
        .Add(Shop, Content.ShopScene.Build)
        .Add(Content.RenderTestScene.Name, Content.RenderTestScene.Build)
        .Add(GamePlay, WithAutoplay(() => Content.GamePlayScene.Build(patterns, district), player))
        .Add(Content.RunnerTestScene.Name, WithAutoplay(Content.RunnerTestScene.Build, player))
        .Add(Content.LifecycleTestScene.Name, WithAutoplay(Content.LifecycleTestScene.Build, player))
        .Add(Content.ItemsTestScene.Name, WithAutoplay(Content.ItemsTestScene.Build, player));

    /// <summary>A scene with a run, and the built-in player in it when the host asks for autoplay.</summary>
    static Action WithAutoplay(Action build, Autoplay.PlayerKind player) => () =>
    {
        build();
        if (World.Current is { Autoplay: true }) Autoplay.AutoPlayer.Create(player);
    };
}
