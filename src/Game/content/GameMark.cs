using StreetDash.Engine;
using StreetDash.Engine.Rendering;

namespace StreetDash.Game.Content;

/// <summary>
/// The game's mark: a street running into the distance under a sunset, with a dash streak across
/// it. The splash shows it large; the window and the desktops show it as the game's icon.
/// </summary>
public static class GameMark
{
    /// <summary>The sizes desktops ask an application's icon for, in pixels a side.</summary>
    public static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256];

    // Painted once a process: the window's icon and the splash's logo are the same pictures.
    static readonly MadeOnce<Texture[]> icons = new("game's icon", static () =>
    {
        var painted = new Texture[IconSizes.Length];
        for (int i = 0; i < painted.Length; i++) painted[i] = Paint(IconSizes[i], $"icon {IconSizes[i]}");
        return painted;
    });

    /// <summary>Starts painting the icon on a worker, for a start that has other work to do meanwhile.</summary>
    public static void PaintAhead() => icons.Start();

    /// <summary>The icon at every size of <see cref="IconSizes"/>, smallest first.</summary>
    public static Texture[] Icon() => [.. icons.Value];

    /// <summary>The mark at the largest icon size, 256 pixels a side: what the splash shows.</summary>
    public static Texture Largest => icons.Value[^1];

    /// <summary>
    /// The mark drawn on a square of <paramref name="size"/> pixels. Below 48 pixels the lane marks
    /// and the second streak would be a blur of single pixels, so the small icons leave them out.
    /// </summary>
    public static Texture Paint(int size, string name)
    {
        float k = size / 256f;
        bool detailed = size >= 48;
        var c = new Canvas(size, size);
        // No stroke thinner than a pixel and a half, so the streak reads at 16 pixels too.
        float Stroke(float width) => MathF.Max(width * k, 1.5f);
        // The margin is whole pixels, so the small icons keep a crisp edge instead of a half-covered row.
        float margin = MathF.Max(1f, MathF.Round(8f * k)), side = size - 2f * margin;
        c.Fill(Canvas.RoundRect(margin, margin, side, side, 48f * k), Canvas.Vertical(new Rgba(1f, 0.55f, 0.25f), new Rgba(0.55f, 0.2f, 0.6f), margin, size - margin));
        c.Fill((x, y) => MathF.Max(Canvas.Circle(128f * k, 120f * k, 52f * k)(x, y), y - 120f * k), new Rgba(1f, 0.88f, 0.4f));
        c.Fill(Canvas.RoundRect(margin, 120f * k, side, size - margin - 120f * k, 48f * k), new Rgba(0.18f, 0.16f, 0.28f));
        c.Fill((x, y) => MathF.Max(Canvas.Triangle(new Vec2(128f, 122f) * k, new Vec2(40f, 248f) * k, new Vec2(216f, 248f) * k)(x, y), MathF.Max(122f * k - y, y - (size - margin))), new Rgba(0.32f, 0.32f, 0.4f));
        if (detailed)
            for (int i = 0; i < 4; i++)
            {
                float y0 = 132f + i * i * 6f + i * 8f, len = 6f + i * 6f;
                c.Fill(Canvas.Segment(128f * k, y0 * k, 128f * k, (y0 + len) * k, Stroke(2f + i * 1.5f)), new Rgba(1f, 1f, 0.9f));
            }
        c.Fill(Canvas.Segment(40f * k, 170f * k, 200f * k, 96f * k, Stroke(16f)), new Rgba(1f, 1f, 1f, 0.95f));
        if (detailed) c.Fill(Canvas.Segment(60f * k, 190f * k, 150f * k, 148f * k, Stroke(8f)), new Rgba(1f, 1f, 1f, 0.7f));
        return c.ToTexture(name);
    }
}
