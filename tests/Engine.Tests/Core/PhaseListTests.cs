/*
 * Runs small scenes in a headless host and checks which components each frame phase reaches, in
 * what order, and what hiding and destroying do to renderers and routines. The Logging components
 * write to one list owned by the test, so comparing that list checks both who was called and when.
 * PooledSpinner counts its routine steps and delayed calls instead. Scenes.Destroy only marks an
 * object, and the removal comes at the end of a frame, so the tests call host.Step before they
 * look at the result.
 */
using System.Collections;
using StreetDash.Engine.Rendering;

namespace StreetDash.Engine.Tests.Core;

/// <summary>Each phase visits the components that override it, in creation order; pools hide and show safely.</summary>
public class PhaseListTests
{
    /// <summary>
    /// Calls has no usable default, so each test sets it in the object initializer, before the
    /// component is added and any callback can log.
    /// </summary>
    abstract class Logging : Component
    {
        public List<string> Calls = null!;
        public string Label = "";
        protected void Note(string call) => Calls.Add($"{Label}.{call}");
    }

    class Updating : Logging
    {
        protected override void Update() => Note("Update");
    }

    // Inherits its base's update and adds a GUI pass.
    sealed class UpdatingWithGui : Updating
    {
        protected override void OnGUI() => Note("OnGUI");
    }

    sealed class Following : Logging
    {
        protected override void LateUpdate() => Note("LateUpdate");
    }

    /// <summary>
    /// Overrides nothing that runs per frame, so after its Awake it must not appear in the log
    /// again.
    /// </summary>
    sealed class Quiet : Logging
    {
        protected override void Awake() => Note("Awake");
    }

    [Fact]
    public void Each_phase_calls_only_the_components_that_override_it_inherited_overrides_included_in_creation_order()
    {
        var calls = new List<string>();
        using var host = TestScenes.Host(() =>
        {
            var o = new SceneObject("o");
            o.AddComponent(new Following { Calls = calls, Label = "f" });
            o.AddComponent(new Quiet { Calls = calls, Label = "q" });
            // Made on a second object, but before the last component of the first one. That "ug"
            // then updates before "u" shows that the order follows the creation of components and
            // not the order of their objects.
            new SceneObject("p").AddComponent(new UpdatingWithGui { Calls = calls, Label = "ug" });
            o.AddComponent(new Updating { Calls = calls, Label = "u" });
        });
        Assert.Equal(["q.Awake"], calls);

        calls.Clear();
        // "f" was created first yet logs after both updates, because one phase finishes for all
        // components before the next begins.
        host.Step();
        Assert.Equal(["ug.Update", "u.Update", "f.LateUpdate", "ug.OnGUI"], calls);
    }

