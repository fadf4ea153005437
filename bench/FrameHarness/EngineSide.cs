/*
 * Runs a world through the full frame and splits its time into stages, for comparison with drawing
 * the same picture directly. Run does the work, timed or not, and Resize uses it untimed to let
 * the window settle. The world and font come from the caller, while the textures, renderer and
 * presenter are created and disposed here.
 */
using System.Diagnostics;
using Raylib_cs;
using StreetDash.Engine;
using StreetDash.Engine.Desktop;
using StreetDash.Engine.Desktop.Input;
using StreetDash.Engine.Desktop.Rendering;
using StreetDash.Engine.Desktop.Text;
using StreetDash.Engine.Desktop.Ui;

namespace StreetDash.FrameHarness;

/// <summary>A world run and drawn the way the desktop host does it: input, the world's frame, then the presenter.</summary>
sealed class EngineSide : IDisposable
{
    readonly World world;
    readonly GpuTextures textures = new();
    readonly SceneRenderer renderer;
    readonly FramePresenter presenter;
    int height;

    public EngineSide(World world, UiFont font, int height, float? renderScale)
    {
        this.world = world;
        this.height = height;
        renderer = new SceneRenderer(textures);
        presenter = new FramePresenter(world, textures, renderer, new DrawListRenderer(textures, font), renderScale);
    }

    public SceneRenderer Renderer => renderer;

    /// <summary>Asks for a new window size and runs untimed frames until the window has it.</summary>
    public void Resize(int width, int height)
    {
        const int MaxFrames = 120;
        Raylib.SetWindowSize(width, height);
        world.ScreenWidth = width;
        // Both the world and the height given to input polling must have the new size before the
        // frames below run.
        world.ScreenHeight = this.height = height;
        // A resize may take effect only after window events are handled, which EndDrawing does,
        // hence real frames here. None run if the size already matches.
        for (int f = 0; f < MaxFrames && (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height); f++) Run(null, 1);
        if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height)
            throw new InvalidOperationException($"the window did not take the size {width}x{height}; is the display as large?");
    }

    /// <summary>Draw calls and vertices summed over the frames of every timed <see cref="Run"/>.</summary>
    public long TimedDraws { get; private set; }
    public long TimedVertices { get; private set; }

    /// <summary>Runs frames; returns the bytes allocated over them.</summary>
    public long Run(FrameSplit? times, int frames)
    {
        long allocated = 0;
        for (int f = 0; f < frames; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            DesktopInput.Poll(world.Input, height);
            world.RunFrame(1f / 60f);
            long ran = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            presenter.Present();
            long submitted = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long end = Stopwatch.GetTimestamp();
            // Covers this thread only, and is read before the timings are recorded so that
            // recording does not count.
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            if (times is not null)
            {
                TimedDraws += renderer.Draws;
                TimedVertices += renderer.Vertices;
            }
            // Collecting happens inside Present, so it is taken out of the drawing share and the
            // four stages add up to the total. With start 0, ran 4, submitted 10, end 13 and 2
            // ticks of collecting, they are 4, 2, 4 and 3, in all 13.
            times?.Add(end - start, ran - start, renderer.CollectTicks, submitted - ran - renderer.CollectTicks, end - submitted, renderer.SubmitTicks, presenter.GuiTicks);
        }
        return allocated;
    }

    public void Dispose()
    {
        // Textures go last because the renderer and presenter were built on them.
        presenter.Dispose();
        renderer.Dispose();
        textures.Dispose();
    }
}
