using StreetDash.Engine;
using StreetDash.Engine.Physics;
using StreetDash.Engine.Rendering;
using StreetDash.Game.Items;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Content;

/// <summary>
/// Item templates the pattern files name. An item's origin is on the road surface of its slot;
/// its trigger collider, tagged "Item", sits on the object that carries the <see cref="Item"/>.
/// </summary>
public static class StreetItems
{
    static readonly Material Gold = new("coin gold", new Rgba(1f, 0.78f, 0.2f));
    static readonly Material BarrierRed = new("barrier red", new Rgba(0.85f, 0.15f, 0.12f));
    static readonly Material BarrierWhite = new("barrier white", new Rgba(0.95f, 0.95f, 0.95f));
    static readonly Material Concrete = new("block concrete", new Rgba(0.55f, 0.57f, 0.6f));
    static readonly Material Hazard = new("block hazard", new Rgba(0.95f, 0.72f, 0.1f));

    static readonly StreetModel CoinModel = new StreetModel("coin")
        .Box(new Vec3(0f, 0.7f, 0f), new Vec3(0.42f, 0.42f, 0.08f), Gold)
        .Box(new Vec3(0f, 0.7f, 0f), new Vec3(0.42f, 0.42f, 0.08f), Gold, rollDegrees: 45f);

    /// <summary>A knee-high barrier across one lane, to jump.</summary>
    static readonly StreetModel BarrierModel = BuildBarrier();

    /// <summary>A head-high block that fills one lane, to go round.</summary>
    static readonly StreetModel BlockModel = new StreetModel("block")
        .Box(new Vec3(0f, 1.1f, 0f), new Vec3(1.5f, 2.2f, 3f), Concrete)
        .Box(new Vec3(0f, 1.9f, -1.51f), new Vec3(1.5f, 0.3f, 0.02f), Hazard)
        .Box(new Vec3(0f, 0.3f, -1.51f), new Vec3(1.5f, 0.3f, 0.02f), Hazard);

    public static readonly Template Coin = Item("Coin", CoinModel,
        static () => new Item { typeItem = TypeItem.Coin, scoreAdd = 1f },
        static () => new SphereCollider { Center = new Vec3(0f, 0.7f, 0f), Radius = 0.4f, IsTrigger = true });

    public static readonly Template Barrier = Item("Barrier", BarrierModel,
        static () => new Item { typeItem = TypeItem.Obstacle, decreaseLife = 1 },
        static () => new BoxCollider { Center = new Vec3(0f, 0.3f, 0f), Size = new Vec3(1.5f, 0.6f, 0.3f), IsTrigger = true });

    // The trigger stands a little proud of the solid body, so the runner touches the item before it bumps into it.
    public static readonly Template Block = Item("Block", BlockModel,
        static () => new Item { typeItem = TypeItem.Obstacle, decreaseLife = 1 },
        static () => new BoxCollider { Center = new Vec3(0f, 1.1f, 0f), Size = new Vec3(1.6f, 2.2f, 3.1f), IsTrigger = true },
        static () => new BoxCollider { Center = new Vec3(0f, 1.1f, 0f), Size = new Vec3(1.5f, 2.2f, 3f) });

    /// <summary>In the order patterns number them: Coin is 1, Barrier 2, Block 3.</summary>
    public static readonly Template[] All = [Coin, Barrier, Block];

    static StreetModel BuildBarrier()
    {
        var m = new StreetModel("barrier");
        for (int i = 0; i < 5; i++)
            m.Box(new Vec3(-0.6f + 0.3f * i, 0.45f, 0f), new Vec3(0.3f, 0.22f, 0.1f), i % 2 == 0 ? BarrierRed : BarrierWhite);
        m.Box(new Vec3(-0.65f, 0.2f, 0f), new Vec3(0.08f, 0.4f, 0.08f), BarrierWhite);
        m.Box(new Vec3(0.65f, 0.2f, 0f), new Vec3(0.08f, 0.4f, 0.08f), BarrierWhite);
        return m;
    }

    static Template Item(string name, StreetModel model, Func<Item> item, Func<Collider> trigger, Func<Collider>? solid = null) => new(name, () =>
    {
        var root = new SceneObject(name) { Tag = Controller.ItemTag };
        model.AddTo(root);
        root.AddComponent(trigger());
        if (solid is not null) root.AddChild("Solid").AddComponent(solid());
        root.AddComponent(item());
        return root;
    });
}
