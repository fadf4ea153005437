/*
 * Assembles the shop screen in a single call to Build and leaves its running to the components it
 * attaches. The character data and the labels are made first, because ShopCharacter takes them in
 * its initializer. That one ShopCharacter is then handed to ShopNameplate and OwnedMarks through
 * their shop fields, so they work from the same state. Play and the rewarded video both go through
 * one ClickPlay component. The private helpers turn positions, sizes and faces into the button and
 * label objects the shop expects.
 */
using StreetDash.Engine;
using StreetDash.Engine.Ui;
using StreetDash.Game.Ads;
using StreetDash.Game.Frontend;

namespace StreetDash.Game.Content;

/// <summary>
/// The shop: every character in a row on the stage, the one on show at the front; the coin total,
/// the price, buy or select, arrows, back, the rewarded video and play. A promotion panel covers
/// it when it opens.
/// </summary>
public static class ShopScene
{
    public const float Spacing = 2.6f;

    // The arrows stand in the gaps between the character on show and its neighbours, not over them.
    const float ArrowLeftOfCentre = 640f, ArrowRightOfCentre = 1408f;

    public static void Build()
    {
        FrontendStage.Build();
        var controls = new SceneObject("Controls");

        var row = controls.AddChild("Characters");
        // Filled in the order of Characters.All, so an index means the same character in both.
        var characters = new ShopCharacter.CharacterData[Characters.All.Count];
        for (int i = 0; i < characters.Length; i++)
        {
            var entry = Characters.All[i];
            // Created at the origin and given no place along the row here; the shop only receives
            // Spacing, as factorSpace.
            var model = Scenes.Instantiate(entry.Display, Vec3.Zero);
            model.Transform.SetParent(row.Transform);
            model.Transform.LocalEulerAngles = new Vec3(0f, 180f, 0f);
            // Staggers the idle motion so that neighbours are out of step: 0, 0.5, 1 and so on. A
            // display model without an IdlePose fails here with a null reference.
            model.GetComponent<IdlePose>()!.phase = 0.5f * i;
            FrontendStage.AddPodium(model);
            characters[i] = new ShopCharacter.CharacterData { player = model, name = entry.Name, price = entry.Price };
        }

        var coinLabel = Label(controls, "Coin total");
        var priceLabel = Label(controls, "Price");
        // The arrows' field names run against the screen: btnArrowLeft stands right of centre with
        // the Next face, btnArrowRight left of centre with Previous, so change position and face
        // together. They stand 384 units either side of x 1024. Buy, select and selected share one
        // rectangle and would cover each other if shown together.
        var shop = row.AddComponent(new ShopCharacter
        {
            players = characters,
            factorSpace = Spacing,
            sfxButton = FrontendSounds.Click,
            btnBuy = Button(1024f, 850f, 380f, 120f, FrontendLook.Buy, "BUY"),
            btnSelect = Button(1024f, 850f, 380f, 120f, FrontendLook.Select, "SELECT"),
            btnOnSelect = Button(1024f, 850f, 380f, 120f, FrontendLook.Selected, "SELECTED"),
            btnArrowLeft = Button(ArrowRightOfCentre, 470f, 150f, 150f, FrontendLook.Next),
            btnArrowRight = Button(ArrowLeftOfCentre, 470f, 150f, 150f, FrontendLook.Previous),
            btnBack = RoundButton(110f, 900f, 130f, FrontendLook.Back),
            iconCoinCurrent = new ShopCharacter.Button { rect = new ScreenRect(90f, 80f, 80f, 80f), normal = FrontendLook.Coin },
            iconCoinBuy = new ShopCharacter.Button { rect = new ScreenRect(930f, 750f, 64f, 64f), normal = FrontendLook.Coin },
            guiLabelCoinCurrent = new ShopCharacter.Label { guiText = coinLabel, fontSize = 8, rect = new ScreenRect(150f, 80f, 0f, 0f) },
            guiLabelPrice = new ShopCharacter.Label { guiText = priceLabel, fontSize = 7, rect = new ScreenRect(975f, 750f, 0f, 0f) },
        });

        // Starts empty; ShopNameplate writes the shown character's name into it in LateUpdate,
        // once there are characters.
        var nameplate = FrontendUi.Text(controls, "Character name", "", new Vec2(1024f, 92f), 7);
        controls.AddComponent(new ShopNameplate { shop = shop, text = nameplate });
        controls.AddComponent(new OwnedMarks { shop = shop });

        var play = controls.AddChild("Play").AddComponent(new ClickPlay());
        FrontendUi.Button(controls, "Play button", new Vec2(1840f, 880f), new Vec2(320f, 120f), FrontendLook.Play, play.ClickPlayBtn, "PLAY", 7).startsFocus = true;
        var reward = FrontendUi.RoundButton(controls, "Reward video", new Vec2(1850f, 95f), 110f, FrontendLook.Reward, play.RewardBtn);
        // Hands over the method, not its result, so readiness can be asked for again after the
        // scene is built.
        reward.available = RewardReady;
        FrontendUi.Text(controls, "Reward caption", "+10000", new Vec2(1850f, 185f), 3);

        PromotionPanels.Build<BenControll>(controls, "Our players also love", ("Harbor Hop", FrontendLinks.HarborHop, 1), ("Coral Quest", FrontendLinks.CoralQuest, 8));
    }

    /// <summary>
    /// False while there is no AdsManager instance, so a missing ad service reads as no video
    /// ready.
    /// </summary>
    static bool RewardReady() => AdsManager.Instance is { } ads && Engine.Ads.IsReady(ads.rewardPlacementID);

    static ShopCharacter.Button Button(float x, float y, float width, float height, (Engine.Rendering.Texture Normal, Engine.Rendering.Texture Pressed) faces, string caption = "") =>
        new() { rect = new ScreenRect(x, y, width, height), normal = faces.Normal, active = faces.Pressed, caption = caption, fontSize = 6 };

    static ShopCharacter.Button RoundButton(float x, float y, float size, (Engine.Rendering.Texture Normal, Engine.Rendering.Texture Pressed) faces)
    {
        var button = Button(x, y, size, size, faces);
        button.round = true;
        return button;
    }

    // The shop places its labels; their text sits to the right of the point it gives them.
    static ScreenText Label(SceneObject parent, string name) =>
        parent.AddChild(name).AddComponent(new ScreenText { Anchor = TextAnchor.MiddleLeft, Color = FrontendUi.TextColour });
}
