using StreetDash.Engine;
using StreetDash.Engine.Rendering;
using StreetDash.Engine.Ui;
using StreetDash.Game.Items;
using StreetDash.Game.Presentation;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Content.Hud;

/// <summary>
/// The in-run HUD as the gameplay scenes show it. Layout values are in the reference units of the
/// screen layout (2048 wide; y by 1536 for pictures, by 1024 for texts): the distance in a strip at
/// the top centre, the coins in a strip at the top left with the power-up badges in a row under
/// it, the pause button at the top right, the pause menu in two columns beside the runner and the
/// summary on a card in the middle, both over a dimmed backdrop. Elements are made in drawing order, back to front.
/// </summary>
public static class InRunHud
{
    public const string DistanceUnit = "m";

    // Painted once and shared by every load of a scene with the HUD, each picture on a worker of its own.
    static readonly Lazy<Pictures> pictures = new(static () => new Pictures());

    sealed class Pictures
    {
        public readonly MadeOnce<Texture> DistanceStrip = Ahead("distance strip", static () => HudTextures.Panel("distance strip", 512, 168, coin: false));
        public readonly MadeOnce<Texture> CoinStrip = Ahead("coin strip", static () => HudTextures.Panel("coin strip", 448, 160, coin: true));
        public readonly MadeOnce<Texture> Sprint = Ahead("sprint badge", static () => HudTextures.Badge("sprint", HudTextures.SprintColour, HudTextures.BoltSymbol));
        public readonly MadeOnce<Texture> Magnet = Ahead("magnet badge", static () => HudTextures.Badge("magnet", HudTextures.MagnetColour, HudTextures.MagnetSymbol));
        public readonly MadeOnce<Texture> Multiply = Ahead("multiply badge", static () => HudTextures.Badge("multiply", HudTextures.MultiplyColour, HudTextures.TimesTwoSymbol));
        public readonly MadeOnce<Texture> DoubleJump = Ahead("double jump badge", static () => HudTextures.Badge("double jump", HudTextures.JumpColour, HudTextures.DoubleJumpSymbol));
        public readonly Texture Backdrop = HudTextures.Backdrop();
        public readonly MadeOnce<(Texture Normal, Texture Active)> Pause = Ahead("pause button", static () => HudTextures.Button("pause", HudTextures.PauseSymbol));
        public readonly MadeOnce<(Texture Normal, Texture Active)> Resume = Ahead("resume button", static () => HudTextures.Button("resume", HudTextures.PlaySymbol, main: true));
        public readonly MadeOnce<(Texture Normal, Texture Active)> Restart = Ahead("restart button", static () => HudTextures.Button("restart", HudTextures.RestartSymbol));
        public readonly MadeOnce<(Texture Normal, Texture Active)> PlayAgain = Ahead("play again button", static () => HudTextures.Button("play again", HudTextures.RestartSymbol, main: true));
        public readonly MadeOnce<(Texture Normal, Texture Active)> Exit = Ahead("exit button", static () => HudTextures.Button("exit", HudTextures.HomeSymbol));
        public readonly MadeOnce<(Texture Normal, Texture Active)> Sound = Ahead("sound button", static () => HudTextures.Button("sound", HudTextures.SpeakerSymbol));
        public readonly MadeOnce<(Texture Normal, Texture Active)> NoSound = Ahead("no sound button", static () => HudTextures.Button("no sound", HudTextures.MutedSpeakerSymbol));
        public readonly MadeOnce<(Texture Normal, Texture Active)> Settings = Ahead("settings button", static () => HudTextures.Button("settings", HudTextures.GearSymbol));
        public readonly MadeOnce<Texture> Card = Ahead("summary card", static () => HudTextures.Card());
        public readonly MadeOnce<Texture> NewBestStrip = Ahead("new best strip", static () => HudTextures.Panel("new best strip", 400, 96, coin: false));

        public Texture BadgeOf(PowerUp powerUp) => powerUp.Badge ?? powerUp.Item switch
        {
            TypeItem.ItemSprint => Sprint.Value,
            TypeItem.ItemMagnet => Magnet.Value,
            TypeItem.ItemMultiply => Multiply.Value,
            TypeItem.ItemJump => DoubleJump.Value,
            _ => throw new ArgumentException($"The HUD has no badge picture for {powerUp}; the power-up must bring its own.", nameof(powerUp)),
        };

