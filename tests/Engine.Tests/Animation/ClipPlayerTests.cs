/*
 * Checks a ClipPlayer's playback, one clip at a time or two in a cross fade, by the pose it leaves
 * on a test rig. Each playback test adds clips to a player, starts one, advances the rig in
 * quarter-second frames and reads the clip state and the bones. Sliding clips make the leg's x
 * equal to the sampled time, while held clips give fixed poses whose mixture reveals the weights.
 * The remaining tests cover how track paths find their bones and how unknown or duplicate clip
 * names fail.
 */
using StreetDash.Engine.Animation;
using StreetDash.Engine.Diagnostics;

namespace StreetDash.Engine.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>
    /// A quarter second is exact in binary, so four frames land exactly on the end of a 1 s clip.
    /// </summary>
    const float Frame = 0.25f;

    // Wrap mode, frames of 0.25 s on a 1 s clip → normalized time, still playing, leg x (the sampled time).
    public static TheoryData<WrapMode, int, float, bool, float> WrapCases => new()
    {
        { WrapMode.Once, 1, 0.25f, true, 0.25f },
        { WrapMode.Once, 3, 0.75f, true, 0.75f },
        { WrapMode.Once, 4, 0f, false, 1f },      // shows the last pose, then stops and rewinds
        { WrapMode.Once, 6, 0f, false, 1f },      // stays stopped; the model keeps the last pose
        { WrapMode.Loop, 3, 0.75f, true, 0.75f },
        { WrapMode.Loop, 5, 1.25f, true, 0.25f },
        { WrapMode.Loop, 10, 2.5f, true, 0.5f },
        { WrapMode.ClampForever, 3, 0.75f, true, 0.75f },
        { WrapMode.ClampForever, 6, 1.5f, true, 1f },
        { WrapMode.ClampForever, 12, 3f, true, 1f },
    };

    [Theory]
    [MemberData(nameof(WrapCases))]
    public void Normalized_time_over_frames_follows_the_wrap_mode(WrapMode wrap, int frames, float normalized, bool playing, float legX)
    {
        using var rig = new AnimationRig();
        var player = rig.AddPlayer(AnimationRig.Slide("move", 1f, wrap));
        player.Play("move");

        rig.Advance(Frame, frames);

        // Normalized time keeps counting past 1 for looping and clamped clips: ten frames on a
        // looping 1 s clip give 2.5, while the pose is sampled at 0.5.
        Assert.Equal(normalized, player["move"].NormalizedTime, 5);
        Assert.Equal(playing, player.IsPlaying("move"));
        Assert.Equal(legX, rig.Leg.LocalPosition.X, 5);
    }

    [Fact]
    public void Playing_a_clip_that_plays_keeps_its_time()
    {
        using var rig = new AnimationRig();
        var player = rig.AddPlayer(AnimationRig.Slide("run", 1f, WrapMode.Loop));

        // The game asks for the same clip every frame; it must not start over.
        for (int i = 0; i < 3; i++)
        {
            player.Play("run");
            rig.Advance(Frame);
        }

        // Three frames of 0.25 s; a Play that restarted the clip would leave 0.25 here.
        Assert.Equal(0.75f, player["run"].Time, 5);
    }

    [Fact]
    public void Playing_another_clip_stops_and_rewinds_the_old_one()
    {
        using var rig = new AnimationRig();
        var player = rig.AddPlayer(AnimationRig.Slide("run", 1f, WrapMode.Loop), AnimationRig.Slide("roll", 2f, WrapMode.Loop));
        player.Play("run");
        rig.Advance(Frame, 2);

        player.Play("roll");
        rig.Advance(Frame);

        // The switch is immediate: the new clip has full weight after one frame, and the leg shows
        // roll's 0.25 s with nothing left of run's 0.5 s.
        Assert.False(player.IsPlaying("run"));
        Assert.Equal(0f, player["run"].Time);
        Assert.Equal(0f, player["run"].Weight);
        Assert.Equal(1f, player["roll"].Weight);
        Assert.Equal(0.25f, rig.Leg.LocalPosition.X, 5);

        player.Play("run");
        Assert.Equal(0f, player["run"].Time);
    }

    [Fact]
    public void Stop_rewinds_every_clip_and_leaves_the_last_pose()
    {
        using var rig = new AnimationRig();
        var player = rig.AddPlayer(AnimationRig.Slide("run", 1f, WrapMode.Loop), AnimationRig.Slide("roll", 1f, WrapMode.Loop));
        player.Play("run");
        rig.Advance(Frame, 2);
        player.CrossFade("roll", 1f);
        rig.Advance(Frame);

        player.Stop();
        // A further frame after the stop shows that the player no longer writes the pose;
        // otherwise the leg would move away from the mid-fade value checked below.
        rig.Advance(Frame);

        foreach (var state in player.States)
        {
            Assert.False(state.Enabled);
            Assert.Equal(0f, state.Time);
            Assert.Equal(0f, state.Weight);
        }
        // Mid-fade pose: run at 0.75 s with weight 0.75, roll at 0.25 s with weight 0.25.
        Assert.Equal(0.625f, rig.Leg.LocalPosition.X, 5);
    }

    [Fact]
    public void A_cross_fade_passes_through_the_halfway_pose_and_ends_with_the_target_alone()
    {
        using var rig = new AnimationRig();
        var player = rig.AddPlayer(
            AnimationRig.Hold("left", new Vec3(-1f, 0f, 0f), 0f),
            AnimationRig.Hold("right", new Vec3(1f, 0f, 2f), 90f));
        player.Play("left");
        rig.Advance(Frame);

        player.CrossFade("right", 1f);
        rig.Advance(Frame, 2);

        // Two frames are half of the 1 s fade. Equal weights put x at (-1 + 1) / 2 = 0, z at (0 +
        // 2) / 2 = 1 and yaw at 45.
        Assert.Equal(0.5f, player["left"].Weight, 5);
        Assert.Equal(0.5f, player["right"].Weight, 5);
        Assert.Equal(0f, rig.Leg.LocalPosition.X, 4);
        Assert.Equal(1f, rig.Leg.LocalPosition.Z, 4);
        Assert.Equal(45f, AnimationRig.YawDegrees(rig.Leg), 3);

        rig.Advance(Frame, 2);

        Assert.Equal(1f, player["right"].Weight);
        Assert.True(player.IsPlaying("right"));
        // Once the fade is complete the source is stopped and rewound, so a later Play of it would
        // begin at 0.
        Assert.False(player.IsPlaying("left"));
        Assert.Equal(0f, player["left"].Time);
        Assert.Equal(1f, rig.Leg.LocalPosition.X, 5);
        Assert.Equal(90f, AnimationRig.YawDegrees(rig.Leg), 3);
    }

    /// <summary>
    /// The middle cases cross the 180 degree seam. From 170 to -170 the short way is 20 degrees
    /// through 180, where a plain average of the angles would give 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 45f)]
    [InlineData(170f, -170f, 180f)]
    [InlineData(-100f, 100f, 180f)]
    [InlineData(30f, -30f, 0f)]
    public void Halfway_through_a_cross_fade_the_rotation_takes_the_short_way(float fromYaw, float toYaw, float halfwayYaw)
    {
        using var rig = new AnimationRig();
        var player = rig.AddPlayer(AnimationRig.Hold("from", Vec3.Zero, fromYaw), AnimationRig.Hold("to", Vec3.Zero, toYaw));
        player.Play("from");
        rig.Advance(Frame);

        player.CrossFade("to", 1f);
        rig.Advance(Frame, 2);

        float offBy = AnimationRig.YawDegrees(rig.Leg) - halfwayYaw;
        // The remainder folds whole turns away, so a measured -180 matches an expected 180: -360
        // becomes 0.
        Assert.True(MathF.Abs(MathF.IEEERemainder(offBy, 360f)) < 0.01f, $"yaw {AnimationRig.YawDegrees(rig.Leg)}, expected {halfwayYaw}");
    }

    [Fact]
    public void Asking_for_the_same_cross_fade_every_frame_still_ends_on_time()
    {
        using var rig = new AnimationRig();
        var player = rig.AddPlayer(AnimationRig.Hold("run", Vec3.Zero, 0f), AnimationRig.Hold("air", Vec3.One, 0f));
        player.Play("run");
        rig.Advance(Frame);

        // Two frames fill the 0.5 s fade exactly. If the second call began the fade anew, air
        // would not have reached full weight yet and run would still be playing.
        for (int i = 0; i < 2; i++)
        {
            player.CrossFade("air", 0.5f);
            rig.Advance(Frame);
        }

        Assert.Equal(1f, player["air"].Weight);
        Assert.False(player.IsPlaying("run"));
    }

    [Fact]
    public void A_cross_fade_to_the_playing_clip_keeps_its_time()
    {
        using var rig = new AnimationRig();
        var player = rig.AddPlayer(AnimationRig.Slide("air", 2f, WrapMode.Loop));
        player.Play("air");
        rig.Advance(Frame, 2);

        // The target is already playing alone, so there is nothing to fade from: its weight stays
        // 1 and its time runs on from 0.5 to 0.75.
        player.CrossFade("air", 0.3f);
        rig.Advance(Frame);

        Assert.Equal(0.75f, player["air"].Time, 5);
        Assert.Equal(1f, player["air"].Weight);
    }

    [Fact]
    public void A_cross_fade_from_nothing_blends_from_the_rest_pose()
    {
        using var rig = new AnimationRig();
        var player = rig.AddPlayer(AnimationRig.Hold("air", new Vec3(1.8f, 0f, 0f), 0f));

        player.CrossFade("air", 1f);
        rig.Advance(Frame, 2);

        // Halfway through the fade, the half not covered by the clip comes from the leg's rest
        // position at x -0.2, which gives 0.8.
        Assert.Equal((-0.2f + 1.8f) / 2f, rig.Leg.LocalPosition.X, 4);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0f, 0f)]
    public void The_clip_speed_scales_its_time(float speed, float expectedTime)
    {
        using var rig = new AnimationRig();
        var player = rig.AddPlayer(AnimationRig.Slide("run", 4f, WrapMode.Loop));
        player.Play("run");
        // Speed is set on the clip's state after Play and counts for the frames that follow. Two
        // frames are 0.5 s, so speed 2 gives 1 s and speed 0 holds the clip at its start.
        player["run"].Speed = speed;

        rig.Advance(Frame, 2);

        Assert.Equal(expectedTime, player["run"].Time, 5);
        Assert.Equal(expectedTime, rig.Leg.LocalPosition.X, 5);
    }

    [Fact]
    public void Setting_the_normalized_time_moves_the_playback()
    {
        using var rig = new AnimationRig();
        var player = rig.AddPlayer(AnimationRig.Slide("turn", 2f, WrapMode.ClampForever));
        player.Play("turn");

        // Half of the 2 s clip is 1 s; the next frame adds 0.25 s, giving 1.25 s, or 0.625 of the
        // length.
        player["turn"].NormalizedTime = 0.5f;
        rig.Advance(Frame);

        Assert.Equal(1.25f, player["turn"].Time, 5);
        Assert.Equal(0.625f, player["turn"].NormalizedTime, 5);
    }

    [Fact]
    public void Tracks_are_resolved_once_so_a_renamed_child_keeps_moving()
    {
        using var rig = new AnimationRig();
        var player = rig.AddPlayer(AnimationRig.Slide("run", 1f, WrapMode.Loop));
        player.Play("run");
        rig.Advance(Frame);

        // The first frame has already bound the track to the leg. Looking the path up by name
        // again would find no match, and x would stay at 0.25.
        rig.Leg.SceneObject.Name = "SomethingElse";
        rig.Advance(Frame);

        Assert.Equal(0.5f, rig.Leg.LocalPosition.X, 5);
    }

    [Fact]
    public void Paths_walk_children_and_a_missing_child_is_reported_and_left_out()
    {
        using var rig = new AnimationRig();
        var log = new MemoryLog();
        rig.World.Services.Log = log;
        // Each track has a single key, so its value holds at whatever time is sampled. The missing
        // Tail costs only its own track: the leg and the model still move, and the log names both
        // the path and the clip.
        var clip = new AnimationClip("wave", 1f, WrapMode.Loop)
            .AddPositionKey("Hips/LeftLeg", 0f, new Vec3(5f, 0f, 0f))
            .AddPositionKey("Tail", 0f, Vec3.One)
            .AddPositionKey("", 0f, new Vec3(0f, 0f, 7f));
        var player = rig.AddPlayer(clip);
        player.Play("wave");

        rig.Advance(Frame);

        Assert.Equal(5f, rig.Leg.LocalPosition.X);
        Assert.Equal(7f, rig.Model.Transform.LocalPosition.Z);
        Assert.Contains(log.Lines, l => l.Contains("'Tail'") && l.Contains("wave"));
    }

    [Fact]
    public void Tracks_added_after_the_player_took_the_clip_are_played_too()
    {
        using var rig = new AnimationRig();
        var clip = AnimationRig.Slide("run", 1f, WrapMode.Loop);
        var player = rig.AddPlayer(clip);
        player.Play("run");
        rig.Advance(Frame);

        // The player has already played a frame with this clip, so bindings made once must still
        // be extended when the clip gains a track.
        clip.AddPositionKey("Arm", 0f, new Vec3(0f, 3f, 0f));
        rig.Advance(Frame);

        Assert.Equal(3f, rig.Arm.LocalPosition.Y);
    }

    [Fact]
    public void Unknown_clips_are_named_in_the_error()
    {
        using var rig = new AnimationRig();
        var player = rig.AddPlayer(AnimationRig.Slide("run", 1f, WrapMode.Loop));

        // The message has to carry both the name asked for and the names that exist, so a typing
        // error can be spotted from the log alone.
        var e = Assert.Throws<ArgumentException>(() => player.Play("jupm"));
        Assert.Contains("jupm", e.Message);
        Assert.Contains("run", e.Message);
        Assert.Throws<ArgumentException>(() => player["jupm"]);
        // Asking whether an unknown clip plays is a plain no, unlike Play and the indexer, which
        // throw.
        Assert.False(player.IsPlaying("jupm"));
        // Clip names are unique within a player; a second clip called run is refused even though
        // its length and wrap mode differ.
        Assert.Throws<ArgumentException>(() => player.AddClip(AnimationRig.Slide("run", 2f, WrapMode.Once)));
    }
}
