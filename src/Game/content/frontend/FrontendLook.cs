/*
 * Pairs public properties with private MadeOnce holders, so loading the class creates the holders
 * and their paint delegates but no pixels. Reading a property goes through its holder's Value,
 * which runs the FrontendArt call, while Start lets a scene begin that work earlier. Game tiles
 * take another path: two arrays indexed by tile number, filled when a tile is asked for. The
 * textures belong to the class and are handed to several scenes' builders, so a caller must not
 * change or dispose of one.
 */
using StreetDash.Engine;
using StreetDash.Engine.Rendering;

namespace StreetDash.Game.Content;

/// <summary>
/// Every front-end texture, each painted once on first use (or ahead, on a worker) and shared by
/// the scenes: a scene that shows a few of them pays for those only.
/// </summary>
public static class FrontendLook
{
    /// <summary>
    /// Forwards to the holder on every read rather than copying Value into a static field, which
    /// would paint the button as soon as the class was initialised.
    /// </summary>
    public static (Texture Normal, Texture Pressed) Play => play.Value;
    static readonly MadeOnce<(Texture Normal, Texture Pressed)> play = new("play button", static () => FrontendArt.Button("play button", FrontendArt.Green));
    public static (Texture Normal, Texture Pressed) Wide => wide.Value;
    /// <summary>
    /// The settings panel's buttons and the promotion panel's "Join us" both use this pair, so a
    /// colour change shows in both places.
    /// </summary>
    static readonly MadeOnce<(Texture Normal, Texture Pressed)> wide = new("wide button", static () => FrontendArt.Button("wide button", FrontendArt.Blue));
    public static (Texture Normal, Texture Pressed) Buy => buy.Value;
    static readonly MadeOnce<(Texture Normal, Texture Pressed)> buy = new("buy button", static () => FrontendArt.Button("buy button", FrontendArt.Orange));
    public static (Texture Normal, Texture Pressed) Select => select.Value;
    static readonly MadeOnce<(Texture Normal, Texture Pressed)> select = new("select button", static () => FrontendArt.Button("select button", FrontendArt.Blue));
    public static (Texture Normal, Texture Pressed) Selected => selected.Value;
    /// <summary>
    /// Differs from select in colour alone, grey for blue; neither has words painted in here, as
    /// the text comes from the caption given to FrontendUi.Button.
    /// </summary>
    static readonly MadeOnce<(Texture Normal, Texture Pressed)> selected = new("selected button", static () => FrontendArt.Button("selected button", FrontendArt.Grey));

