using StreetDash.Engine;
using StreetDash.Engine.Rendering;

namespace StreetDash.Game.Content;

/// <summary>The loading bar's art: a lit green fill and a dark frame with a clear middle.</summary>
public static class LoadingBarTextures
{
    const int Width = 128;
    const int Height = 16;
    const int Border = 2;

    public static Texture Fill() => Texture.Generate("loading bar fill", Width, Height, static (x, y) =>
    {
        float shade = 1f - 0.35f * y / (Height - 1);
        return new Rgba(0.25f * shade, 0.85f * shade, 0.35f * shade);
    });

    public static Texture Frame() => Texture.Generate("loading bar frame", Width, Height, static (x, y) =>
    {
        bool edge = x < Border || y < Border || x >= Width - Border || y >= Height - Border;
        return edge ? new Rgba(0.1f, 0.1f, 0.12f) : new Rgba(0f, 0f, 0f, 0f);
    });
}
