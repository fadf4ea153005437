/*
 * Times whole world frames over a scene of 1,000 objects, each moved by a Spinner, the first 200
 * also running an endless Ticker routine. Setup loads the scene and runs 120 frames, so start-up
 * work stays out of the figures. Both benchmarks step the same world, one of them after feeding it
 * input.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using StreetDash.Engine;

namespace StreetDash.Bench;

/// <summary>Cost of one engine frame with many updating components and running routines.</summary>
[MemoryDiagnoser]
public class CoreFrameBenchmarks
{
    sealed class Spinner : Component
    {
        float angle;

        protected override void Update()
        {
            // At 1/60 s a frame this adds 1.5, so the position changes each frame while the
            // remainder keeps x under 3.
            angle += Time.FrameTime * 90f;
            Transform.LocalPosition = new Vec3(angle % 3f, 0f, 0f);
        }
    }

    sealed class Ticker : Component
    {
        public int Ticks;

        protected override void Awake() => StartRoutine(Tick(), nameof(Tick));

        IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                // Seven ticks resume after a plain null and every eighth waits 0.05 s, about three
                // frames, which exercises both kinds of yield.
                yield return (Ticks & 7) == 0 ? Wait.Seconds(0.05f) : null;
            }
        }
    }

    World world = null!;
    int inputFrame;

    [GlobalSetup]
    public void Setup()
    {
        var catalog = new SceneCatalog("Bench").Add("Bench", static () =>
        {
            for (int i = 0; i < 1000; i++)
            {
                var o = new SceneObject("Spinner " + i);
                o.AddComponent<Spinner>();
                if (i < 200) o.AddComponent<Ticker>();
            }
        });
        world = new World(catalog, seed: 1);
        world.MakeCurrent();
        world.LoadNow("Bench");
        for (int i = 0; i < 120; i++) world.RunFrame(1f / 60f);
    }

    [Benchmark(Description = "frame: 1,000 updating objects, 200 routines")]
    public void Frame() => world.RunFrame(1f / 60f);

    [Benchmark(Description = "same frame with a key tap and a pointer drag before it")]
    public void FrameWithInput()
    {
        // Odd calls release and even calls press, so each press lasts one frame.
        bool down = (++inputFrame & 1) == 0;
        world.Input.SetKey(Key.D, down);
        world.Input.SetPointer(down, new Vec2(inputFrame % 1280, 360f));
        world.RunFrame(1f / 60f);
    }
}
