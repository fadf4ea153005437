/*
 * Builds the title screen from three groups of objects: the settings object with the menu logic,
 * the showcase with the character models, and the controls. Most buttons call methods of the one
 * UIMainManager, so it is created before them, and its panels, note and controls are filled in as
 * they come into being. The exit button and the game tiles work differently: they are ActionBtn
 * components told apart by their tags. All the controls hang under one object, so that a panel
 * such as More games can replace them by switching that object off, and must switch it on again
 * when it closes.
 */
using StreetDash.Engine;
using StreetDash.Engine.Ui;
using StreetDash.Game.Ads;
using StreetDash.Game.Frontend;
using StreetDash.Game.Presentation;

namespace StreetDash.Game.Content;

/// <summary>
/// The title: the selected character on a lit stage, the game's name, a blinking "Tap to play"
/// over the play button, link buttons down the left, our games down the right, quit at the top
/// right; a promotion panel over it all when it opens. It starts the ad service and its banner.
/// </summary>
public static class TitleScene
{
    public const string TapToPlay = "Tap to play";

    public static void Build()
    {
        FrontendStage.Build();
        AdsContent.Build();
        var settings = new SceneObject("Settings");
        settings.AddComponent(new SetFPS { fpsTarget = 60 });
        var menu = settings.AddComponent(new UIMainManager { storePage = FrontendLinks.StorePage });

        var showcase = new SceneObject("Showcase");
        // Sways the showcase, and with it the models parented to it, between 145 and 215 degrees
        // (180 plus or minus 35). At speed 0.6 one full sway takes about 10.5 seconds. The facing
        // comes from here, so the models get no turn of their own as they do in the shop.
        showcase.AddComponent(new Turntable());
        showcase.AddComponent(new PointSelection { color = new Rgba(1f, 0.8f, 0.2f) });
        // One model for each entry of Characters.All, in the same order; the array is complete
        // before TitleCharacter receives it.
        var models = new SceneObject?[Characters.All.Count];
        for (int i = 0; i < models.Length; i++)
        {
            var model = Scenes.Instantiate(Characters.All[i].Display, Vec3.Zero);
            model.Transform.SetParent(showcase.Transform);
            model.GetComponent<IdlePose>()!.phase = 0.4f * i;
            models[i] = model;
        }
        // An object of its own, outside the showcase, so it stays still while the character sways
        // above it.
        var podium = new SceneObject("Podium");
        FrontendStage.AddPodium(podium);
        showcase.AddComponent(new TitleCharacter { players = models });

        var controls = new SceneObject("Controls");
        // The same text and size as the name below, moved by (6, 8) and half transparent; a change
        // to the name's text, size or place has to be made to both.
        FrontendUi.Text(controls, "Name shadow", SplashScene.GameName, new Vec2(1030f, 128f), 14, colour: new Rgba(0f, 0f, 0f, 0.5f));
        FrontendUi.Text(controls, "Name", SplashScene.GameName, new Vec2(1024f, 120f), 14);
        FrontendUi.Text(controls, "Best distance", "", new Vec2(1400f, 820f), 5, colour: new Rgba(1f, 0.85f, 0.35f)).SceneObject.AddComponent(new BestDistanceLabel());

        var tap = controls.AddChild("Tap to play");
        tap.AddComponent(new ScreenTexture { Texture = FrontendLook.Glow });
        tap.AddComponent(new ScreenText { Text = TapToPlay, Anchor = TextAnchor.MiddleCenter, Color = FrontendUi.TextColour });
        // In the gap between the podium's rim and the play button, and a tap on it plays as the button does.
        tap.AddComponent(new ScreenPlacement { center = new Vec2(1024f, 720f), size = new Vec2(560f, 60f), fontSize = 5 });
        tap.AddComponent(new AlphaText { speedFade = 3f });
        tap.AddComponent(new TapTarget { onTap = menu.ClickPlay, sfxButton = FrontendSounds.Click });

        // Its top edge is at 820 - 65 = 755, just clear of the tap line's box, which ends at 720 +
        // 30 = 750. Making either one taller makes them overlap.
        FrontendUi.Button(controls, "Play", new Vec2(1024f, 820f), new Vec2(440f, 130f), FrontendLook.Play, menu.ClickPlay, "PLAY", 8).startsFocus = true;

        // This and the settings button stand 376 units either side of x 1024. Play spans 804 to
        // 1244 and this one starts at 1250, which leaves a gap of 6 on both sides.
        FrontendUi.Button(controls, "Best runs", new Vec2(1400f, 885f), new Vec2(300f, 80f), FrontendLook.Wide, menu.ShowBestRuns, "BEST RUNS", 4);
        FrontendUi.Button(controls, "Settings button", new Vec2(648f, 885f), new Vec2(300f, 80f), FrontendLook.Wide, menu.ShowSettings, "SETTINGS", 4);
        // The settings panel gets a callback that brings the controls back, since it is not given
        // the controls object itself.
        menu.settingsPanel = SettingsPanels.Build(() => controls.SetActive(true));
        menu.controls = controls;
        menu.bestRunsPanel = RecordsPanels.BestRuns(controls).GetComponent<Scores.BestRunsPanel>();
        menu.achievementsPanel = RecordsPanels.Achievements(controls).GetComponent<Scores.AchievementsPanel>();
        menu.note = FrontendUi.Text(controls, "Note", "", new Vec2(560f, 630f), 4, TextAnchor.MiddleLeft, new Rgba(1f, 0.93f, 0.7f)).SceneObject.AddComponent(new TitleNote());

        // The left column steps by 150 for buttons 130 across, which leaves 20 between them.
        FrontendUi.RoundButton(controls, "Ranking", new Vec2(130f, 330f), 130f, FrontendLook.Ranking, menu.ShowRanking);
        FrontendUi.RoundButton(controls, "Achievements", new Vec2(130f, 480f), 130f, FrontendLook.Achievements, menu.ShowConquistas);
        FrontendUi.RoundButton(controls, "Rate", new Vec2(130f, 630f), 130f, FrontendLook.Rate, menu.RateAPP);
        FrontendUi.RoundButton(controls, "Fan page", new Vec2(130f, 780f), 130f, FrontendLook.FanPage, menu.OpenFacebook);

        // Built before its button, whose handler captures it.
        var moreGames = MoreGamesPanel(controls);
        FrontendUi.RoundButton(controls, "More games", new Vec2(1918f, 330f), 130f, FrontendLook.MoreGames, () =>
        {
            // The panel's Close button does the exact reverse, so the controls and the panel swap
            // places and the player is never left without either.
            controls.SetActive(false);
            moreGames.SetActive(true);
        });
        FrontendUi.Text(controls, "Our games", "Our games", new Vec2(1918f, 440f), 3);
        // Tiles 110 high at steps of 125: the first is centred at y 530, the second at 655. Their
        // pictures are numbered from 20, apart from the 0 to 14 used in the More games grid.
        for (int i = 0; i < FrontendLinks.TitleTiles.Length; i++)
            GameTileButton(controls, FrontendLinks.TitleTiles[i].tag, new Vec2(1918f, 530f + i * 125f), 20 + i);

        var exit = controls.AddChild("Exit");
        // Marks this ActionBtn as the exit; no handler is passed to it, unlike the buttons made
        // through FrontendUi.
        exit.Tag = ActionBtn.ExitTag;
        exit.AddComponent(new ScreenTexture());
        exit.AddComponent(new ScreenPlacement { center = new Vec2(1948f, 90f), size = new Vec2(100f, 100f) });
        exit.AddComponent(new ActionBtn { normal = FrontendLook.Exit.Normal, actived = FrontendLook.Exit.Pressed, sfxButton = FrontendSounds.Click, round = true });

        PromotionPanels.Build<ADControll>(controls, "New from our studio!", ("Sky Ferry", FrontendLinks.SkyFerry, 4), ("Neon Drift", FrontendLinks.NeonDrift, 7));
    }

