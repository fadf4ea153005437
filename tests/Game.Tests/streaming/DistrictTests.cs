/*
 * Checks how distance along the street picks a district and what follows from it: sky, sunlight,
 * wall and window colours, and the building patterns floors may take. Most tests start a real run
 * through Running, set the run's distance by hand and step one frame so that StreetDistricts
 * reacts. They then read the colours back from the render settings and from the pooled buildings'
 * palettes. Several also check that the shared StreetBuildings materials stay as they were, since
 * other worlds in the process draw with them.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Rendering;
using StreetDash.Game.Content;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

/// <summary>The street's districts: light and walls turn near each kilometre, floors keep to their district's buildings, and a change costs nothing.</summary>
public sealed class DistrictTests
{
    /// <summary>
    /// Starts a seeded run with the hints switched off and waits until the runner has moved, so the
    /// street is laid and the distance is still near zero. The caller owns the host and must
    /// dispose it.
    /// </summary>
    static (HeadlessHost Host, StreetDistricts Districts) Running()
    {
        var host = new HeadlessHost(GameScenes.Catalog, new HeadlessOptions { Seed = 5 });
        host.Prefs.SetInt(HintProgress.KeyOff, 1);
        host.Load(GameScenes.GamePlay);
        Assert.True(host.RunUntil(() => Controller.instace is { } r && r.Transform.Position.Z > 0f, 3000), "the run did not start");
        StreetDistricts? districts = null;
        // The component is found by searching the world's objects; the first one met is kept.
        foreach (var o in host.World.Objects) districts ??= o.GetComponent<StreetDistricts>();
        return (host, districts!);
    }

    // A building draws its plain colours from a palette: the material named is one of its entries.
    static Material? PooledMaterial(string name)
    {
        // Looks at the direct children of the pooled buildings, whether placed or free, and
        // returns the first match, either the renderer's own material or a palette entry. Null
        // means no pooled building uses that name.
        foreach (var building in PatternSystem.instance!.building_Obj)
            foreach (var part in building.Transform.Children)
                if (part.SceneObject.GetComponent<MeshRenderer>() is { } r)
                {
                    if (r.Material.Name == name) return r.Material;
                    foreach (var entry in r.Material.Palette ?? [])
                        if (entry.Name == name) return entry;
                }
        return null;
    }

    /// <summary>
    /// Relies on a wall's material being named after its template, as in "Shopfront wall"; a
    /// missing one throws rather than letting a colour comparison mislead.
    /// </summary>
    static Rgba WallOf(HeadlessHost host, string templateName) =>
        (PooledMaterial(templateName + " wall") ?? throw new InvalidOperationException($"no {templateName} in the pools")).Color;

    /// <summary>
    /// Districts are 1000 long and the four repeat, so 4100 is back in district 0. The turn fills
    /// the last 150: at 900 it is (900 - 850) / 150 = 1/3, at 990 into a district 140 / 150 =
    /// 0.9333.
    /// </summary>
    [Theory]
    [InlineData(500f, 0, 0f)]
    [InlineData(900f, 0, 1f / 3f)]
    [InlineData(1000.5f, 1, 0f)]
    [InlineData(2400f, 2, 0f)]
    [InlineData(3990f, 3, 0.9333f)]
    [InlineData(4100f, 0, 0f)]
    public void A_distance_falls_in_a_district_and_turns_to_the_next_over_its_last_stretch(float distance, int district, float turn)
    {
        Assert.Equal(district, Districts.IndexAt(distance));
        Assert.Equal(turn, Districts.TurnAt(distance), 3);
    }

    [Fact]
    public void Past_a_kilometre_the_light_sky_and_walls_are_the_next_districts_without_touching_the_shared_walls()
    {
        var (host, districts) = Running();
        using var _ = host;
        var render = host.World.RenderSettings;
        Assert.Equal(Districts.OldTown.Haze, render.SkyColor);
        Assert.Equal(Districts.OldTown.Walls[0], WallOf(host, "Shopfront"));

        // 1100 is past the line but well before the next turn begins at 1850, so the colours must
        // equal Market's exactly, with no blend.
        GameAttribute.gameAttribute!.distance = 1100f;
        host.Step();
        Assert.Equal(1, districts.Current);
        Assert.Equal(Districts.Market.Haze, render.SkyColor);
        Assert.Equal(Districts.Market.Sun, render.LightColor);
        Assert.Equal(Districts.Market.Walls[0], WallOf(host, "Shopfront"));
        // Other worlds (the title, a parallel test) keep the shared look.
        Assert.Equal(Districts.OldTown.Walls[0], StreetBuildings.Walls[0].Color);
    }

    /// <summary>
    /// Finds this world's own copy of the lit window material, which shares its name with
    /// StreetBuildings.LitWindows but is a different object.
    /// </summary>
    static Material WindowsOf(HeadlessHost host) =>
        PooledMaterial(StreetBuildings.LitWindows.Name) ?? throw new InvalidOperationException("no lit window in the pools");

    // At dusk and at night the light is too dim to show a lit window: they glow from within there.
    [Theory]
    [InlineData(500f, false)]
    [InlineData(1500f, false)]
    [InlineData(2500f, true)]
    [InlineData(3500f, true)]
    public void Lit_windows_glow_from_within_in_the_districts_with_their_lights_on(float distance, bool glowing)
    {
        var (host, districts) = Running();
        using var _ = host;
        // The distances used lie in the middle of a district, where no turn is under way, so the
        // window colour is the district's own.
        GameAttribute.gameAttribute!.distance = distance;
        host.Step();
        var windows = WindowsOf(host);
        Assert.Equal(glowing, windows.Unlit);
        Assert.Equal(Districts.All[districts.Current].Windows, windows.Color);
        // The glow belongs to this world's copy; the shared material must not be switched with it.
        Assert.False(StreetBuildings.LitWindows.Unlit);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_run_can_start_in_any_district_for_a_look_at_it(int district)
    {
        // The district is chosen when the scenes are built, so one frame after loading the sky
        // must already show it, without any distance being set.
        using var host = new HeadlessHost(GameScenes.For(StreetPatternSource.Shipped, district: district));
        host.Load(GameScenes.GamePlay);
        host.Step();
        Assert.Equal(Districts.All[district].Haze, host.World.RenderSettings.SkyColor);
    }

    [Fact]
    public void A_floor_laid_in_a_district_takes_one_of_its_building_patterns()
    {
        var (host, _) = Running();
        using var _h = host;
        var street = PatternSystem.instance!;
        // drawBuilding returns an index, which is looked up in this freshly loaded list; the check
        // depends on the street holding the same files in the same order.
        var files = PatternFiles.Load(PatternFiles.ShippedFolder, StreetPatterns.Vocabulary).BuildingFiles;
        for (int d = 0; d < Districts.All.Length; d++)
            for (int k = 0; k < 20; k++)
            {
                // 40 past a district's start is clear of the turn at its end. The second argument
                // varies the draw, so different choices are tried in each district.
                int chosen = street.drawBuilding!(d * Districts.Length + 40f, k % files.Count);
                Assert.Contains(Path.GetFileNameWithoutExtension(files[chosen]), Districts.All[d].BuildingPatterns);
            }
    }

    [Fact]
    public void Copies_of_a_building_keep_sharing_one_material_and_it_paints_with_this_world_s_walls_and_windows()
    {
        var (host, _) = Running();
        using var _h = host;
        var byTemplate = new Dictionary<int, Material>();
        foreach (var building in PatternSystem.instance!.building_Obj)
        {
            var renderers = building.Transform.Children.Select(c => c.SceneObject.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().ToList();
            // One draw a building: its wall, lit windows and details are entries of one palette.
            var material = Assert.Single(renderers).Material;
            Assert.NotNull(material.Palette);
            Assert.DoesNotContain(StreetBuildings.LitWindows, material.Palette);
            Assert.All(StreetBuildings.Walls, shared => Assert.DoesNotContain(shared, material.Palette));
            // Copies are grouped by buildIndex: the first of a kind sets the material, and later
            // ones must hold the very same object, or recolouring one would leave the others
            // behind.
            int kind = building.GetComponent<Building>()!.buildIndex;
            if (byTemplate.TryGetValue(kind, out var first)) Assert.Same(first, material);
            else byTemplate[kind] = material;
        }
        // Every template must have a copy in the pools, otherwise its material would have gone
        // unchecked.
        Assert.Equal(StreetBuildings.All.Length, byTemplate.Count);
    }

    [Fact]
    public void The_frame_the_district_changes_allocates_nothing()
    {
        var (host, districts) = Running();
        using var _ = host;
        var run = GameAttribute.gameAttribute!;
        // One frame short of the line: the next frame's run crosses it.
        float step = run.speed * host.Options.FrameTime;
        // With a step of 0.2, the distance goes from 999.7 to 999.9 in the unmeasured frame and to
        // 1000.1 in the measured one.
        run.distance = Districts.Length - 1.5f * step;
        host.Step();
        Assert.Equal(0, districts.Current);

        // The counter covers this thread alone, so tests running in parallel on other threads do
        // not add to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the measured frame was the one that changed district; without it, zero bytes
        // could come from an ordinary frame.
        Assert.Equal(1, districts.Current);
        Assert.Equal(0, allocated);
    }
}
