namespace StreetDash.Engine;

/// <summary>Linear interpolation with the factor clamped to 0..1.</summary>
public static class Lerp
{
    public static float Clamp01(float t) => t < 0f ? 0f : t > 1f ? 1f : t;

    public static float Float(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static Vec3 Vector(Vec3 a, Vec3 b, float t) => a + (b - a) * Clamp01(t);
}
