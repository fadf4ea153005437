using StreetDash.Engine;

namespace StreetDash.Game.Frontend;

/// <summary>
/// The front end's own screen layout: a centre in the 2048 × 1024 reference screen, scaled on each
/// axis, and a size scaled by the height, so a piece keeps its shape and stays centred where it
/// was put on any window.
/// </summary>
public static class ReferenceLayout
{
    const float ReferenceWidth = 2048f;
    const float ReferenceHeight = 1024f;

    public static ScreenRect Rect(Vec2 center, Vec2 size)
    {
        float fx = Screen.Width / ReferenceWidth, fy = Screen.Height / ReferenceHeight;
        float w = fy * size.X, h = fy * size.Y;
        return new ScreenRect(fx * center.X - w / 2f, fy * center.Y - h / 2f, w, h);
    }
}
