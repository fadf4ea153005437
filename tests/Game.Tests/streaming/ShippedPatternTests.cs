/*
 * Loads the shipped pattern folder once, with the street's own vocabulary, and holds the result
 * against an empty fault list, minimum pattern counts and the power-ups the street must offer. One
 * more test leaves the files alone: it instantiates each template in StreetItems.All and compares
 * the role worked out from the live object with the role the vocabulary reports. The power-up
 * count relies on those reported roles, so the two tests support each other.
 */
using StreetDash.Engine;
using StreetDash.Game.Content;
using StreetDash.Game.Items;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

/// <summary>
/// The shipped street must be fair and varied. Fairness is the game's own check, the one the
/// loader applies and <c>--check-patterns</c> prints: a shipped file it refuses shows here as a fault.
/// </summary>
public sealed class ShippedPatternTests
{
    static readonly PatternLibrary Shipped = PatternFiles.Load(PatternFiles.ShippedFolder, StreetPatterns.Vocabulary);

    [Fact]
    public void Every_shipped_file_reads_and_keeps_the_fair_street_rules_and_there_are_enough_of_them()
    {
        Assert.Empty(Shipped.Faults);
        Assert.True(Shipped.Items.Count >= 20, $"{Shipped.Items.Count} item patterns");
        Assert.True(Shipped.Buildings.Count >= 8, $"{Shipped.Buildings.Count} building patterns");
    }

    [Fact]
    public void Every_kind_of_power_up_is_on_the_street()
    {
        // A slot carries its template number in X, so the set gathers distinct power-up templates,
        // however often and in whichever lane they appear.
        var seen = new HashSet<float>();
        foreach (var pattern in Shipped.Items)
            foreach (var lane in new[] { pattern.itemType_Left, pattern.itemType_SubLeft, pattern.itemType_Middle, pattern.itemType_SubRight, pattern.itemType_Right })
                foreach (var slot in lane)
                    if (StreetPatterns.Vocabulary.RoleOf(slot.X) == ItemRole.PowerUp) seen.Add(slot.X);
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void Each_item_has_the_role_its_behaviour_gives_it()
    {
        using var host = new Engine.Hosting.HeadlessHost(new SceneCatalog("Empty").Add("Empty", static () => { }));
        host.Load("Empty");
        for (int i = 0; i < StreetItems.All.Length; i++)
        {
            var obj = Scenes.Instantiate(StreetItems.All[i], Vec3.Zero);
            var kind = obj.GetComponent<Item>()!.typeItem;
            bool solid = ItemTemplateTests.HasSolid(obj.Transform);
            // The Obstacle type alone does not settle the role: with a solid part it is a Block,
            // without one a Bar.
            var expected = kind switch
            {
                TypeItem.Obstacle => solid ? ItemRole.Block : ItemRole.Bar,
                TypeItem.Obstacle_Roll => ItemRole.Bar,
                TypeItem.Moving_Obstacle => ItemRole.Van,
                TypeItem.ItemJump or TypeItem.ItemSprint or TypeItem.ItemMagnet or TypeItem.ItemMultiply => ItemRole.PowerUp,
                _ => ItemRole.Pickup,
            };
            // Template numbers start at 1, so the template at index 0 is looked up as 1.
            Assert.Equal(expected, StreetPatterns.Vocabulary.RoleOf(i + 1));
        }
    }
}
