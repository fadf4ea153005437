/*
 * Checks which trigger entries the physics pass reports, to whom and in which frame. Each test
 * builds a small scene inside the host callback, attaches logs to the colliders of interest, steps
 * the host and compares the logged lines. Those lines start with the frame number, so the expected
 * text depends on how many steps ran before. Changes made between steps show up in the next
 * frame's report.
 */
using System.Collections;
using StreetDash.Engine.Physics;
using static StreetDash.Engine.Tests.Physics.PhysicsRig;

namespace StreetDash.Engine.Tests.Physics;

public class TriggerPassTests
{
    /// <summary>Runs its mover forward each frame the way the runner does: run speed plus a small step down.</summary>
    sealed class RunForward : Component
    {
        public float Speed;

        protected override void Update()
        {
            float dt = Time.FrameTime;
            // The object must also carry a CharacterMover, or this fails on null. With a frame
            // time of 1/3 the step is 13.3 forward and 20 / 9 = 2.2 down, so the scene needs a
            // floor under the runner.
            GetComponent<CharacterMover>()!.Move(new Vec3(0f, -20f * dt * dt, Speed * dt));
        }
    }

    /// <summary>Carries a marked body forward by setting its position each frame.</summary>
    sealed class CarryForward : Component
    {
        public float Speed;

        /// <summary>
        /// Writes the position without a mover, so the pass has to work out the path from where the
        /// body was before. That makes it the counterpart of RunForward in the same test.
        /// </summary>
        protected override void Update() => Transform.Position += new Vec3(0f, 0f, Speed * Time.FrameTime);
    }

    /// <summary>
    /// The log goes on the collider's own object, not on a parent, so it shows what that object
    /// hears.
    /// </summary>
    static TriggerLog Listen(Collider c) => c.SceneObject.AddComponent(new TriggerLog());

    /// <summary>
    /// The gate is far thinner than one frame's travel, down to zero thickness, so checking only
    /// the end positions would miss it. Both ways of moving are covered: a mover's Move and a
    /// kinematic body whose position is set.
    /// </summary>
    [Theory]
    [InlineData(true, 0.1f)]
    [InlineData(true, 0.0f)]
    [InlineData(false, 0.1f)]
    public void A_body_passing_a_thin_trigger_at_the_largest_frame_time_reports_it_once_to_both(bool mover, float thickness)
    {
        TriggerLog runnerLog = null!, gateLog = null!, coinLog = null!;
        using var host = TestScenes.Host(() =>
        {
            Floor();
            gateLog = Listen(Box("gate", new Vec3(0f, 1f, 20f), new Vec3(3f, 2f, thickness), trigger: true, tag: "Item"));
            coinLog = Listen(Sphere("coin", new Vec3(0f, 0.5f, 40f), 0.25f, tag: "Item"));
            if (mover)
            {
                var runner = Runner(Vec3.Zero);
                runner.SceneObject.AddComponent(new RunForward { Speed = 40f });
                runnerLog = Listen(runner);
            }
            else
            {
                var body = Box("body", new Vec3(0f, 0.9f, 0f), new Vec3(0.6f, 1.8f, 0.6f));
                body.SceneObject.AddComponent(new KinematicBody());
                body.SceneObject.AddComponent(new CarryForward { Speed = 40f });
                runnerLog = Listen(body);
            }
        }, new() { FrameTime = 1f / 3f });

        // Eight frames carry the body to about z = 107, well past both triggers, so a repeated
        // report would show up as an extra entry.
        host.Step(8);

        // The rig tags a runner "Player", while a box keeps the default "Untagged", so the
        // expected lines differ by the kind of body.
        string me = mover ? "runner" : "body", myTag = mover ? "Player" : "Untagged";
        // 40 units/s at a third of a second is 13.3 units a frame: the gate is passed in frame 2, the coin in frame 3.
        Assert.Equal([$"2:gate<{me}/{myTag}"], gateLog.Entries);
        Assert.Equal([$"3:coin<{me}/{myTag}"], coinLog.Entries);
        Assert.Equal(["2:" + me + "<gate/Item", "3:" + me + "<coin/Item"], runnerLog.Entries);
    }

