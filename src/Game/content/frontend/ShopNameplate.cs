using StreetDash.Engine;
using StreetDash.Engine.Ui;
using StreetDash.Game.Frontend;

namespace StreetDash.Game.Content;

/// <summary>Shows the name of the character on show in the shop.</summary>
public sealed class ShopNameplate : Component
{
    public ShopCharacter? shop;
    public ScreenText? text;

    protected override void LateUpdate()
    {
        if (shop is null || text is null || shop.players.Length == 0) return;
        text.Text = shop.Shown.name;
    }
}
