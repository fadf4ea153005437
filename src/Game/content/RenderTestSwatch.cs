using StreetDash.Engine;
using StreetDash.Engine.Rendering;
using StreetDash.Engine.Ui;

namespace StreetDash.Game.Content;

/// <summary>
/// A screen swatch whose texture starts black and is repainted magenta a moment later, so a check
/// can see that a changed texture reaches the screen again.
/// </summary>
public sealed class RenderTestSwatch : Component
{
    public const float RepaintAfter = 0.2f;
    public static readonly Rgba Before = Rgba.Black;
    public static readonly Rgba After = new(1f, 0f, 1f);
    public static readonly ScreenRect Rect = new(24f, 90f, 64f, 32f);

    readonly Texture texture = Texture.Generate("render test swatch", 8, 4, (_, _) => Before);
    bool repainted;

    public static void AddTo(SceneObject obj)
    {
        var swatch = obj.AddComponent(new RenderTestSwatch());
        obj.AddComponent(new ScreenTexture { Texture = swatch.texture, PixelRect = Rect });
    }

    protected override void Update()
    {
        if (repainted || Time.TotalTime < RepaintAfter) return;
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
                texture.SetPixel(x, y, After);
        texture.MarkChanged();
        repainted = true;
    }
}
