/*
 * Projects the runner's outline through the main camera and checks that it lies on screen and
 * above the ad banner. The same check runs twice: once as soon as the runner exists, and again
 * straight after a restart from the pause menu, at several screen shapes.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Platform;
using StreetDash.Game.Content;
using StreetDash.Game.Presentation;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Tests;

/// <summary>The runner is in full view, above the ad banner, on the first frame it exists and on the first frame after a restart.</summary>
public sealed class OpeningFrameTests
{
    static void AssertRunnerInView(HeadlessHost host, string when)
    {
        var runner = Controller.instace!;
        var camera = host.World.MainCamera!;
        int width = host.World.ScreenWidth, height = host.World.ScreenHeight;
        float bannerTop = LocalAdLayout.Banner(width, height).Y;
        var feet = runner.Transform.Position;
        // A flat outline in world units, 0.8 wide and as tall as the capsule, with the runner's
        // position taken as its feet.
        Vec3[] corners =
        [
            feet + new Vec3(-0.4f, 0f, 0f), feet + new Vec3(0.4f, 0f, 0f),
            feet + new Vec3(-0.4f, RunnerCharacter.CapsuleHeight, 0f), feet + new Vec3(0.4f, RunnerCharacter.CapsuleHeight, 0f),
        ];
        foreach (var corner in corners)
        {
            Assert.True(ScreenPoint.TryOf(camera, corner, out var at), $"{when}: the runner is behind the camera");
            Assert.InRange(at.X, 0f, width);
            // Screen y grows downwards here, so being above the banner means a smaller y than its
            // top edge.
            Assert.True(at.Y > 0f && at.Y < bannerTop, $"{when}: a corner of the runner shows at y {at.Y} on a {width}x{height} screen, banner from {bannerTop}");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 900)]
    public void The_runner_is_in_full_view_above_the_banner_from_the_first_frame_of_a_run_and_of_a_restart(int width, int height)
    {
        using var rig = new HudRig();
        rig.Life.Host.World.ScreenWidth = width;
        rig.Life.Host.World.ScreenHeight = height;
        // Loading is marked complete by hand and the wait ends on the frame that creates the
        // runner, so no later frame can hide a bad opening view.
        rig.Life.Street.loadingComplete = true;
        Assert.True(rig.Life.StepUntil(() => Controller.instace is not null, 10));
        AssertRunnerInView(rig.Life.Host, "first frame");

        rig.Life.StartRunPastTheLine();
        // Running on for a while moves the runner and camera away from the start, so the restart
        // has to bring both back.
        rig.Life.Step(30);
        rig.Tap(Key.Escape);
        rig.Click(ButtonType.restart);
        AssertRunnerInView(rig.Life.Host, "first frame after the restart");
    }
}
