using Raylib_cs;

namespace StreetDash.Engine.Desktop.Window;

/// <summary>
/// Shows a frame laid out for one screen size in a window of another: the frame is drawn into a
/// texture of its own size, and the texture into the window, scaled to fit and centred between
/// black bars. A replay draws through it, so the game sees the recorded screen while the player
/// keeps their own window. The texture is made again only when the size changes.
/// </summary>
sealed class ScaledScreen : IDisposable
{
    RenderTexture2D target;
    bool loaded;

    /// <summary>
    /// Starts drawing a frame of this size into the texture and says true; says false (draw to the
    /// window as usual) when the size is the window's or no texture of it can be made.
    /// </summary>
    public bool Begin(int width, int height)
    {
        if (width == Raylib.GetScreenWidth() && height == Raylib.GetScreenHeight()) return false;
        if (!loaded || target.Texture.Width != width || target.Texture.Height != height) Load(width, height);
        if (!loaded) return false;
        Raylib.BeginTextureMode(target);
        return true;
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>Draws the texture into the window, between BeginDrawing and EndDrawing.</summary>
    public void Show()
    {
        float width = target.Texture.Width, height = target.Texture.Height;
        float windowWidth = Raylib.GetScreenWidth(), windowHeight = Raylib.GetScreenHeight();
        float scale = MathF.Min(windowWidth / width, windowHeight / height);
        var shown = new Rectangle((windowWidth - width * scale) / 2f, (windowHeight - height * scale) / 2f, width * scale, height * scale);
        Raylib.ClearBackground(Color.Black);
        // A render texture is stored bottom row first.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height), shown, Vec2.Zero, 0f, Color.White);
    }

    void Load(int width, int height)
    {
        Unload();
        target = Raylib.LoadRenderTexture(width, height);
        loaded = target.Id != 0;
        if (loaded) Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        else Log.Write($"window: no {width}x{height} texture for the recorded screen; the frame is drawn into the window as it is");
    }

    void Unload()
    {
        if (loaded) Raylib.UnloadRenderTexture(target);
        loaded = false;
    }

    public void Dispose() => Unload();
}
