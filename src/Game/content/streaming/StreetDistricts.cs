using StreetDash.Engine;
using StreetDash.Engine.Rendering;
using StreetDash.Game.Run;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Content;

/// <summary>
/// Turns the street from district to district as the run goes on: the light, haze and sky, and
/// the buildings' wall and window colours turn over the last stretch of each district, and floors
/// laid in a district draw their buildings from its own patterns. Everything is made when the
/// scene is built (this world's own wall, window and sky materials, each district's patterns); a
/// frame only sets colours, so a change allocates nothing and builds nothing.
/// </summary>
public sealed class StreetDistricts : Component
{
    public PatternSystem? street;
    public MeshRenderer? sky;
    public District[] districts = Districts.All;

    /// <summary>The district a run starts in: the street is shown as if that many districts had passed.</summary>
    public int startDistrict;

    float Offset => startDistrict * Districts.Length;

    // Per district, the indices in the street's building patterns it draws from (empty: all).
    int[][] patterns = [];
    Material[] walls = [];
    Material windows = StreetBuildings.LitWindows;
    Material? skyMaterial;
    bool wallsTaken;
    // Per shared palette, this world's copy with its walls and windows: copies of one building keep sharing one.
    readonly Dictionary<Material, Material> palettes = new();

    /// <summary>The district the run is in now.</summary>
    public int Current { get; private set; }

    /// <summary>Knows the street's building pattern files, so each district can name its own.</summary>
    public void UsePatterns(IReadOnlyList<string> buildingFiles)
    {
        patterns = new int[districts.Length][];
        for (int d = 0; d < districts.Length; d++)
        {
            var chosen = new List<int>();
            foreach (string name in districts[d].BuildingPatterns)
                for (int i = 0; i < buildingFiles.Count; i++)
                    if (Path.GetFileNameWithoutExtension(buildingFiles[i]) == name) chosen.Add(i);
            patterns[d] = [.. chosen];
        }
    }

    protected override void Awake()
    {
        var shared = StreetBuildings.Walls;
        walls = new Material[shared.Count];
        for (int i = 0; i < walls.Length; i++) walls[i] = new Material(shared[i].Name, shared[i].Color);
        windows = new Material(StreetBuildings.LitWindows.Name, StreetBuildings.LitWindows.Color);
        if (sky is not null)
        {
            skyMaterial = new Material(sky.Material.Name, sky.Material.Color) { Unlit = sky.Material.Unlit };
            sky.Material = skyMaterial;
        }
        if (street is not null) street.drawBuilding = DrawBuilding;
        Apply(Offset);
    }

    /// <summary>The building pattern of the district a floor at z is laid in that the random draw picks, or the draw itself when the district names none.</summary>
    int DrawBuilding(float z, int drawn)
    {
        int d = Districts.IndexAt(z + Offset);
        if (d >= patterns.Length || patterns[d].Length == 0) return drawn;
        return patterns[d][drawn % patterns[d].Length];
    }

    protected override void LateUpdate()
    {
        // The pooled buildings exist once the street has loaded: they take this world's walls.
        if (!wallsTaken && street is { loadingComplete: true })
        {
            wallsTaken = true;
            TakeWalls(street);
        }
        Apply((GameAttribute.gameAttribute?.distance ?? 0f) + Offset);
    }

    void TakeWalls(PatternSystem s)
    {
        foreach (var building in s.building_Obj)
            foreach (var part in building.Transform.Children)
                if (part.SceneObject.GetComponent<MeshRenderer>() is { } r) r.Material = Own(r.Material);
    }

    // This world's material for a shared one: its own walls and windows, and palettes made of them.
    Material Own(Material shared)
    {
        if (ReferenceEquals(shared, StreetBuildings.LitWindows)) return windows;
        var sharedWalls = StreetBuildings.Walls;
        for (int i = 0; i < sharedWalls.Count; i++)
            if (ReferenceEquals(shared, sharedWalls[i])) return walls[i];
        if (shared.Palette is not { } entries) return shared;
        if (!palettes.TryGetValue(shared, out var own))
        {
            var mine = new Material[entries.Count];
            for (int i = 0; i < mine.Length; i++) mine[i] = Own(entries[i]);
            palettes.Add(shared, own = Material.WithPalette(shared.Name, mine));
        }
        return own;
    }

    void Apply(float distance)
    {
        int d = Districts.IndexAt(distance);
        Current = d;
        var from = districts[d % districts.Length];
        var to = districts[(d + 1) % districts.Length];
        float t = Districts.TurnAt(distance);
        var render = World.Current!.RenderSettings;
        render.SkyColor = Mix(from.Haze, to.Haze, t);
        render.LightColor = Mix(from.Sun, to.Sun, t);
        render.AmbientColor = Mix(from.Ambient, to.Ambient, t);
        render.LightDirection = Vec3.Normalize(Vec3.Lerp(from.SunDirection, to.SunDirection, t));
        if (skyMaterial is not null) skyMaterial.Color = Mix(from.SkyTint, to.SkyTint, t);
        for (int i = 0; i < walls.Length && i < from.Walls.Length && i < to.Walls.Length; i++) walls[i].Color = Mix(from.Walls[i], to.Walls[i], t);
        windows.Color = Mix(from.Windows, to.Windows, t);
        // The lights come on, or go off, halfway through the turn.
        windows.Unlit = (t < 0.5f ? from : to).LightsOn;
    }

    static Rgba Mix(Rgba a, Rgba b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
