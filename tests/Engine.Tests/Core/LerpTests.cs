/*
 * Checks that Lerp.Float and Lerp.Vector clamp the factor: going from 2 to 6, a factor of -1 gives
 * 2 and 3 gives 6.
 */
namespace StreetDash.Engine.Tests.Core;

public class LerpTests
{
    [Theory]
    [InlineData(2f, 6f, 0.25f, 3f)]
    [InlineData(2f, 6f, -1f, 2f)]
    [InlineData(2f, 6f, 3f, 6f)]
    [InlineData(6f, 2f, 0.5f, 4f)]
    public void The_factor_is_held_to_0_to_1(float a, float b, float t, float expected)
    {
        Assert.Equal(expected, Lerp.Float(a, b, t), 5);
        Assert.Equal(new Vec3(expected, -expected, 0f), Lerp.Vector(new Vec3(a, -a, 0f), new Vec3(b, -b, 0f), t));
    }
}
