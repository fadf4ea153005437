using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Game.Items;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

/// <summary>
/// A street whose pools the test fills by hand, with one building pattern and one item pattern
/// so every draw picks them, and floors made on demand: placement on its own, without the load.
/// </summary>
internal sealed class PlacementRig : IDisposable
{
    const string Scene = "Empty";

    public PlacementRig(int buildingTemplates, int itemTemplates, SetBuilding? buildings = null, SetItem? items = null)
    {
        Host = new HeadlessHost(new SceneCatalog(Scene).Add(Scene, static () => { }));
        Host.Load(Scene);
        var bare = new Template("bare", static () => new SceneObject("bare"));
        Street = new SceneObject("Street").AddComponent(new PatternSystem
        {
            building_Pref = [.. Enumerable.Repeat(bare, buildingTemplates)],
            item_Pref = [.. Enumerable.Repeat(bare, itemTemplates)],
            patternBuilding = [buildings ?? new SetBuilding()],
            patternItem = [items ?? new SetItem()],
        });
        for (int t = 0; t < itemTemplates; t++)
        {
            Street.item_Type_Script.Add(new Item_Type());
            foreach (var bounds in ScanBounds) bounds.Add(0);
        }
    }

    public HeadlessHost Host { get; }
    public PatternSystem Street { get; }

    public List<int>[] ScanBounds => [Street.amount_Item_Pattern_Left, Street.amount_Item_Pattern_SubLeft,
        Street.amount_Item_Pattern_Middle, Street.amount_Item_Pattern_SubRight, Street.amount_Item_Pattern_Right];

    /// <summary>Free copies of a building template, appended to the pool in creation order.</summary>
    public List<Building> AddBuildings(int template, int copies)
    {
        var made = new List<Building>();
        for (int j = 0; j < copies; j++)
        {
            var building = new SceneObject($"Building[{template}][{j}]").AddComponent(new Building { buildIndex = template });
            Street.building_Script.Add(building);
            Street.building_Obj.Add(building.SceneObject);
            made.Add(building);
        }
        return made;
    }

    /// <summary>Free copies of an item template, appended to its free list.</summary>
    public List<Item> AddItems(int template, int copies)
    {
        var made = new List<Item>();
        for (int j = 0; j < copies; j++)
        {
            var item = new SceneObject($"Item[{template}][{j}]").AddComponent(new Item { itemID = template + 1 });
            Street.item_Type_Script[template].itemList.Add(item);
            Street.item_Obj.Add(item.SceneObject);
            made.Add(item);
        }
        return made;
    }

    public QueueFloor NewFloor(string name = "Floor")
    {
        var floor = new QueueFloor(new Floor(8, 8), new FloorItemSlot(31, 31, 31, 31, 31), new SceneObject(name));
        Street.queneFloor.Add(floor);
        return floor;
    }

    public void Dispose() => Host.Dispose();
}
