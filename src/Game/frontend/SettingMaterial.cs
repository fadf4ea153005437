using StreetDash.Engine.Rendering;

namespace StreetDash.Game.Frontend;

/// <summary>Material settings designers keep with a scene; the running game reads none of them.</summary>
public sealed class SettingMaterial : Engine.Component
{
    public System.Numerics.Vector4 offset;
    public float brightness = 2.78f;
    public float distance = 100f;
    public Material[] materials = [];
}
