using StreetDash.Engine;
using StreetDash.Engine.Rendering;

namespace StreetDash.Game.Content;

/// <summary>
/// How one character looks: its colours, its hair and its build. The build changes widths and
/// thicknesses only; every figure keeps the same leg length and joint heights, so the shared clips
/// put every character's feet on the ground.
/// </summary>
public sealed class CharacterLook
{
    public CharacterLook(string name, Rgba shirt, Rgba trousers, Rgba skin, Rgba hair, HairStyle hairStyle)
    {
        Name = name;
        Shirt = new Material(name + " shirt", shirt);
        Trousers = new Material(name + " trousers", trousers);
        Skin = new Material(name + " skin", skin);
        Hair = new Material(name + " hair", hair);
        HairStyle = hairStyle;
    }

    public string Name { get; }
    public Material Shirt { get; }
    public Material Trousers { get; }
    public Material Skin { get; }
    public Material Hair { get; }
    public HairStyle HairStyle { get; }

    /// <summary>Width of the shoulders and chest; 1 is the starter's build.</summary>
    public float Broadness { get; init; } = 1f;

    /// <summary>Thickness of arms and legs; 1 is the starter's build.</summary>
    public float LimbThickness { get; init; } = 1f;

    /// <summary>Size of the head; 1 is the starter's.</summary>
    public float HeadSize { get; init; } = 1f;
}
