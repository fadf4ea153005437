using System.Collections;
using System.Globalization;
using StreetDash.Engine;
using StreetDash.Engine.Rendering;
using StreetDash.Engine.Sound;
using StreetDash.Engine.Ui;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;

namespace StreetDash.Game.Frontend;

/// <summary>
/// The character shop. Its children are the character models, laid out in a row along x; the
/// whole row slides so that the character on show stands where the first one stood. Each GUI pass
/// draws the coin total, the price of a locked character, buy or select (or the selected
/// indicator), two arrows and back, and for a moment what the last press did: a buy with too few
/// coins flashes the price and says so, a purchase is confirmed, coins that arrived are counted. A sideways drag anywhere browses too: the gesture cycle
/// <see cref="WaitInput"/> → <see cref="SelectDirection"/> → <see cref="MoveToPoint"/> runs forever,
/// exactly one of its routines alive at a time.
/// </summary>
public sealed class ShopCharacter : Component
{
    /// <summary>Pixels a press must travel sideways to become a drag.</summary>
    public const float DragThreshold = 40f;

    public const string NotEnoughCoins = "Not enough coins";
    public const string BoughtSuffix = " is yours!";

    /// <summary>How long the price flashes after a buy with too few coins.</summary>
    public const float FlashSeconds = 1f;

    static readonly Rgba RefusedColour = new(1f, 0.36f, 0.3f);
    static readonly Rgba BoughtColour = new(0.55f, 1f, 0.55f);
    static readonly Rgba ArrivedColour = new(1f, 0.85f, 0.3f);

    public sealed class CharacterData
    {
        public SceneObject? player;
        public string name = "";
        public int price;
        public bool isUnLock;
    }

    public sealed class Button
    {
        public ScreenRect rect;
        public Texture? normal;
        public Texture? active;
        public string caption = "";
        public int fontSize = 6;

        /// <summary>A round face: the focus ring is a circle round it.</summary>
        public bool round;
    }

    public sealed class Label
    {
        public ScreenText? guiText;
        public string text = "";
        public int fontSize;
        public Rgba color = Rgba.White;
        public FontStyle fontStyle;
        public TextAnchor anchor;
        public ScreenRect rect;
    }

    public CharacterData[] players = [];
    public float factorSpace = 3f;
    public int coin;
    public Button btnBuy = new(), btnSelect = new(), btnOnSelect = new(), btnBack = new(), btnArrowLeft = new(), btnArrowRight = new();
    public Button iconCoinBuy = new(), iconCoinCurrent = new();
    public Label guiLabelName = new(), guiLabelPrice = new(), guiLabelCoinCurrent = new();
    public AudioClip? sfxButton;
    public int indexSelect;
    public int selecCorrect;
    public List<Vec3> point = new();
    public Vec3 getMousePos;

    /// <summary>What a buy did: too few coins, or the character bought. Between the podium and the
    /// price, since the banner takes the strip under the buy button.</summary>
    public Notice buyNotice = new() { at = new Vec2(1024f, 700f) };

    /// <summary>Coins that arrived from elsewhere while the shop showed (the rewarded video's), beside the total.</summary>
    public Notice coinNotice = new() { at = new Vec2(60f, 150f), anchor = TextAnchor.MiddleLeft };

    // One style per button; SetStyle gives them the buttons' textures.
    public GuiStyle guiStyleBtnBuy { get; } = new();
    public GuiStyle guiStyleBtnSelect { get; } = new();
    public GuiStyle guiStyleBtnOnSelect { get; } = new();
    public GuiStyle guiStyleBtnBack { get; } = new();
    public GuiStyle guiStyleBtnArrowLeft { get; } = new();
    public GuiStyle guiStyleBtnArrowRight { get; } = new();

    string[] priceTexts = [];
    string coinText = "0";
    int coinShown;
    float refusedAt = -1f;
    Rgba priceColour = Rgba.White;

    // Where the current press went down, and whether it has since strayed past the drag threshold:
    // a drag browses, so its release over a button is not a press of that button.
    float pressX;
    bool pressIsDrag;

    // The frame on which a routine of the gesture cycle last ran a step (each runs one every
    // frame). Hiding the shop (a panel over it) stops its routines, so when a frame passes without
    // one the cycle starts again from waiting.
    long cycleFrame;

    /// <summary>The character on show.</summary>
    public CharacterData Shown => players[indexSelect];

    protected override void Awake()
    {
        SetStyle();
        selecCorrect = GameData.LoadSelectPlayer();
        if (selecCorrect < 0 || selecCorrect >= players.Length)
        {
            Log.Write($"shop: the saved choice {selecCorrect} is not a character; character 0 is selected");
            selecCorrect = 0;
        }
        indexSelect = 0;

        var origin = Transform.Position;
        priceTexts = new string[players.Length];
        for (int i = 0; i < players.Length; i++)
        {
            var c = players[i];
            if (c.player is not null) c.player.Transform.LocalPosition = new Vec3(i * factorSpace, 0f, 0f);
            point.Add(new Vec3(origin.X - i * factorSpace, origin.Y, origin.Z));
            c.isUnLock = i == 0 || GameData.LoadPlayerUnlocked(i);
            priceTexts[i] = c.price.ToString(CultureInfo.InvariantCulture);
        }
        coinShown = GameData.LoadCoin();
        coinText = coinShown.ToString(CultureInfo.InvariantCulture);
        if (guiLabelPrice.guiText is { } price) priceColour = price.Color;
        StartRoutine(WaitInput(), nameof(WaitInput));
    }

