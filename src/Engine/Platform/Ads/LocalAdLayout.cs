namespace StreetDash.Engine.Platform;

/// <summary>Where the local ad service puts its pieces on a screen of a given size, in pixels from the top-left.</summary>
public static class LocalAdLayout
{
    // The classic 468 × 60 banner, scaled with the screen height.
    const float BannerAspect = 468f / 60f;

    public static ScreenRect Banner(int screenWidth, int screenHeight)
    {
        float h = MathF.Max(40f, MathF.Round(screenHeight * 0.09f));
        // An even width keeps the strip exactly centred on an even screen.
        float w = MathF.Min(screenWidth, 2f * MathF.Round(h * BannerAspect / 2f));
        return new ScreenRect((screenWidth - w) / 2f, screenHeight - h, w, h);
    }

    /// <summary>Top right, large enough for a thumb or a mouse.</summary>
    public static ScreenRect CloseButton(int screenWidth, int screenHeight)
    {
        float h = MathF.Max(44f, MathF.Round(screenHeight * 0.08f));
        float w = MathF.Round(h * 2.5f);
        float margin = MathF.Round(h * 0.5f);
        return new ScreenRect(screenWidth - w - margin, margin, w, h);
    }

    public static ScreenRect Panel(int screenWidth, int screenHeight)
    {
        float w = MathF.Round(screenWidth * 0.6f), h = MathF.Round(screenHeight * 0.5f);
        return new ScreenRect(MathF.Round((screenWidth - w) / 2f), MathF.Round((screenHeight - h) / 2f), w, h);
    }
}
