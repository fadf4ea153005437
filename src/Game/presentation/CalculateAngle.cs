using StreetDash.Engine;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Presentation;

/// <summary>Angles of lines on the screen, for reading swipes: the runner's <see cref="SwipeAngle"/> under the layout's names.</summary>
public sealed class CalculateAngle : Component
{
    /// <summary>
    /// The slope angle in degrees, −90 to 90, of the line in the x-y plane. It cannot tell left
    /// from right: callers combine it with the sign of the x difference.
    /// </summary>
    public static float GetAngle(Vec3 form, Vec3 to) => SwipeAngle.Of(form, to);

    public static float RadToDegree(float radius) => SwipeAngle.RadToDegree(radius);
}
