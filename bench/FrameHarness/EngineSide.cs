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
    readonly int height;

    public EngineSide(World world, UiFont font, int height)
    {
        this.world = world;
        this.height = height;
        renderer = new SceneRenderer(textures);
        presenter = new FramePresenter(world, textures, renderer, new DrawListRenderer(textures, font));
    }

    /// <summary>Runs frames; returns the bytes allocated per measured frame.</summary>
    public double Run(FrameTimes? times, int warmup, int frames)
    {
        long allocated = 0;
        for (int f = 0; f < warmup + frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            long before = GC.GetAllocatedBytesForCurrentThread();
            DesktopInput.Poll(world.Input, height);
            world.RunFrame(1f / 60f);
            Raylib.BeginDrawing();
            presenter.Present();
            Raylib.EndDrawing();
            if (f < warmup) continue;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times?.Add(start);
        }
        return frames == 0 ? 0 : allocated / (double)frames;
    }

    public void Dispose()
    {
        renderer.Dispose();
        textures.Dispose();
    }
}
