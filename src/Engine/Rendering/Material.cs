namespace StreetDash.Engine.Rendering;

/// <summary>How a mesh is coloured: a tint, an optional texture, and whether light falls on it.</summary>
public sealed class Material
{
    /// <summary>Most entries a palette can hold.</summary>
    public const int MaxPalette = 16;

    public Material(string name, Rgba color, Texture? texture = null)
    {
        Name = name;
        Color = color;
        Texture = texture;
    }

    /// <summary>
    /// A material for a mesh merged from parts of several materials: each vertex is coloured, lit
    /// and fogged as the palette entry its slot names, read at every draw, so a colour or light
    /// changed on an entry shows at once. Entries are untextured and drawn opaque.
    /// </summary>
    public static Material WithPalette(string name, IReadOnlyList<Material> palette)
    {
        if (palette.Count == 0 || palette.Count > MaxPalette) throw new ArgumentException($"A palette holds 1 to {MaxPalette} materials.", nameof(palette));
        for (int i = 0; i < palette.Count; i++)
            if (!palette[i].FitsPalette) throw new ArgumentException($"'{palette[i].Name}' is textured, see-through or a palette itself: it cannot be a palette entry.", nameof(palette));
        return new Material(name, Rgba.White) { Palette = [.. palette] };
    }

    public string Name { get; }
    public Rgba Color { get; set; }
    public Texture? Texture { get; set; }

    /// <summary>Unlit materials ignore the light and fog (signs, glowing items).</summary>
    public bool Unlit { get; set; }

    /// <summary>The entries a palette material colours its vertices from; null for any other material.</summary>
    public IReadOnlyList<Material>? Palette { get; private init; }

    /// <summary>Untextured, opaque and not a palette itself.</summary>
    public bool FitsPalette => Texture is null && Color.A >= 1f && Palette is null;

    public override string ToString() => Name;
}
