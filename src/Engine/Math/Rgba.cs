/*
 * Carries a colour as an immutable value, tinted by multiplying channels without clamping.
 */
namespace StreetDash.Engine;

/// <summary>A colour of four channels in 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f);
    public static readonly Rgba Clear = new(0f, 0f, 0f, 0f);

    /// <summary>
    /// Alpha multiplies too: White changes nothing, while Black zeroes the colour but keeps x's
    /// alpha.
    /// </summary>
    public static Rgba operator *(Rgba x, Rgba y) => new(x.R * y.R, x.G * y.G, x.B * y.B, x.A * y.A);
}
