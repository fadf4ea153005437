/*
 * Checks that replaying a recording shows the game the same frames as the recorded session, and
 * that damaged, foreign or missing files are refused with a one-line reason. RecordScriptedSession
 * plays a fixed script into a file while a Witness component logs what it sees each frame; Replay
 * opens the file, runs it in a new host and returns the log made there. Both logs go through the
 * static Witness.Seen, so each run clears it first and returns a copy.
 */
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Platform;

namespace StreetDash.Engine.Tests.Replays;

public sealed class RecordingTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("recording-test-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Hides System.IO.File inside this class, which is why that type is written out in full where
    /// it is needed.
    /// </summary>
    string File(string name) => Path.Combine(dir, name);

    /// <summary>Writes down, each frame, everything from outside that the game can see.</summary>
    sealed class Witness : Component
    {
        /// <summary>
        /// Static because the scene catalogue creates the component, so the tests hold no reference
        /// to it. It outlives a host and must be cleared before each run.
        /// </summary>
        public static readonly List<string> Seen = new();

        protected override void Update()
        {
            // What the game saves during the session is saved again by the replay, in its own store.
            if (Input.PointerReleased) Prefs.SetInt("Coin", Prefs.GetInt("Coin") + 1);
            // Written after the coin change, so the frame in which the pointer is released already
            // shows the new total. The random number ties the log to the seed.
            Seen.Add(string.Join(' ',
            Time.FrameTime, Screen.Width, Screen.Height, Application.IsFocused, Rand.Range(0, 1000), Prefs.GetInt("Coin"),
            Input.GetKey(Key.A), Input.GetKeyDown(Key.Left), Input.AnyKeyDown, Input.GetButton(PadButton.A), Input.GetButtonDown(PadButton.StickLeft),
                Input.LeftStick, Input.PointerPressed, Input.PointerHeld, Input.PointerReleased, Input.PointerPosition, Network.Reachability));
        }
    }

    static SceneCatalog Catalog() => new SceneCatalog("Witnessed").Add("Witnessed", () => new SceneObject("witness").AddComponent(new Witness()));

    // Every kind of input, a frame-time stall, a resize and a lost focus, with a coin total saved.
    static List<string> RecordScriptedSession(string path, int seed = 7)
    {
        Witness.Seen.Clear();
        using var host = new HeadlessHost(Catalog(), new HeadlessOptions { Seed = seed });
        // The coins and network state must be set before the header is made, because the header
        // takes its starting values from them.
        host.Prefs.SetInt("Coin", 250);
        host.Network.Reachability = NetworkReachability.ViaCarrierData;
        using (var writer = RecordingWriter.Create(path, RecordingHeader.Of(seed, "Witnessed", false, Network.Reachability, host.Prefs)))
        {
            host.RecordTo(writer);
            host.Load("Witnessed");
            // Input set before a Step is seen in that step's frame. The steps add up to 1 + 1 + 1
            // + 3 + 1 + 2 = 9 frames.
            host.Input.Press(Key.A);
            host.Step();
            host.Input.Press(Key.Left);
            host.Input.Release(Key.A);
            host.Input.Press(PadButton.A);
            host.Step();
            host.Input.Stick(new Vec2(-0.9f, 0.1f));
            host.Input.PointerDown(new Vec2(100, 200));
            host.Step();
            host.Input.PointerMove(new Vec2(180, 220));
            host.World.ScreenWidth = 640;
            host.World.IsFocused = false;
            host.Step(3);
            host.Input.PointerUp();
            host.Input.Release(PadButton.A);
            // One frame of 5 seconds stands for a stall; the usual 1/60 is put back for the last
            // two frames.
            host.Options.FrameTime = 5f;
            host.Step();
            host.Options.FrameTime = 1f / 60f;
            host.Step(2);
        }
        return new List<string>(Witness.Seen);
    }

    /// <summary>
    /// The seed and starting preferences come from the recording's header, not from the caller. The
    /// host is handed out still running so that a test can look into it, and the caller must
    /// dispose it.
    /// </summary>
    static List<string> Replay(string path, out HeadlessHost host)
    {
        var recording = RecordingReader.Open(path, out var error) ?? throw new InvalidOperationException(error);
        Witness.Seen.Clear();
        host = new HeadlessHost(Catalog(), HeadlessOptions.ForReplay(recording.Header));
        host.Replay(recording);
        return new List<string>(Witness.Seen);
    }

    [Fact]
    public void A_replay_sees_every_frame_as_the_recorded_session_saw_it()
    {
        var path = File("session.sdreplay");
        var recorded = RecordScriptedSession(path);

        var replayed = Replay(path, out var host);
        using (host)
        {
            Assert.Equal(recorded, replayed);
            // Guards against two empty logs passing as equal.
            Assert.Equal(9, recorded.Count);
        }
    }

    [Fact]
    public void A_replay_starts_from_the_recorded_preferences_and_leaves_the_players_own_alone()
    {
        var path = File("prefs.sdreplay");
        RecordScriptedSession(path);

        var recording = RecordingReader.Open(path, out _)!;
        Assert.Equal(7, recording.Header.Seed);

        Replay(path, out var host);
        using (host)
        {
            // The replay's own store, a copy: the recorded session's change is made in it again.
            Assert.Equal(251, host.Prefs.GetInt("Coin"));
            Assert.IsType<MemoryPreferences>(host.Prefs);
        }
    }

    [Fact]
    public void Another_seed_gives_another_session_so_the_seed_is_what_the_replay_uses()
    {
        var first = RecordScriptedSession(File("a.sdreplay"), seed: 1);
        var second = RecordScriptedSession(File("b.sdreplay"), seed: 2);
        // If both seeds gave the same log, the replay check below could not show that the seed is
        // taken from the file.
        Assert.NotEqual(first, second);

        var replayed = Replay(File("b.sdreplay"), out var host);
        using (host) Assert.Equal(second, replayed);
    }

    /// <summary>
    /// Each row spoils a good recording and names a part of the expected error. Byte 20 lies inside
    /// the scene name and byte 8 is the first of the version, after the 8-byte magic. Without its
    /// last 9 bytes the file still has its nine whole frames but no end mark; without the last 3
    /// the checksum is incomplete.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damage => new()
    {
        { "cut in the header", b => b[..20], "header" },
        { "cut mid-frame", b => b[..(b.Length - 30)], "cut off" },
        { "cut before the end mark", b => b[..(b.Length - 9)], "cut off after 9 frames" },
        { "cut in the end mark", b => b[..(b.Length - 3)], "cut off" },
        { "one byte changed", b => Flip(b, b.Length / 2), "damaged" },
        { "the checksum changed", b => Flip(b, b.Length - 1), "checksum" },
        { "bytes added at the end", b => [.. b, 0, 0], "damaged" },
        { "another version", b => Flip(b, 8), "another version" },
        { "a foreign file", _ => "\u0089PNG\r\n\u001a\n0000000000000000"u8.ToArray(), "not a recording" },
        { "an empty file", _ => [], "not a recording" },
    };

    static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a value other than zero always changes the byte, whatever it held. The copy
        // leaves the caller's array as it was.
        copy[at] ^= 0x5A;
        return copy;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_file_is_refused_with_one_sentence(string damage, Func<byte[], byte[]> spoil, string reason)
    {
        var path = File("good.sdreplay");
        RecordScriptedSession(path);
        var bad = File("bad.sdreplay");
        System.IO.File.WriteAllBytes(bad, spoil(System.IO.File.ReadAllBytes(path)));

        var recording = RecordingReader.Open(bad, out var error);

        Assert.True(recording is null, $"{damage}: accepted");
        Assert.Contains(reason, error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void A_missing_file_is_refused_with_one_sentence()
    {
        Assert.Null(RecordingReader.Open(File("none.sdreplay"), out var error));
        Assert.Contains("no such file", error);
    }
}
