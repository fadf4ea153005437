using StreetDash.Engine;
using StreetDash.Engine.Rendering;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Content;

/// <summary>
/// The building templates: blocks with rows of windows on the side that faces the street, some
/// lit from within, a cornice and roof clutter on top. A building's origin is its slot on the
/// kerb side; its front stands 1.8 units further out and faces local -x, and the block runs on
/// along +x, so a right-hand building faces the street as it is and a left-hand one after its
/// half turn. Each fits its 4-unit slot along z.
/// </summary>
public static class StreetBuildings
{
    const float FrontX = 1.8f;
    const float Width = 3.8f;

    static readonly Material LitWindow = new("window lit", new Rgba(0.86f, 0.7f, 0.4f));
    // What keeps its colour in every district is painted on one white material (colour per
    // corner): trim, dark windows, doors, awning and roof clutter. With the wall and the lit
    // windows it is one entry of the building's palette, so a building is one draw.
    static readonly Material Details = new("building details", Rgba.White);
    static readonly Rgba DarkWindow = new(0.2f, 0.27f, 0.36f);
    static readonly Rgba Trim = new(0.85f, 0.84f, 0.8f);
    static readonly Rgba Awning = new(0.15f, 0.5f, 0.42f);
    static readonly Rgba Roof = new(0.42f, 0.42f, 0.44f);
    static readonly Rgba Door = new(0.22f, 0.14f, 0.1f);

    static readonly List<Material> walls = new();

    record Style(string Name, Rgba Wall, float Height, float Depth, int Columns, int Floors, bool Shop = false, bool Glass = false);

    public static readonly Template Shopfront = Make(new Style("Shopfront", new Rgba(0.72f, 0.36f, 0.27f), 6f, 5f, 2, 1, Shop: true));
    public static readonly Template Apartments = Make(new Style("Apartments", new Rgba(0.86f, 0.76f, 0.58f), 10f, 6f, 3, 4));
    public static readonly Template Tower = Make(new Style("Tower", new Rgba(0.45f, 0.52f, 0.62f), 16f, 7f, 3, 7));
    public static readonly Template Offices = Make(new Style("Offices", new Rgba(0.3f, 0.42f, 0.5f), 21f, 8f, 4, 10, Glass: true));
    public static readonly Template Brownstone = Make(new Style("Brownstone", new Rgba(0.5f, 0.3f, 0.24f), 8f, 5f, 2, 3));

    /// <summary>In the order patterns number them: Shopfront 1, Apartments 2, Tower 3, Offices 4, Brownstone 5; new ones go at the end.</summary>
    public static readonly Template[] All = [Shopfront, Apartments, Tower, Offices, Brownstone];

    /// <summary>The material of every lit window: a district lights its own in its place.</summary>
    public static Material LitWindows => LitWindow;

    /// <summary>Each template's wall material, in the order of <see cref="All"/>: a district paints its own over them.</summary>
    public static IReadOnlyList<Material> Walls => walls;

    // Past this depth ahead of the camera a building draws without its fine trim: a sill or a
    // strip of moulding is about a pixel high there, and the haze has taken over 40 % of it.
    const float FarFrom = 48f;

    // Built as seen on the street's right; placed on the left (after its half turn) it draws the
    // meshes merged for there, since the camera then sees the block's other end.
    static Template Make(Style style)
    {
        var wall = new Material(style.Name + " wall", style.Wall);
        walls.Add(wall);
        var right = Model(style, wall);
        var left = right.SeenFrom(ChaseViewpoints.LeftBuilding);
        var rightMeshes = MeshesLike(right, right, style);
        var leftMeshes = MeshesLike(left, right, style);
        var rightFar = MeshesLike(right.Far(), right, style);
        var leftFar = MeshesLike(left.Far(), right, style);
        var others = new Mesh[rightMeshes.Length][];
        for (int i = 0; i < others.Length; i++) others[i] = [leftMeshes[i], rightFar[i], leftFar[i]];
        return new Template(style.Name, () =>
        {
            var root = new SceneObject(style.Name);
            var renderers = right.AddTo(root);
            for (int i = 0; i < renderers.Length; i++)
            {
                renderers[i].OtherMeshes = others[i];
                renderers[i].FarMesh = rightFar[i];
                renderers[i].FarFrom = FarFrom;
            }
            root.AddComponent(new Building { sided = renderers, rightSide = rightMeshes, leftSide = leftMeshes, rightFar = rightFar, leftFar = leftFar });
            return root;
        });
    }

    // A view's meshes, which must go with the same materials as the model as first built.
    static Mesh[] MeshesLike(StreetModel view, StreetModel first, Style style)
    {
        var meshes = new Mesh[first.Merged.Count];
        for (int i = 0; i < meshes.Length; i++)
        {
            if (view.Merged.Count != meshes.Length || view.Merged[i].Material != first.Merged[i].Material)
                throw new InvalidOperationException($"The {style.Name} building merges into other materials in one of its views.");
            meshes[i] = view.Merged[i].Mesh;
        }
        return meshes;
    }

