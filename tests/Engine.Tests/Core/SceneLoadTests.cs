/*
 * Loads scenes, builds templates and destroys objects in a headless host, and checks when each
 * change takes effect and what is left afterwards. A request made through Scenes, such as Load or
 * Destroy, waits for the end of a frame, so those tests call host.Step before they look; host.Load
 * switches scenes directly. TestScenes.Host builds a first scene named "Test" and takes further
 * scenes as name and builder pairs. CallLog components write "frame:label" entries to a list owned
 * by the test, which shows the order of calls and the frame of each.
 */
namespace StreetDash.Engine.Tests.Core;

public class SceneLoadTests
{
    /// <summary>
    /// Asks for the load from inside its own Update and then clears Target, so the request is made
    /// once.
    /// </summary>
    sealed class Loader : Component
    {
        public string Target = "";
        public bool AfterRequest;

        protected override void Update()
        {
            if (Target.Length == 0) return;
            Scenes.Load(Target);
            Target = "";
            // The load waits for the end of the frame, so the rest of this call still runs here.
            AfterRequest = Scenes.Current == "Test";
        }
    }

    /// <summary>
    /// Made counts Awake calls in a static field. It outlives the scenes and the host, so a test
    /// has to reset it before use.
    /// </summary>
    sealed class Survivor : Component
    {
        public static int Made;
        protected override void Awake()
        {
            Made++;
            Scenes.SurviveLoads(SceneObject);
        }
    }

    sealed class Marker : Component;

