using StreetDash.Game.Frontend;

namespace StreetDash.Game.Content;

/// <summary>Where the front end's links go: our own pages.</summary>
public static class FrontendLinks
{
    public const string StorePage = "https://example.com/store/street-dash?hl=en";
    public const string FanPage = "https://example.com/street-dash/community";
    public const string OtherGames = "https://example.com/store/";

    public const string SkyFerry = "https://example.com/store/sky-ferry";
    public const string NeonDrift = "https://example.com/store/neon-drift";
    public const string HarborHop = "https://example.com/store/harbor-hop";
    public const string CoralQuest = "https://example.com/store/coral-quest";

    /// <summary>The title's four game tiles: the tag each carries and the page it opens.</summary>
    public static readonly ActionBtnLink[] TitleTiles =
    [
        new("GameRooftopRush", OtherGames + "rooftop-rush"),
        new("GameMetroMaze", OtherGames + "metro-maze"),
        new("GameTinyTanks", OtherGames + "tiny-tanks"),
        new("GameTideRunner", OtherGames + "tide-runner"),
    ];
}
