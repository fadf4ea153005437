/*
 * Checks one-shot sounds, music sources, synthesized clips and the saved mute setting against a
 * headless host, whose Audio output keeps a list of what was played. Game code plays through the
 * static Audio class or a MusicSource, and the tests read the result from host.Audio, so a host
 * has to exist before anything is played. Stepping the host moves time on by its FrameTime, which
 * is what ends a clip that does not loop.
 */
using StreetDash.Engine.Sound;

namespace StreetDash.Engine.Tests.Sound;

public class AudioTests
{
    static readonly AudioClip Coin = AudioClip.Synthesize("GetCoin", 0.1f, t => MathF.Sin(t * 2000f));
    /// <summary>
    /// One second of silence; the music tests need only its length.
    /// </summary>
    static readonly AudioClip Tune = AudioClip.Synthesize("Tune", 1f, _ => 0f, sampleRate: 8000);

    sealed class PlaysOnFrame : Component
    {
        public long Frame;
        public int Times = 1;

        protected override void Update()
        {
            if (Time.FrameCount != Frame) return;
            // The index goes into X, so that shots from the same frame can be told apart and their
            // order checked.
            for (int i = 0; i < Times; i++) Audio.PlayOneShot(Coin, new Vec3(i, 2, 3), 0.5f);
        }
    }

    [Fact]
    public void One_shots_in_the_same_frame_are_all_played_with_their_position_and_frame()
    {
        using var host = TestScenes.Host(() => new SceneObject("player").AddComponent(new PlaysOnFrame { Frame = 3, Times = 2 }));

        host.Step(4);

        Assert.Equal(
            new[] { ("GetCoin", new Vec3(0, 2, 3), 0.5f, 3L), ("GetCoin", new Vec3(1, 2, 3), 0.5f, 3L) },
            host.Audio.OneShots.Select(s => (s.ClipName, s.Position, s.Volume, s.Frame)));
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void A_one_shot_volume_is_kept_within_0_and_1(float asked, float played)
    {
        using var host = TestScenes.Host(() => { });

        Audio.PlayOneShot(Coin, Vec3.Zero, asked);

        Assert.Equal(played, Assert.Single(host.Audio.OneShots).Volume);
    }

    [Fact]
    public void Music_plays_for_its_clip_length_unless_looping_and_stops_on_request()
    {
        // The scene's builder fills these in when the host loads the scene, so they are set only
        // once the host exists.
        MusicSource? once = null, looping = null;
        using var host = TestScenes.Host(() =>
        {
            once = new SceneObject("once").AddComponent(new MusicSource { Clip = Tune });
            looping = new SceneObject("loop").AddComponent(new MusicSource { Clip = Tune, Loop = true });
        }, new Hosting.HeadlessOptions { FrameTime = 0.25f });

        Assert.False(once!.IsPlaying);
        once.Play();
        looping!.Play();
        // At 0.25 s a frame, three steps reach 0.75 s of the 1 s clip, so both still play. The
        // fourth reaches 1 s and ends the one that does not loop; eight more take the other
        // through two further rounds.
        host.Step(3);
        Assert.True(once.IsPlaying && looping.IsPlaying);

        host.Step();
        Assert.False(once.IsPlaying);
        host.Step(8);
        Assert.True(looping.IsPlaying);

        looping.Stop();
        Assert.False(looping.IsPlaying);
        // Two entries after three seconds show that a loop starting over is not listed as a new
        // start.
        Assert.Equal(new[] { once, looping }, host.Audio.MusicStarts);
    }

    [Fact]
    public void Music_ends_with_the_scene_that_holds_it()
    {
        MusicSource? music = null;
        // The music loops, so it cannot have run out by itself; only the change of scene can have
        // stopped it.
        using var host = TestScenes.Host(
            () => music = new SceneObject("bgm").AddComponent(new MusicSource { Clip = Tune, Loop = true }),
            more: ("Other", () => { }));
        music!.Play();

        host.Load("Other");

        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void Playing_a_source_without_a_clip_names_the_object()
    {
        MusicSource? music = null;
        using var host = TestScenes.Host(() => music = new SceneObject("bgm").AddComponent(new MusicSource()));

        var e = Assert.Throws<InvalidOperationException>(() => music!.Play());
        Assert.Contains("'bgm'", e.Message);
        // The source is refused before the output lists a start.
        Assert.Empty(host.Audio.MusicStarts);
    }

    [Fact]
    public void A_synthesized_clip_samples_the_wave_at_its_rate_and_clamps_it()
    {
        // Half a second at 10 samples a second gives 5 samples, at t = 0, 0.1, 0.2, 0.3 and 0.4.
        // The last would be 0.4 x 4 - 0.5 = 1.1 and is clamped to 1; rounding hides float error in
        // the others.
        var clip = AudioClip.Synthesize("ramp", 0.5f, t => t * 4f - 0.5f, sampleRate: 10);

        Assert.Equal(5, clip.FrameCount);
        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(new[] { -0.5f, -0.1f, 0.3f, 0.7f, 1f }, clip.Samples.Select(s => MathF.Round(s, 4)));
    }

    /// <summary>
    /// NaN has a row of its own because a comparison such as "seconds &lt;= 0" is false for it.
    /// </summary>
    [Theory]
    [InlineData(0f, 44100)]
    [InlineData(-1f, 44100)]
    [InlineData(float.NaN, 44100)]
    [InlineData(1f, 0)]
    public void A_clip_needs_a_positive_length_and_rate(float seconds, int rate)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Synthesize("bad", seconds, _ => 0f, rate));
    }

    [Fact]
    public void A_stereo_clip_must_hold_whole_frames()
    {
        // Three samples over two channels would make one and a half frames; four make two.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], 44100, channels: 2));
        Assert.Equal(2, new AudioClip("even", new float[4], 44100, channels: 2).FrameCount);
    }

    [Fact]
    public void The_mute_setting_is_saved_and_a_new_output_starts_with_it()
    {
        var folder = Directory.CreateTempSubdirectory("mute-test-").FullName;
        try
        {
            // The first host is disposed before the second opens the same folder, so the setting
            // can only pass between them through the saved data.
            using (var first = new StreetDash.Engine.Hosting.HeadlessHost(new SceneCatalog("Empty").Add("Empty", () => { }), new() { DataDirectory = folder }))
            {
                Assert.False(Audio.Muted);
                Audio.Muted = true;
                Assert.True(first.Audio.Muted);
            }
            using var second = new StreetDash.Engine.Hosting.HeadlessHost(new SceneCatalog("Empty").Add("Empty", () => { }), new() { DataDirectory = folder });
            // A new host starts unmuted even though the setting is saved; RestoreMuted is what
            // applies it to the output.
            Assert.False(second.Audio.Muted);

            Audio.RestoreMuted();

            Assert.True(second.Audio.Muted);
            Audio.Muted = false;
            // Unmuting is saved too, as 0, so it would not come back muted at the next start.
            Assert.Equal(0, second.Prefs.GetInt(Audio.MutedKey));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