    public void SetStyle()
    {
        Style(guiStyleBtnBuy, btnBuy);
        Style(guiStyleBtnSelect, btnSelect);
        Style(guiStyleBtnBack, btnBack);
        Style(guiStyleBtnOnSelect, btnOnSelect);
        Style(guiStyleBtnArrowLeft, btnArrowLeft);
        Style(guiStyleBtnArrowRight, btnArrowRight);
    }

    static void Style(GuiStyle style, Button button)
    {
        style.Background = button.normal;
        style.PressedBackground = button.active;
        style.FontSize = ReferenceLayout.FontSize(button.fontSize);
        style.Alignment = TextAnchor.MiddleCenter;
    }

    protected override void Update()
    {
        if (cycleFrame < Time.FrameCount - 1) StartRoutine(WaitInput(), nameof(WaitInput));
        if (Input.PointerPressed)
        {
            pressX = Input.PointerPosition.X;
            pressIsDrag = false;
        }
        if ((Input.PointerHeld || Input.PointerReleased) && MathF.Abs(Input.PointerPosition.X - pressX) > DragThreshold) pressIsDrag = true;
    }

    protected override void OnGUI()
    {
        if (players.Length == 0) return;
        SetStyle();
        bool clicks = !pressIsDrag;

        coin = GameData.LoadCoin();
        if (coin != coinShown)
        {
            // More coins than the shop last showed came from elsewhere: say how many arrived.
            if (coin > coinShown) coinNotice.Show("+" + (coin - coinShown).ToString(CultureInfo.InvariantCulture), ArrivedColour);
            coinShown = coin;
            coinText = coin.ToString(CultureInfo.InvariantCulture);
        }
        ShowLabel(guiLabelCoinCurrent, coinText);
        DrawIcon(iconCoinCurrent);

        var shown = Shown;
        if (!shown.isUnLock)
        {
            DrawIcon(iconCoinBuy);
            if (guiLabelPrice.guiText is { } price)
            {
                price.Enabled = true;
                price.Color = Flashing ? RefusedColour : priceColour;
            }
            ShowLabel(guiLabelPrice, priceTexts[indexSelect]);
            if (Pressed(btnBuy, guiStyleBtnBuy, clicks)) Buy(shown);
        }
        // Not on the frame of a buy too: a second button offered there would move the keys' focus off it.
        else
        {
            if (guiLabelPrice.guiText is { } price) price.Enabled = false;
            // The chosen one's button does nothing, but keeps its place in the gamepad's round.
            if (indexSelect == selecCorrect) Pressed(btnOnSelect, guiStyleBtnOnSelect, clicks);
            else if (Pressed(btnSelect, guiStyleBtnSelect, clicks))
            {
                selecCorrect = indexSelect;
                GameData.SaveSelectPlayer(indexSelect);
                ClickSound();
            }
        }
        // The gamepad and the arrow keys browse with left and right, as the arrow buttons do, so the focus goes round with up and down here.
        MenuFocus.TakeSideSteps();
        if (Input.GetButtonDown(PadButton.DpadRight) || Input.GetButtonDown(PadButton.StickRight) || Input.GetKeyDown(Key.Right))
            StepWithoutPointer(Math.Min(indexSelect + 1, players.Length - 1));
        if (Input.GetButtonDown(PadButton.DpadLeft) || Input.GetButtonDown(PadButton.StickLeft) || Input.GetKeyDown(Key.Left))
            StepWithoutPointer(Math.Max(indexSelect - 1, 0));
        if (Browse(btnArrowLeft, guiStyleBtnArrowLeft, clicks))
        {
            indexSelect = Math.Min(indexSelect + 1, players.Length - 1);
            ClickSound();
        }
        if (Browse(btnArrowRight, guiStyleBtnArrowRight, clicks))
        {
            indexSelect = Math.Max(indexSelect - 1, 0);
            ClickSound();
        }
        if (Pressed(btnBack, guiStyleBtnBack, clicks))
        {
            GameData.SaveSelectPlayer(selecCorrect);
            Scenes.Load(SceneNames.Title);
            ClickSound();
        }
        buyNotice.Draw();
        coinNotice.Draw();
    }

    // Blinks four times a second for a moment after a refused buy.
    bool Flashing
    {
        get
        {
            float since = Time.TotalTime - refusedAt;
            return refusedAt >= 0f && since < FlashSeconds && (int)(since * 8f) % 2 == 0;
        }
    }

