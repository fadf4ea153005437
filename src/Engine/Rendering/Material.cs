namespace StreetDash.Engine.Rendering;

/// <summary>How a mesh is coloured: a tint, an optional texture, and whether light falls on it.</summary>
public sealed class Material
{
    public Material(string name, Rgba color, Texture? texture = null)
    {
        Name = name;
        Color = color;
        Texture = texture;
    }

    public string Name { get; }
    public Rgba Color { get; set; }
    public Texture? Texture { get; set; }

    /// <summary>Unlit materials ignore the light and fog (signs, glowing items).</summary>
    public bool Unlit { get; set; }

    public override string ToString() => Name;
}
