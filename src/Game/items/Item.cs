using StreetDash.Engine;

namespace StreetDash.Game.Items;

/// <summary>
/// Stand-in for the street item until the item rules exist: a touched item is parked where
/// collected objects wait.
/// </summary>
public sealed class Item : Component
{
    public static readonly Vec3 ParkingPosition = new(-100f, -100f, -100f);

    public bool useAbsorb;

    public void ItemGet() => Transform.Position = ParkingPosition;
}
