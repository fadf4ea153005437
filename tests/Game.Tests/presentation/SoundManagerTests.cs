/*
 * Tests sound effects and music in two groups. SoundManagerTests builds a small scene with a
 * camera, a music source, a street and a three-entry sound list, then calls the manager directly
 * and reads what the headless audio recorded. Its music tests hold back one condition at a time:
 * the half-second wait, the street's loadingComplete flag or the clip. GameSoundsTests checks the
 * game's own material instead: the built sound table, the rendered theme and the score's notes and
 * pattern names.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Rendering;
using StreetDash.Engine.Sound;
using StreetDash.Game.Content.Sound;
using StreetDash.Game.Presentation;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

public sealed class SoundManagerTests : IDisposable
{
    /// <summary>
    /// Away from the origin, so a sound played at a default position would not pass for one played
    /// at the camera.
    /// </summary>
    static readonly Vec3 CameraAt = new(0.5f, 2.5f, 12f);
    static readonly AudioClip First = Tone("first coin");
    static readonly AudioClip Second = Tone("second coin");
    static readonly AudioClip Lower = Tone("lower-case coin");
    static readonly AudioClip Theme = Tone("theme");

    readonly HeadlessHost host;
    /// <summary>
    /// These three are filled in by the scene's build callback when the constructor loads the
    /// scene, and are null until then.
    /// </summary>
    SoundManager sound = null!;
    PatternSystem street = null!;
    MusicSource music = null!;

    /// <summary>
    /// The test framework makes a new instance for each test case, so every case gets its own host,
    /// with no shots or log lines left from another.
    /// </summary>
    public SoundManagerTests()
    {
        var catalog = new SceneCatalog("Sound").Add("Sound", () =>
        {
            street = new SceneObject("Street").AddComponent(new PatternSystem());
            var cameraObject = new SceneObject("Main Camera");
            cameraObject.Transform.Position = CameraAt;
            cameraObject.AddComponent(new Camera());
            var soundObject = new SceneObject("Sound");
            music = soundObject.AddComponent(new MusicSource { Clip = Theme, Loop = true });
            // Two entries share a name and a third differs only in case, so the tests can tell
            // first match from last and exact match from case-blind.
            sound = soundObject.AddComponent(new SoundManager
            {
                bgmSound = music,
                sound_List =
                [
                    new SoundGroup { soundName = "GetCoin", audioClip = First },
                    new SoundGroup { soundName = "GetCoin", audioClip = Second },
                    new SoundGroup { soundName = "getcoin", audioClip = Lower },
                ],
            });
        });
        host = new HeadlessHost(catalog);
        host.Load("Sound");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A tenth of a second of a 440 Hz sine, 44 cycles. The clips differ only in name, which is why
    /// the tests compare them by reference.
    /// </summary>
    static AudioClip Tone(string name) => AudioClip.Synthesize(name, 0.1f, t => 0.2f * MathF.Sin(MathF.Tau * 440f * t));

    /// <summary>
    /// Index 3 is the list's count, the answer for a name that is not found. "GETCOIN" gets it
    /// because the comparison respects case.
    /// </summary>
    [Theory]
    [InlineData("GetCoin", 0)]
    [InlineData("getcoin", 2)]
    [InlineData("GETCOIN", 3)]
    [InlineData("", 3)]
    public void The_lookup_finds_the_first_entry_of_exactly_that_name_or_answers_the_count(string name, int index)
    {
        Assert.Equal(index, sound.FindSound(name));
    }

    [Fact]
    public void The_first_of_two_same_named_entries_plays_at_the_main_camera()
    {
        sound.PlayingSound("GetCoin");
        var shot = Assert.Single(host.Audio.OneShots);
        Assert.Same(First, shot.Clip);
        Assert.Equal(CameraAt, shot.Position);
    }

    [Fact]
    public void A_name_that_differs_in_case_is_another_name()
    {
        sound.PlayingSound("getcoin");
        Assert.Same(Lower, Assert.Single(host.Audio.OneShots).Clip);
    }

    [Fact]
    public void An_unknown_name_plays_nothing_and_is_reported_once()
    {
        sound.PlayingSound("Splash");
        sound.PlayingSound("Splash");
        sound.PlayingSound("Boom");

        Assert.Empty(host.Audio.OneShots);
        // Two calls with the same unknown name must leave a single log line, while a second
        // unknown name still gets its own.
        Assert.Single(host.LogLines, l => l.Contains("'Splash'"));
        Assert.Single(host.LogLines, l => l.Contains("'Boom'"));
    }

    [Fact]
    public void Several_coins_in_one_frame_each_play_overlapping()
    {
        host.Step(3);
        // No step is taken between the calls, so the four shots carry the same frame number.
        for (int i = 0; i < 4; i++) sound.PlayingSound("GetCoin");

        Assert.Equal(4, host.Audio.OneShots.Count);
        Assert.All(host.Audio.OneShots, s => Assert.Equal(host.Frame, s.Frame));
    }

    [Fact]
    public void Music_waits_half_a_second_even_when_the_world_loaded_at_once()
    {
        // Set before the first step, which leaves the half-second wait as the only thing holding
        // the music back.
        street.loadingComplete = true;
        Assert.True(host.RunUntil(() => host.Audio.MusicStarts.Count > 0, 120));

        // One frame of lateness is allowed, so the start must fall between 0.5 s and about 0.517
        // s.
        Assert.InRange(host.World.Clock.TotalTime, 0.5f, 0.5f + 1f / 60f);
        Assert.Same(music, Assert.Single(host.Audio.MusicStarts));
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Music_starts_only_once_the_world_has_loaded_and_only_once()
    {
        // Ninety frames are a second and a half, well past the wait, so the silence here is due to
        // the loading flag alone.
        host.Step(90);
        Assert.Empty(host.Audio.MusicStarts);

        street.loadingComplete = true;
        host.Step();
        Assert.Single(host.Audio.MusicStarts);

        // Ten more seconds are many times the 0.1 s looping clip, so a manager that started the
        // source again on each loop would be caught.
        host.Step(600);
        Assert.Single(host.Audio.MusicStarts);
    }

    [Fact]
    public void A_source_still_waiting_for_its_clip_starts_when_the_clip_arrives()
    {
        music.Clip = null;
        street.loadingComplete = true;
        // Both the wait and the loading are over after this second; only the missing clip still
        // holds the start back.
        host.Step(60);
        Assert.Empty(host.Audio.MusicStarts);

        music.Clip = Theme;
        host.Step();
        Assert.Single(host.Audio.MusicStarts);
    }
}

public sealed class GameSoundsTests
{
    [Fact]
    public void The_table_holds_every_name_the_game_plays_each_with_a_sound_of_its_own()
    {
        using var host = new HeadlessHost(new SceneCatalog("S").Add("S", static () => GameSounds.Build()));
        host.Load("S");
        var table = SoundManager.instance!.sound_List;
        string[] names = ["Step", "Roll", "Jump", "GetCoin", "HitOBJ", "GetItem"];
        // FindSound answers the table's count for a missing name, so an index below the count
        // means it was found.
        foreach (var name in names) Assert.True(SoundManager.instance.FindSound(name) < table.Count, $"no '{name}' in the table");

        for (int a = 0; a < table.Count; a++)
        {
            var clip = table[a].audioClip!;
            Assert.InRange(clip.Length, 0.05f, 0.8f);
            Assert.InRange(Peak(clip), 0.3f, 0.9f);
            // Starting at a + 1 compares each pair once and no clip with itself.
            for (int b = a + 1; b < table.Count; b++) Assert.NotEqual(Signature(clip), Signature(table[b].audioClip!));
        }
    }

    [Fact]
    public void The_theme_is_rendered_over_frames_and_runs_over_a_minute_before_it_repeats()
    {
        var track = new MusicTrack();
        int calls = 0;
        // Rendering two bars a call, the 32 bars of the song take 16 calls. The limit of 100 ends
        // the loop if the clip does not appear.
        while (track.Clip is null && calls < 100)
        {
            track.RenderBars(2);
            calls++;
        }

        Assert.Equal(16, calls);
        var clip = track.Clip!;
        Assert.True(clip.Length >= 60f, $"the theme repeats after {clip.Length:F1} s");
        Assert.InRange(Peak(clip), 0.8f, 0.9f);
    }

    [Fact]
    public void Every_bar_of_the_theme_has_eight_eighths_of_real_notes_and_known_patterns()
    {
        foreach (var bar in MusicScore.Song)
        {
            var slots = bar.Melody.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(MusicScore.SlotsPerBar, slots.Length);
            // "-" and "." are slots without a note name, so they must be skipped before ParseNote.
            // The range 55 to 90 runs from G3 to F#6.
            foreach (var slot in slots)
                if (slot is not ("-" or ".")) Assert.InRange(MusicScore.ParseNote(slot), 55, 90);
            Assert.True(MusicScore.Chords.ContainsKey(bar.Chord), bar.Chord);
            Assert.True(MusicScore.BassPatterns.ContainsKey(bar.Bass), bar.Bass);
            Assert.True(MusicScore.DrumPatterns.ContainsKey(bar.Drums), bar.Drums);
        }
        Assert.Equal(32, MusicScore.Song.Count);
    }

    /// <summary>
    /// An octave is twelve steps and C4 is 60, so G#4 is 60 + 8 = 68 and Bb3 is two below C4, 58.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("G#4", 68)]
    [InlineData("Bb3", 58)]
    public void Note_names_read_as_midi_notes(string name, int note) => Assert.Equal(note, MusicScore.ParseNote(name));

    /// <summary>
    /// The largest sample by absolute value, so a deep negative swing counts as much as a positive
    /// one; no samples give 0.
    /// </summary>
    static float Peak(AudioClip clip)
    {
        float peak = 0f;
        foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>
    /// A cheap fingerprint: the sample count and the sum of squares rounded to two decimals. Clips
    /// of equal length must differ in that rounded sum to count as different, so 1.231 and 1.234
    /// would be taken as equal.
    /// </summary>
    static (int, float) Signature(AudioClip clip)
    {
        float energy = 0f;
        foreach (var s in clip.Samples) energy += s * s;
        return (clip.Samples.Length, MathF.Round(energy, 2));
    }
}
