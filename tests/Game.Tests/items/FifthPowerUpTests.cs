/*
 * Checks that a power-up known only as a table entry works from pickup to expiry. The constructor
 * registers the shield and listens for its start and end events, then loads a small street whose
 * one token lies ahead of the runner. The tests step that host and read the runner, the HUD badge
 * and the street scan. The shield's delegates are static, so they share their state through a
 * world-local Shield, which the tests read back.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Physics;
using StreetDash.Engine.Rendering;
using StreetDash.Game.Autoplay;
using StreetDash.Game.Content;
using StreetDash.Game.Items;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Tests;

/// <summary>
/// A power-up the game does not have, added as a table entry and its content (a token template
/// and a badge picture) and nothing else: the runner, the item contact, the HUD and the built-in
/// player pick it up from the table.
/// </summary>
public sealed class FifthPowerUpTests : IDisposable
{
    /// <summary>
    /// The table entry, the token and the badge lookup must agree on this value, since it alone
    /// ties them together.
    /// </summary>
    const TypeItem ShieldItem = (TypeItem)9;
    const float Duration = 2f;

    sealed class Shield
    {
        public bool on;
        public readonly List<string> events = new();
    }

    static readonly WorldLocal<Shield> shield = new();

    /// <summary>
    /// Running out and starting a new run both clear the flag, so the flag alone cannot tell them
    /// apart. The recorded events do: an expiry adds "ended Shield", a new run does not.
    /// </summary>
    static readonly PowerUp ShieldPowerUp = new()
    {
        Name = "Shield",
        Item = ShieldItem,
        Routine = "CancelShield",
        SwitchOn = static (_, _) => shield.Value.on = true,
        SwitchOff = static _ => shield.Value.on = false,
        AtNewRun = static _ => shield.Value.on = false,
        PickupWorth = 7,
        Badge = new Texture("shield badge", 4, 4),
    };

    static readonly Template ShieldToken = new("Shield token", static () =>
    {
        var root = new SceneObject("Shield token") { Tag = Item.ItemTag };
        // Raised one unit, the sphere spans heights 0.55 to 1.45, in the way of a runner on the
        // floor.
        root.AddComponent(new SphereCollider { Center = new Vec3(0f, 1f, 0f), Radius = 0.45f, IsTrigger = true });
        root.AddComponent(new Item { typeItem = ShieldItem, duration = Duration, itemActive = true });
        return root;
    });

    static readonly SceneCatalog Catalog = new SceneCatalog("Shield").Add("Shield", static () =>
    {
        TestStreet.Floor();
        Scenes.Instantiate(ShieldToken, new Vec3(0f, 0f, 6f));
        Content.Hud.InRunHud.Build();
        RunnerTestScene.RunSupport(RunnerCharacter.Template, RunnerTestScene.RunnerStart);
    });

    readonly HeadlessHost host = new(Catalog);

    public FifthPowerUpTests()
    {
        // The entry and both subscriptions come before the load, so the HUD built by the scene
        // finds the shield in the table and its start event is not missed.
        PowerUps.Current.Add(ShieldPowerUp);
        var events = RunEvents.Current;
        events.Subscribe(static (PowerUpStarted e) => shield.Value.events.Add("started " + e.PowerUp));
        events.Subscribe(static (PowerUpEnded e) => shield.Value.events.Add("ended " + e.PowerUp));
        host.Load("Shield");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Single throws on no match as well as on two, so the lookup also proves that the HUD made
    /// exactly one badge for the shield.
    /// </summary>
    static GroupGUITexture Badge() => GUIManager.instance!.itemStateSet.Single(g => g.itemType == ShieldItem);

    [Fact]
    public void It_is_picked_up_counted_down_badged_and_ended()
    {
        Assert.True(host.RunUntil(() => shield.Value.on, 600), "the runner never took the shield");
        var runner = Controller.instace!;
        Assert.Equal(["started Shield"], shield.Value.events);
        Assert.True(runner.IsRunning(ShieldPowerUp));
        // One frame is already gone because the timer takes its first step inside the pickup.
        Assert.Equal(Duration - host.Options.FrameTime, runner.SecondsLeft(ShieldPowerUp), 4);

        host.Step();
        var badge = Badge();
        Assert.Same(ShieldPowerUp.Badge, badge.guiTexture!.Texture);
        Assert.True(badge.guiTexture.Enabled);
        Assert.Equal("2s", badge.guiText!.Text);

        // Just under 2 seconds read "2s", which rules out cutting off the fraction. Just under 1.4
        // read "1s", which rules out rounding up.
        Assert.True(host.RunUntil(() => runner.SecondsLeft(ShieldPowerUp) < 1.4f, 120));
        host.Step();
        Assert.Equal("1s", badge.guiText.Text);

        Assert.True(host.RunUntil(() => !shield.Value.on, 120), "the shield never ran out");
        Assert.Equal(["started Shield", "ended Shield"], shield.Value.events);
        // The flag clears during one frame and the badge is checked after the next, which gives
        // the HUD a frame to follow.
        host.Step();
        Assert.False(badge.guiTexture.Enabled);
        Assert.False(badge.guiText.Enabled);
    }

    [Fact]
    public void A_new_run_stops_it_and_switches_it_off_without_ending_it()
    {
        Assert.True(host.RunUntil(() => shield.Value.on, 600));
        host.Step(10);
        var runner = Controller.instace!;

        GameAttribute.gameAttribute!.Reset();

        // No frame is stepped between the reset and these checks, so the reset itself must stop
        // the timer and clear the flag.
        Assert.False(shield.Value.on);
        Assert.False(runner.IsRunning(ShieldPowerUp));
        Assert.Equal(0f, runner.SecondsLeft(ShieldPowerUp));
        Assert.Equal(["started Shield"], shield.Value.events);
        host.Step();
        Assert.False(Badge().guiTexture!.Enabled);
    }

    [Fact]
    public void The_built_in_player_weighs_its_token_by_the_table()
    {
        // Stops as soon as there is a runner, while the token is still ahead of it to be scanned.
        Assert.True(host.RunUntil(() => Controller.instace is not null, 60));
        var scan = new StreetScan();

        scan.Look(Controller.instace!, speed: 5f, ahead: 20f, beside: 1f);

        // The token stands at x 0, in the middle lane, so its worth of 7 belongs to lane 1 and the
        // two side lanes add up to nothing.
        Assert.Equal(ShieldPowerUp.PickupWorth, scan.Lanes[1].Pickups);
        Assert.Equal(0, scan.Lanes[0].Pickups + scan.Lanes[2].Pickups);
    }

    [Fact]
    public void A_power_up_outside_the_table_is_refused_with_its_name()
    {
        Assert.True(host.RunUntil(() => Controller.instace is not null, 60));
        // Complete but never added to the table. Its switches do nothing, so the exception has to
        // come from the runner's own check.
        var stranger = new PowerUp { Name = "Stranger", Item = (TypeItem)10, Routine = "CancelStranger", SwitchOn = static (_, _) => { }, SwitchOff = static _ => { } };

        var refused = Assert.Throws<ArgumentException>(() => Controller.instace!.SwitchOn(stranger, 1f, 0f));
        Assert.Contains("Stranger", refused.Message);
    }

    [Fact]
    public void An_item_kind_gives_one_power_up_at_most()
    {
        // Name and routine are new, which leaves the item kind, already taken by the magnet, as
        // the clash.
        var twin = new PowerUp { Name = "Twin", Item = TypeItem.ItemMagnet, Routine = "CancelTwin", SwitchOn = static (_, _) => { }, SwitchOff = static _ => { } };
        Assert.Throws<ArgumentException>(() => PowerUps.Current.Add(twin));
    }
}