        static MadeOnce<T> Ahead<T>(string name, Func<T> paint) where T : notnull
        {
            var picture = new MadeOnce<T>("HUD's " + name, paint);
            picture.Start();
            return picture;
        }
    }

    /// <summary>Starts painting the HUD's pictures, its settings panel's too, on workers, so a scene can build its other parts meanwhile.</summary>
    public static void PaintAhead()
    {
        _ = pictures.Value;
        FrontendLook.PaintSettingsPanelAhead();
    }

    /// <summary>Builds the HUD under one object and returns its manager.</summary>
    public static GUIManager Build()
    {
        var art = pictures.Value;
        var hud = new SceneObject("HUD");
        hud.AddComponent(new CalOnGUI());

        var scores = new List<GroupGUIScore>
        {
            Panel(hud, "Distance strip", art.DistanceStrip.Value, 1024f, 130f, 520f, 170f),
            Panel(hud, "Coin strip", art.CoinStrip.Value, 290f, 130f, 420f, 150f),
        };

        var positions = new List<RectGroup>();
        var texts = new List<ScreenText?>();
        // The number ends just right of the middle and its unit follows it: "57 m".
        Text(hud, texts, positions, GUIManager.DistanceRole, "", 1045f, 87f, 7f, TextAnchor.MiddleRight, Rgba.White);
        Text(hud, texts, positions, GUIManager.CoinRole, "", 227f, 87f, 6f, TextAnchor.MiddleLeft, new Rgba(1f, 0.9f, 0.55f));
        Text(hud, texts, positions, "Distance unit", DistanceUnit, 1058f, 93f, 5f, TextAnchor.MiddleLeft, new Rgba(0.8f, 0.84f, 0.9f));

        // One badge per power-up of the table, in its order.
        var powerUps = PowerUps.Current.All;
        var icons = new List<GroupGUITexture>(powerUps.Count);
        for (int i = 0; i < powerUps.Count; i++) icons.Add(Badge(hud, powerUps[i].Name, powerUps[i].Item, art.BadgeOf(powerUps[i]), i));

        // Under the menus' backdrop, so it reads as out of reach while a menu shows.
        var pause = Button(hud, "Pause", ButtonType.pause, art.Pause.Value, 1930f, 130f, 150f);

        var overlay = new HudOverlay
        {
            backdrop = Hidden(hud.AddChild("Menu backdrop").AddComponent(new ScreenTexture { Texture = art.Backdrop })),
            card = Hidden(hud.AddChild("Summary card").AddComponent(new ScreenTexture { Texture = art.Card.Value })),
            newBestStrip = Hidden(hud.AddChild("New best strip").AddComponent(new ScreenTexture { Texture = art.NewBestStrip.Value })),
            soundOn = art.Sound.Value,
            soundOff = art.NoSound.Value,
        };
        overlay.headline = OverlayText(hud, "Menu headline", 10, new Rgba(1f, 1f, 1f));
        overlay.distanceLabel = OverlayText(hud, "Summary distance label", 4, new Rgba(0.8f, 0.84f, 0.9f), "DISTANCE");
        overlay.distanceValue = OverlayText(hud, "Summary distance", 9, Rgba.White);
        overlay.coinLabel = OverlayText(hud, "Summary coin label", 4, new Rgba(0.8f, 0.84f, 0.9f), "COINS");
        overlay.coinValue = OverlayText(hud, "Summary coins", 9, new Rgba(1f, 0.84f, 0.3f));
        overlay.bestValue = OverlayText(hud, "Summary best distance", 4, new Rgba(0.8f, 0.84f, 0.9f));
        overlay.newBest = OverlayText(hud, "Summary new best", 5, new Rgba(1f, 0.8f, 0.2f), BestDistanceText.NewBest);
        overlay.nextGoal = OverlayText(hud, "Summary next goal", 4, new Rgba(0.85f, 0.95f, 1f));

        var buttons = new List<GroupGUIButton>
        {
            pause,
            // The pause menu stands in two columns beside the runner, who stays in sight between them.
            Button(hud, "Resume", ButtonType.resume, art.Resume.Value, 560f, 690f, 260f),
            // A little further out than resume, so the focus starts on resume, nearer the middle.
            Button(hud, "Exit", ButtonType.exit, art.Exit.Value, 1500f, 690f, 210f),
            Button(hud, "Restart", ButtonType.restart, art.Restart.Value, 560f, 1090f, 190f),
            Button(hud, "Summary restart", ButtonType.sumRestart, art.PlayAgain.Value, 844f, 1000f, 240f),
            Button(hud, "Summary exit", ButtonType.sumExit, art.Exit.Value, 1204f, 1000f, 200f),
            Button(hud, "Sound", ButtonType.mute, art.Sound.Value, 1500f, 1090f, 160f),
            // Low between the columns, clear of the runner.
            Button(hud, "Settings", ButtonType.settings, art.Settings.Value, 1024f, 1160f, 140f),
        };
        string[] captions = ["", "RESUME", "EXIT", "RESTART", "RESTART", "EXIT", HudOverlay.SoundOnCaption, "SETTINGS"];
        for (int i = 0; i < buttons.Count; i++)
            if (captions[i].Length > 0) overlay.captions.Add(new ButtonCaption(buttons[i], OverlayText(hud, buttons[i].name + " caption", 4, Rgba.White, captions[i])));
        overlay.icons = icons;

        var manager = hud.AddComponent(new GUIManager
        {
            guiTextArr = [.. texts],
            positionSet = positions,
            itemStateSet = icons,
            menuButtonSet = buttons,
            scoreSet = scores,
            settingsPanel = SettingsPanels.Build(static () => { }),
        });
        overlay.hud = manager;
        hud.AddComponent(overlay);
        return manager;
    }

