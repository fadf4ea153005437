/*
 * Plays the shop scene through pointer, key and pad input and checks the row of characters,
 * purchases, the selection and the saved preferences behind them. A test seeds preferences and
 * opens the scene, mostly through Open, then acts with Press or rig.Drag and runs frames so the
 * row can finish sliding before the next gesture. Two indices matter: indexSelect is the character
 * on show, selecCorrect the one chosen for play, and browsing leaves the second alone. Ownership
 * is stored as text under Player_n, coins under Coin and the choice under SelectPlayer.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Game.Content;
using StreetDash.Game.Frontend;
using StreetDash.Game.Presentation;

namespace StreetDash.Game.Tests.Frontend;

public sealed class ShopTests : IDisposable
{
    /// <summary>
    /// Set by Open or by the test itself. The helpers below and Dispose rely on it, so a test must
    /// create it before using them.
    /// </summary>
    FrontendRig rig = null!;

    /// <summary>
    /// Looked up afresh on each use, because re-entering the shop builds a new component that a
    /// kept reference would miss.
    /// </summary>
    ShopCharacter Shop => rig.Find<ShopCharacter>()!;

    void Open(Action<HeadlessHost>? seed = null)
    {
        rig = new FrontendRig(seed);
        rig.Open(GameScenes.Shop);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Runs the button's stored rect through the presentation helper to get its screen rect, so
    /// clicks and drags aim at where it lies for the current screen size.
    /// </summary>
    static ScreenRect Rect(ShopCharacter.Button b) =>
        GUI_Calculate.RectWithScrren_WidthAndHeight_Sizeheight(new Vec2(b.rect.X, b.rect.Y), new Vec2(b.rect.Width, b.rect.Height));

    static Vec2 Centre(ShopCharacter.Button b) => FrontendRig.Centre(Rect(b));

    void Press(ShopCharacter.Button b) => rig.Click(Rect(b));

    /// <summary>
    /// A running total for the host, so tests compare it with a count taken beforehand.
    /// </summary>
    int Clicks => rig.Host.Audio.OneShots.Count(s => s.Clip == FrontendSounds.Click);

    static void Coins(HeadlessHost h, int coins) => h.Prefs.SetInt("Coin", coins);

    [Fact]
    public void A_fresh_install_opens_on_character_zero_owned_and_selected_with_no_coins()
    {
        Open();
        var shop = Shop;

        Assert.Equal(0, shop.indexSelect);
        Assert.Equal(0, shop.selecCorrect);
        Assert.True(shop.players[0].isUnLock);
        Assert.All(shop.players.Skip(1), c => Assert.False(c.isUnLock));
        Assert.Equal("0", shop.guiLabelCoinCurrent.guiText!.Text);
        Assert.True(rig.Drew(FrontendLook.Selected.Normal));
        Assert.False(rig.Drew(FrontendLook.Buy.Normal));
        Assert.False(shop.guiLabelPrice.guiText!.Enabled);
    }

    [Fact]
    public void Buying_at_exactly_the_price_pays_everything_owns_the_character_and_keeps_the_selection()
    {
        int price = Characters.All[1].Price;
        Open(h => Coins(h, price));
        // The left arrow moves forward: the row slides left and the index goes from 0 to 1.
        Press(Shop.btnArrowLeft);
        rig.Step(30);
        Assert.Equal(1, Shop.indexSelect);
        Assert.True(rig.Drew(FrontendLook.Buy.Normal));
        Assert.Equal(Characters.All[1].Price.ToString(), Shop.guiLabelPrice.guiText!.Text);

        Press(Shop.btnBuy);

        var prefs = rig.Host.Prefs;
        Assert.Equal(0, prefs.GetInt("Coin"));
        Assert.Equal("True", prefs.GetString("Player_1"));
        Assert.Equal(0, prefs.GetInt("SelectPlayer"));
        Assert.True(Shop.players[1].isUnLock);
        Assert.Equal("Buy : 1 : True", Assert.Single(rig.Host.LogLines, l => l.StartsWith("Buy", StringComparison.Ordinal)));
        // Buying does not select: the select button is up from the next frame, not the selected indicator.
        rig.Step();
        Assert.True(rig.Drew(FrontendLook.Select.Normal));
        Assert.False(rig.Drew(FrontendLook.Selected.Normal));

        Press(Shop.btnSelect);
        Assert.Equal(1, prefs.GetInt("SelectPlayer"));
        rig.Step();
        Assert.True(rig.Drew(FrontendLook.Selected.Normal));
    }

    [Fact]
    public void A_purchase_is_one_write_of_the_file_with_the_coins_paid_and_the_character_owned()
    {
        // Records the contents of each write. Coins and ownership must arrive in the same one, or
        // a stop between two writes could leave the coins spent and no character owned.
        using var file = new WrittenPreferences();
        int price = Characters.All[1].Price;
        file.Store.SetInt("Coin", price + 5);
        rig = new FrontendRig(options: new HeadlessOptions { Preferences = file.Store });
        rig.Open(GameScenes.Shop);
        Press(Shop.btnArrowLeft);
        rig.Step(30);
        // Writes made while opening and browsing are left out; only those from the purchase on are
        // counted.
        int writesBefore = file.Writes.Count;

        Press(Shop.btnBuy);
        rig.Step();

        var write = Assert.Single(file.Writes.Skip(writesBefore));
        Assert.Equal(5, write["Coin"]);
        Assert.Equal("True", write["Player_1"]);
    }

    [Fact]
    public void A_purchase_that_cannot_be_afforded_only_clicks_and_saves_nothing()
    {
        int price = Characters.All[1].Price;
        Open(h => Coins(h, price - 1));
        Press(Shop.btnArrowLeft);
        rig.Step(30);
        int clicks = Clicks;

        Press(Shop.btnBuy);

        Assert.Equal(clicks + 1, Clicks);
        Assert.Equal(price - 1, rig.Host.Prefs.GetInt("Coin"));
        // The key must be absent, not merely False: a refused purchase writes nothing for the
        // character or the choice.
        Assert.False(rig.Host.Prefs.HasKey("Player_1"));
        Assert.False(rig.Host.Prefs.HasKey("SelectPlayer"));
        Assert.False(Shop.players[1].isUnLock);
        Assert.DoesNotContain(rig.Host.LogLines, l => l.StartsWith("Buy", StringComparison.Ordinal));
    }

    /// <summary>
    /// Slot 0 is owned whatever is stored. The value " true " counts as owned, so case and
    /// surrounding spaces do not matter. Slots 1 and 4 have no key and slot 3 says False, so they
    /// stay locked.
    /// </summary>
    [Fact]
    public void Character_zero_is_owned_even_when_its_key_says_False_and_stored_flags_are_read()
    {
        Open(h =>
        {
            h.Prefs.SetString("Player_0", "False");
            h.Prefs.SetString("Player_2", " true ");
            h.Prefs.SetString("Player_3", "False");
        });

        Assert.Equal([true, false, true, false, false], Shop.players.Select(c => c.isUnLock));
    }

    [Fact]
    public void The_arrows_at_the_ends_of_the_row_leave_the_index_but_still_click()
    {
        Open();
        int clicks = Clicks;
        Press(Shop.btnArrowRight);
        Assert.Equal(0, Shop.indexSelect);
        Assert.Equal(clicks + 1, Clicks);

        // Two presses more than there are characters: with five, seven presses run into the end
        // and stop at index 4, each still making its click.
        for (int i = 0; i < Shop.players.Length + 2; i++)
        {
            Press(Shop.btnArrowLeft);
            rig.Step(40);
        }
        Assert.Equal(Shop.players.Length - 1, Shop.indexSelect);
        Assert.Equal(clicks + 1 + Shop.players.Length + 2, Clicks);
    }

    /// <summary>
    /// The distance must exceed 40 pixels: -40 is ignored, -41 steps forward, and -600 is still one
    /// step because a gesture moves the row once. Dragging 41 to the right asks for the character
    /// before 0, so the index stays.
    /// </summary>
    [Theory]
    [InlineData(-40f, 0)]
    [InlineData(-41f, 1)]
    [InlineData(-600f, 1)]
    [InlineData(41f, 0)]
    public void A_drag_of_40_pixels_changes_nothing_41_moves_one_and_a_long_one_still_one(float dx, int index)
    {
        Open();
        // A blank spot in the middle of the screen, clear of every button.
        rig.Drag(new Vec2(800f, 300f), dx);
        Assert.Equal(index, Shop.indexSelect);
    }

    [Fact]
    public void A_drag_to_the_right_brings_back_the_previous_character()
    {
        Open();
        rig.Drag(new Vec2(800f, 300f), -100f);
        rig.Step(40);
        rig.Drag(new Vec2(800f, 300f), -100f);
        rig.Step(40);
        Assert.Equal(2, Shop.indexSelect);

        rig.Drag(new Vec2(500f, 300f), 100f);
        Assert.Equal(1, Shop.indexSelect);
    }

    [Fact]
    public void The_row_slides_to_the_character_on_show_and_stops_exactly_there()
    {
        Open();
        var shop = Shop;
        Press(shop.btnArrowLeft);
        rig.Step();
        var midway = shop.Transform.Position;
        Assert.True(midway.X < 0f && midway.X > -ShopScene.Spacing);

        rig.Step(60);
        // Compared exactly, since the slide must land on its target and not just near it.
        // Character 2 stands at 2 × Spacing within the row, so with the row at -Spacing it is
        // still one space to the right of the character on show.
        Assert.Equal(shop.point[1], shop.Transform.Position);
        Assert.Equal(new Vec3(-ShopScene.Spacing, 0f, 0f), shop.point[1]);
        Assert.Equal(new Vec3(2f * ShopScene.Spacing, 0f, 0f), shop.players[2].player!.Transform.LocalPosition);

        // The next gesture starts from there.
        rig.Drag(new Vec2(800f, 300f), -60f);
        Assert.Equal(2, shop.indexSelect);
    }

    /// <summary>
    /// Right on the keyboard or pad steps forward, the same way as the left arrow button. Press and
    /// release come in pairs so the test can hold the input for a single frame.
    /// </summary>
    public static TheoryData<Action<ScriptedInput>, Action<ScriptedInput>> ForwardAndBack => new()
    {
        { i => i.Press(Key.Right), i => i.Release(Key.Right) },
        { i => i.Press(PadButton.DpadRight), i => i.Release(PadButton.DpadRight) },
    };

    [Theory]
    [MemberData(nameof(ForwardAndBack))]
    public void A_step_by_the_keys_or_the_pad_slides_the_row_to_the_character_it_shows(Action<ScriptedInput> press, Action<ScriptedInput> release)
    {
        Open();
        var shop = Shop;
        press(rig.Host.Input);
        rig.Step();
        release(rig.Host.Input);
        rig.Step(60);
        Assert.Equal(1, shop.indexSelect);
        Assert.Equal(shop.point[1], shop.Transform.Position);

        // The gesture cycle goes on after the slide: a drag still steps once.
        rig.Drag(new Vec2(800f, 300f), -60f);
        rig.Step(60);
        Assert.Equal(2, shop.indexSelect);
        Assert.Equal(shop.point[2], shop.Transform.Position);
    }

    [Fact]
    public void Re_entering_shows_character_zero_whichever_is_selected()
    {
        Open(h =>
        {
            h.Prefs.SetString("Player_2", "True");
            h.Prefs.SetInt("SelectPlayer", 2);
        });
        Assert.Equal(2, Shop.selecCorrect);
        // Browses to character 1 first, so the index has something to reset and differs from the
        // selected 2 when Back stores the choice.
        Press(Shop.btnArrowLeft);
        rig.Step(40);

        Press(Shop.btnBack);
        Assert.Equal(GameScenes.Title, rig.Scene);
        Assert.Equal(2, rig.Host.Prefs.GetInt("SelectPlayer"));

        rig.Open(GameScenes.Shop);
        Assert.Equal(0, Shop.indexSelect);
        Assert.Equal(Shop.point[0], Shop.Transform.Position);
        Assert.Equal(2, Shop.selecCorrect);
    }

    [Fact]
    public void A_coin_total_changed_elsewhere_shows_from_the_next_pass()
    {
        Open(h => Coins(h, 120));
        Assert.Equal("120", Shop.guiLabelCoinCurrent.guiText!.Text);

        rig.Host.Prefs.SetInt("Coin", 10120);
        // The total was changed outside the shop; one frame is enough for it to be read again.
        rig.Step();

        Assert.Equal("10120", Shop.guiLabelCoinCurrent.guiText!.Text);
        Assert.Equal(10120, Shop.coin);
    }

    [Fact]
    public void A_drag_released_over_the_buy_button_buys_nothing()
    {
        // With this many coins, lack of money is not what stops the purchase.
        Open(h => Coins(h, 1_000_000));
        Press(Shop.btnArrowLeft);
        rig.Step(40);
        Assert.Equal(1, Shop.indexSelect);

        // Sideways over the buy button: the row moves on to character 2, whose price was never shown.
        rig.Drag(Centre(Shop.btnBuy) + new Vec2(60f, 0f), -120f);

        Assert.Equal(2, Shop.indexSelect);
        Assert.Equal(1_000_000, rig.Host.Prefs.GetInt("Coin"));
        Assert.False(rig.Host.Prefs.HasKey("Player_1"));
        Assert.False(rig.Host.Prefs.HasKey("Player_2"));
    }

    [Fact]
    public void A_drag_that_starts_and_ends_on_an_arrow_is_one_step_not_two()
    {
        Open();
        // Starts 30 pixels right of the arrow's centre and ends 20 left of it. That is over the
        // 40-pixel limit, so the drag steps the row, and the release on the arrow must not count
        // as a press too.
        rig.Drag(Centre(Shop.btnArrowLeft) + new Vec2(30f, 0f), -50f);
        rig.Step(40);
        Assert.Equal(1, Shop.indexSelect);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_ends_the_watch_so_a_later_move_moves_nothing()
    {
        Open();
        rig.Host.Input.PointerDown(rig.At(800f, 300f));
        rig.Host.Input.PointerUp();
        rig.Step(3);

        // The pointer is already up when it moves 100 pixels, so the distance must not be measured
        // from the earlier press.
        rig.Host.Input.PointerMove(rig.At(700f, 300f));
        rig.Step(3);

        Assert.Equal(0, Shop.indexSelect);
        // The cycle is back to waiting: the next real drag moves the row.
        rig.Drag(new Vec2(800f, 300f), -60f);
        Assert.Equal(1, Shop.indexSelect);
    }

    [Fact]
    public void Back_stores_the_selection_and_opens_the_title()
    {
        Open(h => h.Prefs.SetInt("SelectPlayer", 0));
        Press(Shop.btnBack);
        Assert.Equal(GameScenes.Title, rig.Scene);
        Assert.Equal(0, rig.Host.Prefs.GetInt("SelectPlayer"));
    }

    [Fact]
    public void A_saved_choice_that_is_no_character_selects_character_zero_with_one_line()
    {
        Open(h => h.Prefs.SetInt("SelectPlayer", 42));
        Assert.Equal(0, Shop.selecCorrect);
        // The fallback to 0 is reported once, with the rejected value in the line.
        Assert.Equal(1, rig.LogLinesContaining("saved choice 42"));
    }

    [Fact]
    public void The_play_button_opens_the_run()
    {
        Open();
        rig.Click(rig.Button("Play button"));
        Assert.Equal(GameScenes.GamePlay, rig.Scene);
    }
}
