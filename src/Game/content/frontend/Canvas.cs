using StreetDash.Engine;
using StreetDash.Engine.Rendering;

namespace StreetDash.Game.Content;

/// <summary>
/// A small painter for the textures made at load: shapes given as signed distances (negative
/// inside), blended over what is there with an antialiased edge one pixel wide.
/// </summary>
public sealed class Canvas
{
    readonly Rgba[] pixels;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Rgba[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Paints every pixel whose centre the shape covers, coloured by position.</summary>
    public Canvas Fill(Func<float, float, float> distance, Func<float, float, Rgba> colour) => Fill(distance, colour, 0, 0, Width, Height);

    /// <summary>Paints the shape within a box of pixels only (from x0, y0 up to but not including x1, y1): cheaper for small shapes.</summary>
    public Canvas Fill(Func<float, float, float> distance, Func<float, float, Rgba> colour, int x0, int y0, int x1, int y1)
    {
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(Width, x1);
        y1 = Math.Min(Height, y1);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float coverage = Lerp.Clamp01(0.5f - distance(px, py));
                if (coverage > 0f) Blend(x, y, colour(px, py), coverage);
            }
        return this;
    }

    public Canvas Fill(Func<float, float, float> distance, Rgba colour) => Fill(distance, (_, _) => colour);

    public Texture ToTexture(string name)
    {
        var texture = new Texture(name, Width, Height);
        for (int i = 0; i < pixels.Length; i++) texture.Pixels[i] = Texture.Pack(pixels[i]);
        return texture;
    }

    void Blend(int x, int y, Rgba c, float coverage)
    {
        ref var d = ref pixels[y * Width + x];
        float a = c.A * coverage;
        float outA = a + d.A * (1f - a);
        if (outA <= 0f) return;
        d = new Rgba(
            (c.R * a + d.R * d.A * (1f - a)) / outA,
            (c.G * a + d.G * d.A * (1f - a)) / outA,
            (c.B * a + d.B * d.A * (1f - a)) / outA,
            outA);
    }

    // Signed distances of the shapes the front end paints.

    public static Func<float, float, float> RoundRect(float x, float y, float width, float height, float radius) => (px, py) =>
    {
        float hx = width / 2f - radius, hy = height / 2f - radius;
        float qx = MathF.Abs(px - (x + width / 2f)) - hx, qy = MathF.Abs(py - (y + height / 2f)) - hy;
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    };

    public static Func<float, float, float> Circle(float cx, float cy, float radius) => (px, py) =>
        MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - radius;

    public static Func<float, float, float> Ring(float cx, float cy, float radius, float thickness) => (px, py) =>
        MathF.Abs(MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - radius) - thickness / 2f;

    /// <summary>A stroke from a to b with round ends.</summary>
    public static Func<float, float, float> Segment(float ax, float ay, float bx, float by, float thickness) => (px, py) =>
    {
        float dx = bx - ax, dy = by - ay;
        float t = Lerp.Clamp01(((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy));
        float ex = px - (ax + dx * t), ey = py - (ay + dy * t);
        return MathF.Sqrt(ex * ex + ey * ey) - thickness / 2f;
    };

    /// <summary>A triangle with its corners in either winding.</summary>
    public static Func<float, float, float> Triangle(Vec2 a, Vec2 b, Vec2 c) => (px, py) =>
    {
        var p = new Vec2(px, py);
        float sign = Cross(b - a, c - a) < 0f ? -1f : 1f;
        float d = MathF.Max(MathF.Max(Edge(a, b, p, sign), Edge(b, c, p, sign)), Edge(c, a, p, sign));
        return d;
    };

    static float Cross(Vec2 u, Vec2 v) => u.X * v.Y - u.Y * v.X;

    // Distance outside one edge of a triangle (negative on its inner side).
    static float Edge(Vec2 from, Vec2 to, Vec2 p, float sign)
    {
        var edge = to - from;
        return -sign * Cross(edge, p - from) / edge.Length();
    }

    /// <summary>A vertical gradient from top to bottom over the given height.</summary>
    public static Func<float, float, Rgba> Vertical(Rgba top, Rgba bottom, float fromY, float toY) => (_, py) =>
    {
        float t = Lerp.Clamp01((py - fromY) / (toY - fromY));
        return new Rgba(top.R + (bottom.R - top.R) * t, top.G + (bottom.G - top.G) * t, top.B + (bottom.B - top.B) * t, top.A + (bottom.A - top.A) * t);
    };
}
