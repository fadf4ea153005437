/*
 * Keeps settable drawing values, each with a default, and computes nothing from them.
 */
namespace StreetDash.Engine.Rendering;

/// <summary>Sky, light and fog of the scene being drawn.</summary>
public sealed class RenderSettings
{
    public Rgba SkyColor { get; set; } = new(0.53f, 0.76f, 0.95f);
    /// <summary>
    /// Only the default is normalised; the setter stores a vector as given.
    /// </summary>
    public Vec3 LightDirection { get; set; } = Vec3.Normalize(new Vec3(-0.4f, -1f, 0.6f));
    public Rgba LightColor { get; set; } = new(1f, 0.97f, 0.9f);
    public Rgba AmbientColor { get; set; } = new(0.45f, 0.48f, 0.55f);
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 120f;
}
