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

    static Vec3[] Corners(Vec3 min, Vec3 max)
    {
        var corners = new Vec3[8];
        for (int i = 0; i < 8; i++)
            corners[i] = new Vec3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        return corners;
    }

    // The chase camera: 3 up, 15° down; a tall block on the kerb 4.8 units to a side, 4 long.
    [Theory]
    [InlineData(1f, -2f, false)]     // beside the camera, its far end short of where the view's side reaches the kerb
    [InlineData(-1f, -2f, false)]
    [InlineData(1f, -10f, false)]    // behind
    [InlineData(1f, 3f, true)]       // its far end in view, the rest beside the camera
    [InlineData(-1f, 20f, true)]     // ahead
    public void A_box_beside_or_behind_the_view_is_left_out_though_its_sphere_reaches_in(float side, float nearEnd, bool shown)
    {
        var view = Looking(new Vec3(0f, 3f, 0f), new Vec3(15f, 0f, 0f));
        var min = new Vec3(side > 0f ? 4.8f : -12.8f, 0f, nearEnd);
        var max = new Vec3(side > 0f ? 12.8f : -4.8f, 21f, nearEnd + 4f);

        Assert.Equal(shown, view.MayShow(Corners(min, max)));
        Assert.True(view.MayShow((min + max) * 0.5f, (max - min).Length() * 0.5f));
    }

    [Fact]
    public void A_box_wholly_above_the_view_is_left_out_and_one_across_it_kept()
    {
        var view = Looking(new Vec3(0f, 3f, 0f), new Vec3(15f, 0f, 0f));
        // The view's top edge rises 15° from the camera: 5.4 units up at 20 ahead.
        Assert.False(view.MayShow(Corners(new Vec3(-1f, 12f, 19f), new Vec3(1f, 14f, 21f))));
        Assert.True(view.MayShow(Corners(new Vec3(-1f, 0f, 19f), new Vec3(1f, 14f, 21f))));
    }
}
