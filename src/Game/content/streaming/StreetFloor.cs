using StreetDash.Engine;
using StreetDash.Engine.Physics;
using StreetDash.Engine.Rendering;

namespace StreetDash.Game.Content;

/// <summary>
/// One 32-unit street segment, origin at its middle with the road's top at y = 0: a three-lane
/// road with dashed lane lines and solid edge lines, raised sidewalks with kerbs on both sides
/// and the building lots behind them. One solid box carries the runner.
/// </summary>
public static class StreetFloor
{
    public const float Length = 32f;
    public const float RoadHalfWidth = 2.7f;
    public const float SidewalkTop = 0.15f;
    const float LotOuterX = 16f;
    const float DashLength = 2f;
    // Paint stands this little above the asphalt: enough to stay clear of it in the depth buffer.
    const float PaintTop = 0.012f;

    static readonly Material Asphalt = new("street asphalt", new Rgba(0.25f, 0.26f, 0.29f));
    static readonly Material Paint = new("street paint", new Rgba(0.93f, 0.93f, 0.88f));
    static readonly Material Kerb = new("street kerb", new Rgba(0.72f, 0.72f, 0.7f));
    static readonly Material Sidewalk = new("street sidewalk", new Rgba(0.6f, 0.58f, 0.55f));
    static readonly Material Lot = new("street lot", new Rgba(0.36f, 0.4f, 0.34f));

    static readonly StreetModel Model = BuildModel();

    public static readonly Template Template = new("Floor", Build);

    /// <summary>A segment; the gameplay scene also lays one under the start line.</summary>
    public static SceneObject Build()
    {
        var floor = new SceneObject("Floor");
        Model.AddTo(floor);
        floor.AddComponent(new BoxCollider { Center = new Vec3(0f, -0.5f, 0f), Size = new Vec3(2f * LotOuterX, 1f, Length) });
        return floor;
    }

    static StreetModel BuildModel()
    {
        var m = new StreetModel("street floor", ChaseViewpoints.Street);
        m.Box(new Vec3(0f, -0.1f, 0f), new Vec3(2f * RoadHalfWidth, 0.2f, Length), Asphalt);
        // Dashed lines between the lanes, solid ones along the road's edges.
        for (int side = -1; side <= 1; side += 2)
        {
            for (float z = -Length / 2f + DashLength / 2f; z < Length / 2f; z += 2f * DashLength)
                m.Flat(new Vec3(side * 0.9f, PaintTop, z), new Vec2(0.1f, DashLength), Paint);
            m.Flat(new Vec3(side * 2.5f, PaintTop, 0f), new Vec2(0.08f, Length), Paint);
            m.Box(new Vec3(side * (RoadHalfWidth + 0.1f), 0.08f, 0f), new Vec3(0.2f, 0.36f, Length), Kerb);
            m.Box(new Vec3(side * 3.85f, 0f, 0f), new Vec3(2.1f, 2f * SidewalkTop, Length), Sidewalk);
            m.Box(new Vec3(side * (4.9f + LotOuterX) / 2f, 0f, 0f), new Vec3(LotOuterX - 4.9f, 0.2f, Length), Lot);
        }
        return m;
    }
}
