namespace StreetDash.Game.Runner;

/// <summary>The angle of a line on the screen, for reading swipes; <c>CalculateAngle</c> gives the same under the HUD's name.</summary>
public static class SwipeAngle
{
    /// <summary>
    /// The slope angle in degrees, −90 to 90, of the line in the x-y plane. It cannot tell left
    /// from right: callers combine it with the sign of the x difference.
    /// </summary>
    public static float Of(Vec3 from, Vec3 to) => RadToDegree(MathF.Atan((to.Y - from.Y) / (to.X - from.X)));

    /// <summary>Radians to degrees with single-precision pi.</summary>
    public static float RadToDegree(float radians) => radians * 180f / 3.1415927f;
}
