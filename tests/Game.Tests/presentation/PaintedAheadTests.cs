/*
 * Checks painted HUD and front-end pictures by comparing pixels. The theory takes a name from
 * Painters, runs that delegate on the test's own thread and again through Task.Run, and compares
 * the two textures. The other test loads the gameplay scene in a headless host and compares the
 * textures its HUD holds with direct calls to the same painters. Those calls repeat the sizes,
 * colours and symbols expected of the scene, so a change to the HUD's pictures must be matched
 * here.
 */
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Rendering;
using StreetDash.Game.Content;
using StreetDash.Game.Content.Hud;
using StreetDash.Game.Presentation;

namespace StreetDash.Game.Tests;

/// <summary>
/// The run's pictures are painted on worker threads while its scene builds: each comes out as it
/// would on the game's own thread, and the HUD holds them whole once the build is done.
/// </summary>
public sealed class PaintedAheadTests
{
    /// <summary>
    /// Holds delegates rather than finished textures, so the test decides which thread runs each
    /// one. The keys double as the theory's data, which keeps every case a plain string.
    /// </summary>
    static readonly Dictionary<string, Func<Texture>> Painters = new()
    {
        ["HUD button"] = static () => HudTextures.Button("settings", HudTextures.GearSymbol).Normal,
        ["HUD main button, pressed"] = static () => HudTextures.Button("resume", HudTextures.PlaySymbol, main: true).Active,
        ["power-up badge"] = static () => HudTextures.Badge("magnet", HudTextures.MagnetColour, HudTextures.MagnetSymbol),
        ["coin strip"] = static () => HudTextures.Panel("coin strip", 448, 160, coin: true),
        ["summary card"] = HudTextures.Card,
        ["front end's round button"] = static () => FrontendArt.RoundButton("close", FrontendArt.Red, FrontendArt.Cross).Normal,
        ["house ad's poster"] = static () => FrontendArt.Poster(7),
    };

    public static TheoryData<string> Pictures => [.. Painters.Keys];

    [Theory]
    [MemberData(nameof(Pictures))]
    public async Task A_picture_painted_on_a_worker_is_the_one_painted_on_the_games_thread(string picture)
    {
        var here = Painters[picture]();
        // The first painting has finished by now, so the two calls follow one another and do not
        // overlap.
        var onWorker = await Task.Run(Painters[picture]);

        // Sizes are compared as well as pixels, because a 2 by 8 and a 4 by 4 picture have equally
        // many pixels.
        Assert.Equal((here.Width, here.Height), (onWorker.Width, onWorker.Height));
        Assert.Equal(here.Pixels, onWorker.Pixels);
    }

    [Fact]
    public void Once_the_run_is_built_its_HUD_holds_every_picture_whole()
    {
        using var host = new HeadlessHost(GameScenes.Catalog);
        host.Load(GameScenes.GamePlay);
        var hud = GUIManager.instance!;

        // The order of scoreSet matters here: entry 0 is the distance strip and entry 1 the coin
        // strip.
        Assert.Equal(HudTextures.Panel("distance strip", 512, 168, coin: false).Pixels, hud.scoreSet[0].guiTexture!.Texture!.Pixels);
        Assert.Equal(HudTextures.Panel("coin strip", 448, 160, coin: true).Pixels, hud.scoreSet[1].guiTexture!.Texture!.Pixels);
        var pause = hud.menuButtonSet.Find(static b => b.buttonType == ButtonType.pause)!;
        var (normal, pressed) = HudTextures.Button("pause", HudTextures.PauseSymbol);
        Assert.Equal(normal.Pixels, pause.buttonNormal!.Pixels);
        Assert.Equal(pressed.Pixels, pause.buttonActive!.Pixels);
        var sprint = hud.itemStateSet.Find(static b => b.itemType == Items.TypeItem.ItemSprint)!;
        Assert.Equal(HudTextures.Badge("sprint", HudTextures.SprintColour, HudTextures.BoltSymbol).Pixels, sprint.guiTexture!.Texture!.Pixels);
        Assert.Equal(HudTextures.Card().Pixels, hud.GetComponent<HudOverlay>()!.card!.Texture!.Pixels);
        Assert.Equal(FrontendArt.RoundButton("close", FrontendArt.Red, FrontendArt.Cross).Normal.Pixels, hud.settingsPanel!.closeFace!.Pixels);
    }
}
