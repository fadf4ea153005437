using StreetDash.Engine;
using StreetDash.Engine.Physics;
using StreetDash.Engine.Rendering;
using StreetDash.Game.Items;

namespace StreetDash.Game.Content;

/// <summary>
/// Item templates the pattern files name. An item's origin is on the road surface of its slot;
/// its trigger collider, tagged "Item", sits on the object that carries the <see cref="Item"/>.
/// </summary>
public static class StreetItems
{
    static readonly Material BarrierRed = new("barrier red", new Rgba(0.85f, 0.15f, 0.12f));
    static readonly Material BarrierWhite = new("barrier white", new Rgba(0.95f, 0.95f, 0.95f));
    static readonly Material Concrete = new("block concrete", new Rgba(0.55f, 0.57f, 0.6f));
    static readonly Material Hazard = new("block hazard", new Rgba(0.95f, 0.72f, 0.1f));
    static readonly Material HazardBlack = new("bar black", new Rgba(0.1f, 0.1f, 0.12f));
    static readonly Material Post = new("bar post", new Rgba(0.6f, 0.62f, 0.66f));
    static readonly Material Brick = new("block brick", new Rgba(0.62f, 0.3f, 0.22f));
    static readonly Material Mortar = new("block mortar", new Rgba(0.78f, 0.74f, 0.68f));
    static readonly Material SignRed = new("sign red", new Rgba(0.9f, 0.12f, 0.1f));
    static readonly Material SignWhite = new("sign white", new Rgba(0.98f, 0.98f, 0.96f));
    static readonly Material VanPaint = new("van paint", new Rgba(0.12f, 0.52f, 0.68f));
    static readonly Material VanRoof = new("van roof", new Rgba(0.9f, 0.92f, 0.94f));
    static readonly Material Glass = new("van glass", new Rgba(0.14f, 0.2f, 0.3f));
    static readonly Material Tyre = new("van tyre", new Rgba(0.08f, 0.08f, 0.09f));
    static readonly Material Headlight = new("van headlight", new Rgba(1f, 0.96f, 0.75f));

    static readonly Material DeepGold = new("coin rim", new Rgba(0.78f, 0.5f, 0.08f));
    static readonly Material Beacon = new("van beacon", new Rgba(1f, 0.55f, 0.05f));

    static readonly Material CoinFace = new("coin face", Rgba.White, CoinMesh.FaceTexture());

    /// <summary>
    /// A gold coin: a face that glows, so it reads bright from either side as it turns, a raised
    /// rim that the sun shades as it spins, a struck bar and a glint near its top.
    /// </summary>
    static readonly StreetModel CoinModel = new StreetModel("coin")
        .Part(CoinMesh.Rim(), DeepGold, fromAfar: CoinMesh.FarRim())
        .Part(CoinMesh.Face(), CoinFace)
        .DrawnFarFrom(CoinMesh.FarFrom);

    /// <summary>A knee-high solid barrier across one lane, red and white, with an up arrow on its face: jump it.</summary>
    static readonly StreetModel BarrierModel = BuildBarrier();

    /// <summary>A brick wall that fills one lane, taller than the runner, with a no-entry sign: go round it.</summary>
    static readonly StreetModel BlockModel = BuildBlock();

    /// <summary>
    /// A gantry over the lane with a striped bar hanging at head height and a sign with a down
    /// arrow above it: the air under the bar is clear, so it reads as something to roll under.
    /// </summary>
    static readonly StreetModel RollBarModel = BuildRollBar();

    /// <summary>A delivery van with its nose towards the runner (towards -z), headlights on.</summary>
    static readonly StreetModel VanModel = BuildVan();

    public static readonly Template Coin = ItemTemplate.Build("Coin", CoinModel,
        static () => new Item { typeItem = TypeItem.Coin, scoreAdd = 1f, effectHit = ItemEffects.CoinSparkle },
        static () => new SphereCollider { Center = new Vec3(0f, 0.7f, 0f), Radius = 0.4f, IsTrigger = true },
        spin: ItemSpin.Turn);

    public static readonly Template Barrier = ItemTemplate.Build("Barrier", BarrierModel,
        static () => new Item { typeItem = TypeItem.Obstacle, decreaseLife = 1 },
        static () => new BoxCollider { Center = new Vec3(0f, 0.3f, 0f), Size = new Vec3(1.5f, 0.6f, 0.3f), IsTrigger = true });

