using StreetDash.Game.Items;

namespace StreetDash.Game.Streaming;

/// <summary>The free items of one item template: those on no floor, in the order they became free.</summary>
public sealed class Item_Type
{
    public List<Item> itemList = new();
}
