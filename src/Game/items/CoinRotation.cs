using StreetDash.Engine;
using StreetDash.Engine.Physics;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Items;

/// <summary>
/// The runner's coin-spin trigger: items that come near start to spin, and moving obstacles
/// start driving towards the runner.
/// </summary>
public sealed class CoinRotation : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Controller.ItemTag) return;
        var item = other.SceneObject.GetComponent<Item>();
        if (item is null) return;
        item.itemRotate?.PlayCoin();
        if (item.typeItem == TypeItem.Moving_Obstacle) item.UseMovingItem();
    }
}