    // The trigger stands a little proud of the solid's front, so running into the block costs a
    // life before the runner comes to rest against it; it is narrower than the solid, so a lane
    // change into its side is only a side hit.
    public static readonly Template Block = ItemTemplate.Build("Block", BlockModel,
        static () => new Item { typeItem = TypeItem.Obstacle, decreaseLife = 1 },
        static () => new BoxCollider { Center = new Vec3(0f, 1.1f, 0f), Size = new Vec3(1.3f, 2.2f, 3.1f), IsTrigger = true },
        solid: static () => new BoxCollider { Center = new Vec3(0f, 1.1f, 0f), Size = new Vec3(1.5f, 2.2f, 3f) });

    public static readonly Template RollBar = ItemTemplate.Build("RollBar", RollBarModel,
        static () => new Item { typeItem = TypeItem.Obstacle_Roll, decreaseLife = 1 },
        static () => new BoxCollider { Center = new Vec3(0f, 1.25f, 0f), Size = new Vec3(1.5f, 0.3f, 0.3f), IsTrigger = true });

    public static readonly Template Van = ItemTemplate.Build("Van", VanModel,
        static () => new Item { typeItem = TypeItem.Moving_Obstacle, decreaseLife = 1, speedMove = 6f },
        static () => new BoxCollider { Center = new Vec3(0f, 0.8f, 0f), Size = new Vec3(1.3f, 1.5f, 2.4f), IsTrigger = true },
        moves: true);

    /// <summary>
    /// In the order patterns number them: Coin 1, Barrier 2, Block 3, RollBar 4, Van 5, Sprint 6,
    /// Magnet 7, DoubleJump 8, Multiplier 9. New templates go at the end, so the numbers stay.
    /// </summary>
    public static readonly Template[] All =
    [
        Coin, Barrier, Block, RollBar, Van,
        PowerUpItems.Sprint, PowerUpItems.Magnet, PowerUpItems.DoubleJump, PowerUpItems.Multiplier,
    ];

    // Solid down to the road, so nothing suggests going under it; stripes and an arrow on the face the runner meets.
    static StreetModel BuildBarrier()
    {
        var m = new StreetModel("barrier", ChaseViewpoints.Street);
        m.Box(new Vec3(0f, 0.05f, 0f), new Vec3(1.5f, 0.1f, 0.36f), Concrete);
        for (int i = 0; i < 5; i++)
            m.Box(new Vec3(-0.6f + 0.3f * i, 0.33f, 0f), new Vec3(0.3f, 0.46f, 0.3f), i % 2 == 0 ? BarrierRed : BarrierWhite);
        Chevron(m, new Vec3(0f, 0.33f, -0.16f), 0.22f, up: true, SignWhite, SignWhite);
        return m;
    }

    // The wall stands as tall as its solid; mortar courses and a no-entry disc on its near face.
    static StreetModel BuildBlock()
    {
        var m = new StreetModel("block", ChaseViewpoints.Street)
            .Box(new Vec3(0f, 1.1f, 0f), new Vec3(1.5f, 2.2f, 3f), Brick)
            .Box(new Vec3(0f, 2.25f, 0f), new Vec3(1.6f, 0.1f, 3.1f), Concrete)
            .Box(new Vec3(0f, 0.12f, -1.51f), new Vec3(1.5f, 0.24f, 0.02f), Hazard);
        for (int course = 1; course < 8; course++)
        {
            float y = 0.27f * course;
            m.Box(new Vec3(0f, y, -1.505f), new Vec3(1.5f, 0.035f, 0.02f), Mortar);
            for (int side = -1; side <= 1; side += 2)
                m.Box(new Vec3(side * 0.755f, y, 0f), new Vec3(0.02f, 0.035f, 3f), Mortar);
        }
        m.Glow(new Vec3(0f, 1.3f, -1.53f), new Vec3(0.8f, 0.8f, 0.02f), SignRed)
            .Glow(new Vec3(0f, 1.3f, -1.53f), new Vec3(0.8f, 0.8f, 0.02f), SignRed, rollDegrees: 45f)
            .Glow(new Vec3(0f, 1.3f, -1.545f), new Vec3(0.6f, 0.16f, 0.02f), SignWhite);
        return m;
    }

