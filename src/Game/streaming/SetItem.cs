namespace StreetDash.Game.Streaming;

/// <summary>
/// An item pattern: per slot of each of the five lanes, x is the item id (0 empty, n for item
/// template n - 1, whole values only) and y a height offset added to the slot's height.
/// </summary>
public sealed class SetItem
{
    public const int DefaultSlots = 31;

    public Vec2[] itemType_Left = new Vec2[DefaultSlots];
    public Vec2[] itemType_SubLeft = new Vec2[DefaultSlots];
    public Vec2[] itemType_Middle = new Vec2[DefaultSlots];
    public Vec2[] itemType_SubRight = new Vec2[DefaultSlots];
    public Vec2[] itemType_Right = new Vec2[DefaultSlots];
}