    [Fact]
    public void A_load_requested_mid_frame_takes_effect_after_that_frame()
    {
        Loader? loader = null;
        var calls = new List<string>();
        using var host = TestScenes.Host(() =>
        {
            loader = new SceneObject("loader").AddComponent(new Loader { Target = "Next" });
            new SceneObject("old").AddComponent(new CallLog { Calls = calls, Label = "old.", WithRoutine = false });
        }, null, ("Next", () => new SceneObject("new").AddComponent(new Marker())));
        // Drops what was logged while the scene was built, so that only the one frame is compared.
        calls.Clear();

        host.Step();

        Assert.True(loader!.AfterRequest);
        // The old scene finished its frame (after-update and GUI) before it was destroyed.
        Assert.Equal(["1:old.Update", "1:old.LateUpdate", "1:old.OnGUI", "1:old.OnDestroy"], calls);
        Assert.Equal("Next", host.World.CurrentScene);
        Assert.Equal(["new"], host.World.Objects.Select(o => o.Name));
        Assert.True(loader.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Survivors_stay_across_loads_and_each_load_of_their_scene_adds_another()
    {
        Survivor.Made = 0;
        var catalog = new SceneCatalog("Keep")
            .Add("Keep", () => new SceneObject("keeper").AddComponent(new Survivor()))
            .Add("Other", () => new SceneObject("plain").AddComponent(new Marker()));
        using var host = new StreetDash.Engine.Hosting.HeadlessHost(catalog);
        host.Load("Keep");

        // The keeper is carried over while the rest of its scene goes. Loading "Keep" again runs
        // its builder again and adds a second keeper next to the first, so a survivor is not
        // recognised as already there.
        host.Load("Other");
        Assert.Equal(["keeper", "plain"], host.World.Objects.Select(o => o.Name));

        host.Load("Keep");
        Assert.Equal(2, Survivor.Made);
        Assert.Equal(2, host.World.Objects.Count(o => o.Name == "keeper"));
        Assert.DoesNotContain(host.World.Objects, o => o.Name == "plain");
    }

    [Fact]
    public void Each_scene_starts_from_the_default_sky_and_fog()
    {
        var foggy = new Rgba(0.2f, 0.2f, 0.2f);
        using var host = TestScenes.Host(() => World.Current!.RenderSettings.SkyColor = foggy, null, ("Plain", () => { }));
        Assert.Equal(foggy, host.World.RenderSettings.SkyColor);

        host.Load("Plain");

        // Compares with a newly made RenderSettings rather than a fixed colour, so the test holds
        // whatever the default is.
        Assert.Equal(new StreetDash.Engine.Rendering.RenderSettings().SkyColor, host.World.RenderSettings.SkyColor);
    }

    [Fact]
    public void Loading_an_unknown_scene_names_the_known_ones()
    {
        using var host = TestScenes.Host(() => { });
        // Asked directly, the host throws for an unknown name, and the message lists what was
        // asked for and what exists. The same mistake made through Scenes.Load is only logged.
        var e = Assert.Throws<ArgumentException>(() => host.Load("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
        Assert.Contains("Test", e.Message);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("Nowhere", "there is no scene named 'Nowhere'")]
    [InlineData("Bad\nline", "there is no scene named 'Bad\\u000aline'")]
    public void A_load_request_for_no_name_does_nothing_and_one_for_an_unknown_name_is_ignored_with_one_log_line(string? name, string? logged)
    {
        using var host = TestScenes.Host(() => new SceneObject("stays").AddComponent(new Marker()), null, ("Next", () => { }));
        int before = host.LogLines.Count;

        Scenes.Load(name);
        host.Step();

        Assert.Equal("Test", host.World.CurrentScene);
        Assert.Equal(["stays"], host.World.Objects.Select(o => o.Name));
        if (logged is null) Assert.Empty(host.LogLines.Skip(before));
        else Assert.Contains(logged, Assert.Single(host.LogLines.Skip(before)));
    }

    /// <summary>
    /// Looks at its parent, or at its first child if it has no parent, and notes the value found
    /// there. "nothing" would mean that the other object or its values were not yet in place when
    /// Awake ran.
    /// </summary>
    sealed class Peer : Component
    {
        public string Seen = "";
        public string Other = "";
        protected override void Awake()
        {
            var other = Transform.Parent?.SceneObject ?? (Transform.ChildCount > 0 ? Transform.Children[0].SceneObject : null);
            Seen = $"{SceneObject.Name} saw {other?.GetComponent<Peer>()?.Other ?? "nothing"}";
        }
    }

    [Fact]
    public void Instantiate_builds_the_whole_tree_with_its_values_before_any_awake_parent_first()
    {
        var order = new List<string>();
        var template = new Template("pair", () =>
        {
            var root = new SceneObject("root");
            root.AddComponent(new CallLog { Calls = order, Label = "root.", WithRoutine = false });
            root.AddComponent(new Peer { Other = "root-value" });
            var child = root.AddChild("child", new Vec3(0, 1, 0));
            child.AddComponent(new CallLog { Calls = order, Label = "child.", WithRoutine = false });
            child.AddComponent(new Peer { Other = "child-value" });
            return root;
        });
        using var host = TestScenes.Host(() => { });

        // The root can see "child-value" only if the child was built before the root's Awake. If
        // Awake ran as each component was added, the root would have no child to look at.
        var made = Scenes.Instantiate(template, new Vec3(5, 0, 2));

        Assert.Equal(["0:root.Awake", "0:child.Awake"], order);
        Assert.Equal("root saw child-value", made.GetComponent<Peer>()!.Seen);
        Assert.Equal("child saw root-value", made.Transform.Children[0].SceneObject.GetComponent<Peer>()!.Seen);
        // The child's own offset (0, 1, 0) is added to the place given for the root, (5, 0, 2).
        Assert.Equal(new Vec3(5, 1, 2), made.Transform.Children[0].Position);
    }

    [Fact]
    public void Destroying_an_object_ends_its_children_and_routines_calls_OnDestroy_once_and_frees_its_parent()
    {
        var calls = new List<string>();
        SceneObject? root = null, arm = null, hand = null;
        using var host = TestScenes.Host(() =>
        {
            root = new SceneObject("root");
            arm = root.AddChild("arm");
            arm.AddComponent(new CallLog { Calls = calls, Label = "arm." });
            hand = arm.AddChild("hand");
            hand.AddComponent(new CallLog { Calls = calls, Label = "hand." });
        }, new() { FrameTime = 0.1f });
        calls.Clear();

        // Asks three times for the same object, twice at once and once with a delay. The first
        // removal comes at the end of frame 1, so the delayed request comes due on an object that
        // is already gone, and four steps go well past that point.
        Scenes.Destroy(arm!);
        Scenes.Destroy(arm!);
        Scenes.Destroy(arm!, 0.2f);
        host.Step(4);

        // The marked objects still run all of frame 1, routines included. At its end the child's
        // OnDestroy comes before its parent's, each once, and nothing is logged on the later
        // frames.
        Assert.Equal(
        [
            "1:arm.Update", "1:hand.Update", "1:arm.Routine", "1:hand.Routine", "1:arm.LateUpdate", "1:hand.LateUpdate",
            "1:arm.OnGUI", "1:hand.OnGUI", "1:hand.OnDestroy", "1:arm.OnDestroy",
        ], calls);
        Assert.True(hand!.IsDestroyed);
        Assert.False(root!.IsDestroyed);
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.Null(root.Transform.Find("arm"));
        Assert.Null(root.GetComponentInChildren<CallLog>(includeHidden: true));
        Assert.Equal(["root"], host.World.Objects.Select(o => o.Name));
        Assert.Equal(0, host.World.Routines.RunningCount);
    }

    [Fact]
    public void A_survivor_marked_for_destroy_after_a_delay_is_still_destroyed_after_a_load()
    {
        SceneObject? keeper = null;
        using var host = TestScenes.Host(() =>
        {
            keeper = new SceneObject("keeper");
            Scenes.SurviveLoads(keeper);
        }, new() { FrameTime = 0.1f }, ("Other", () => { }));

        // Due at 0.25, which frames of 0.1 reach on the third one. The load in between clears the
        // scene but must keep this pending request, since its object lives on.
        Scenes.Destroy(keeper!, 0.25f);
        host.Load("Other");
        host.Step(2);
        Assert.False(keeper!.IsDestroyed);
        host.Step();

        Assert.True(keeper.IsDestroyed);
        Assert.Empty(host.World.Objects);
    }

    [Theory]
    // frame time, delay, frame at whose end the object goes (the destroy is asked for at total time 0)
    [InlineData(0.1f, 0.3f, 3)]
    [InlineData(0.1f, 0.25f, 3)]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(0.25f, 0.5f, 2)]
    public void Destroy_after_a_delay_happens_on_the_first_frame_whose_total_time_reaches_it(float frameTime, float delay, int frame)
    {
        SceneObject? doomed = null;
        using var host = TestScenes.Host(() => doomed = new SceneObject("doomed"), new() { FrameTime = frameTime });
        Scenes.Destroy(doomed!, delay);

        // Stops one frame before the due one, where the object must still exist. With frames of
        // 0.1 and a delay of 0.25 the total is 0.2 there, and 0.3 after the next step.
        host.Step(frame - 1);
        Assert.False(doomed!.IsDestroyed);
        host.Step();
        Assert.True(doomed.IsDestroyed);
    }

    [Fact]
    public void Destroy_after_a_delay_waits_and_find_by_tag_skips_the_destroyed()
    {
        SceneObject? tagged = null;
        using var host = TestScenes.Host(() => tagged = new SceneObject("p") { Tag = "Player" }, new() { FrameTime = 0.1f });
        Assert.Same(tagged, Scenes.FindWithTag("Player"));

        // Waiting for a delayed destroy does not end the object early: it outlasts two frames,
        // goes with the third, and the search by tag then gives null.
        Scenes.Destroy(tagged!, 0.25f);
        host.Step(2);
        Assert.False(tagged!.IsDestroyed);
        host.Step();
        Assert.True(tagged.IsDestroyed);
        Assert.Null(Scenes.FindWithTag("Player"));
    }

    [Fact]
    public void A_scene_load_clears_the_request_for_unthrottled_frames()
    {
        // The builder sets the request through Application and it is kept on the world. "Next"
        // does not ask for it, so the flag must be false again once the load has happened at the
        // end of the step.
        using var host = TestScenes.Host(() => Application.Unthrottled = true, null, ("Next", () => { }));
        Assert.True(host.World.Unthrottled);

        Scenes.Load("Next");
        host.Step();

        Assert.Equal("Next", Scenes.Current);
        Assert.False(host.World.Unthrottled);
    }
}
