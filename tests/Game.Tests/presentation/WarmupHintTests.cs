using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Game.Content;
using StreetDash.Game.Items;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests.Presentation;

/// <summary>The warm-up hints on the shipped street: shown as each kind is first met, learnt for good, switched off by the player.</summary>
public sealed class WarmupHintTests
{
    /// <summary>A run of the shipped street, started with these keys saved as set.</summary>
    static HeadlessHost Started(string[]? saved = null, bool autoplay = false, int width = 1280, int height = 720)
    {
        var host = new HeadlessHost(GameScenes.Catalog, new HeadlessOptions { Autoplay = autoplay, Seed = 3, ScreenWidth = width, ScreenHeight = height });
        foreach (string key in saved ?? []) host.Prefs.SetInt(key, 1);
        host.Load(GameScenes.GamePlay);
        Assert.True(host.RunUntil(() => Controller.instace is { } r && r.Transform.Position.Z > 0f, 3000), "the run did not start");
        return host;
    }

    static RunHints Hints => RunHints.instance!;

    static readonly int BarrierId = Array.IndexOf(StreetItems.All, StreetItems.Barrier) + 1;

    static bool RunOver => GameAttribute.gameAttribute is { life: <= 0f };

    [Fact]
    public void The_wall_of_the_first_floor_brings_the_lane_hint_before_the_runner_reaches_it_and_a_hit_leaves_it_unlearnt()
    {
        using var host = Started();
        Assert.True(host.RunUntil(() => Hints.Showing != HintKind.None, 600), "no hint came up");
        Assert.Equal(HintKind.ChangeLane, Hints.Showing);
        Assert.True(Hints.text!.Enabled);
        Assert.Equal(RunHints.ChangeLaneText, Hints.text.Text);
        Assert.True(Hints.panel!.Enabled);
        // Nobody steers: the runner runs into the wall, and the lesson has not taken.
        Assert.True(host.RunUntil(() => RunOver, 600), "the runner never reached the wall");
        host.Step();
        Assert.Equal(HintKind.None, Hints.Showing);
        Assert.False(Hints.text.Enabled);
        Assert.Equal(0, host.Prefs.GetInt(HintProgress.KeyChangeLane, 0));
    }

