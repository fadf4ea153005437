using Raylib_cs;

namespace StreetDash.Engine.Desktop.Rendering;

/// <summary>
/// The texture a scaled-down 3-D scene is drawn into, with its depth buffer, and the stretch of it
/// over the window. Made again only when the scene's size changes.
/// </summary>
sealed class SceneTarget : IDisposable
{
    RenderTexture2D target;
    bool loaded, failed;

    /// <summary>Starts drawing into a texture of this size and says true; false (draw into the window) when none can be made.</summary>
    public bool Begin(int width, int height)
    {
        if (!loaded || target.Texture.Width != width || target.Texture.Height != height) Load(width, height);
        if (!loaded) return false;
        Raylib.BeginTextureMode(target);
        return true;
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>Stretches the scene over the whole window, filtered, so its edges stay smooth rather than blocky.</summary>
    public void Show(int windowWidth, int windowHeight)
    {
        float width = target.Texture.Width, height = target.Texture.Height;
        // Written, not blended: the scene covers the window, and blending would read every pixel
        // of the window back (and let the texture's alpha, lowered by translucent draws, show through).
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // A render texture is stored bottom row first.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, windowWidth, windowHeight), Vec2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    void Load(int width, int height)
    {
        Unload();
        if (failed) return;
        target = Raylib.LoadRenderTexture(width, height);
        loaded = target.Id != 0;
        if (loaded) Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        else
        {
            // Said once: the scene is then drawn at the window's size, as it would be unscaled.
            failed = true;
            Log.Write($"render: no {width}x{height} texture for the scaled scene; it is drawn at the window's size");
        }
    }

    void Unload()
    {
        if (loaded) Raylib.UnloadRenderTexture(target);
        loaded = false;
    }

    public void Dispose() => Unload();
}