    [Fact]
    public void A_directly_placed_runner_is_not_swept_over_what_it_jumped_past()
    {
        CharacterMover runner = null!;
        TriggerLog gateLog = null!;
        using var host = TestScenes.Host(() =>
        {
            Floor();
            gateLog = Listen(Box("gate", new Vec3(0f, 1f, 25f), new Vec3(3f, 2f, 0.1f), trigger: true));
            runner = Runner(Vec3.Zero);
        });

        // The jump from z = 0 to z = 50 goes over the gate at z = 25. Writing a mover's position
        // is a placement, so the space between must not be searched.
        runner.Transform.Position = new Vec3(0f, 0f, 50f);
        host.Step();
        Assert.Empty(gateLog.Entries);

        // Its moves are swept, though: going back through the gate reports it.
        runner.Move(new Vec3(0f, -0.01f, -40f));
        // The move was made between frames and ends at z = 10, clear of the gate. Its path has to
        // be kept until this step, the second frame, for the entry to be reported.
        host.Step();
        Assert.Equal(["2:gate<runner/Player"], gateLog.Entries);
    }

    [Fact]
    public void Child_triggers_of_two_bodies_report_to_their_own_objects()
    {
        TriggerLog rootA = null!, rootB = null!, childA = null!, childB = null!;
        SceneObject b = null!;
        using var host = TestScenes.Host(() =>
        {
            var a = new SceneObject("a");
            a.AddComponent(new KinematicBody());
            rootA = a.AddComponent(new TriggerLog());
            // The sphere is a child of the body's object and has its own log. An entry that
            // wrongly went to the body's root would land in rootA instead.
            childA = Listen(Sphere("magnetA", new Vec3(0f, 1f, 0f), 1f, tag: "Magnet", parent: a));

            b = new SceneObject("b");
            b.Transform.Position = new Vec3(0f, 0f, 30f);
            b.AddComponent(new KinematicBody());
            rootB = b.AddComponent(new TriggerLog());
            childB = Listen(Sphere("magnetB", new Vec3(0f, 1f, 0f), 1f, tag: "Spin", parent: b));
        });
        host.Step();
        Assert.Empty(childA.Entries);

        // The spheres' centres are now 1.5 apart with radii of 1 each, so they overlap. The three
        // steps that follow cover frames 2 to 4, and only the first of them may report the pair.
        b.Transform.Position = new Vec3(0f, 0f, 1.5f);
        host.Step(3);

        Assert.Equal(["2:magnetA<magnetB/Spin"], childA.Entries);
        Assert.Equal(["2:magnetB<magnetA/Magnet"], childB.Entries);
        Assert.Empty(rootA.Entries);
        Assert.Empty(rootB.Entries);
    }

    [Fact]
    public void A_body_whose_kinematic_body_is_disabled_sits_the_pass_out_and_meets_what_it_overlaps_once_enabled()
    {
        TriggerLog vanLog = null!, coinLog = null!, otherLog = null!;
        KinematicBody van = null!, otherVan = null!;
        using var host = TestScenes.Host(() =>
        {
            var parked = new SceneObject("van");
            // Both vans start with their bodies disabled and their boxes already overlapping each
            // other and the coin, so nothing but the Enabled flag keeps the pairs silent.
            van = parked.AddComponent(new KinematicBody { Enabled = false });
            vanLog = Listen(Box("van box", new Vec3(0f, 1f, 0f), Vec3.One, trigger: true, parent: parked));
            coinLog = Listen(Sphere("coin", new Vec3(0f, 1f, 0f), 0.25f, tag: "Item"));
            var other = new SceneObject("other van");
            otherVan = other.AddComponent(new KinematicBody { Enabled = false });
            otherLog = Listen(Box("other box", new Vec3(0.2f, 1f, 0f), Vec3.One, trigger: true, parent: other));
        });
        host.Step(3);
        Assert.Empty(vanLog.Entries);
        Assert.Empty(coinLog.Entries);
        Assert.Empty(otherLog.Entries);

        van.Enabled = true;
        // Enabling counts as a fresh meeting in frame 4, although nothing moved. The other van's
        // box is a trigger in reach as well, but its own body is still disabled, so it is left out
        // of the pair too.
        host.Step(2);

        Assert.Equal(["4:van box<coin/Item"], vanLog.Entries);
        Assert.Equal(["4:coin<van box/Untagged"], coinLog.Entries);
        Assert.Empty(otherLog.Entries);

        otherVan.Enabled = true;
        host.Step();

        Assert.Equal(["4:van box<coin/Item", "6:van box<other box/Untagged"], vanLog.Entries);
        // The other van meets two things in the same frame. The entries are sorted before
        // comparing, so the test does not depend on which is reported first.
        Assert.Equal(["6:other box<coin/Item", "6:other box<van box/Untagged"], otherLog.Entries.Order());
    }

