using System.Runtime.CompilerServices;
using StreetDash.Engine;
using StreetDash.Engine.Rendering;

namespace StreetDash.Game.Content.Hud;

/// <summary>A signed distance to a shape's edge (negative inside), in the picture's units: x and y run -1..1 across it, y down.</summary>
internal delegate float Shape(Vec2 p);

/// <summary>
/// Paints the HUD's pictures from shapes given as distance functions, so edges are smooth at
/// any texture size: each layer's coverage is its distance measured in pixels, layered from the
/// back. Pictures are made at about twice the size they are shown at on a large screen.
/// </summary>
internal static class HudArt
{
    // The per-pixel code runs some million times at load, before the runtime's tiering would optimise it.
    internal const MethodImplOptions AtOnce = MethodImplOptions.AggressiveOptimization;

    public static Texture Paint(string name, int width, int height, params (Shape Shape, Rgba Colour)[] layers)
    {
        // One pixel in the picture's units; y spans -1..1, x as far as the aspect gives.
        float aspect = width / (float)height;
        float pixel = 2f / height;
        return Texture.Generate(name, width, height, [MethodImpl(AtOnce)] (x, y) =>
        {
            var p = new Vec2(((x + 0.5f) / width * 2f - 1f) * aspect, (y + 0.5f) / height * 2f - 1f);
            float r = 0f, g = 0f, b = 0f, a = 0f;
            for (int i = 0; i < layers.Length; i++)
            {
                float cover = Math.Clamp(0.5f - layers[i].Shape(p) / pixel, 0f, 1f) * layers[i].Colour.A;
                if (cover <= 0f) continue;
                var c = layers[i].Colour;
                r = c.R * cover + r * (1f - cover);
                g = c.G * cover + g * (1f - cover);
                b = c.B * cover + b * (1f - cover);
                a = cover + a * (1f - cover);
            }
            // The colours were mixed weighted by coverage; the texture holds them unweighted.
            return a > 0f ? new Rgba(r / a, g / a, b / a, a) : new Rgba(0f, 0f, 0f, 0f);
        });
    }

    public static Shape Circle(Vec2 centre, float radius) => [MethodImpl(AtOnce)] (Vec2 p) => Vec2.Distance(p, centre) - radius;

    public static Shape Ring(Vec2 centre, float radius, float thickness) => [MethodImpl(AtOnce)] (Vec2 p) => MathF.Abs(Vec2.Distance(p, centre) - radius) - thickness / 2f;

    public static Shape Box(Vec2 centre, Vec2 half, float corner) => [MethodImpl(AtOnce)] (Vec2 p) =>
    {
        var q = Vec2.Abs(p - centre) - half + new Vec2(corner);
        return Vec2.Max(q, Vec2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    };

    /// <summary>A line from a to b with round ends.</summary>
    public static Shape Stroke(Vec2 a, Vec2 b, float width) => [MethodImpl(AtOnce)] (Vec2 p) =>
    {
        var ab = b - a;
        float t = Math.Clamp(Vec2.Dot(p - a, ab) / Vec2.Dot(ab, ab), 0f, 1f);
        return Vec2.Distance(p, a + ab * t) - width / 2f;
    };

    /// <summary>A run of strokes through the points.</summary>
    public static Shape Path(float width, params Vec2[] points)
    {
        var parts = new Shape[points.Length - 1];
        for (int i = 0; i < parts.Length; i++) parts[i] = Stroke(points[i], points[i + 1], width);
        return Union(parts);
    }

    public static Shape Triangle(Vec2 a, Vec2 b, Vec2 c, float corner = 0f) => [MethodImpl(AtOnce)] (Vec2 p) =>
    {
        float d = MathF.Min(MathF.Min(EdgeDistance(p, a, b), EdgeDistance(p, b, c)), EdgeDistance(p, c, a));
        bool inside = Side(p, a, b) == Side(p, b, c) && Side(p, b, c) == Side(p, c, a);
        return (inside ? -d : d) - corner;
    };

    /// <summary>A ring's arc from one angle to another, in degrees clockwise from the top.</summary>
    public static Shape Arc(Vec2 centre, float radius, float thickness, float fromDegrees, float toDegrees) => [MethodImpl(AtOnce)] (Vec2 p) =>
    {
        var d = p - centre;
        float angle = MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
        if (angle < 0f) angle += 360f;
        if (angle >= fromDegrees && angle <= toDegrees) return MathF.Abs(d.Length() - radius) - thickness / 2f;
        var a = centre + Direction(fromDegrees) * radius;
        var b = centre + Direction(toDegrees) * radius;
        return MathF.Min(Vec2.Distance(p, a), Vec2.Distance(p, b)) - thickness / 2f;
    };

    static Vec2 Direction(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vec2(MathF.Sin(r), -MathF.Cos(r));
    }

    public static Shape Union(params Shape[] shapes) => [MethodImpl(AtOnce)] (Vec2 p) =>
    {
        float d = float.MaxValue;
        for (int i = 0; i < shapes.Length; i++) d = MathF.Min(d, shapes[i](p));
        return d;
    };

    public static Shape Cut(Shape shape, Shape hole) => [MethodImpl(AtOnce)] (Vec2 p) => MathF.Max(shape(p), -hole(p));

    static float EdgeDistance(Vec2 p, Vec2 a, Vec2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vec2.Dot(p - a, ab) / Vec2.Dot(ab, ab), 0f, 1f);
        return Vec2.Distance(p, a + ab * t);
    }

    static bool Side(Vec2 p, Vec2 a, Vec2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) >= 0f;
}