    static StreetModel Model(Style s, Material wall)
    {
        var m = new StreetModel(s.Name, ChaseViewpoints.RightBuilding);
        m.Box(new Vec3(FrontX + s.Depth / 2f, s.Height / 2f, 0f), new Vec3(s.Depth, s.Height, Width), wall);
        m.Box(new Vec3(FrontX + s.Depth / 2f - 0.1f, s.Height + 0.15f, 0f), new Vec3(s.Depth + 0.2f, 0.3f, Width + 0.2f), Details, paint: Trim);
        Roofline(m, s);
        float bottom = 0.8f;
        if (s.Shop)
        {
            // A lit shop window under a striped awning, with the flat above it.
            m.Glow(new Vec3(FrontX - 0.03f, 1.3f, 0.3f), new Vec3(0.06f, 1.8f, Width - 1.6f), LitWindow);
            m.Box(new Vec3(FrontX - 0.03f, 1.05f, -Width / 2f + 0.55f), new Vec3(0.06f, 2.1f, 0.7f), Details, paint: Door);
            m.Box(new Vec3(FrontX - 0.45f, 2.5f, 0f), new Vec3(0.9f, 0.1f, Width - 0.4f), Details, rollDegrees: -12f, paint: Awning);
            bottom = 3.3f;
        }
        else if (!s.Glass)
        {
            m.Box(new Vec3(FrontX - 0.03f, 1.1f, 0f), new Vec3(0.06f, 2.2f, 0.9f), Details, paint: Door);
            m.Box(new Vec3(FrontX - 0.12f, 2.3f, 0f), new Vec3(0.24f, 0.1f, 1.2f), Details, paint: Trim, fineTrim: true);
            bottom = 2.6f;
        }
        int rows = s.Shop ? 1 : s.Floors;
        float storey = (s.Height - bottom - 0.6f) / rows;
        float spacing = (Width - 0.6f) / s.Columns;
        for (int r = 0; r < rows; r++)
        {
            float y = bottom + storey * (r + 0.5f);
            // Glass offices: a continuous band per floor, with mullions over it.
            if (s.Glass)
            {
                m.Box(new Vec3(FrontX - 0.03f, y, 0f), new Vec3(0.06f, storey * 0.7f, Width - 0.4f), Details, paint: DarkWindow);
                m.Box(new Vec3(FrontX - 0.05f, y - storey * 0.42f, 0f), new Vec3(0.1f, 0.08f, Width - 0.3f), Details, paint: Trim, fineTrim: true);
            }
            for (int c = 0; c < s.Columns; c++)
            {
                float z = -Width / 2f + 0.3f + spacing * (c + 0.5f);
                // A fixed scatter of lit and dark windows, the same on every copy.
                bool lit = (r * 7 + c * 3 + s.Columns + s.Floors) % 5 < 2;
                var pane = new Vec3(0.07f, storey * (s.Glass ? 0.6f : 0.55f), spacing * (s.Glass ? 0.8f : 0.6f));
                var at = new Vec3(FrontX - 0.035f, y, z);
                if (lit) m.Glow(at, pane, LitWindow);
                else if (!s.Glass) m.Box(at, pane, Details, paint: DarkWindow);
                if (!s.Glass) m.Box(new Vec3(FrontX - 0.06f, y - storey * 0.3f, z), new Vec3(0.12f, 0.08f, spacing * 0.75f), Details, paint: Trim, fineTrim: true);
            }
        }
        return m;
    }

    /// <summary>What stands on the roof: a water tank on the tall, vents and a stair hut on the rest.</summary>
    static void Roofline(StreetModel m, Style s)
    {
        float top = s.Height + 0.3f;
        float back = FrontX + s.Depth * 0.6f;
        if (s.Height >= 14f)
        {
            m.Box(new Vec3(back, top + 1.1f, 0.6f), new Vec3(1.1f, 1.2f, 1.1f), Details, paint: Roof);
            for (int leg = -1; leg <= 1; leg += 2)
                m.Box(new Vec3(back + leg * 0.4f, top + 0.25f, 0.6f), new Vec3(0.1f, 0.5f, 0.1f), Details, paint: Roof, fineTrim: true);
        }
        else
        {
            m.Box(new Vec3(back, top + 0.5f, -0.9f), new Vec3(1.4f, 1f, 1.2f), Details, paint: Roof);
            m.Box(new Vec3(FrontX + 0.9f, top + 0.2f, 1f), new Vec3(0.6f, 0.4f, 0.5f), Details, paint: Roof);
        }
    }
}