    [Fact]
    public void A_runner_child_trigger_reports_items_to_itself_and_never_its_own_runner()
    {
        TriggerLog runnerLog = null!, magnetLog = null!, coinLog = null!;
        using var host = TestScenes.Host(() =>
        {
            var runner = Runner(Vec3.Zero);
            runnerLog = Listen(runner);
            // The magnet is a child of the runner and surrounds its capsule from the start. That
            // overlap stays unreported because both belong to the same body.
            magnetLog = Listen(Sphere("magnet", new Vec3(0f, 1f, 0f), 3f, parent: runner.SceneObject));
            // Within the magnet's reach, beyond the capsule's.
            coinLog = Listen(Sphere("coin", new Vec3(0f, 1f, 2.5f), 0.25f, tag: "Item"));
        });

        // The coin's near side is at z = 2.25, inside the magnet's radius of 3 but far outside the
        // capsule's 0.3. The magnet therefore hears of it and the runner does not.
        host.Step(3);

        Assert.Equal(["1:magnet<coin/Item"], magnetLog.Entries);
        Assert.Equal(["1:coin<magnet/Untagged"], coinLog.Entries);
        Assert.Empty(runnerLog.Entries);
    }

    [Fact]
    public void An_overlap_reports_once_while_it_lasts_and_again_after_a_trip_to_the_parking_spot()
    {
        TriggerLog coinLog = null!, runnerLog = null!;
        SceneObject coin = null!;
        using var host = TestScenes.Host(() =>
        {
            Floor();
            runnerLog = Listen(Runner(new Vec3(0f, 0f, 5f)));
            var c = Sphere("coin", new Vec3(0f, 0.5f, 5f), 0.25f, tag: "Item");
            coin = c.SceneObject;
            coinLog = Listen(c);
        });

        host.Step(5);
        Assert.Equal(["1:coin<runner/Player"], coinLog.Entries);

        // One frame apart is enough to end the overlap. Frames 1 to 5 touch, frame 6 is spent
        // away, and the return in frame 7 counts as a new entry; frame 8 shows that it is not
        // repeated.
        coin.Transform.Position = new Vec3(-100f, -100f, -100f);
        host.Step();
        coin.Transform.Position = new Vec3(0f, 0.5f, 5f);
        host.Step(2);

        Assert.Equal(["1:coin<runner/Player", "7:coin<runner/Player"], coinLog.Entries);
        Assert.Equal(["1:runner<coin/Item", "7:runner<coin/Item"], runnerLog.Entries);
    }

    [Fact]
    public void Items_carried_by_a_moved_parent_are_found_at_their_new_place()
    {
        TriggerLog coinLog = null!;
        SceneObject segment = null!;
        using var host = TestScenes.Host(() =>
        {
            Floor();
            Runner(new Vec3(0f, 0f, 70f));
            segment = new SceneObject("segment");
            coinLog = Listen(Sphere("coin", new Vec3(0f, 0.5f, 6f), 0.25f, tag: "Item", parent: segment));
        });
        host.Step();
        Assert.Empty(coinLog.Entries);

        // Only the parent moves: the coin keeps its local z of 6 and ends up at 64 + 6 = 70, where
        // the runner stands. A world shape remembered from the first frame would miss it.
        segment.Transform.Position = new Vec3(0f, 0f, 64f);
        host.Step();

        Assert.Equal(["2:coin<runner/Player"], coinLog.Entries);
    }

