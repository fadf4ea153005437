namespace StreetDash.Engine.Desktop.Rendering;

/// <summary>
/// The size the 3-D scene is drawn at before it is stretched over the window. The software
/// rasteriser's cost follows the pixels, so by default a window larger than 1920×1080 draws its
/// scene at about 1920×1080's pixel count; the GUI is always drawn at the window's own size.
/// Up to that size the scene is drawn as it is: with light and fog worked out per corner, a
/// 1080p scene costs less than a 720p one plus its stretch and the wait between the two.
/// </summary>
public static class SceneScale
{
    public const float Min = 0.25f;
    const float AutomaticPixels = 1920f * 1080f;

    /// <summary>The scale a window of this size gets when none is asked for: at most 1.</summary>
    public static float Automatic(int width, int height) =>
        width <= 0 || height <= 0 ? 1f : MathF.Min(1f, MathF.Sqrt(AutomaticPixels / ((float)width * height)));

    /// <summary>The scene's size for a window, with <paramref name="scale"/> (automatic when null) held to <see cref="Min"/>..1.</summary>
    public static (int Width, int Height) Size(int width, int height, float? scale)
    {
        float s = Math.Clamp(scale ?? Automatic(width, height), Min, 1f);
        if (s >= 1f) return (width, height);
        return (Math.Max(1, (int)MathF.Round(width * s)), Math.Max(1, (int)MathF.Round(height * s)));
    }
}