    // Everything ahead on the street shows above the runner's feet, so a strip below them hides none
    // of it (a roll bar's gantry rises into the top of the screen as it comes near).
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 900)]
    public void Each_hint_stands_between_the_runners_feet_and_the_banner(int width, int height)
    {
        using var host = Started(autoplay: true, width: width, height: height);
        var seen = new HashSet<HintKind>();
        float bannerTop = Engine.Platform.LocalAdLayout.Banner(width, height).Y;
        host.RunUntil(() =>
        {
            if (Hints.Showing == HintKind.None || !Hints.panel!.Enabled) return RunOver || Controller.instace!.Transform.Position.Z > 115f;
            seen.Add(Hints.Showing);
            Assert.True(ScreenPoint.TryOf(host.World.MainCamera!, Controller.instace!.Transform.Position, out var feet));
            var strip = Hints.panel.PixelRect;
            Assert.True(strip.Y > feet.Y, $"the {Hints.Showing} hint's strip starts at y {strip.Y}, above the runner's feet at {feet.Y} on {width}x{height}");
            Assert.True(strip.Y + strip.Height < bannerTop, $"the {Hints.Showing} hint's strip ends at y {strip.Y + strip.Height}, under the banner's top at {bannerTop}");
            return false;
        }, 60 * 60);
        Assert.Equal([HintKind.ChangeLane, HintKind.Jump, HintKind.Roll], seen.Order());
    }

    [Fact]
    public void Stepping_round_the_wall_learns_the_lane_hint_and_saves_it()
    {
        using var host = Started();
        Assert.True(host.RunUntil(() => Hints.Showing == HintKind.ChangeLane, 600));
        host.Input.Press(Key.D);
        host.Step();
        host.Input.Release(Key.D);
        Assert.True(host.RunUntil(() => Hints.Showing == HintKind.None, 600), "the hint stayed up past the wall");
        Assert.False(RunOver);
        Assert.Equal(1, host.Prefs.GetInt(HintProgress.KeyChangeLane, 0));
    }

    static void TapKey(HeadlessHost host, Key key)
    {
        host.Input.Press(key);
        host.Step();
        host.Input.Release(key);
    }

    // The warm-up's barrier stands in the middle lane with the outer lanes free: going round it is
    // allowed, but it teaches no jump, so the jump hint stays to learn.
    [Fact]
    public void Stepping_round_the_barrier_hides_the_jump_hint_and_leaves_it_to_learn()
    {
        using var host = Started();
        Assert.True(host.RunUntil(() => Hints.Showing == HintKind.ChangeLane, 600));
        TapKey(host, Key.D);
        Assert.True(host.RunUntil(() => Hints.Showing == HintKind.None, 600));
        TapKey(host, Key.A);
        Assert.True(host.RunUntil(() => Hints.Showing == HintKind.Jump, 1200), "no jump hint came up");
        TapKey(host, Key.A);
        host.Step();
        Assert.Equal(HintKind.None, Hints.Showing);
        Assert.True(host.RunUntil(() => Controller.instace!.Transform.Position.Z > 70f || RunOver, 600));
        Assert.False(RunOver);
        Assert.Equal(0, host.Prefs.GetInt(HintProgress.KeyJump, 0));
        Assert.Equal(1, host.Prefs.GetInt(HintProgress.KeyChangeLane, 0));
    }

    [Theory]
    [InlineData(HintProgress.KeyChangeLane)]
    [InlineData(HintProgress.KeyOff)]
    public void A_learnt_hint_or_hints_switched_off_never_show(string savedKey)
    {
        using var host = Started([savedKey]);
        bool shown = false;
        host.RunUntil(() =>
        {
            shown |= Hints.Showing != HintKind.None || Hints.text!.Enabled;
            return RunOver;
        }, 60 * 60);
        Assert.True(RunOver, "the runner never met an obstacle");
        Assert.False(shown);
    }

    [Fact]
    public void Switched_off_is_a_saved_preference()
    {
        using var host = new HeadlessHost(GameScenes.Catalog);
        Assert.False(HintProgress.Off);
        HintProgress.Off = true;
        Assert.Equal(1, host.Prefs.GetInt(HintProgress.KeyOff, 0));
        Assert.True(HintProgress.Off);
    }

    // The built-in player jumps and rolls through the opening; every barrier and bar it comes to
    // has had its hint up first, long enough for a person's reaction (about 0.35 s) and the move,
    // and each hint is learnt once its obstacle is behind.
    [Fact]
    public void The_opening_stretch_holds_no_barrier_or_bar_before_its_hint_has_shown()
    {
        using var host = Started(autoplay: true);
        var shownAt = new Dictionary<HintKind, int>();
        var reached = new HashSet<HintKind>();
        var street = PatternSystem.instance!;
        int frame = 0;
        host.RunUntil(() =>
        {
            frame++;
            if (Hints.Showing != HintKind.None) shownAt.TryAdd(Hints.Showing, frame);
            float z = Controller.instace!.Transform.Position.Z;
            foreach (var obj in street.item_Obj)
            {
                var item = obj.GetComponent<Item>()!;
                if (!item.itemActive) continue;
                float ahead = obj.Transform.Position.Z - z;
                if (ahead < 0f || ahead > 1.5f) continue;
                var kind = item.typeItem switch
                {
                    TypeItem.Obstacle_Roll => HintKind.Roll,
                    TypeItem.Obstacle when item.itemID == BarrierId => HintKind.Jump,
                    _ => HintKind.None,
                };
                if (kind == HintKind.None) continue;
                reached.Add(kind);
                Assert.True(shownAt.TryGetValue(kind, out int since), $"a {kind} obstacle {ahead:F1} ahead at z {z:F1} before its hint");
                Assert.True(frame - since >= 60, $"the {kind} hint showed only {(frame - since) / 60f:F2} s before its obstacle");
            }
            return z > 115f || RunOver;
        }, 60 * 60);
        Assert.False(RunOver);
        Assert.Equal([HintKind.Jump, HintKind.Roll], reached.Order());
        Assert.Equal(1, host.Prefs.GetInt(HintProgress.KeyJump, 0));
        Assert.Equal(1, host.Prefs.GetInt(HintProgress.KeyRoll, 0));
    }

    // Nobody steers: the hint is up its lead before the hit, whether the obstacle stands or drives
    // at the runner (a van starts once near and closes at both speeds from there).
    [Theory]
    [InlineData("Block")]
    [InlineData("Van")]
    public void The_lane_hint_shows_its_lead_before_the_obstacle_reaches_the_runner(string name)
    {
        var template = name == "Van" ? StreetItems.Van : StreetItems.Block;
        using var rig = new RunnerRig(() =>
        {
            var item = Scenes.Instantiate(template, new Vec3(0f, 0f, 60f)).GetComponent<Item>()!;
            item.itemActive = true;
            new SceneObject("Hints").AddComponent(new RunHints());
        });
        int frame = 0, shownAt = -1;
        Assert.True(rig.StepUntil(() =>
        {
            frame++;
            if (shownAt < 0 && Hints.Showing == HintKind.ChangeLane) shownAt = frame;
            return rig.Run.life < 1f;
        }, 60 * 60), $"the {name} never reached the runner");
        Assert.True(shownAt > 0, $"no hint came up for the {name}");
        float early = (frame - shownAt) / 60f;
        // The runner's front meets it a few frames before its feet, which the lead is counted from.
        Assert.True(early >= Hints.lead - 0.1f && early <= Hints.lead + 0.25f, $"the hint for the {name} came {early:F2} s before the hit");
    }
}
