using System.Diagnostics;
using Raylib_cs;
using StreetDash.Engine.Desktop.Rendering;
using StreetDash.Engine.Desktop.Ui;

namespace StreetDash.Engine.Desktop;

/// <summary>
/// Draws one frame of a world, back to front: sky, 3-D scene, then the GUI draw list (screen
/// elements first, then the GUI passes), then the platform overlay over everything.
/// </summary>
public sealed class FramePresenter
{
    readonly World world;
    readonly GpuTextures textures;
    readonly SceneRenderer scene;
    readonly DrawListRenderer gui;

    public FramePresenter(World world, GpuTextures textures, SceneRenderer scene, DrawListRenderer gui)
    {
        this.world = world;
        this.textures = textures;
        this.scene = scene;
        this.gui = gui;
    }

    /// <summary>Stopwatch ticks the last <see cref="Present"/> spent drawing the GUI and the overlay.</summary>
    public long GuiTicks { get; private set; }

    public void Present()
    {
        int w = world.ScreenWidth, h = world.ScreenHeight;
        textures.NextFrame();
        Raylib.ClearBackground(LitShader.ToColor(world.RenderSettings.SkyColor));
        scene.Draw(world, w, h);
        long start = Stopwatch.GetTimestamp();
        gui.Draw(world.Gui.DrawList, w, h);
        if (world.Overlay is { } overlay) gui.Draw(overlay.Draw(), w, h);
        GuiTicks = Stopwatch.GetTimestamp() - start;
    }
}
