using System.Runtime.CompilerServices;

namespace StreetDash.Engine.Rendering;

/// <summary>
/// A texture as engine data: a size and RGBA pixels, row by row from the top. Hosts that draw
/// upload it once; <see cref="Version"/> tells them when the pixels changed.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new uint[width * height];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels packed as 0xAABBGGRR (byte order R, G, B, A in memory).</summary>
    public uint[] Pixels { get; }
    public int Version { get; private set; }

    // Painting runs its loop once per pixel at load, before the runtime's tiering would optimise it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Texture Generate(string name, int width, int height, Func<int, int, Rgba> pixel)
    {
        var t = new Texture(name, width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.Pixels[y * width + x] = Pack(pixel(x, y));
        return t;
    }

    public void SetPixel(int x, int y, Rgba colour) => Pixels[y * Width + x] = Pack(colour);

    /// <summary>Tells hosts the pixels changed and must be uploaded again.</summary>
    public void MarkChanged() => Version++;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static uint Pack(Rgba c)
    {
        static uint B(float v) => (uint)MathF.Round(Lerp.Clamp01(v) * 255f);
        return B(c.R) | (B(c.G) << 8) | (B(c.B) << 16) | (B(c.A) << 24);
    }
}
