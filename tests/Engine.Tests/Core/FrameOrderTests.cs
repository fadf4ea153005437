/*
 * Pins down the order of work within a frame and what happens when a component throws. Each test
 * builds a small scene inside the TestScenes.Host callback, steps the host by whole frames, then
 * compares recorded calls, counters or log lines. Within a frame the order is Update, routines,
 * trigger reports, LateUpdate and OnGUI, with creation order inside a phase. Scenes whose
 * components are meant to fail turn Strict off so the frame goes on, except the one that expects
 * the step itself to throw.
 */
using StreetDash.Engine.Physics;

namespace StreetDash.Engine.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void Each_frame_runs_updates_then_routines_then_after_update_then_gui_in_creation_order()
    {
        var calls = new List<string>();
        using var host = TestScenes.Host(() =>
        {
            new SceneObject("a").AddComponent(new CallLog { Calls = calls, Label = "a." });
            new SceneObject("b").AddComponent(new CallLog { Calls = calls, Label = "b." });
        });

        // The scene build runs "at creation" for both, and the routines' first steps, before any frame.
        Assert.Equal(["0:a.Awake", "0:a.Routine", "0:b.Awake", "0:b.Routine"], calls);

        // Drops the entries from the scene build, leaving only those of the stepped frames.
        calls.Clear();
        host.Step(2);
        string[] frame(int f) =>
        [
            $"{f}:a.Update", $"{f}:b.Update", $"{f}:a.Routine", $"{f}:b.Routine",
            $"{f}:a.LateUpdate", $"{f}:b.LateUpdate", $"{f}:a.OnGUI", $"{f}:b.OnGUI",
        ];
        Assert.Equal(frame(1).Concat(frame(2)), calls);
    }

    /// <summary>
    /// Moves half a unit forward per frame, which decides the frame in which the runner meets the
    /// coin.
    /// </summary>
    sealed class Walker : Component
    {
        protected override void Update() => GetComponent<CharacterMover>()!.Move(new Vec3(0, 0, 0.5f));
    }

    [Fact]
    public void Triggers_report_after_routines_and_before_after_update()
    {
        var calls = new List<string>();
        using var host = TestScenes.Host(() =>
        {
            var runner = new SceneObject("runner");
            runner.AddComponent(new CharacterMover { Radius = 0.3f, Height = 1.8f, Center = new Vec3(0, 0.9f, 0) });
            runner.AddComponent(new Walker());
            runner.AddComponent(new CallLog { Calls = calls, Label = "r." });
            var coin = new SceneObject("coin");
            // Both radii are 0.3, so contact needs the centres within 0.6. The runner stands at z
            // 0.5 after frame 1, 0.7 away, and at z 1 after frame 2, 0.2 away. In frame 3 it is at
            // 1.5 and still overlaps, but entering is reported just once.
            coin.Transform.Position = new Vec3(0, 0.9f, 1.2f);
            coin.AddComponent(new SphereCollider { Radius = 0.3f, IsTrigger = true });
        });
        calls.Clear();

        host.Step(3);

        Assert.Equal(
        [
            "1:r.Update", "1:r.Routine", "1:r.LateUpdate", "1:r.OnGUI",
            "2:r.Update", "2:r.Routine", "2:r.Trigger coin", "2:r.LateUpdate", "2:r.OnGUI",
            "3:r.Update", "3:r.Routine", "3:r.LateUpdate", "3:r.OnGUI",
        ], calls);
    }

    [Fact]
    public void Hidden_and_disabled_components_get_no_frame_calls()
    {
        var calls = new List<string>();
        CallLog? disabled = null;
        SceneObject? hidden = null;
        using var host = TestScenes.Host(() =>
        {
            hidden = new SceneObject("hidden");
            // Neither component starts a routine, so the list can only gain entries from the
            // component callbacks under test.
            hidden.AddComponent(new CallLog { Calls = calls, Label = "h.", WithRoutine = false });
            disabled = new SceneObject("off").AddComponent(new CallLog { Calls = calls, Label = "d.", WithRoutine = false });
        });
        hidden!.SetActive(false);
        disabled!.Enabled = false;
        // Awake has already been logged during the build; clearing after both are switched off
        // leaves the list to the stepped frames.
        calls.Clear();

        host.Step(3);

        Assert.Empty(calls);
    }

    /// <summary>
    /// Creates one component from Update and one from a routine, both in the first stepped frame,
    /// to catch newcomers from two different phases.
    /// </summary>
    sealed class Spawner : Component
    {
        public readonly List<string> Calls = new();
        public bool InUpdate = true, InRoutine = true;

        protected override void Update()
        {
            if (!InUpdate) return;
            // Cleared before the object is made, so only the first Update spawns.
            InUpdate = false;
            new SceneObject("from update").AddComponent(new CallLog { Calls = Calls, Label = "u.", WithRoutine = false });
        }

        protected override void Awake() => StartRoutine(SpawnLater(), nameof(SpawnLater));

        System.Collections.IEnumerator SpawnLater()
        {
            // The routine's first step runs during the scene build; this wait moves the spawn into
            // the routine phase of frame 1.
            yield return null;
            new SceneObject("from routine").AddComponent(new CallLog { Calls = Calls, Label = "r.", WithRoutine = false });
        }
    }

    [Fact]
    public void A_component_made_during_a_frame_starts_with_an_update_in_the_next_frame()
    {
        Spawner? spawner = null;
        using var host = TestScenes.Host(() => spawner = new SceneObject("spawner").AddComponent(new Spawner()));

        host.Step(2);

        Assert.Equal(
        [
            "1:u.Awake", "1:r.Awake",
            "2:u.Update", "2:r.Update", "2:u.LateUpdate", "2:r.LateUpdate", "2:u.OnGUI", "2:r.OnGUI",
        ], spawner!.Calls);
    }

    sealed class Thrower : Component
    {
        public int Updates;
        protected override void Update()
        {
            // Counted before the throw, so the counter shows how often Update was entered.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    sealed class Counter : Component
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_with_its_names_and_the_frame_goes_on()
    {
        Thrower? thrower = null;
        Counter? counter = null;
        using var host = TestScenes.Host(() =>
        {
            thrower = new SceneObject("Bomb").AddComponent(new Thrower());
            counter = new SceneObject("Bystander").AddComponent(new Counter());
        }, new() { Strict = false });

        host.Step(3);

        // A failing component is not switched off: it is called, and its failure logged, in each
        // of the three frames. The bystander comes later in creation order, so it also shows that
        // the update phase carries on past the failure.
        Assert.Equal(3, thrower!.Updates);
        Assert.Equal(3, counter!.Updates);
        Assert.Equal(3, host.LogLines.Count(l => l.Contains("Bomb/Thrower failed in Update") && l.Contains("boom")));
    }

    sealed class PhaseBomb : Component
    {
        /// <summary>
        /// Must equal the text the log uses for the phase, since the test looks for the same string
        /// after "failed in".
        /// </summary>
        public string Phase = "";

        void Explode(string phase)
        {
            if (phase == Phase) throw new InvalidOperationException("boom in " + phase);
        }

        protected override void Awake()
        {
            // Throwing here skips the two lines below, so in the Awake case neither the routine
            // nor the delayed call begins.
            Explode("Awake");
            StartRoutine(Ticking(), nameof(Ticking));
            Invoke(nameof(Later), 0.05f);
        }

        protected override void Update() => Explode("Update");
        protected override void LateUpdate() => Explode("LateUpdate");
        protected override void OnGUI() => Explode("OnGUI");
        protected override void OnDestroy() => Explode("OnDestroy");
        void Later() => Explode("delayed call Later");

        System.Collections.IEnumerator Ticking()
        {
            // Without this wait the routine would throw while Awake is starting it, not on a later
            // resumption.
            yield return null;
            Explode("routine Ticking");
        }
    }

    sealed class Bystander : Component
    {
        public int Updates, LateUpdates, Guis, Steps;

        protected override void Awake() => StartRoutine(Stepping(), nameof(Stepping));
        protected override void Update() => Updates++;
        protected override void LateUpdate() => LateUpdates++;
        protected override void OnGUI() => Guis++;

        System.Collections.IEnumerator Stepping()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("Update")]
    [InlineData("routine Ticking")]
    [InlineData("delayed call Later")]
    [InlineData("LateUpdate")]
    [InlineData("OnGUI")]
    [InlineData("OnDestroy")]
    public void A_failure_in_any_phase_is_logged_with_its_names_and_the_others_go_on(string phase)
    {
        Bystander? bystander = null;
        SceneObject? bomb = null;
        using var host = TestScenes.Host(() =>
        {
            bomb = new SceneObject("Bomb");
            bomb.AddComponent(new PhaseBomb { Phase = phase });
            bystander = new SceneObject("Bystander").AddComponent(new Bystander());
        }, new() { Strict = false });

        host.Step(5);
        // Destroying the bomb halfway gives the OnDestroy case its turn, and the second five steps
        // show that the bystander keeps running afterwards.
        Scenes.Destroy(bomb!);
        host.Step(5);

        Assert.Contains(host.LogLines, l => l.Contains($"Bomb/PhaseBomb failed in {phase}") && l.Contains("boom in " + phase));
        // Ten frames give ten of each callback. The routine has one step more because its first
        // runs when Awake starts it, before any frame.
        Assert.Equal((10, 10, 10, 11), (bystander!.Updates, bystander.LateUpdates, bystander.Guis, bystander.Steps));
    }

    [Fact]
    public void A_strict_world_lets_the_exception_fail_the_step()
    {
        // No options are passed, so the host is strict by default here: the failure leaves Step as
        // a ComponentException that names the object and the component.
        using var host = TestScenes.Host(() => new SceneObject("Bomb").AddComponent(new Thrower()));

        var e = Assert.Throws<ComponentException>(() => host.Step());
        Assert.Contains("Bomb/Thrower", e.Message);
    }
}
