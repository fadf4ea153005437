using StreetDash.Engine;
using StreetDash.Engine.Physics;

namespace StreetDash.Game.Items;

/// <summary>
/// The runner's coin-spin trigger: items that come near start to spin, and moving obstacles
/// start driving towards the runner.
/// </summary>
public sealed class CoinRotation : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (Item.Of(other) is not { } item) return;
        item.itemRotate?.PlayCoin();
        if (item.typeItem == TypeItem.Moving_Obstacle) item.UseMovingItem();
    }
}
