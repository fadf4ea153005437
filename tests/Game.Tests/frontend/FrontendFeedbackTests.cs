/*
 * Checks the messages the shop and title give the player by reading the text the GUI really drew.
 * Says and TextOf search the current draw list, so a test must step a frame after a change before
 * asking. OpenShopOn brings up the shop with a chosen character, and coins and ownership are
 * seeded in preferences before the scene loads. Timed notices are checked twice, once while they
 * show and once after they should be gone. Layout tests repeat at several screen sizes.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Platform;
using StreetDash.Engine.Ui;
using StreetDash.Game.Content;
using StreetDash.Game.Frontend;
using StreetDash.Game.Run;

namespace StreetDash.Game.Tests.Frontend;

/// <summary>What the shop says back when a press does something the player might not see, and the title's invitation to tap.</summary>
public sealed class FrontendFeedbackTests
{
    static bool Says(FrontendRig rig, string words) => TextOf(rig, words) is not null;

    /// <summary>
    /// Matches the whole text exactly and returns the first hit in drawing order, or null when the
    /// words were not drawn this frame.
    /// </summary>
    static DrawCommand? TextOf(FrontendRig rig, string words)
    {
        var list = rig.Host.World.Gui.DrawList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Kind == DrawKind.Text && list[i].Text == words) return list[i];
        return null;
    }

    /// <summary>
    /// Gives the rectangle of the caption, and throws when no BUY is drawn, as with a character
    /// already owned.
    /// </summary>
    static ScreenRect BuyButton(FrontendRig rig) => TextOf(rig, "BUY")!.Value.Rect;

    /// <summary>
    /// Sets the selection directly instead of browsing to it. The frame that follows lets the shop
    /// draw that character before its text is looked up.
    /// </summary>
    static ShopCharacter OpenShopOn(FrontendRig rig, int character)
    {
        rig.Open(GameScenes.Shop);
        var shop = rig.Find<ShopCharacter>()!;
        shop.indexSelect = character;
        rig.Step();
        return shop;
    }

    [Fact]
    public void Buying_with_too_few_coins_flashes_the_price_and_says_so_for_a_moment_and_changes_nothing()
    {
        using var rig = new FrontendRig(h => h.Prefs.SetInt(GameData.KeyCoin, 10));
        var shop = OpenShopOn(rig, 1);
        var price = shop.guiLabelPrice.guiText!;
        // Taken before the press, as the baseline for both the flash and the return to normal.
        var steady = price.Color;

        rig.Click(BuyButton(rig));
        // Click already runs a press frame and a release frame; this further one makes sure that
        // what the release set off has been drawn.
        rig.Step();

        Assert.True(Says(rig, ShopCharacter.NotEnoughCoins));
        Assert.NotEqual(steady, price.Color);
        Assert.Equal(10, GameData.LoadCoin());
        Assert.False(shop.Shown.isUnLock);
        rig.StepSeconds(2.5f);
        Assert.False(Says(rig, ShopCharacter.NotEnoughCoins));
        Assert.Equal(steady, price.Color);
    }

    /// <summary>
    /// The third size is taller than wide, where the notice, button and banner have the least width
    /// to share.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 900)]
    public void What_a_buy_says_stands_clear_of_the_banner_and_the_buy_button(int width, int height)
    {
        using var rig = new FrontendRig(h => h.Prefs.SetInt(GameData.KeyCoin, 10), new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        OpenShopOn(rig, 1);

        rig.Click(BuyButton(rig));
        rig.Step();

        var notice = TextOf(rig, ShopCharacter.NotEnoughCoins)!.Value;
        // The words are taken as centred in their rectangle, so they end half a font size below
        // its middle: y 400, height 40 and font size 20 give 400 + 20 + 10 = 430.
        float bottom = notice.Rect.Y + notice.Rect.Height / 2f + notice.FontSize / 2f;
        var banner = LocalAdLayout.Banner(width, height);
        Assert.True(bottom <= banner.Y, $"the notice reaches {bottom} px, the banner starts at {banner.Y} px");
        Assert.True(bottom <= BuyButton(rig).Y, $"the notice reaches {bottom} px, the buy button's words start at {BuyButton(rig).Y} px");
    }

    [Fact]
    public void A_purchase_is_confirmed_by_name_and_its_cost_is_not_told_as_an_arrival()
    {
        int price = Characters.All[1].Price;
        // The spare 5 coins make the price checkable: exactly 5 must be left after buying.
        using var rig = new FrontendRig(h => h.Prefs.SetInt(GameData.KeyCoin, price + 5));
        var shop = OpenShopOn(rig, 1);

        rig.Click(BuyButton(rig));
        rig.Step();

        Assert.True(Says(rig, Characters.All[1].Name + ShopCharacter.BoughtSuffix));
        Assert.False(Says(rig, ShopCharacter.NotEnoughCoins));
        Assert.Equal(5, GameData.LoadCoin());
        rig.Step(3);
        // The coin notice watches the total, so a purchase changes what it watches. It has to stay
        // silent when the total falls.
        Assert.False(shop.coinNotice.Showing, $"the shop said {shop.coinNotice.Shown}");
    }

    [Fact]
    public void Coins_that_arrive_while_the_shop_shows_are_told_beside_the_total()
    {
        using var rig = new FrontendRig(h => h.Prefs.SetInt(GameData.KeyCoin, 200));
        rig.Open(GameScenes.Shop);
        var shop = rig.Find<ShopCharacter>()!;
        rig.Step(2);
        Assert.False(shop.coinNotice.Showing, "coins the player had are no arrival");

        // As the rewarded video's reward does.
        GameData.SaveCoin(10200);
        rig.Step(2);
        // The notice tells the difference and not the new total: 10200 - 200 = 10000.
        Assert.Equal("+10000", shop.coinNotice.Shown);
        Assert.True(Says(rig, "+10000"));
    }

    [Fact]
    public void Owned_characters_beside_the_one_on_show_are_marked_and_locked_ones_are_not()
    {
        // Ownership is stored as the text "True" under the character's key. Character 0 is owned
        // without it, and character 2 stays locked.
        using var rig = new FrontendRig(h => h.Prefs.SetString(GameData.PlayerKey(1), "True"));
        var shop = OpenShopOn(rig, 0);
        // Let the row slide to the one on show.
        rig.StepSeconds(1f);
        // TextOf gives only the first mark drawn, which is enough here because just one neighbour
        // in view is owned.
        var mark = TextOf(rig, OwnedMarks.Mark);
        Assert.NotNull(mark);
        // Character 1 stands to the right of the one on show.
        Assert.True(mark.Value.Rect.X > rig.Host.World.ScreenWidth / 2f, $"the mark is at {mark.Value.Rect}");

        // The right arrow key browses to the next character and slides the row there.
        rig.Host.Input.Press(Key.Right);
        rig.Step();
        // Released after a single frame, so the selection moves on by one character.
        rig.Host.Input.Release(Key.Right);
        rig.StepSeconds(1f);
        Assert.Equal(1, shop.indexSelect);
        // Character 0 is owned and now beside it; character 2 on the other side is locked.
        mark = TextOf(rig, OwnedMarks.Mark);
        Assert.NotNull(mark);
        Assert.True(mark.Value.Rect.X < rig.Host.World.ScreenWidth / 2f);
    }

    /// <summary>
    /// Character 0 is the selected one on fresh preferences and shows SELECTED, while character 1
    /// is still locked and shows BUY, so both captions are measured.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1, "BUY")]
    [InlineData(1920, 1080, 0, "SELECTED")]
    [InlineData(800, 900, 1, "BUY")]
    public void The_buy_or_select_button_stands_centred_under_the_name(int width, int height, int character, string caption)
    {
        using var rig = new FrontendRig(options: new StreetDash.Engine.Hosting.HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        OpenShopOn(rig, character);
        rig.Step();

        var button = TextOf(rig, caption)!.Value.Rect;
        var name = TextOf(rig, Characters.All[character].Name)!.Value.Rect;
        // Half a pixel is allowed for rounding: at 1280 wide the middle of the button must lie
        // between 639.5 and 640.5.
        Assert.Equal(width / 2f, button.X + button.Width / 2f, 0.5f);
        Assert.Equal(name.X + name.Width / 2f, button.X + button.Width / 2f, 0.5f);
    }

    [Fact]
    public void Tap_to_play_plays_as_the_play_button_does()
    {
        using var rig = new FrontendRig();
        rig.Open(GameScenes.Title);
        // Looked up by object name and clicked at its drawn rectangle, so the invitation itself
        // has to react, not the play button.
        var tap = rig.Object("Tap to play").GetComponent<ScreenTexture>()!;

        rig.Click(tap.PixelRect);
        rig.Step();

        Assert.Equal(GameScenes.Shop, rig.Scene);
    }
}