    // Elements start hidden: the HUD shows them once the street has loaded.
    static T Hidden<T>(T element) where T : Component
    {
        element.Enabled = false;
        return element;
    }

    static GroupGUIScore Panel(SceneObject hud, string name, Texture texture, float x, float y, float sizeX, float sizeY) => new()
    {
        name = name,
        guiTexture = Hidden(hud.AddChild(name).AddComponent(new ScreenTexture { Texture = texture })),
        x = x,
        y = y,
        sizeX = sizeX,
        sizeY = sizeY,
    };

    static void Text(SceneObject hud, List<ScreenText?> texts, List<RectGroup> positions, string role, string text, float x, float y, float size, TextAnchor anchor, Rgba colour)
    {
        texts.Add(Hidden(hud.AddChild(role + " text").AddComponent(new ScreenText { Text = text, Anchor = anchor, Color = colour })));
        positions.Add(new RectGroup { name = role, x = x, y = y, sizeX = size, sizeY = 0f });
    }

    static GroupGUITexture Badge(SceneObject hud, string name, TypeItem type, Texture texture, int slot)
    {
        var icon = Hidden(hud.AddChild(name + " badge").AddComponent(new ScreenTexture { Texture = texture }));
        var label = Hidden(hud.AddChild(name + " countdown").AddComponent(new ScreenText { Anchor = TextAnchor.MiddleCenter }));
        return new GroupGUITexture
        {
            name = name,
            itemType = type,
            guiTexture = icon,
            guiText = label,
            colorText = Rgba.White,
            x = 120f + 175f * slot,
            y = 345f,
            sizeX = 150f,
            sizeY = 150f,
        };
    }

    static GroupGUIButton Button(SceneObject hud, string name, ButtonType type, (Texture Normal, Texture Active) looks, float x, float y, float size) => new()
    {
        name = name,
        buttonType = type,
        guiTexture = Hidden(hud.AddChild(name + " button").AddComponent(new ScreenTexture { Texture = looks.Normal })),
        buttonNormal = looks.Normal,
        buttonActive = looks.Active,
        x = x,
        y = y,
        sizeX = size,
        sizeY = size,
    };

    static HudText OverlayText(SceneObject hud, string name, int size, Rgba colour, string text = "") =>
        new(Hidden(hud.AddChild(name).AddComponent(new ScreenText { Text = text, Anchor = TextAnchor.MiddleCenter, Color = colour })), size);
}
