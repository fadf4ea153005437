/*
 * Loads scenes in turn and checks that the static members holding components never refer to a
 * scene that is gone. FindSlots collects those members once by reflection as readers, and
 * AssertEverySlotLiveOrEmpty calls the readers after each load and again after some play. New
 * static slots in the game assembly are picked up without a change here.
 */
using System.Reflection;
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Game.Ads;

namespace StreetDash.Game.Tests;

/// <summary>Scene changes leave no static slot pointing into a scene that was left.</summary>
public sealed class SceneRoundTripTests
{
    /// <summary>Every static field or property of the game that holds a component: the published instances.</summary>
    static readonly (string Name, Func<Component?> Read)[] Slots = FindSlots();

    /// <summary>
    /// Stores functions rather than values: the slots are found once, but what they hold must be
    /// read afresh after each scene change.
    /// </summary>
    static (string, Func<Component?>)[] FindSlots()
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var slots = new List<(string, Func<Component?>)>();
        foreach (var type in typeof(GameScenes).Assembly.GetTypes())
        {
            // The field behind an auto-property is marked as compiler generated and skipped, since
            // the property is listed below. Otherwise the slot would appear twice, once under a
            // name that MayOutliveItsScene does not know.
            foreach (var field in type.GetFields(statics))
                if (typeof(Component).IsAssignableFrom(field.FieldType) && !field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
                    slots.Add(($"{type.Name}.{field.Name}", () => (Component?)field.GetValue(null)));
            foreach (var property in type.GetProperties(statics))
                if (typeof(Component).IsAssignableFrom(property.PropertyType) && property.GetMethod is not null)
                    slots.Add(($"{type.Name}.{property.Name}", () => (Component?)property.GetValue(null)));
        }
        return slots.ToArray();
    }

    // The ad wrapper's slot is the one that keeps its component after the scene goes; its calls
    // use only the wrapper's strings and the ad service, which outlive every scene.
    static bool MayOutliveItsScene(string slot) => slot == $"{nameof(AdsManager)}.{nameof(AdsManager.Instance)}";

    static void AssertEverySlotLiveOrEmpty(HeadlessHost host, string when)
    {
        foreach (var (name, read) in Slots)
        {
            var c = read();
            if (c is null || MayOutliveItsScene(name)) continue;
            // Two checks are needed: a component may be undestroyed and still belong to another
            // world, so its object must also be among those of this host.
            Assert.False(c.SceneObject.IsDestroyed, $"{name} points at a destroyed {c} {when}");
            Assert.Contains(c.SceneObject, host.World.Objects);
        }
    }

    [Fact]
    public void The_slots_found_are_the_games_published_instances()
    {
        // Guards the search itself: if it found no slots, the round trips would pass without
        // checking anything. The names must be spelled as the game declares them.
        string[] names = Slots.Select(s => s.Name).ToArray();
        Assert.Contains("Controller.instace", names);
        Assert.Contains("GameAttribute.gameAttribute", names);
        Assert.Contains("PatternSystem.instance", names);
        Assert.Contains("AdsManager.Instance", names);
    }

    [Theory]
    [InlineData(GameScenes.GamePlay, GameScenes.Title)]
    [InlineData(GameScenes.Title, GameScenes.GamePlay)]
    [InlineData(GameScenes.Shop, GameScenes.GamePlay)]
    [InlineData(GameScenes.GamePlay, "LifecycleTest")]
    [InlineData("RunnerTest", GameScenes.Shop)]
    public void Load_A_then_B_then_A_leaves_every_slot_on_a_live_component_or_empty(string a, string b)
    {
        using var host = new HeadlessHost(GameScenes.Catalog);
        // Returning to a is the telling step: a slot still set from the first visit would point at
        // an object of the old scene, though the scene's name is the same.
        foreach (var scene in new[] { a, b, a })
        {
            host.Load(scene);
            AssertEverySlotLiveOrEmpty(host, $"right after loading {scene}");
            // Slots may also be filled or emptied while the scene runs, so they are checked again
            // after 240 steps, four seconds at 60 steps a second.
            host.Step(240);
            AssertEverySlotLiveOrEmpty(host, $"four seconds into {scene}");
        }
    }
}