    public static (Texture Normal, Texture Pressed) Next => next.Value;
    /// <summary>
    /// The round faces take a symbol as well as a colour, because they are used without a caption.
    /// Next and previous share blue and differ in the direction of the chevron.
    /// </summary>
    static readonly MadeOnce<(Texture Normal, Texture Pressed)> next = new("next", static () => FrontendArt.RoundButton("next", FrontendArt.Blue, FrontendArt.ChevronRight));
    public static (Texture Normal, Texture Pressed) Previous => previous.Value;
    static readonly MadeOnce<(Texture Normal, Texture Pressed)> previous = new("previous", static () => FrontendArt.RoundButton("previous", FrontendArt.Blue, FrontendArt.ChevronLeft));
    public static (Texture Normal, Texture Pressed) Back => back.Value;
    static readonly MadeOnce<(Texture Normal, Texture Pressed)> back = new("back", static () => FrontendArt.RoundButton("back", FrontendArt.Grey, FrontendArt.BackArrow));
    public static (Texture Normal, Texture Pressed) Close => close.Value;
    /// <summary>
    /// Used as the close face of the settings, promotion and records panels, at 110 by 110 in the
    /// last two, so it needs to stay readable at that size.
    /// </summary>
    static readonly MadeOnce<(Texture Normal, Texture Pressed)> close = new("close", static () => FrontendArt.RoundButton("close", FrontendArt.Red, FrontendArt.Cross));
    public static (Texture Normal, Texture Pressed) Exit => exit.Value;
    static readonly MadeOnce<(Texture Normal, Texture Pressed)> exit = new("exit", static () => FrontendArt.RoundButton("exit", FrontendArt.Red, FrontendArt.Power));
    public static (Texture Normal, Texture Pressed) Ranking => ranking.Value;
    static readonly MadeOnce<(Texture Normal, Texture Pressed)> ranking = new("ranking", static () => FrontendArt.RoundButton("ranking", FrontendArt.Orange, FrontendArt.Podium));
    public static (Texture Normal, Texture Pressed) Achievements => achievements.Value;
    static readonly MadeOnce<(Texture Normal, Texture Pressed)> achievements = new("achievements", static () => FrontendArt.RoundButton("achievements", FrontendArt.Gold, FrontendArt.Cup));
    public static (Texture Normal, Texture Pressed) Rate => rate.Value;
    static readonly MadeOnce<(Texture Normal, Texture Pressed)> rate = new("rate", static () => FrontendArt.RoundButton("rate", FrontendArt.Green, FrontendArt.Star));
    public static (Texture Normal, Texture Pressed) FanPage => fanPage.Value;
    static readonly MadeOnce<(Texture Normal, Texture Pressed)> fanPage = new("fan page", static () => FrontendArt.RoundButton("fan page", FrontendArt.Red, FrontendArt.Heart));
    public static (Texture Normal, Texture Pressed) MoreGames => moreGames.Value;
    static readonly MadeOnce<(Texture Normal, Texture Pressed)> moreGames = new("more games", static () => FrontendArt.RoundButton("more games", FrontendArt.Blue, FrontendArt.Grid));
    public static (Texture Normal, Texture Pressed) Reward => reward.Value;
    static readonly MadeOnce<(Texture Normal, Texture Pressed)> reward = new("reward video", static () => FrontendArt.RoundButton("reward video", FrontendArt.Orange, FrontendArt.Film));
    public static (Texture Normal, Texture Pressed) PlayRound => playRound.Value;
    /// <summary>
    /// A separate painting from play above: a round green face with the play symbol, where play is
    /// a captionless button face in the same green.
    /// </summary>
    static readonly MadeOnce<(Texture Normal, Texture Pressed)> playRound = new("play round", static () => FrontendArt.RoundButton("play round", FrontendArt.Green, FrontendArt.Play));

    public static Texture Coin => coin.Value;
    static readonly MadeOnce<Texture> coin = new("coin", static () => FrontendArt.Coin());
    public static Texture Panel => panel.Value;
    /// <summary>
    /// One backdrop serves panels of different shapes, 1180 by 760 for promotions and 1500 by 860
    /// for records, so its tint and painting have to suit both.
    /// </summary>
    static readonly MadeOnce<Texture> panel = new("panel", static () => FrontendArt.Panel("panel", new Rgba(0.35f, 0.4f, 0.75f)));
    public static Texture Glow => glow.Value;
    static readonly MadeOnce<Texture> glow = new("glow", static () => FrontendArt.Glow());

    /// <summary>Starts painting on workers what the settings panel shows, for a scene that builds it among other parts.</summary>
    public static void PaintSettingsPanelAhead()
    {
        // These three match what SettingsPanels.Build reads: Panel, Wide and Close. A holder gives
        // both faces of a button as one value, so one Start covers normal and pressed. A texture
        // added to that panel but not here still works, but is painted when Build first reads it.
        panel.Start();
        wide.Start();
        close.Start();
    }

    /// <summary>
    /// The tile number is the index into both arrays, so it must be from 0 to 31; anything else
    /// throws. GameTileFaces(4) fills slot 4 here and slot 4 of pressedTiles, and a later call for
    /// 4 returns the same two textures.
    /// </summary>
    static readonly Texture?[] tiles = new Texture?[32];
    /// <summary>
    /// Kept apart from tiles so that a scene showing a tile as a plain picture doesn't pay for its
    /// pressed face.
    /// </summary>
    static readonly Texture?[] pressedTiles = new Texture?[32];

    /// <summary>The tile of one of our other games, painted the first time it is asked for.</summary>
    public static Texture GameTile(int number) => tiles[number] ??= FrontendArt.GameTile(number);

    /// <summary>A game tile's face while it is held down.</summary>
    public static Texture PressedGameTile(int number) => pressedTiles[number] ??= FrontendArt.GameTile(number, pressed: true);

    /// <summary>A game tile as a button's two faces.</summary>
    public static (Texture Normal, Texture Pressed) GameTileFaces(int number) => (GameTile(number), PressedGameTile(number));
}
