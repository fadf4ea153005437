/*
 * Builds small clips key by key and samples their tracks directly, without a world or a player.
 * Position tracks are checked between, on and outside their keys, rotation tracks halfway along
 * their arc. The remaining tests cover what a clip accepts: one key for each time, key times
 * within its length, and a positive, finite length.
 */
using System.Numerics;
using StreetDash.Engine.Animation;

namespace StreetDash.Engine.Tests.Animation;

public class AnimationClipTests
{
    /// <summary>
    /// The height rises from 0 to 2 at 0.5 and falls back to 0 at 1, so 0.25 and 0.75 both give 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.75f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void Positions_interpolate_linearly_between_keys_and_hold_outside_them(float time, float expectedY)
    {
        // Keys given out of order: the track sorts them.
        var clip = new AnimationClip("bob", 1f)
            .AddPositionKey("Hips", 1f, Vec3.Zero)
            .AddPositionKey("Hips", 0f, Vec3.Zero)
            .AddPositionKey("Hips", 0.5f, new Vec3(0f, 2f, 0f));

        Assert.Equal(expectedY, clip.PositionTracks[0].Sample(time).Y, 5);
    }

    [Fact]
    public void Rotations_take_the_arc_between_keys()
    {
        var clip = new AnimationClip("swing", 1f)
            .AddRotationKey("LeftLeg", 0f, new Vec3(0f, 0f, 0f))
            .AddRotationKey("LeftLeg", 1f, new Vec3(0f, 90f, 0f));

        var halfway = clip.RotationTracks[0].Sample(0.5f);

        var expected = EulerAngles.ToQuaternion(new Vec3(0f, 45f, 0f));
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product over 0.99999 means the two differ by about half a degree at most.
        Assert.True(MathF.Abs(Quaternion.Dot(halfway, expected)) > 0.99999f, $"halfway was {EulerAngles.FromQuaternion(halfway)}");
    }

    [Fact]
    public void A_key_at_an_existing_time_replaces_it_and_one_track_serves_each_path()
    {
        var clip = new AnimationClip("pose", 1f)
            .AddPositionKey("Arm", 0f, Vec3.One)
            .AddPositionKey("Arm", 0f, Vec3.UnitY)
            .AddPositionKey("LeftLeg", 0f, Vec3.UnitX);

        Assert.Equal(2, clip.PositionTracks.Count);
        Assert.Equal(1, clip.PositionTracks[0].KeyCount);
        // Only the second key is left at time 0, and it holds for later times too.
        Assert.Equal(Vec3.UnitY, clip.PositionTracks[0].Sample(0.5f));
    }

    /// <summary>
    /// NaN fails every comparison, so a plain test for too small or too large would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void Keys_outside_the_clip_are_refused(float time)
    {
        var clip = new AnimationClip("short", 1f);

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddRotationKey("LeftLeg", time, Vec3.Zero));
        Assert.Contains("short", e.Message);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_clip_needs_a_positive_length(float length)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("broken", length));
    }
}