    [Fact]
    public void Pairs_with_no_trigger_and_triggers_away_from_bodies_report_nothing()
    {
        // The assertions go by position in this list: 0 runner, 1 crate, 2 cart, 3 coin1, 4 coin2,
        // 5 zone. Adding a log in the middle of the setup shifts them.
        var logs = new List<TriggerLog>();
        using var host = TestScenes.Host(() =>
        {
            Floor();
            var runner = Runner(new Vec3(0f, 0f, 5f));
            logs.Add(Listen(runner));
            // A solid the runner stands in, and a solid body overlapping a solid.
            logs.Add(Listen(Box("crate", new Vec3(0f, 1f, 5f), new Vec3(1f, 1f, 1f))));
            var body = Box("cart", new Vec3(0f, 1f, 20f), Vec3.One);
            body.SceneObject.AddComponent(new KinematicBody());
            logs.Add(Listen(body));
            // Two overlapping triggers, neither part of a body.
            logs.Add(Listen(Sphere("coin1", new Vec3(0f, 1f, 20.2f), 0.5f)));
            // This coin lies wholly inside the zone below, so the pair is silent for want of a
            // body and not for want of contact.
            logs.Add(Listen(Sphere("coin2", new Vec3(3f, 1f, 30f), 0.5f)));
            logs.Add(Listen(Box("zone", new Vec3(3f, 1f, 30f), new Vec3(2f, 2f, 2f), trigger: true)));
        });

        host.Step(3);

        // Only the cart's overlap with the trigger coin beside it counts.
        Assert.Equal(["1:cart<coin1/Untagged"], logs[2].Entries);
        Assert.Equal(["1:coin1<cart/Untagged"], logs[3].Entries);
        Assert.Empty(logs[0].Entries);
        Assert.Empty(logs[1].Entries);
        Assert.Empty(logs[4].Entries);
        Assert.Empty(logs[5].Entries);
    }

    [Theory]
    [InlineData("hidden coin")]
    [InlineData("hidden magnet")]
    [InlineData("disabled coin collider")]
    [InlineData("hidden runner")]
    public void What_is_hidden_or_disabled_reports_nothing_until_it_is_back(string off)
    {
        TriggerLog magnetLog = null!;
        SphereCollider coin = null!, magnet = null!;
        CharacterMover runner = null!;
        using var host = TestScenes.Host(() =>
        {
            runner = Runner(Vec3.Zero);
            magnet = Sphere("magnet", new Vec3(0f, 1f, 0f), 3f, parent: runner.SceneObject);
            magnetLog = Listen(magnet);
            coin = Sphere("coin", new Vec3(0f, 1f, 2.5f), 0.25f, tag: "Item");
        });
        // Each case picks one switch to turn off and on again. Hiding the runner also takes its
        // child magnet out, which is why one log on the magnet serves all four cases.
        Action<bool> set = off switch
        {
            "hidden coin" => coin.SceneObject.SetActive,
            "hidden magnet" => magnet.SceneObject.SetActive,
            "disabled coin collider" => on => coin.Enabled = on,
            _ => runner.SceneObject.SetActive,
        };

        set(false);
        // The switch was set before the first step, so these three frames pass with the overlap in
        // place but one side out. The entry must then come in frame 4, the first one after the
        // return.
        host.Step(3);
        Assert.Empty(magnetLog.Entries);

        set(true);
        host.Step();
        Assert.Equal(["4:magnet<coin/Item"], magnetLog.Entries);
    }

