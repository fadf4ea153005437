using Raylib_cs;
using StreetDash.Engine.Desktop.Rendering;
using StreetDash.Engine.Desktop.Text;

namespace StreetDash.Engine.Desktop;

/// <summary>Draws one frame of a world, back to front: sky, 3-D scene, screen elements, GUI, platform overlay.</summary>
public sealed class FramePresenter
{
    readonly World world;
    readonly SceneRenderer scene;
    readonly UiFont font;

    public FramePresenter(World world, SceneRenderer scene, UiFont font)
    {
        this.world = world;
        this.scene = scene;
        this.font = font;
    }

    public void Present()
    {
        Raylib.ClearBackground(LitShader.ToColor(world.RenderSettings.SkyColor));
        scene.Draw(world, world.ScreenWidth, world.ScreenHeight);
        _ = font;
    }
}