    // A tile of one of our games: an ActionBtn whose tag names the game, so its release opens that game's page.
    static void GameTileButton(SceneObject parent, string tag, Vec2 center, int tile)
    {
        var obj = parent.AddChild(tag);
        // The tag is taken from the same TitleTiles table that is passed on as tagLinks, so a tile
        // has an entry to be matched with.
        obj.Tag = tag;
        obj.AddComponent(new ScreenTexture());
        obj.AddComponent(new ScreenPlacement { center = center, size = new Vec2(110f, 110f) });
        obj.AddComponent(new ActionBtn { normal = FrontendLook.GameTile(tile), actived = FrontendLook.PressedGameTile(tile), sfxButton = FrontendSounds.Click, tagLinks = FrontendLinks.TitleTiles });
    }

    // Fifteen of our games in a grid, over the title's controls while it is open.
    static SceneObject MoreGamesPanel(SceneObject controls)
    {
        // A root object, not a child of the controls, because it has to stay active while they are
        // switched off.
        var panel = new SceneObject("More games panel");
        var games = panel.AddComponent(new UIJogosQuenby { storePages = FrontendLinks.OtherGames, NumerosBanner = 3, TimeChangeBanner = 5f });
        FrontendUi.Picture(panel, "Backdrop", FrontendLook.Panel, new Vec2(1024f, 490f), new Vec2(1500f, 860f), onPanel: true);
        FrontendUi.Text(panel, "Heading", "More games", new Vec2(1024f, 130f), 6, onPanel: true);
        (string Name, Action Open)[] entries =
        [
            ("Rooftop Rush", games.OpenRooftopRush), ("Harbor Hop", games.OpenHarborHop), ("Neon Drift", games.OpenNeonDrift),
            ("Canyon Climb", games.OpenCanyonClimb), ("Sky Ferry", games.OpenSkyFerry), ("Metro Maze", games.OpenMetroMaze),
            ("Tiny Tanks", games.OpenTinyTanks), ("Paper Planes", games.OpenPaperPlanes), ("Coral Quest", games.OpenCoralQuest),
            ("Snow Slide", games.OpenSnowSlide), ("Desert Dash", games.OpenDesertDash), ("Jungle Swing", games.OpenJungleSwing),
            ("Rocket Yard", games.OpenRocketYard), ("Cloud Keeper", games.OpenCloudKeeper), ("Tide Runner", games.OpenTideRunner),
        ];
        for (int i = 0; i < entries.Length; i++)
        {
            // Five to a row, using whole-number division for the row: entry 7 is in column 2 of
            // row 1, at (1024, 530). The fifteen entries fill three rows; a sixteenth would be
            // centred at y 990, below the backdrop's lower edge at 920.
            var center = new Vec2(424f + i % 5 * 300f, 300f + i / 5 * 230f);
            // The face goes by position in the list, so reordering the entries also changes which
            // picture each game gets.
            FrontendUi.Button(panel, entries[i].Name, center, new Vec2(160f, 160f), FrontendLook.GameTileFaces(i), entries[i].Open, onPanel: true);
            FrontendUi.Text(panel, entries[i].Name + " name", entries[i].Name, center + new Vec2(0f, 105f), 3, onPanel: true);
        }
        FrontendUi.RoundButton(panel, "Close", new Vec2(1700f, 110f), 110f, FrontendLook.Close, () =>
        {
            panel.SetActive(false);
            controls.SetActive(true);
        }, onPanel: true).closes = true;
        // Hidden once everything is in it; the More games button is what shows it.
        panel.SetActive(false);
        return panel;
    }
}