    /// <summary>Writes the frame phases around the trigger report into a shared list.</summary>
    sealed class PhaseLog : Component
    {
        /// <summary>
        /// The test replaces this list with its own when it creates the component, so the calls end
        /// up where the test can compare them.
        /// </summary>
        public List<string> Calls = new();

        protected override void Awake() => StartRoutine(StepIn(), nameof(StepIn));
        protected override void OnTriggerEnter(Collider other) => Calls.Add($"{Time.FrameCount}:trigger {other.SceneObject.Name}");
        protected override void LateUpdate() => Calls.Add($"{Time.FrameCount}:late");

        // Moves the body onto the coin in the routine phase of frame 2.
        IEnumerator StepIn()
        {
            // Two yields put the move in frame 2, which leaves frame 1 as a plain frame with
            // nothing but its late update to log.
            yield return null;
            yield return null;
            Calls.Add($"{Time.FrameCount}:routine");
            Transform.Position = new Vec3(0f, 0f, 10f);
        }
    }

    [Fact]
    public void Overlaps_made_by_routines_are_reported_in_the_same_frame_before_the_after_update()
    {
        var calls = new List<string>();
        using var host = TestScenes.Host(() =>
        {
            Sphere("coin", new Vec3(0f, 0.5f, 10f), 0.25f, tag: "Item");
            var body = Box("body", new Vec3(0f, 0f, 0f), Vec3.One);
            body.SceneObject.AddComponent(new KinematicBody());
            body.SceneObject.AddComponent(new PhaseLog { Calls = calls });
        });

        host.Step(3);

        // The order within frame 2 is the point: the routine moves the body, the trigger pass sees
        // the new place, and the late update comes after both. Frame 3 still overlaps but adds no
        // second trigger line.
        Assert.Equal(["1:late", "2:routine", "2:trigger coin", "2:late", "3:late"], calls);
    }

    sealed class Throws : Component
    {
        /// <summary>
        /// Stands on the coin's side of the pair, so its exception is raised in the middle of
        /// reporting one entry to two objects.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("broken pickup");
    }

    [Fact]
    public void A_failing_trigger_handler_is_logged_and_the_other_side_still_hears_of_the_entry()
    {
        TriggerLog runnerLog = null!;
        using var host = TestScenes.Host(() =>
        {
            Floor();
            runnerLog = Listen(Runner(Vec3.Zero));
            Sphere("coin", new Vec3(0f, 0.5f, 0f), 0.25f, tag: "Item").SceneObject.AddComponent(new Throws());
        }, new() { Strict = false });

        // Strict is off in this host, so the exception ends up in the log lines and the frame goes
        // on. The log line must name the object, the component, the callback and the message.
        host.Step(2);

        Assert.Equal(["1:runner<coin/Item"], runnerLog.Entries);
        Assert.Contains(host.LogLines, l => l.Contains("coin/Throws") && l.Contains("OnTriggerEnter") && l.Contains("broken pickup"));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_body_carried_by_its_parent_sweeps_the_jump_unless_it_is_said_to_be_placed(bool placed, int touches)
    {
        TriggerLog runnerLog = null!;
        SceneObject carrier = null!;
        using var host = TestScenes.Host(() =>
        {
            Floor();
            runnerLog = Listen(Runner(new Vec3(0f, 0f, 50f)));
            carrier = new SceneObject("floor segment");
            var van = Box("van", new Vec3(0f, 1f, 20f), new Vec3(1f, 1f, 2f), trigger: true, parent: carrier);
            van.SceneObject.AddComponent(new KinematicBody());
        });
        // The first step lets the pass see the van at z = 20, which gives the later jump a
        // starting point.
        host.Step();

        carrier.Transform.Position = new Vec3(0f, 0f, 100f);
        // The carrier takes the van from z = 20 to z = 120, past the runner at z = 50.
        // Unannounced, that path is swept and touches the runner once. Placed is given the
        // carrier's transform, yet it has to cover the body below it, and it is called after the
        // move and before the step.
        if (placed) KinematicBody.Placed(carrier.Transform);
        host.Step();

        Assert.Equal(touches, runnerLog.Entries.Count);
    }
}
