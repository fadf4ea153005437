/*
 * Checks where the follow camera stands before, at and after the start line at z 0, how it eases
 * after the runner, and how a shake and a reset interrupt that. The constructor loads a small
 * scene with run state, street, camera and a bare target object, and the scene's builder fills the
 * fields. Follow places the target and hands it to the camera; each host step then moves the
 * camera once, and At reads the result. The framing expected throughout is 2.5 above and 4 behind
 * the target, pitched 15 degrees down.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

public sealed class CameraFollowTests : IDisposable
{
    const float Frame = 1f / 60f;
    /// <summary>
    /// Differs from the framing on all three axes, so a camera that moved at all cannot pass for
    /// one that stayed.
    /// </summary>
    static readonly Vec3 CameraStart = new(0.7f, 6f, -20f);

    readonly HeadlessHost host;
    /// <summary>
    /// Null until host.Load runs the builder in the constructor.
    /// </summary>
    GameAttribute run = null!;
    PatternSystem street = null!;
    CameraFollow camera = null!;
    SceneObject target = null!;

    public CameraFollowTests()
    {
        var catalog = new SceneCatalog("Camera").Add("Camera", () =>
        {
            run = new SceneObject("Run state").AddComponent(new GameAttribute());
            street = new SceneObject("Street").AddComponent(new PatternSystem());
            var cameraObject = new SceneObject("Main Camera");
            cameraObject.Transform.Position = CameraStart;
            camera = cameraObject.AddComponent(new CameraFollow());
            target = new SceneObject("Runner");
        });
        host = new HeadlessHost(catalog);
        host.Load("Camera");
    }

    public void Dispose() => host.Dispose();

    Vec3 At => camera.Transform.Position;

    void Follow(Vec3 runnerAt)
    {
        target.Transform.Position = runnerAt;
        camera.target = target;
    }

    [Fact]
    public void Without_a_target_the_camera_never_moves()
    {
        // Loading is complete here, so the missing target is the only thing that holds the camera.
        street.loadingComplete = true;
        host.Step(30);
        Assert.Equal(CameraStart, At);
    }

    [Fact]
    public void Before_loading_completes_a_runner_behind_the_line_leaves_the_camera_where_it_is()
    {
        Follow(new Vec3(0f, 0f, -5f));
        host.Step(30);
        Assert.Equal(CameraStart, At);
    }

    [Fact]
    public void After_loading_the_start_framing_sits_centred_at_its_height_and_distance_behind_the_runner_at_once()
    {
        Follow(new Vec3(1.8f, 0f, -5f));
        street.loadingComplete = true;

        host.Step();
        // The x is 0 although the runner stands at 1.8: behind the line the camera stays centred.
        // The z is -5 - 4 = -9.
        Assert.Equal(new Vec3(0f, 2.5f, -9f), At);
        Assert.Equal(15f, camera.Transform.EulerAngles.X, 3);

        // Stepping up to the line, the camera keeps its distance; past it the follow takes over at the same place.
        target.Transform.Position = new Vec3(0f, 0f, -0.01f);
        host.Step();
        float before = At.Z;
        target.Transform.Position = new Vec3(0f, 0f, 0f);
        host.Step();
        Assert.Equal(before, At.Z, 1);
        Assert.Equal(-4f, At.Z, 3);
    }

    [Fact]
    public void A_runner_already_past_the_line_is_framed_on_the_follow_mark_from_the_first_frame()
    {
        // loadingComplete is left unset: past the line the follow does not wait for it. The first
        // frame jumps to the mark, (1.8, 1 + 2.5, 10 - 4), without easing.
        Follow(new Vec3(1.8f, 1f, 10f));
        host.Step();
        Assert.Equal(new Vec3(1.8f, 3.5f, 6f), At);
        Assert.Equal(15f, camera.Transform.EulerAngles.X, 3);
        Assert.Equal(0f, camera.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void Following_closes_a_sixth_of_the_x_gap_and_a_twelfth_of_the_y_gap_each_frame()
    {
        Follow(new Vec3(0f, 0f, 10f));
        // This first frame snaps onto the mark, so the easing measured below starts from a gap
        // known exactly.
        host.Step();
        target.Transform.Position = new Vec3(1.8f, 1f, 10f);
        float gapX = 1.8f, gapY = 1f;
        for (int frame = 0; frame < 4; frame++)
        {
            host.Step();
            // The x gap runs 1.8, 1.5, 1.25 and so on, while the y gap of 1 shrinks to 0.917 after
            // one frame.
            gapX -= gapX / 6f;
            gapY -= gapY / 12f;
            Assert.Equal(1.8f - gapX, At.X, 4);
            Assert.Equal(3.5f - gapY, At.Y, 4);
        }
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1f, true)]
    [InlineData(12f, true)]
    public void The_camera_z_sits_exactly_behind_the_runner_at_speed_one_or_more_and_lags_below(float speed, bool exact)
    {
        run.speed = speed;
        Follow(new Vec3(0f, 0f, 30f));
        host.Step();
        target.Transform.Position = new Vec3(0f, 0f, 40f);
        host.Step();
        float mark = 40f - 4f, before = 30f - 4f;
        // Speed acts as the share of the z gap closed in one frame, held at 1. At 0.5 the camera
        // goes from 26 to 26 + 10 × 0.5 = 31; at 1 and at 12 it lands on 36 with no tolerance
        // allowed.
        if (exact) Assert.Equal(mark, At.Z);
        else Assert.Equal(before + (mark - before) * speed, At.Z, 4);
    }

    [Fact]
    public void A_shake_lasts_about_13_frames_wanders_sideways_and_ends_on_the_pre_shake_x()
    {
        Follow(new Vec3(1.8f, 0f, 10f));
        host.Step(20);
        float before = At.X;

        camera.ActiveShake();
        Assert.True(camera.Shaking);
        target.Transform.Position = new Vec3(1.8f, 0.8f, 14f);
        int frames = 0;
        bool wandered = false;
        // The limit of 60 keeps a shake that does not end from hanging the test.
        while (camera.Shaking && frames < 60)
        {
            host.Step();
            frames++;
            wandered |= MathF.Abs(At.X - before) > 1e-4f;
        }

        Assert.InRange(frames, 12, 14);
        Assert.True(wandered, "the shake never moved the camera sideways");
        // The shake puts the camera back on its pre-shake x, and the follow, free again, takes its
        // usual step from there in the same frame.
        Assert.Equal(before + (1.8f - before) * 10f * Frame, At.X, 5);
        // Height is on its full mark, 3.3, as the shake ends. Easing by a twelfth a frame would
        // still be about 0.26 short after 13 frames.
        Assert.Equal(0.8f + 2.5f, At.Y, 4);
        Assert.Equal(14f - 4f, At.Z, 5);
    }

    [Fact]
    public void While_shaking_the_follow_step_stands_still()
    {
        Follow(new Vec3(0f, 0f, 10f));
        host.Step(5);
        camera.ActiveShake();
        target.Transform.Position = new Vec3(1.8f, 0f, 10f);
        host.Step(5);
        // The follow would have moved the camera far toward x = 1.8 by now; only the shake's wander shows.
        Assert.InRange(At.X, -0.3f, 0.3f);
    }

    [Fact]
    public void Reset_during_a_shake_puts_the_camera_on_the_start_framing_at_once_and_the_shake_ends_on_its_own()
    {
        Follow(new Vec3(1.8f, 0f, 10f));
        host.Step(20);
        camera.ActiveShake();
        host.Step(3);

        camera.Reset();
        // Read without a step in between, so Reset itself must move the camera. It goes to the
        // framing for a runner at z 0, not to the target, which is still at z 10.
        Assert.Equal(new Vec3(0f, 2.5f, -4f), At);
        Assert.False(camera.Shaking);
        Assert.Equal(15f, camera.Transform.EulerAngles.X, 3);

        // 20 frames outlast a full shake of about 13, so a shake still pending would have had time
        // to show itself.
        host.Step(20);
        Assert.False(camera.Shaking);
    }

    sealed class Vec3Comparer(float tolerance) : IEqualityComparer<Vec3>
    {
        public bool Equals(Vec3 a, Vec3 b) => Vec3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vec3 v) => 0;
    }
}
