namespace StreetDash.Game;

/// <summary>Every scene's name, in a file that uses nothing, so any folder may name a scene to load without reaching the scenes themselves.</summary>
public static class SceneNames
{
    /// <summary>The scene a fresh start opens.</summary>
    public const string Splash = "Splash";
    public const string Title = "TitleScene";
    public const string Shop = "Shop";
    public const string GamePlay = "GamePlay";
    public const string RenderTest = "RenderTest";
    public const string RunnerTest = "RunnerTest";
    public const string LifecycleTest = "LifecycleTest";
    public const string ItemsTest = "ItemsTest";
}