    [Theory]
    [InlineData("a")]
    [InlineData("c")]
    [InlineData("e")]
    [InlineData("a", "c", "e")]
    [InlineData("b", "d")]
    public void Destroying_some_objects_keeps_the_rest_and_their_updates_in_creation_order(params string[] destroyed)
    {
        var calls = new List<string>();
        var objects = new Dictionary<string, SceneObject>();
        using var host = TestScenes.Host(() =>
        {
            foreach (var name in new[] { "a", "b", "c", "d" })
            {
                objects[name] = new SceneObject(name);
                objects[name].AddComponent(new Updating { Calls = calls, Label = name });
            }
        });
        // Made after every other object, on the first one: later in the update list than all of them.
        objects["a"].AddComponent(new Updating { Calls = calls, Label = "a2" });
        objects["e"] = new SceneObject("e");
        // The component sits on a child, so destroying "e" must also take out a component that the
        // destroyed object does not hold itself.
        objects["e"].AddChild("e child").AddComponent(new Updating { Calls = calls, Label = "e child" });

        // The marked objects still take part in the first step and go at its end. Its calls are
        // therefore cleared, and only the second step is compared.
        foreach (var name in destroyed) Scenes.Destroy(objects[name]);
        host.Step();
        calls.Clear();
        host.Step();

        var left = new[] { "a", "b", "c", "d", "e" }.Except(destroyed).ToList();
        var expectedObjects = left.SelectMany(n => n == "e" ? new[] { "e", "e child" } : [n]);
        Assert.Equal(expectedObjects, host.World.Objects.Select(o => o.Name));
        // This is the order in which the components were made. The first letter of a label names
        // the owning object, so "a2" goes with "a" and "e child" with "e"; destroying a, c and e
        // leaves b.Update and d.Update.
        var order = new[] { "a", "b", "c", "d", "a2", "e child" };
        var expectedCalls = order.Where(l => left.Contains(l[..1])).Select(l => l + ".Update");
        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void The_world_keeps_its_mesh_renderers_in_creation_order_and_drops_the_destroyed_at_the_frame_end()
    {
        // The list follows the creation of the renderers, so "child" comes before "parent"
        // although the parent object is older. A hidden object's renderer stays in the list.
        var mesh = Primitives.Box(Vec3.One, "box");
        var paint = new Material("paint", new Rgba(1f, 1f, 1f));
        SceneObject parent = null!;
        using var host = TestScenes.Host(() =>
        {
            parent = new SceneObject("parent");
            parent.AddChild("child").AddComponent(new MeshRenderer(mesh, paint));
            var hidden = new SceneObject("hidden");
            hidden.AddComponent(new MeshRenderer(mesh, paint));
            hidden.SetActive(false);
            parent.AddComponent(new MeshRenderer(mesh, paint));
        }, more: ("Empty", static () => { }));
        Assert.Equal(["child", "hidden", "parent"], Names(host.World));

        // Until the frame ends the renderers of the marked tree are still counted, so the number
        // stays 3. The step then removes the parent's and the child's together.
        Scenes.Destroy(parent);
        Assert.Equal(3, host.World.MeshRenderers.Count);
        host.Step();
        Assert.Equal(["hidden"], Names(host.World));

        host.Load("Empty");
        Assert.Empty(host.World.MeshRenderers);
    }

    static string[] Names(World world)
    {
        var names = new string[world.MeshRenderers.Count];
        for (int i = 0; i < names.Length; i++) names[i] = world.MeshRenderers[i].SceneObject.Name;
        return names;
    }

    /// <summary>A pooled piece with a per-frame routine, which it starts again itself when the pool shows it.</summary>
    sealed class PooledSpinner : Component
    {
        public int Steps;
        public int Pings;

        /// <summary>
        /// StartRoutine runs the first step of Spin at once, so each Show adds one to Steps before
        /// any frame passes. Spin has no end of its own and runs until the object is hidden or
        /// destroyed.
        /// </summary>
        public void Show()
        {
            SceneObject.SetActive(true);
            StartRoutine(Spin(), nameof(Spin));
            Invoke(nameof(Ping), 0.05f);
        }

        public void Hide() => SceneObject.SetActive(false);

        void Ping() => Pings++;

        IEnumerator Spin()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Hide_show_hide_stops_the_pieces_routines_each_time_and_a_show_runs_only_what_the_piece_starts_again()
    {
        PooledSpinner piece = null!, other = null!;
        using var host = TestScenes.Host(() =>
        {
            piece = new SceneObject("piece").AddChild("model").AddComponent(new PooledSpinner());
            other = new SceneObject("other").AddComponent(new PooledSpinner());
        });
        // One step inside Show and ten in the frames make 11, and the delayed Ping falls within
        // those ten frames.
        piece.Show();
        other.Show();
        host.Step(10);
        Assert.Equal((11, 1), (piece.Steps, piece.Pings));

        // Hides the parent rather than the piece itself, which must stop the child's routine as
        // well. Showing the parent again does not call the piece's Show, so Steps stays at 11.
        piece.Transform.Parent!.SceneObject.SetActive(false);
        host.Step(10);
        Assert.Equal(11, piece.Steps);
        piece.Transform.Parent!.SceneObject.SetActive(true);
        host.Step(10);
        Assert.Equal(11, piece.Steps);

        // Many times in one frame: one routine and one delayed call are left, and the other piece never noticed.
        for (int i = 0; i < 50; i++)
        {
            piece.Hide();
            piece.Show();
        }
        // The piece's routine and delayed call, and the other's routine (its delayed call has run).
        Assert.Equal(3, host.World.Routines.RunningCount);
        // The fifty Show calls took one step each, 11 + 50 = 61, and ten frames make 71. Only the
        // last delayed call survived the hiding, so Pings goes from 1 to 2. The other piece has
        // its first step plus forty frames, 41.
        host.Step(10);
        Assert.Equal((71, 2), (piece.Steps, piece.Pings));
        Assert.Equal((41, 1), (other.Steps, other.Pings));

        piece.Hide();
        host.Step(10);
        Assert.Equal(71, piece.Steps);
        Assert.Equal(1, host.World.Routines.RunningCount);
    }

    [Fact]
    public void Destroying_a_tree_stops_the_routines_of_every_object_in_it_and_of_no_other()
    {
        // The tree has a component on the root, on a child, on a grandchild and on a second child;
        // the last piece stands outside it.
        var pieces = new List<PooledSpinner>();
        SceneObject root = null!;
        using var host = TestScenes.Host(() =>
        {
            root = new SceneObject("root");
            var a = root.AddChild("a");
            pieces.Add(root.AddComponent(new PooledSpinner()));
            pieces.Add(a.AddComponent(new PooledSpinner()));
            pieces.Add(a.AddChild("a1").AddComponent(new PooledSpinner()));
            pieces.Add(root.AddChild("b").AddComponent(new PooledSpinner()));
            pieces.Add(new SceneObject("apart").AddComponent(new PooledSpinner()));
        });
        foreach (var p in pieces) p.Show();

        // The destroy takes effect at the end of the frame, after the routines' second step.
        Scenes.Destroy(root);
        host.Step(5);

        // The pieces in the tree took one step in Show and one in the frame that destroyed them.
        // The one apart took one plus five, and its Spin is the single routine still running.
        Assert.Equal([2, 2, 2, 2, 6], pieces.Select(p => p.Steps));
        Assert.Equal(1, host.World.Routines.RunningCount);
    }
}
