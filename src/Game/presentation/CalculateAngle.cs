using StreetDash.Engine;

namespace StreetDash.Game.Presentation;

/// <summary>Angles of lines on the screen, for reading swipes.</summary>
public sealed class CalculateAngle : Component
{
    /// <summary>
    /// The slope angle in degrees, −90 to 90, of the line in the x-y plane. It cannot tell left
    /// from right: callers combine it with the sign of the x difference.
    /// </summary>
    public static float GetAngle(Vec3 form, Vec3 to) => RadToDegree(MathF.Atan((to.Y - form.Y) / (to.X - form.X)));

    public static float RadToDegree(float radius) => radius * 180f / 3.1415927f;
}
