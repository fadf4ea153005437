using StreetDash.Engine;
using StreetDash.Engine.Rendering;

namespace StreetDash.Game.Content;

/// <summary>Every front-end texture, painted once on first use and shared by the scenes.</summary>
public static class FrontendLook
{
    public static readonly (Texture Normal, Texture Pressed) Play = FrontendArt.Button("play button", FrontendArt.Green);
    public static readonly (Texture Normal, Texture Pressed) Wide = FrontendArt.Button("wide button", FrontendArt.Blue);
    public static readonly (Texture Normal, Texture Pressed) Buy = FrontendArt.Button("buy button", FrontendArt.Orange);
    public static readonly (Texture Normal, Texture Pressed) Select = FrontendArt.Button("select button", FrontendArt.Blue);
    public static readonly (Texture Normal, Texture Pressed) Selected = FrontendArt.Button("selected button", FrontendArt.Grey);

    public static readonly (Texture Normal, Texture Pressed) Next = FrontendArt.RoundButton("next", FrontendArt.Blue, FrontendArt.ChevronRight);
    public static readonly (Texture Normal, Texture Pressed) Previous = FrontendArt.RoundButton("previous", FrontendArt.Blue, FrontendArt.ChevronLeft);
    public static readonly (Texture Normal, Texture Pressed) Back = FrontendArt.RoundButton("back", FrontendArt.Grey, FrontendArt.BackArrow);
    public static readonly (Texture Normal, Texture Pressed) Close = FrontendArt.RoundButton("close", FrontendArt.Red, FrontendArt.Cross);
    public static readonly (Texture Normal, Texture Pressed) Exit = FrontendArt.RoundButton("exit", FrontendArt.Red, FrontendArt.Power);
    public static readonly (Texture Normal, Texture Pressed) Ranking = FrontendArt.RoundButton("ranking", FrontendArt.Orange, FrontendArt.Podium);
    public static readonly (Texture Normal, Texture Pressed) Achievements = FrontendArt.RoundButton("achievements", FrontendArt.Gold, FrontendArt.Cup);
    public static readonly (Texture Normal, Texture Pressed) Rate = FrontendArt.RoundButton("rate", FrontendArt.Green, FrontendArt.Star);
    public static readonly (Texture Normal, Texture Pressed) FanPage = FrontendArt.RoundButton("fan page", FrontendArt.Red, FrontendArt.Heart);
    public static readonly (Texture Normal, Texture Pressed) MoreGames = FrontendArt.RoundButton("more games", FrontendArt.Blue, FrontendArt.Grid);
    public static readonly (Texture Normal, Texture Pressed) Reward = FrontendArt.RoundButton("reward video", FrontendArt.Orange, FrontendArt.Film);
    public static readonly (Texture Normal, Texture Pressed) PlayRound = FrontendArt.RoundButton("play round", FrontendArt.Green, FrontendArt.Play);

    public static readonly Texture Coin = FrontendArt.Coin();
    public static readonly Texture Panel = FrontendArt.Panel("panel", new Rgba(0.35f, 0.4f, 0.75f));
    public static readonly Texture Glow = FrontendArt.Glow();

    static readonly Texture?[] tiles = new Texture?[32];
    static readonly Texture?[] pressedTiles = new Texture?[32];

    /// <summary>The tile of one of our other games, painted the first time it is asked for.</summary>
    public static Texture GameTile(int number) => tiles[number] ??= FrontendArt.GameTile(number);

    /// <summary>A game tile's face while it is held down.</summary>
    public static Texture PressedGameTile(int number) => pressedTiles[number] ??= FrontendArt.GameTile(number, pressed: true);

    /// <summary>A game tile as a button's two faces.</summary>
    public static (Texture Normal, Texture Pressed) GameTileFaces(int number) => (GameTile(number), PressedGameTile(number));
}
