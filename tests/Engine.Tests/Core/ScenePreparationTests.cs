/*
 * Checks that scenes can be built and run ahead of time without disturbing the running world.
 * Fixture supplies a catalog whose "Counted" scene records where it was built and counts its
 * updates, next to a scene that throws. The tests send requests to a BackgroundScenePreparer,
 * either directly or through Scenes.Prepare from within a scene's builder. Because that work runs
 * on another thread, they call WaitUntilIdle before reading the records.
 */
using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using StreetDash.Engine.Hosting;

namespace StreetDash.Engine.Tests.Core;

public sealed class ScenePreparationTests
{
    sealed class Counter : Component
    {
        public required StrongBox<int> Updates;
        /// <summary>
        /// Counts atomically, because the box is shared between the thread that runs the prepared
        /// scene and the test's thread.
        /// </summary>
        protected override void Update() => Interlocked.Increment(ref Updates.Value);
    }

    /// <summary>What each build of the "Counted" scene saw: its thread and its world.</summary>
    sealed record Build(int Thread, World? World);

    sealed class Fixture
    {
        public readonly ConcurrentQueue<Build> Builds = new();
        public readonly StrongBox<int> Updates = new(0);
        public readonly SceneCatalog Catalog;

        /// <summary>
        /// The lambdas run when a scene is built, not here. Passing first lets a test run its own
        /// code inside the "First" build.
        /// </summary>
        public Fixture(Action? first = null) => Catalog = new SceneCatalog("First")
            .Add("First", () => first?.Invoke())
            .Add("Counted", () =>
            {
                Builds.Enqueue(new Build(Environment.CurrentManagedThreadId, World.Current));
                new SceneObject("counter").AddComponent(new Counter { Updates = Updates });
            })
            .Add("Broken", static () => throw new InvalidOperationException("this scene cannot be built"));
    }

    [Fact]
    public void A_scene_is_prepared_once_on_another_thread_in_a_world_of_its_own_for_the_frames_asked()
    {
        var fixture = new Fixture();
        var preparer = new BackgroundScenePreparer();
        preparer.Prepare(fixture.Catalog, "Counted", 5);
        // Repeats the request above: a second build would leave two records, and a second run
        // would bring the count to 10 instead of 5.
        preparer.Prepare(fixture.Catalog, "Counted", 5);
        preparer.WaitUntilIdle();

        var build = Assert.Single(fixture.Builds);
        Assert.NotEqual(Environment.CurrentManagedThreadId, build.Thread);
        Assert.NotNull(build.World);
        Assert.Equal(5, fixture.Updates.Value);
    }

    [Fact]
    public void A_scene_that_cannot_be_built_is_given_up_and_the_next_one_is_still_prepared()
    {
        var fixture = new Fixture();
        var preparer = new BackgroundScenePreparer();
        // The failing scene goes first, so if its exception stopped the preparer, "Counted" would
        // leave no record and no updates.
        preparer.Prepare(fixture.Catalog, "Broken", 5);
        preparer.Prepare(fixture.Catalog, "Counted", 3);
        preparer.WaitUntilIdle();

        Assert.Single(fixture.Builds);
        Assert.Equal(3, fixture.Updates.Value);
    }

    [Fact]
    public void A_scene_asks_through_its_world_and_the_running_world_is_left_as_it_was()
    {
        var preparer = new BackgroundScenePreparer();
        var fixture = new Fixture(first: () =>
        {
            new SceneObject("first");
            Scenes.Prepare("Counted", 2);
            // The catalog has no such scene; the request must neither break the load nor add a
            // build.
            Scenes.Prepare("Nowhere", 2);
        });
        using var host = new HeadlessHost(fixture.Catalog);
        // Has to be set before Load, because the "First" builder asks for preparations while it
        // runs.
        host.World.Services.Preparer = preparer;
        host.Load("First");
        preparer.WaitUntilIdle();

        var build = Assert.Single(fixture.Builds);
        Assert.NotSame(host.World, build.World);
        Assert.Same(host.World, World.Current);
        Assert.Equal("First", host.World.CurrentScene);
        // An object named "counter" would show up here if the prepared scene had been built into
        // the running world.
        Assert.Equal(["first"], host.World.Objects.Select(o => o.Name));
    }

    [Fact]
    public void A_host_with_no_preparer_prepares_nothing()
    {
        var fixture = new Fixture(first: static () => Scenes.Prepare("Counted", 2));
        using var host = new HeadlessHost(fixture.Catalog);
        host.Load("First");
        host.Step(3);

        Assert.Empty(fixture.Builds);
    }
}
