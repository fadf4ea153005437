/*
 * Builds one world of 50 moving objects, optionally with 2,000 idle ones beside them, and times a
 * whole frame of it. The idle ones alternate between active but parked far away and deactivated,
 * so comparing the two parameter values shows what idle objects add to a frame. The deactivated
 * ones are also kept in a list that the second benchmark switches on and off. Build runs as the
 * scene's load step, so the list is filled once Setup has loaded the world.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using StreetDash.Engine;
using StreetDash.Engine.Physics;
using StreetDash.Engine.Rendering;

namespace StreetDash.Bench;

/// <summary>
/// What a frame costs when most of the scene waits in a pool, as the street's floors, buildings
/// and items do: 50 live objects (moving, a tenth of them with a routine, a follower after the
/// updates and one GUI pass) alone, and beside 2,000 pooled ones with a mesh and a collider,
/// half parked out of the way and half hidden. Also the pool's own work: hiding and showing.
/// </summary>
[MemoryDiagnoser]
public class ParkedObjectsBenchmarks
{
    static readonly Vec3 ParkingPosition = new(-100f, -100f, -100f);
    static readonly Mesh Cube = Primitives.Box(Vec3.One, "cube");
    static readonly Material Paint = new("paint", new Rgba(0.8f, 0.3f, 0.2f));

    /// <summary>
    /// Has no per-frame method, so a parked object stays active without any update of its own.
    /// </summary>
    sealed class Pooled : Component
    {
        public int Uses;
        protected override void Awake() => Uses++;
    }

    /// <summary>
    /// Sits on the hidden objects only; its Update would turn them 90 degrees a second if they were
    /// active.
    /// </summary>
    sealed class Spinner : Component
    {
        protected override void Update() => Transform.EulerAngles += new Vec3(0f, 90f * Time.FrameTime, 0f);
    }

    sealed class Mover : Component
    {
        protected override void Update()
        {
            var p = Transform.Position;
            // Moves 10 units a second along z and returns to 0 once past 100, so the live objects
            // stay within a bounded stretch however many frames are run.
            Transform.Position = p.Z > 100f ? new Vec3(p.X, p.Y, 0f) : p + new Vec3(0f, 0f, 10f * Time.FrameTime);
        }
    }

    sealed class Follower : Component
    {
        /// <summary>
        /// Must be set before the first LateUpdate, which uses it without a null check.
        /// </summary>
        public SceneObject? Target;
        protected override void LateUpdate() => Transform.Position = Target!.Transform.Position + new Vec3(0f, 3f, -6f);
    }

    sealed class Ticker : Component
    {
        public int Ticks;
        protected override void Awake() => StartRoutine(Tick(), nameof(Tick));

        /// <summary>
        /// Endless by design: each resume counts once and yields until the next frame, so the
        /// routine's cost recurs for the life of the world.
        /// </summary>
        IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    sealed class Hud : Component
    {
        protected override void OnGUI() => Gui.Label(new ScreenRect(10f, 10f, 200f, 30f), "Distance");
    }

    /// <summary>
    /// With 0 the hidden list stays empty and ShowAndHide has nothing to switch.
    /// </summary>
    [Params(0, 2000)]
    public int Pooled_;

    World world = null!;
    readonly List<SceneObject> hidden = new();

    [GlobalSetup]
    public void Setup()
    {
        var catalog = new SceneCatalog("Bench").Add("Bench", Build);
        world = new World(catalog, seed: 1);
        world.MakeCurrent();
        world.LoadNow("Bench");
        for (int i = 0; i < 120; i++) world.RunFrame(1f / 60f);
    }

    void Build()
    {
        // Build appends to a field that outlives the scene, so without this a repeated load would
        // leave objects of the earlier one in the list.
        hidden.Clear();
        for (int i = 0; i < Pooled_; i++)
        {
            var o = new SceneObject("pooled " + i) { Tag = "Item" };
            o.Transform.Position = ParkingPosition;
            o.AddComponent(new MeshRenderer(Cube, Paint));
            o.AddComponent(new BoxCollider { IsTrigger = true });
            // Even numbers stay active at the parking position, odd ones are hidden: 1,000 of each
            // out of 2,000.
            if (i % 2 == 0) o.AddComponent<Pooled>();
            else
            {
                o.AddComponent<Spinner>();
                o.SetActive(false);
                hidden.Add(o);
            }
        }
        SceneObject? first = null;
        for (int i = 0; i < 50; i++)
        {
            var o = new SceneObject("live " + i);
            // Five columns from x = -2 to 2, each object 2 units further on: number 7 starts at x
            // = 0, z = 14.
            o.Transform.Position = new Vec3(i % 5 - 2f, 0.5f, i * 2f);
            o.AddComponent(new MeshRenderer(Cube, Paint));
            o.AddComponent<Mover>();
            if (i % 10 == 0) o.AddComponent<Ticker>();
            // Keeps the first live object, number 0, as the follower's target.
            first ??= o;
        }
        new SceneObject("follower").AddComponent(new Follower { Target = first });
        new SceneObject("hud").AddComponent<Hud>();
    }

    [Benchmark(Description = "frame")]
    public void Frame() => world.RunFrame(1f / 60f);

    [Benchmark(Description = "100 hidden pooled objects shown, then hidden again")]
    public void ShowAndHide()
    {
        // Both loops use the same count, so each call leaves the objects hidden as it found them.
        // No frame runs in between, so only the switching is timed.
        int n = Math.Min(100, hidden.Count);
        for (int i = 0; i < n; i++) hidden[i].SetActive(true);
        for (int i = 0; i < n; i++) hidden[i].SetActive(false);
    }
}
