using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Game.Items;
using StreetDash.Game.Run;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

/// <summary>
/// A street of bare templates (no meshes, no colliders) in a headless host: named building and
/// item templates, an empty floor, a probe whose check sits on a child at the root, and a stand-in
/// runner tagged "Player" that the test moves by hand.
/// </summary>
internal sealed class StreetRig : IDisposable
{
    const string Scene = "Street";

    public StreetRig(int buildingTemplates, int itemTemplates, SetBuilding[]? buildings = null, SetItem[]? items = null,
        bool withRunner = true, Action<PatternSystem>? configure = null, int seed = 0)
    {
        var catalog = new SceneCatalog(Scene).Add(Scene, () =>
        {
            new SceneObject("Run state").AddComponent(new GameAttribute());
            var street = new PatternSystem
            {
                building_Pref = Templates("B", buildingTemplates, static () => new Building()),
                item_Pref = Templates("I", itemTemplates, static () => new Item()),
                floor_Pref = new Template("Floor", static () => new SceneObject("Floor")),
                spawnObj_Pref = new Template("Probe", static () =>
                {
                    var root = new SceneObject("Probe");
                    root.AddChild("Check").AddComponent(new ColliderSpawnCheck());
                    return root;
                }),
            };
            if (buildings is not null) street.patternBuilding = [.. buildings];
            if (items is not null) street.patternItem = [.. items];
            configure?.Invoke(street);
            new SceneObject("Street").AddComponent(street);
            if (!withRunner) return;
            Runner = new SceneObject("Runner") { Tag = ColliderSpawnCheck.PlayerTag };
            // Behind the parking point, where the probe waits during the load: the game's runner
            // only appears once the street is loaded.
            Runner.Transform.Position = new Vec3(0f, 0f, -200f);
        });
        Host = new HeadlessHost(catalog, new HeadlessOptions { Seed = seed });
        Host.Load(Scene);
        Street = PatternSystem.instance!;
    }

    public HeadlessHost Host { get; }
    public PatternSystem Street { get; }
    public SceneObject? Runner { get; private set; }

    public void Step(int frames = 1) => Host.Step(frames);

    public bool StepUntil(Func<bool> condition, int maxFrames = 2000) => Host.RunUntil(condition, maxFrames);

    public void LoadAndLayOut() => Assert.True(StepUntil(() => Street.loadingComplete), "the street never finished loading");

    public void PutRunnerAt(float z) => Runner!.Transform.Position = new Vec3(0f, 0f, z);

    static List<Template> Templates<T>(string prefix, int count, Func<T> component) where T : Component
    {
        var list = new List<Template>();
        for (int t = 0; t < count; t++)
        {
            string name = prefix + t;
            list.Add(new Template(name, () =>
            {
                var obj = new SceneObject(name);
                obj.AddComponent(component());
                return obj;
            }));
        }
        return list;
    }

    /// <summary>A building pattern from two strings of template numbers per slot ('0' empty).</summary>
    public static SetBuilding Buildings(string left, string right)
    {
        var set = new SetBuilding();
        for (int j = 0; j < left.Length; j++) set.stateBuilding_Left[j] = left[j] - '0';
        for (int j = 0; j < right.Length; j++) set.stateBuilding_Right[j] = right[j] - '0';
        return set;
    }

    /// <summary>An item pattern from (lane, slot, id, height) entries; lanes 0..4 are Left to Right.</summary>
    public static SetItem Items(params (int Lane, int Slot, float Id, float Height)[] entries)
    {
        var set = new SetItem();
        var lanes = new[] { set.itemType_Left, set.itemType_SubLeft, set.itemType_Middle, set.itemType_SubRight, set.itemType_Right };
        foreach (var (lane, slot, id, height) in entries) lanes[lane][slot] = new Vec2(id, height);
        return set;
    }

    public void AssertEveryPooledObjectInOnePlace(QueueFloor? offQueue = null) => PoolLedger.AssertEveryPooledObjectInOnePlace(Street, offQueue);

    public void Dispose() => Host.Dispose();
}
