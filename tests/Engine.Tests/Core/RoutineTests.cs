/*
 * Starts routines and delayed calls on a component in a headless host and checks on which frame
 * each step runs and what ends it. Scripted writes "frame:text" entries to its Log, so one list
 * comparison covers both order and timing. A routine takes its first step inside StartRoutine and
 * a further one in each later frame, until it ends, is stopped, or its object is hidden or
 * destroyed. Make builds the host and component for most tests, and host.Step moves time on by a
 * fixed amount per frame.
 */
using System.Collections;
using StreetDash.Engine.Hosting;

namespace StreetDash.Engine.Tests.Core;

public class RoutineTests
{
    sealed class Scripted : Component
    {
        public readonly List<string> Log = new();

        public IEnumerator Counting(string name, int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                Log.Add($"{Time.FrameCount}:{name}{i}");
                yield return null;
            }
        }

        /// <summary>
        /// The two entries mark the frames before and after the wait, so their numbers show how
        /// long it lasted.
        /// </summary>
        public IEnumerator Waiting(float seconds)
        {
            Log.Add($"{Time.FrameCount}:before");
            yield return Wait.Seconds(seconds);
            Log.Add($"{Time.FrameCount}:after");
        }

        public IEnumerator Spawner()
        {
            Log.Add($"{Time.FrameCount}:spawner");
            yield return null;
            StartRoutine(Counting("child", 3), "child");
            yield return null;
        }

        public IEnumerator ByName()
        {
            Log.Add($"{Time.FrameCount}:byname");
            yield return null;
        }

        public void Ping() => Log.Add($"{Time.FrameCount}:ping");

