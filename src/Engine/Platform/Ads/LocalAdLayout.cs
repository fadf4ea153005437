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

    /// <summary>The poster of a full-screen ad: centred, wide, and clear of the close button on any usual screen shape.</summary>
    public static ScreenRect Panel(int screenWidth, int screenHeight)
    {
        float w = MathF.Round(MathF.Min(screenWidth * 0.7f, screenHeight * 1.25f));
        float h = MathF.Round(screenHeight * 0.72f);
        return new ScreenRect(MathF.Round((screenWidth - w) / 2f), MathF.Round((screenHeight - h) / 2f + screenHeight * 0.02f), w, h);
    }

    /// <summary>The strip across the top of the poster that says it is an ad.</summary>
    public static ScreenRect PanelHeader(ScreenRect panel) => new(panel.X, panel.Y, panel.Width, MathF.Round(panel.Height * 0.09f));

    /// <summary>The call-to-action button near the poster's foot.</summary>
    public static ScreenRect ActionButton(ScreenRect panel)
    {
        float h = MathF.Round(panel.Height * 0.13f), w = MathF.Round(h * 3.6f);
        return new ScreenRect(MathF.Round(panel.X + (panel.Width - w) / 2f), MathF.Round(panel.YMax - h * 1.55f), w, h);
    }
}
