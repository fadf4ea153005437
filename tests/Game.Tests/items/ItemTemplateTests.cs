/*
 * Checks the item templates and their effects in an otherwise empty world, without a runner or a
 * street. Templates are instantiated one by one and their components compared with the rules for
 * their item kind. Further tests play the pickup bursts to their end, both as plain objects and as
 * copies kept by PickupEffects, and make sure that the shipped patterns use each kind. A host must
 * be loaded first, since objects are created in its world.
 */
using StreetDash.Engine;
using StreetDash.Engine.Animation;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Physics;
using StreetDash.Game.Content;
using StreetDash.Game.Items;
using StreetDash.Game.Runner;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

public sealed class ItemTemplateTests
{
    static HeadlessHost EmptyWorld()
    {
        var host = new HeadlessHost(new SceneCatalog("Empty").Add("Empty", static () => { }));
        host.Load("Empty");
        return host;
    }

    /// <summary>
    /// Passes names instead of templates, so each case is listed under a readable name; Named turns
    /// it back into the template.
    /// </summary>
    public static TheoryData<string> TemplateNames()
    {
        var names = new TheoryData<string>();
        foreach (var t in StreetItems.All) names.Add(t.Name);
        return names;
    }

    /// <summary>
    /// The names come from this same array, so a match exists. Two templates sharing a name would
    /// both resolve to the first.
    /// </summary>
    static Template Named(string name) => Array.Find(StreetItems.All, t => t.Name == name)!;

    [Theory]
    [MemberData(nameof(TemplateNames))]
    public void Every_item_template_is_a_tagged_trigger_with_its_item_waiting_in_the_pool(string name)
    {
        using var host = EmptyWorld();
        var obj = Scenes.Instantiate(Named(name), Vec3.Zero);
        var item = obj.GetComponent<Item>()!;
        Assert.Equal(Controller.ItemTag, obj.Tag);
        Assert.Contains(obj.Components, c => c is Collider { IsTrigger: true });
        // Instantiating alone does not activate an item; it waits until it is laid on the street.
        Assert.False(item.itemActive);
        Assert.NotEqual(TypeItem.Null, item.typeItem);
        // Splits the kinds in two: pickups must have an effect and a rotation, while obstacles
        // must have neither.
        bool pickup = item.typeItem is TypeItem.Coin or TypeItem.ItemJump or TypeItem.ItemSprint or TypeItem.ItemMagnet or TypeItem.ItemMultiply;
        Assert.Equal(pickup, item.effectHit is not null);
        Assert.Equal(item.typeItem == TypeItem.Moving_Obstacle, obj.GetComponent<KinematicBody>() is not null);
        if (item.typeItem is TypeItem.Obstacle or TypeItem.Obstacle_Roll or TypeItem.Moving_Obstacle) Assert.True(item.decreaseLife >= 1);
        if (item.typeItem == TypeItem.Moving_Obstacle) Assert.True(item.speedMove > 0f);
        if (pickup && item.typeItem != TypeItem.Coin) Assert.True(item.duration > 0f);
        if (item.typeItem == TypeItem.Coin) Assert.Equal(1f, item.scoreAdd);
        // The rotation plays a clip by name, so an item that rotates needs a player holding that
        // clip.
        if (item.itemRotate is not null) Assert.True(obj.GetComponent<ClipPlayer>()!.HasClip(ItemRotate.ClipName));
        Assert.Equal(pickup, item.itemRotate is not null);
    }

    [Theory]
    [MemberData(nameof(TemplateNames))]
    public void A_pickup_effect_removes_itself_soon_after_it_appears(string name)
    {
        using var host = EmptyWorld();
        var effect = Scenes.Instantiate(Named(name), Vec3.Zero).GetComponent<Item>()!.effectHit;
        // Obstacles have no effect, so their cases end here with nothing to check.
        if (effect is null) return;
        // Created directly and not through PickupEffects, so it is destroyed when done. A kept
        // copy would only be hidden.
        var burst = Scenes.Instantiate(effect, Vec3.Zero);
        Assert.NotNull(burst.GetComponent<DestroyEffect>());
        Assert.True(host.RunUntil(() => burst.IsDestroyed, 60));
    }

