using StreetDash.Engine;
using StreetDash.Engine.Physics;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Items;

/// <summary>The runner's magnet trigger, shown while the magnet runs: coins in its reach fly to it.</summary>
public sealed class Magnet : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Controller.ItemTag) return;
        var item = other.SceneObject.GetComponent<Item>();
        if (item is null || item.typeItem != TypeItem.Coin) return;
        item.StartRoutine(item.UseAbsorb(SceneObject), nameof(Item.UseAbsorb));
    }
}