    // A step by the pad or the keys has no press for the gesture cycle to follow to its slide, so
    // the cycle goes straight to the slide, which then waits for the next press as usual.
    void StepWithoutPointer(int index)
    {
        indexSelect = index;
        ClickSound();
        StopRoutine(nameof(WaitInput));
        StopRoutine(nameof(SelectDirection));
        StopRoutine(nameof(MoveToPoint));
        StartRoutine(MoveToPoint(), nameof(MoveToPoint));
    }

    void Buy(CharacterData character)
    {
        if (coin >= character.price)
        {
            coin -= character.price;
            character.isUnLock = true;
            GameData.SavePlayerUnlocked(indexSelect);
            GameData.SaveSelectPlayer(selecCorrect);
            // The coins last: their write at once carries the character, so no crash keeps one without the other.
            GameData.SaveCoin(coin);
            Log.Write("Buy : " + indexSelect.ToString(CultureInfo.InvariantCulture) + " : " + Prefs.GetString(GameData.PlayerKey(indexSelect), ""));
            // The shop paid for it, so the drop in coins is no arrival to report.
            coinShown = coin;
            coinText = coin.ToString(CultureInfo.InvariantCulture);
            refusedAt = -1f;
            buyNotice.Show(character.name + BoughtSuffix, BoughtColour);
        }
        else
        {
            refusedAt = Time.TotalTime;
            buyNotice.Show(NotEnoughCoins, RefusedColour);
        }
        ClickSound();
    }

    // Every button is drawn, so it shows its pressed look, but a drag's release presses none. The
    // gamepad's A presses the focused one.
    static bool Pressed(Button button, GuiStyle style, bool clicks)
    {
        var rect = Scaled(button.rect);
        bool focused = MenuFocus.Offer(rect);
        bool pressed = (Gui.Button(rect, button.caption, style) && clicks) || (focused && MenuFocus.PressedNow);
        if (focused && button.round) MenuFocus.DrawRoundRing(rect);
        else if (focused) MenuFocus.DrawRing(rect);
        return pressed;
    }

    // The arrows are the pad's left and right, so they take no focus.
    static bool Browse(Button button, GuiStyle style, bool clicks) => Gui.Button(Scaled(button.rect), "", style) && clicks;

    static void DrawIcon(Button icon)
    {
        if (icon.normal is not null) Gui.DrawTexture(Scaled(icon.rect), icon.normal);
    }

    static void ShowLabel(Label label, string text)
    {
        if (label.guiText is not { } element) return;
        var r = Scaled(label.rect);
        element.Text = text;
        element.PixelOffset = new Vec2(r.X, r.Y);
        element.FontSize = ReferenceLayout.FontSize(label.fontSize);
    }

    // The front end's layout, so the shop's buttons centre under what they belong to and fit a narrow window.
    static ScreenRect Scaled(ScreenRect rect) => ReferenceLayout.Rect(new Vec2(rect.X, rect.Y), new Vec2(rect.Width, rect.Height));

    void ClickSound()
    {
        if (sfxButton is not null) Audio.PlayOneShot(sfxButton, Transform.Position);
    }

    /// <summary>Waits for a press anywhere, notes where it went down, then watches it.</summary>
    public IEnumerator WaitInput()
    {
        bool pressed = false;
        while (!pressed)
        {
            cycleFrame = Time.FrameCount;
            if (Input.PointerPressed)
            {
                getMousePos = new Vec3(Input.PointerPosition.X, Input.PointerPosition.Y, 0f);
                pressed = true;
            }
            yield return null;
        }
        StartRoutine(SelectDirection(), nameof(SelectDirection));
    }

    /// <summary>
    /// Watches the press: a drag past the threshold steps one character (left brings the next
    /// one), and the release ends the watch. So does a button that is no longer held, as after a
    /// press and release within one frame: the watch never outlives its press.
    /// </summary>
    public IEnumerator SelectDirection()
    {
        bool done = false;
        while (!done)
        {
            cycleFrame = Time.FrameCount;
            bool released = Input.PointerReleased;
            if (!released && !Input.PointerHeld) done = true;
            else
            {
                float dx = Input.PointerPosition.X - getMousePos.X;
                if (dx < -DragThreshold)
                {
                    indexSelect = Math.Min(indexSelect + 1, players.Length - 1);
                    done = true;
                }
                if (dx > DragThreshold)
                {
                    indexSelect = Math.Max(indexSelect - 1, 0);
                    done = true;
                }
                if (released) done = true;
            }
            yield return null;
        }
        StartRoutine(MoveToPoint(), nameof(MoveToPoint));
    }

    /// <summary>Slides the row towards the place of the character on show, read afresh each frame, then waits for the next press.</summary>
    public IEnumerator MoveToPoint()
    {
        while (true)
        {
            cycleFrame = Time.FrameCount;
            var target = point[indexSelect];
            var at = Transform.Position;
            if (Vec3.Distance(at, target) <= 0.01f)
            {
                Transform.Position = target;
                break;
            }
            Transform.Position = Lerp.Vector(at, target, MathF.Min(1f, 10f * Time.FrameTime));
            yield return null;
        }
        StartRoutine(WaitInput(), nameof(WaitInput));
    }
}