        /// <summary>
        /// Yields once before throwing, so the exception comes up during a frame and not inside the
        /// StartRoutine call.
        /// </summary>
        public IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }

    /// <summary>
    /// The scene is built before Host returns, so the component is set by the time it is handed
    /// out. When options are given they replace frameTime altogether. The caller owns the host and
    /// must dispose it.
    /// </summary>
    static (HeadlessHost host, Scripted s) Make(float frameTime = 1f / 60f, HeadlessOptions? options = null)
    {
        Scripted? s = null;
        var host = TestScenes.Host(() => s = new SceneObject("r").AddComponent(new Scripted()), options ?? new() { FrameTime = frameTime });
        return (host, s!);
    }

    [Fact]
    public void The_first_step_runs_inside_the_call_that_starts_it()
    {
        var (host, s) = Make();
        using var _ = host;
        // Moves to frame 1 first, so that the entry "1:x0", checked before any further step, can
        // only come from the StartRoutine call itself.
        host.Step();

        var handle = s.StartRoutine(s.Counting("x", 2), "x");

        Assert.Equal(["1:x0"], s.Log);
        Assert.True(handle.IsRunning);
        // The second entry comes on frame 2. The routine learns that its loop is over only when it
        // is resumed on frame 3, so two steps are needed before the handle reads as finished.
        host.Step(2);
        Assert.Equal(["1:x0", "2:x1"], s.Log);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_routine_started_by_a_routine_is_not_resumed_again_in_the_same_frame()
    {
        var (host, s) = Make();
        using var _ = host;
        s.StartRoutine(s.Spawner(), "spawner");

        host.Step(3);

        // The child's first step runs inside frame 1's routine phase; its next step waits for frame 2.
        Assert.Equal(["0:spawner", "1:child0", "2:child1", "3:child2"], s.Log);
    }

    [Fact]
    public void Stopping_by_name_stops_only_routines_of_that_name()
    {
        var (host, s) = Make();
        using var _ = host;
        s.StartRoutine(s.Counting("a", 10), "a");
        s.StartRoutine(s.Counting("b", 10), "b");

        // "a" has already logged its first step by now; the stop only keeps back the later ones.
        s.StopRoutine("a");
        host.Step(2);

        Assert.Equal(["0:a0", "0:b0", "1:b1", "2:b2"], s.Log);
    }

    [Fact]
    public void Stop_all_and_destroying_the_object_end_every_routine()
    {
        var (host, s) = Make();
        using var _ = host;
        s.StartRoutine(s.Counting("a", 10), "a");
        s.StartRoutine(s.Counting("b", 10), "b");
        s.StopAllRoutines();
        host.Step();
        Assert.Equal(["0:a0", "0:b0"], s.Log);

        // The host is on frame 1 here. Destroying waits for the end of frame 2, so the routine
        // still logs "2:c1" and then nothing more, even though it had ten steps to give.
        s.StartRoutine(s.Counting("c", 10), "c");
        Scenes.Destroy(s.SceneObject);
        host.Step(3);
        Assert.Equal(["0:a0", "0:b0", "1:c0", "2:c1"], s.Log);
        Assert.Equal(0, host.World.Routines.RunningCount);
    }

    /// <summary>
    /// With frames of 0.1 the totals are 0.1, 0.2 and 0.3, so a wait of 0.25 ends on frame 3. A
    /// wait of 0 still gives up the rest of the current frame and resumes on frame 1. Where the
    /// target falls right on a frame, as with 60 frames of 1/60, rounding must not push the resume
    /// one frame later.
    /// </summary>
    public static TheoryData<float, float, int> WaitBoundaries => new()
    {
        // frame time, wait, frame on which the routine resumes (it starts on frame 0, total time 0)
        { 1f / 60f, 1f, 60 },
        { 1f / 60f, 0.5f, 30 },
        { 0.1f, 0.25f, 3 },
        { 0.25f, 0.5f, 2 },
        { 1f / 60f, 0f, 1 },
        { 0.2f, 2.5f, 13 },
    };

    [Theory]
    [MemberData(nameof(WaitBoundaries))]
    public void A_wait_resumes_on_the_first_frame_whose_total_time_reaches_the_target(float frameTime, float seconds, int expectedFrame)
    {
        var (host, s) = Make(frameTime);
        using var _ = host;
        s.StartRoutine(s.Waiting(seconds), "wait");

        // Stops one frame short to show that the wait does not end early, then takes the frame
        // that is due.
        host.Step(expectedFrame - 1);
        Assert.Equal(["0:before"], s.Log);
        host.Step();
        Assert.Equal(["0:before", $"{expectedFrame}:after"], s.Log);
    }

    [Fact]
    public void Starting_by_method_name_and_delayed_calls_resolve_the_method()
    {
        var (host, s) = Make(0.1f);
        using var _ = host;
        // Both calls find the method by its name on the component. An unknown name throws at the
        // StartRoutine call itself rather than on a later frame.
        s.StartRoutine("ByName");
        s.Invoke("Ping", 0.3f);
        Assert.True(s.IsInvoking("Ping"));

        host.Step(3);

        Assert.Equal(["0:byname", "3:ping"], s.Log);
        Assert.False(s.IsInvoking("Ping"));
        Assert.Throws<MissingMethodException>(() => s.StartRoutine("NoSuchRoutine"));
    }

    [Fact]
    public void A_delayed_call_of_a_routine_method_starts_the_routine_when_it_is_due()
    {
        var (host, s) = Make(0.1f);
        using var _ = host;
        // ByName returns an enumerator, so calling it alone would run none of its body. The log
        // entry on frame 2 shows that the delayed call started it as a routine.
        s.Invoke("ByName", 0.2f);

        host.Step(3);

        Assert.Equal(["2:byname"], s.Log);
        Assert.False(s.IsInvoking("ByName"));
    }

    [Fact]
    public void Cancelled_delayed_calls_never_run_and_stop_all_leaves_them_alone()
    {
        var (host, s) = Make(0.1f);
        using var _ = host;
        // Two calls of the same name are pending, due on frames 2 and 4. StopAllRoutines must
        // leave both, and CancelInvoke then removes the one still waiting, which the five further
        // steps would otherwise have reached.
        s.Invoke("Ping", 0.2f);
        s.Invoke("Ping", 0.4f);
        s.StopAllRoutines();
        host.Step(2);
        Assert.Equal(["2:ping"], s.Log);

        s.CancelInvoke("Ping");
        host.Step(5);
        Assert.Equal(["2:ping"], s.Log);
    }

    [Fact]
    public void A_handle_of_a_finished_routine_stays_finished_when_its_record_is_reused()
    {
        var (host, s) = Make();
        using var _ = host;
        var first = s.StartRoutine(s.Counting("a", 1), "a");
        host.Step(2);
        Assert.False(first.IsRunning);

        // The new routine may take over the record of the finished one. The old handle must still
        // tell the two apart, or it would report a stranger's routine as its own.
        var second = s.StartRoutine(s.Counting("b", 5), "b");

        Assert.True(second.IsRunning);
        Assert.False(first.IsRunning);
    }

    [Fact]
    public void Running_routines_read_false_once_the_last_has_ended_or_thrown_and_a_delayed_call_is_not_one()
    {
        // With Strict off, an exception in a routine ends that routine and goes to the host's log,
        // and Step returns normally. The log line names the routine by the name given at the
        // start.
        var (host, s) = Make(options: new HeadlessOptions { Strict = false });
        using var _ = host;
        s.Invoke(nameof(Scripted.Ping), 5f);
        Assert.False(s.HasRunningRoutines);

        s.StartRoutine(s.Failing(), "failing");
        Assert.True(s.HasRunningRoutines);
        host.Step();
        Assert.False(s.HasRunningRoutines);
        Assert.Contains(host.LogLines, l => l.Contains("failed in routine failing: InvalidOperationException: broken"));

        // The first step runs here and the second in the next frame. The routine still counts as
        // running after that, as it ends only when resumed once more.
        s.StartRoutine(s.Counting("a", 2), "a");
        host.Step();
        Assert.True(s.HasRunningRoutines);
        host.Step();
        Assert.False(s.HasRunningRoutines);
    }

    /// <summary>
    /// Tries to start work from its own OnDestroy. The steps add 1 and Ping adds 100, so a wrong
    /// total would show which of the two got through.
    /// </summary>
    sealed class LastWords : Component
    {
        public int Steps;

        protected override void OnDestroy()
        {
            StartRoutine(Forever(), nameof(Forever));
            Invoke(nameof(Ping), 0f);
        }

        void Ping() => Steps += 100;

        IEnumerator Forever()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_destroyed_object_starts_no_routines_or_delayed_calls()
    {
        LastWords? doomed = null;
        using var host = TestScenes.Host(() => doomed = new SceneObject("doomed").AddComponent(new LastWords()));

        Scenes.Destroy(doomed!.SceneObject);
        host.Step(3);

        Assert.Equal(0, doomed.Steps);
        Assert.Equal(0, host.World.Routines.RunningCount);
        // Starting on an object that is already destroyed does not throw; it returns a handle that
        // is not running.
        Assert.False(doomed.StartRoutine("Forever").IsRunning);
    }

    [Fact]
    public void Hiding_an_object_stops_the_routines_of_its_components_and_children()
    {
        Scripted? child = null;
        SceneObject? root = null;
        using var host = TestScenes.Host(() =>
        {
            root = new SceneObject("root");
            child = root.AddChild("child").AddComponent(new Scripted());
        });
        child!.StartRoutine(child.Counting("c", 10), "c");

        // Only the parent is switched, and within a single frame. That is enough to end the
        // child's routine for good, so showing the parent again brings no second step.
        root!.SetActive(false);
        root.SetActive(true);
        host.Step(2);

        Assert.Equal(["0:c0"], child.Log);
    }

    [Fact]
    public void One_frame_steps_object_runs_again_from_its_owners_state_each_time_it_is_started()
    {
        var (host, s) = Make();
        using var _ = host;
        int left = 0;
        // The function returns true to be called again next frame and false to end. With left at 1
        // it logs left1 and goes on, then logs left0 on the next frame and ends.
        var countdown = new FrameSteps(() =>
        {
            s.Log.Add($"{Time.FrameCount}:left{left}");
            return left-- > 0;
        });

        left = 1;
        var first = s.StartRoutine(countdown, "countdown");
        host.Step(2);
        Assert.False(first.IsRunning);

        // The same object starts afresh, logs left2 and is stopped before its next step. With left
        // at 0 the third start logs left0 and ends inside the call, so the last two frames add
        // nothing.
        left = 2;
        var second = s.StartRoutine(countdown, "countdown");
        s.StopRoutine("countdown");
        Assert.False(second.IsRunning);
        left = 0;
        s.StartRoutine(countdown, "countdown");
        host.Step(2);

        Assert.Equal(["0:left1", "1:left0", "2:left2", "2:left0"], s.Log);
        Assert.False(s.StartRoutine(FrameSteps.Done, "done").IsRunning);
    }
}
