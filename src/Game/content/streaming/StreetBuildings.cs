using StreetDash.Engine;
using StreetDash.Engine.Rendering;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Content;

/// <summary>
/// The building templates: lit blocks with rows of windows on the side that faces the street.
/// A building's origin is its slot on the kerb side; its front stands 1.8 units further out and
/// faces local -x, and the block runs on along +x, so a right-hand building faces the street as
/// it is and a left-hand one after its half turn. Each fits its 4-unit slot along z.
/// </summary>
public static class StreetBuildings
{
    const float FrontX = 1.8f;
    const float Width = 3.8f;

    static readonly Material LitWindow = new("window lit", new Rgba(1f, 0.86f, 0.52f)) { Unlit = true };
    static readonly Material DarkWindow = new("window dark", new Rgba(0.2f, 0.27f, 0.36f));
    static readonly Material Trim = new("building trim", new Rgba(0.85f, 0.84f, 0.8f));
    static readonly Material Awning = new("shop awning", new Rgba(0.15f, 0.5f, 0.42f));

    public static readonly Template Shopfront = Style("Shopfront", new Rgba(0.72f, 0.36f, 0.27f), height: 6f, depth: 5f, columns: 2, floors: 1, shop: true);
    public static readonly Template Apartments = Style("Apartments", new Rgba(0.86f, 0.76f, 0.58f), height: 10f, depth: 6f, columns: 3, floors: 4, shop: false);
    public static readonly Template Tower = Style("Tower", new Rgba(0.45f, 0.52f, 0.62f), height: 16f, depth: 7f, columns: 3, floors: 7, shop: false);

    /// <summary>In the order patterns number them: Shopfront is 1, Apartments 2, Tower 3.</summary>
    public static readonly Template[] All = [Shopfront, Apartments, Tower];

    static Template Style(string name, Rgba wall, float height, float depth, int columns, int floors, bool shop)
    {
        var model = Model(name, new Material(name + " wall", wall), height, depth, columns, floors, shop);
        return new Template(name, () =>
        {
            var root = new SceneObject(name);
            model.AddTo(root);
            root.AddComponent(new Building());
            return root;
        });
    }

    static StreetModel Model(string name, Material wall, float height, float depth, int columns, int floors, bool shop)
    {
        var m = new StreetModel(name);
        m.Box(new Vec3(FrontX + depth / 2f, height / 2f, 0f), new Vec3(depth, height, Width), wall);
        m.Box(new Vec3(FrontX + depth / 2f, height + 0.15f, 0f), new Vec3(depth + 0.2f, 0.3f, Width + 0.2f), Trim);
        float bottom = 0.8f;
        if (shop)
        {
            // A lit shop window under a striped awning, with the flat above it.
            m.Box(new Vec3(FrontX - 0.03f, 1.3f, 0f), new Vec3(0.06f, 1.8f, Width - 0.8f), LitWindow);
            m.Box(new Vec3(FrontX - 0.45f, 2.5f, 0f), new Vec3(0.9f, 0.1f, Width - 0.4f), Awning, rollDegrees: -12f);
            bottom = 3.3f;
        }
        int rows = shop ? 1 : floors;
        float storey = (height - bottom - 0.6f) / rows;
        float spacing = (Width - 0.6f) / columns;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                float y = bottom + storey * (r + 0.5f);
                float z = -Width / 2f + 0.3f + spacing * (c + 0.5f);
                // A fixed scatter of lit and dark windows, the same on every copy.
                bool lit = (r * 7 + c * 3 + columns) % 5 < 3;
                m.Box(new Vec3(FrontX - 0.03f, y, z), new Vec3(0.06f, storey * 0.55f, spacing * 0.6f), lit ? LitWindow : DarkWindow);
                m.Box(new Vec3(FrontX - 0.06f, y - storey * 0.3f, z), new Vec3(0.12f, 0.08f, spacing * 0.75f), Trim);
            }
        return m;
    }
}