    // The bar hangs from a gantry well above the runner's head; only the thin posts reach the road.
    static StreetModel BuildRollBar()
    {
        const float beam = 2.7f;
        var m = new StreetModel("roll bar", ChaseViewpoints.Street);
        for (int i = 0; i < 5; i++)
            m.Box(new Vec3(-0.6f + 0.3f * i, 1.25f, 0f), new Vec3(0.3f, 0.3f, 0.12f), i % 2 == 0 ? Hazard : HazardBlack);
        for (int side = -1; side <= 1; side += 2)
        {
            m.Box(new Vec3(side * 0.8f, beam / 2f, 0f), new Vec3(0.08f, beam, 0.08f), Post);
            m.Box(new Vec3(side * 0.55f, (beam + 1.4f) / 2f, 0f), new Vec3(0.03f, beam - 1.4f, 0.03f), HazardBlack);
        }
        m.Box(new Vec3(0f, beam, 0f), new Vec3(1.72f, 0.1f, 0.12f), Post);
        m.Glow(new Vec3(0f, 2.05f, -0.02f), new Vec3(0.7f, 0.55f, 0.03f), Hazard);
        m.Box(new Vec3(0f, 2.41f, 0f), new Vec3(0.02f, 0.18f, 0.02f), HazardBlack);
        Chevron(m, new Vec3(0f, 2.05f, -0.05f), 0.2f, up: false, HazardBlack, HazardBlack);
        return m;
    }

    /// <summary>An arrow on a face towards -z: a stem and a head of two strokes, pointing up or down.</summary>
    static void Chevron(StreetModel m, Vec3 at, float size, bool up, Material stem, Material head)
    {
        float dir = up ? 1f : -1f;
        m.Box(at - new Vec3(0f, dir * size * 0.35f, 0f), new Vec3(size * 0.28f, size * 0.9f, 0.02f), stem);
        for (int side = -1; side <= 1; side += 2)
            m.Box(at + new Vec3(side * size * 0.3f, dir * size * 0.3f, -0.005f), new Vec3(size * 0.85f, size * 0.26f, 0.02f), head, rollDegrees: side * dir * -45f);
    }

    static StreetModel BuildVan()
    {
        var m = new StreetModel("van", ChaseViewpoints.Street)
            .Box(new Vec3(0f, 0.62f, 0f), new Vec3(1.3f, 0.7f, 2.4f), VanPaint)
            .Box(new Vec3(0f, 1.25f, 0.25f), new Vec3(1.26f, 0.56f, 1.9f), VanPaint)
            .Box(new Vec3(0f, 1.545f, 0.25f), new Vec3(1.2f, 0.03f, 1.8f), VanRoof)
            .Box(new Vec3(0f, 1.25f, -0.71f), new Vec3(1.1f, 0.42f, 0.02f), Glass)
            .Box(new Vec3(0f, 0.32f, -1.23f), new Vec3(1.34f, 0.14f, 0.08f), Tyre);
        // Amber beacons on the roof and a striped bumper, so the van reads as a hazard from afar.
        for (int i = 0; i < 6; i++)
            m.Box(new Vec3(-0.625f + 0.25f * i, 0.42f, -1.24f), new Vec3(0.25f, 0.12f, 0.06f), i % 2 == 0 ? Hazard : HazardBlack);
        for (int side = -1; side <= 1; side += 2)
        {
            m.Glow(new Vec3(side * 0.4f, 1.62f, -0.4f), new Vec3(0.22f, 0.14f, 0.22f), Beacon);
            m.Glow(new Vec3(side * 0.45f, 0.72f, -1.21f), new Vec3(0.24f, 0.14f, 0.03f), Headlight);
            m.Box(new Vec3(side * 0.64f, 1.25f, 0.3f), new Vec3(0.02f, 0.34f, 1.2f), Glass);
            for (int axle = -1; axle <= 1; axle += 2)
                m.Box(new Vec3(side * 0.6f, 0.24f, axle * 0.8f), new Vec3(0.16f, 0.48f, 0.48f), Tyre);
        }
        return m;
    }
}
