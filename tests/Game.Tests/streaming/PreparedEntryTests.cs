using System.Diagnostics;
using System.Globalization;
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Rendering;
using StreetDash.Game.Content.Sound;
using StreetDash.Game.Runner;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

/// <summary>
/// The run is prepared in a world of its own while the splash shows, and its content is made once
/// a process: the street the player's world then lays is the one it would have laid anyway.
/// </summary>
public sealed class PreparedEntryTests
{
    sealed class AskedScenes : IScenePreparer
    {
        public readonly List<string> Asked = new();
        public void Prepare(ISceneCatalog catalog, string scene, int frames) => Asked.Add(scene);
    }

    [Fact]
    public void The_splash_asks_for_the_title_the_shop_and_the_run_to_be_prepared_in_the_order_the_player_meets_them()
    {
        var asked = new AskedScenes();
        using var host = new HeadlessHost(GameScenes.Catalog);
        host.World.Services.Preparer = asked;
        host.Load(GameScenes.Splash);

        Assert.Equal([GameScenes.Title, GameScenes.Shop, GameScenes.GamePlay], asked.Asked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_entered_after_or_while_it_is_prepared_lays_the_same_street_as_one_never_prepared(bool waitForPreparation)
    {
        var preparer = new BackgroundScenePreparer();
        preparer.Prepare(GameScenes.Catalog, GameScenes.GamePlay, 720);
        if (waitForPreparation) preparer.WaitUntilIdle();
        string[] prepared = EnterAndDescribe(seed: 7);
        preparer.WaitUntilIdle();

        Assert.Equal(EnterAndDescribe(seed: 7), prepared);
    }

    [Fact]
    public void A_second_entry_after_the_title_builds_the_same_pools_with_the_same_looks_as_a_fresh_one()
    {
        using var host = new HeadlessHost(GameScenes.Catalog, new HeadlessOptions { Seed = 3 });
        Enter(host);
        host.Load(GameScenes.Title);
        host.Step(60);
        var again = Enter(host);

        using var fresh = new HeadlessHost(GameScenes.Catalog, new HeadlessOptions { Seed = 3 });
        Assert.Equal(Looks(Enter(fresh)), Looks(again));
        for (int f = 0; f < again.queneFloor.Count; f++)
        {
            Assert.Equal(32f * (f + 1), again.queneFloor[f].floorObj.Transform.Position.Z);
            Assert.NotEmpty(again.queneFloor[f].getBuilding);
        }
        Assert.Empty(host.LogLines);
    }

    [Fact]
    public void The_runs_music_is_the_shared_theme_rendered_off_the_loading_frames()
    {
        using var host = new HeadlessHost(GameScenes.Catalog);
        Enter(host);
        // Rendered on a worker thread: waited for in wall time, as many frames as that takes.
        var deadline = Stopwatch.StartNew();
        while (host.Audio.MusicStarts.Count == 0 && deadline.Elapsed < TimeSpan.FromSeconds(60)) host.Step();

        var music = Assert.Single(host.Audio.MusicStarts);
        Assert.NotNull(MusicTrack.Shared.Clip);
        Assert.Same(MusicTrack.Shared.Clip, music.Clip);
    }

    static string[] EnterAndDescribe(int seed)
    {
        using var host = new HeadlessHost(GameScenes.Catalog, new HeadlessOptions { Seed = seed });
        var street = Enter(host);
        Assert.Empty(host.LogLines);
        return [.. Layout(street), .. Looks(street)];
    }

    static PatternSystem Enter(HeadlessHost host)
    {
        Controller.instace = null;
        host.Load(GameScenes.GamePlay);
        var street = PatternSystem.instance!;
        Assert.True(host.RunUntil(() => street.loadingComplete && Controller.instace is not null, 900), "the street never finished loading");
        return street;
    }

    // Where every floor stands and what was laid on it, in queue order.
    static IEnumerable<string> Layout(PatternSystem street)
    {
        foreach (var floor in street.queneFloor)
        {
            yield return $"{floor.floorObj.Name} at {floor.floorObj.Transform.Position}";
            foreach (var b in floor.getBuilding) yield return $"  {b.SceneObject.Name} at {b.Transform.Position}";
            foreach (var i in floor.getItem) yield return $"  {i.SceneObject.Name} at {i.Transform.Position}";
        }
    }

    // Every pooled object with the meshes and materials it draws: what content made once a process must keep.
    static string[] Looks(PatternSystem street)
    {
        var pooled = street.building_Obj.Concat(street.item_Obj).Concat(street.floor_Obj).ToArray();
        var lines = new List<string>();
        foreach (var obj in pooled) Describe(obj, obj.Transform, pooled, lines);
        return [.. lines];
    }

    // A floor's children include what is laid on it, which is described on its own. A building
    // shows the meshes of the side it was laid on: both of its sides are its content.
    static void Describe(SceneObject root, Transform t, SceneObject[] pooled, List<string> lines)
    {
        var building = root.GetComponent<Building>();
        foreach (var c in t.SceneObject.Components)
        {
            if (c is not MeshRenderer r) continue;
            int side = building is null ? -1 : Array.IndexOf(building.sided, r);
            string meshes = side < 0 ? Describe(r.Mesh) : $"{Describe(building!.rightSide[side])} / {Describe(building.leftSide[side])}";
            lines.Add($"{root.Name}/{t.SceneObject.Name}: {meshes} in {r.Material.Name} {r.Material.Color}");
        }
        foreach (var child in t.Children)
            if (!pooled.Contains(child.SceneObject)) Describe(root, child, pooled, lines);
    }

    static string Describe(Mesh mesh)
    {
        var sum = Vec3.Zero;
        foreach (var v in mesh.Vertices) sum += v;
        return string.Create(CultureInfo.InvariantCulture, $"{mesh.Name} {mesh.Vertices.Length} vertices {mesh.Indices.Length} indices, sum {sum.X:F3} {sum.Y:F3} {sum.Z:F3}");
    }
}
