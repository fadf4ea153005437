using System.Numerics;
using StreetDash.Engine;
using StreetDash.Engine.Desktop.Rendering;

namespace StreetDash.Desktop.Tests;

public class CameraViewTests
{
    const float Aspect = 16f / 9f;

    static CameraView Looking(Vec3 from, Vec3 euler) =>
        new(from, EulerAngles.ToQuaternion(euler), 60f, 0.1f, 300f, Aspect);

    /// <summary>Normalised device coordinates of a world point, as the GPU computes them from raylib's matrices.</summary>
    static Vec3 Ndc(CameraView view, Vec3 point)
    {
        // Raylib's matrices act on column vectors; System.Numerics on row vectors, hence the transposes.
        var eye = Vector4.Transform(new Vector4(point, 1f), Matrix4x4.Transpose(view.View));
        var clip = Vector4.Transform(eye, Matrix4x4.Transpose(view.Projection));
        return new Vec3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(-1.8f, true)]
    [InlineData(1.8f, false)]
    public void Negative_x_is_drawn_left_of_the_centre(float x, bool left)
    {
        var ndc = Ndc(Looking(Vec3.Zero, Vec3.Zero), new Vec3(x, 0f, 10f));
        Assert.Equal(left, ndc.X < 0f);
    }

    [Fact]
    public void The_mirror_is_about_the_camera_not_the_world_origin()
    {
        // A camera over the right lane sees the right lane's obstacle dead ahead.
        var view = Looking(new Vec3(1.8f, 2f, 0f), Vec3.Zero);
        var ahead = Ndc(view, new Vec3(1.8f, 2f, 10f));
        var middleLane = Ndc(view, new Vec3(0f, 2f, 10f));
        Assert.Equal(0f, ahead.X, 4);
        Assert.True(middleLane.X < 0f);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(-20f, false)]
    public void Positive_pitch_looks_down(float pitch, bool groundRises)
    {
        // Looking down moves a point straight ahead on the horizon up the screen.
        var ndc = Ndc(Looking(Vec3.Zero, new Vec3(pitch, 0f, 0f)), new Vec3(0f, 0f, 50f));
        Assert.Equal(groundRises, ndc.Y > 0f);
    }

    [Fact]
    public void Turning_right_brings_positive_x_to_the_centre()
    {
        var ndc = Ndc(Looking(Vec3.Zero, new Vec3(0f, 90f, 0f)), new Vec3(10f, 0f, 0f));
        Assert.Equal(0f, ndc.X, 4);
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void Depth_grows_with_distance_inside_the_clip_range()
    {
        var view = Looking(Vec3.Zero, Vec3.Zero);
        float near = Ndc(view, new Vec3(0f, 0f, 1f)).Z, far = Ndc(view, new Vec3(0f, 0f, 200f)).Z;
        Assert.InRange(near, -1f, 1f);
        Assert.InRange(far, -1f, 1f);
        Assert.True(far > near);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]
    [InlineData(0f, 0f, -10f, 1f, false)]
    [InlineData(0f, 0f, -0.5f, 1f, true)]
    [InlineData(0f, 0f, 305f, 1f, false)]
    [InlineData(0f, 0f, 300.5f, 1f, true)]
    [InlineData(50f, 0f, 1f, 1f, true)]
    public void Only_spheres_wholly_behind_or_past_the_far_plane_are_left_out(float x, float y, float z, float radius, bool shown)
    {
        Assert.Equal(shown, Looking(Vec3.Zero, Vec3.Zero).MayShow(new Vec3(x, y, z), radius));
    }
}
