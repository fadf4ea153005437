using System.Diagnostics;
using StreetDash.Engine.Desktop.Rendering;
using StreetDash.Engine.Desktop.Ui;

namespace StreetDash.Engine.Desktop;

/// <summary>
/// Draws one frame of a world, back to front: sky, 3-D scene, then the GUI draw list (screen
/// elements first, then the GUI passes), then the platform overlay over everything. The scene
/// may be drawn smaller and stretched over the window (<see cref="SceneScale"/>); the GUI never is.
/// </summary>
public sealed class FramePresenter : IDisposable
{
    readonly World world;
    readonly GpuTextures textures;
    readonly SceneRenderer scene;
    readonly DrawListRenderer gui;
    readonly float? renderScale;
    readonly SceneTarget target = new();

    /// <param name="renderScale">The scene's size against the window's; <see cref="SceneScale.Automatic"/> when null.</param>
    public FramePresenter(World world, GpuTextures textures, SceneRenderer scene, DrawListRenderer gui, float? renderScale = null)
    {
        this.world = world;
        this.textures = textures;
        this.scene = scene;
        this.gui = gui;
        this.renderScale = renderScale;
    }

    /// <summary>Stopwatch ticks the last <see cref="Present"/> spent drawing the GUI and the overlay.</summary>
    public long GuiTicks { get; private set; }

    /// <param name="mayScale">False when the frame itself goes into a texture: raylib's texture targets do not nest.</param>
    public void Present(bool mayScale = true)
    {
        int w = world.ScreenWidth, h = world.ScreenHeight;
        textures.NextFrame();
        var sky = LitShader.ToColor(world.RenderSettings.SkyColor);
        var (sw, sh) = mayScale ? SceneScale.Size(w, h, renderScale) : (w, h);
        if ((sw != w || sh != h) && target.Begin(sw, sh))
        {
            FrameClear.Clear(sky);
            scene.Draw(world, sw, sh);
            target.End();
            target.Show(w, h);
        }
        else
        {
            FrameClear.Clear(sky);
            scene.Draw(world, w, h);
        }
        long start = Stopwatch.GetTimestamp();
        gui.Draw(world.Gui.DrawList, w, h);
        if (world.Overlay is { } overlay) gui.Draw(overlay.Draw(), w, h);
        GuiTicks = Stopwatch.GetTimestamp() - start;
    }

    public void Dispose() => target.Dispose();
}