    [Fact]
    public void A_kept_burst_shown_again_plays_from_its_start_and_goes_back_when_done()
    {
        using var host = EmptyWorld();
        var burst = PickupEffects.Show(ItemEffects.CoinSparkle, Vec3.Zero);
        var spark = burst.Transform.Find("Spark0")!;
        var clip = burst.GetComponent<ClipPlayer>()!;
        host.Step(5);
        // Proves that the clip moves the spark; without this the later check for a spark at zero
        // would mean nothing.
        Assert.NotEqual(Vec3.Zero, spark.LocalPosition);
        Assert.True(host.RunUntil(() => !burst.ActiveSelf, 60));
        Assert.False(clip.IsPlaying("Burst"));

        Assert.Same(burst, PickupEffects.Show(ItemEffects.CoinSparkle, new Vec3(0f, 0f, 40f)));
        Assert.Equal(new Vec3(0f, 0f, 40f), burst.Transform.Position);
        // Checked before any step: showing the copy must itself rewind the clip and put the spark
        // back, or the first frame would show the pose in which the last burst ended.
        Assert.True(clip.IsPlaying("Burst"));
        Assert.Equal(0f, clip["Burst"].Time);
        Assert.Equal(Vec3.Zero, spark.LocalPosition);
        host.Step();
        // One frame from the start moves the spark only slightly, so a longer distance means the
        // clip went on from an old time.
        Assert.True(spark.LocalPosition.Length() < 0.1f, $"the spark started at {spark.LocalPosition}");
        Assert.True(host.RunUntil(() => !burst.ActiveSelf, 60));
    }

    [Fact]
    public void The_shipped_patterns_hold_every_item_kind()
    {
        using var host = EmptyWorld();
        var patterns = PatternFiles.Load(PatternFiles.ShippedFolder, StreetPatterns.Vocabulary);
        Assert.Empty(patterns.Faults);
        var kinds = new HashSet<TypeItem>();
        // A slot's X is a template number counted from one, with 0 for an empty slot: 1 stands for
        // All[0]. The kind is read from an instantiated item.
        foreach (var pattern in patterns.Items)
            foreach (var lane in new[] { pattern.itemType_Left, pattern.itemType_SubLeft, pattern.itemType_Middle, pattern.itemType_SubRight, pattern.itemType_Right })
                foreach (var slot in lane)
                    if (slot.X > 0f) kinds.Add(Scenes.Instantiate(StreetItems.All[(int)slot.X - 1], Vec3.Zero).GetComponent<Item>()!.typeItem);
        foreach (var kind in Enum.GetValues<TypeItem>())
            if (kind != TypeItem.Null) Assert.Contains(kind, kinds);
    }

    /// <summary>
    /// Looks at the object's own colliders first and then down through its children, stopping at
    /// the first that is not a trigger. A solid part at any depth therefore makes the whole object
    /// solid.
    /// </summary>
    internal static bool HasSolid(Transform t)
    {
        foreach (var c in t.SceneObject.Components) if (c is Collider { IsTrigger: false }) return true;
        for (int i = 0; i < t.ChildCount; i++) if (HasSolid(t.Children[i])) return true;
        return false;
    }

    [Fact]
    public void Only_the_block_is_solid()
    {
        using var host = EmptyWorld();
        // Tests both directions at once: the block must have a solid collider, and a solid part in
        // another template fails too.
        foreach (var template in StreetItems.All)
            Assert.Equal(template == StreetItems.Block, HasSolid(Scenes.Instantiate(template, Vec3.Zero).Transform));
    }
}
