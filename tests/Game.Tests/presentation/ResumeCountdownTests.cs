/*
 * Drives the resume count through key presses on a headless run and reads the result from the
 * pause flag, the HUD buttons and the countdown's text and plate. Paused brings a run to the open
 * pause menu, and a further tap of P then starts the count. From there the tests follow it to its
 * end, break it off, or measure its layout at several window sizes. Controller, GUIManager,
 * GameAttribute and ResumeCountdown are reached through static members, so the helpers read
 * whichever run was loaded last.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Tests.Presentation;

/// <summary>The 3-2-1 after the pause menu's resume, on the shipped run scene.</summary>
public sealed class ResumeCountdownTests
{
    /// <summary>
    /// Counted in frames: the tests step the host 60 times for a second of play.
    /// </summary>
    const int Second = 60;

    /// <summary>
    /// Returns a host that the caller must dispose, with the runner already past z 0 and the pause
    /// menu open. The fixed seed keeps the run repeatable.
    /// </summary>
    static HeadlessHost Paused(int width = 1280, int height = 720)
    {
        var host = new HeadlessHost(GameScenes.Catalog, new HeadlessOptions { Seed = 3, ScreenWidth = width, ScreenHeight = height });
        // Saved before the scene loads, so the run starts with hints switched off and no hint is
        // mixed up with the count.
        host.Prefs.SetInt(HintProgress.KeyOff, 1);
        host.Load(GameScenes.GamePlay);
        Assert.True(host.RunUntil(() => Controller.instace is { } r && r.Transform.Position.Z > 0f, 3000), "the run did not start");
        Tap(host, Key.P);
        Assert.True(GameAttribute.gameAttribute!.pause);
        Assert.True(Shown(ButtonType.resume));
        return host;
    }

    /// <summary>
    /// Holds the key for exactly one step. The release comes after that step, so the game can first
    /// notice it on the next one; callers must count the frame spent here.
    /// </summary>
    static void Tap(HeadlessHost host, Key key)
    {
        host.Input.Press(key);
        host.Step();
        host.Input.Release(key);
    }

    /// <summary>
    /// The first button of the type decides. A type missing from the set also gives false, so a
    /// false answer alone does not prove that the button exists and is hidden.
    /// </summary>
    static bool Shown(ButtonType type)
    {
        foreach (var b in GUIManager.instance!.menuButtonSet)
            if (b.buttonType == type) return b.guiTexture!.Enabled;
        return false;
    }

    static float RunnerZ => Controller.instace!.Transform.Position.Z;

    [Fact]
    public void Resume_holds_the_runner_for_three_seconds_counting_down_with_the_menu_gone_then_it_runs()
    {
        using var host = Paused();
        var countdown = ResumeCountdown.instance!;
        float z = RunnerZ;
        Tap(host, Key.P);
        var digits = new List<string>();
        // Starts at 1 because the tap above has already run one frame of the count. The limit of
        // 240 frames in the loop ends the test if the pause is not lifted.
        int held = 1;
        while (GameAttribute.gameAttribute!.pause && held < 4 * Second)
        {
            Assert.Equal(z, RunnerZ);
            Assert.False(Shown(ButtonType.resume) || Shown(ButtonType.exit) || Shown(ButtonType.pause), "a menu button shows during the count");
            Assert.True(countdown.text!.Enabled);
            // Adds a text only when it differs from the last one, which folds about 180 frames
            // into three entries. A digit that came back, as in 3, 2, 3, would still show up.
            if (digits.Count == 0 || digits[^1] != countdown.text.Text) digits.Add(countdown.text.Text);
            host.Step();
            held++;
        }
        Assert.Equal(["3", "2", "1"], digits);
        // Allows one frame either way: 179 to 181.
        Assert.InRange(held, 3 * Second - 1, 3 * Second + 1);
        host.Step(10);
        Assert.True(RunnerZ > z, "the runner did not move after the count");
        Assert.False(countdown.text!.Enabled);
        Assert.True(Shown(ButtonType.pause));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void Pause_keys_during_the_count_go_back_to_the_menu(Key key)
    {
        using var host = Paused();
        Tap(host, Key.P);
        host.Step(Second);
        Tap(host, key);
        // At four seconds this outlasts a whole count, so one that was only hidden and still
        // running would have lifted the pause by now.
        host.Step(4 * Second);
        Assert.True(GameAttribute.gameAttribute!.pause);
        Assert.True(Shown(ButtonType.resume));
        Assert.False(ResumeCountdown.Running);
    }

    // A quarter of the smaller side or so, on its plate's middle, the plate in the window and
    // above the runner's head, so the runner stays in sight.
    [Theory]
    [InlineData(800, 900)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    [InlineData(800, 450)]
    public void The_count_is_a_big_number_on_its_plate_above_the_runner(int width, int height)
    {
        using var host = Paused(width, height);
        Tap(host, Key.P);
        host.Step();
        var countdown = ResumeCountdown.instance!;
        var text = countdown.text!;
        var plate = countdown.panel!.PixelRect;
        string at = $"at {width}x{height}";
        Assert.True(countdown.panel.Enabled && text.Enabled);

        float smaller = Math.Min(width, height);
        // The bold face's digits stand about 0.73 of the font size.
        float number = text.FontSize * 0.73f;
        // For 1280x720 the smaller side is 720, so the digit must stand 144 to 216 px tall, which
        // means a font size of roughly 198 to 295.
        Assert.True(number >= 0.2f * smaller && number <= 0.3f * smaller, $"{at}: the number is {number} px tall, the window's smaller side {smaller}");
        Assert.True(plate.Height >= number && plate.Width >= number, $"{at}: the plate {plate} is smaller than its number");

        var runner = Controller.instace!;
        // Takes the top of the mover's bounds at the runner's own x and z, since the transform's
        // position alone does not give the head's height.
        var head = runner.Transform.Position with { Y = runner.GetComponent<Engine.Physics.CharacterMover>()!.BoundsMax.Y };
        Assert.True(ScreenPoint.TryOf(host.World.MainCamera!, head, out var headOnScreen));
        // Screen y grows downwards, so the plate's bottom edge must have the smaller or equal y to
        // be above the head.
        Assert.True(plate.Y >= 0f && plate.Y + plate.Height <= headOnScreen.Y, $"{at}: the plate {plate} is not between the window's top and the runner's head at y {headOnScreen.Y}");
        Assert.True(Math.Abs(plate.X + plate.Width / 2f - width / 2f) <= 1f, $"{at}: the plate {plate} is off the middle");

        var list = host.World.Gui.DrawList;
        int drawn = -1;
        // Searches what was really drawn, not just the component's text. If several entries match,
        // the last one is kept.
        for (int i = 0; i < list.Count; i++)
            if (list[i].Kind == Engine.Ui.DrawKind.Text && list[i].Words.SequenceEqual("3")) drawn = i;
        Assert.True(drawn >= 0, $"{at}: no 3 is drawn");
        var anchor = list[drawn].Rect;
        Assert.Equal(Engine.Ui.TextAnchor.MiddleCenter, list[drawn].Alignment);
        // With middle-centre alignment the entry's X and Y are the point the text is centred on,
        // so they are compared with the plate's centre and not its corner.
        Assert.True(Math.Abs(anchor.X - (plate.X + plate.Width / 2f)) <= 1f && Math.Abs(anchor.Y - (plate.Y + plate.Height / 2f)) <= 1f,
            $"{at}: the number at {anchor} is not on the middle of the plate {plate}");
    }
}
