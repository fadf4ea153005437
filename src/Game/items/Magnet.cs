using StreetDash.Engine;
using StreetDash.Engine.Physics;

namespace StreetDash.Game.Items;

/// <summary>The runner's magnet trigger, shown while the magnet runs: coins in its reach fly to it.</summary>
public sealed class Magnet : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (Item.Of(other) is not { typeItem: TypeItem.Coin } item) return;
        item.StartRoutine(item.UseAbsorb(SceneObject), nameof(Item.UseAbsorb));
    }
}
