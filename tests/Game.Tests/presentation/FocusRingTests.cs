/*
 * Drives the pause menu and the title screen with a gamepad and checks which focus ring is drawn
 * and that it does not cross the words near it. Pad moves the focus by one press, and
 * AssertRingClearOfWords then reads the interface's draw list for that frame: it finds the ring by
 * texture name and measures its distance to the texts. One more test checks, by its effect, which
 * button has the focus when the pause menu opens.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Ui;
using StreetDash.Game.Presentation;
using StreetDash.Game.Tests.Frontend;

namespace StreetDash.Game.Tests;

/// <summary>The focus ring round a round button is a circle that keeps clear of the words about it.</summary>
public sealed class FocusRingTests
{
    const string RoundRing = "round focus ring";

    // About the mean advance of the game's bold face in em.
    const float Advance = 0.6f;

    /// <summary>
    /// Needs a frame already drawn with the ring showing. The first pass finds the ring and fails
    /// on a square one; the second compares it with the texts, which may come before or after it in
    /// the list.
    /// </summary>
    static void AssertRingClearOfWords(HeadlessHost host, string where)
    {
        var list = host.World.Gui.DrawList;
        ScreenRect? ring = null;
        for (int i = 0; i < list.Count; i++)
        {
            Assert.False(list[i].Texture is { Name: "focus ring" }, $"{where}: a square ring round a round button");
            if (list[i].Texture is { Name: RoundRing }) ring = list[i].Rect;
        }
        Assert.True(ring.HasValue, $"{where}: no round ring shows");
        var r = ring.Value;
        var centre = new Vec2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        float outer = 0.98f * r.Width / 2f;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Only centred texts with a zero-width rect are measured: they are anchored at a
            // point, so X and Y are the middle of the words.
            if (c.Kind != DrawKind.Text || c.Words.IsEmpty || c.Alignment != TextAnchor.MiddleCenter || c.Rect.Width > 0f) continue;
            // The text box is an estimate: four letters at size 40 give 4 × 40 × 0.6 = 96 wide and
            // 40 high.
            float w = c.Words.Length * c.FontSize * Advance, h = c.FontSize;
            // Clamping the ring's centre into the box gives the point of the box nearest to it. A
            // box 40 high centred 100 below the ring is 80 away, so a ring of outer radius up to
            // 80 passes.
            float nearX = Math.Clamp(centre.X, c.Rect.X - w / 2f, c.Rect.X + w / 2f);
            float nearY = Math.Clamp(centre.Y, c.Rect.Y - h / 2f, c.Rect.Y + h / 2f);
            Assert.True(Vec2.Distance(new Vec2(nearX, nearY), centre) >= outer, $"{where}: the ring runs over \"{c.Words}\"");
        }
    }

    /// <summary>
    /// Press and release each get a step of their own, so two calls in a row count as two separate
    /// presses.
    /// </summary>
    static void Pad(HeadlessHost host, PadButton button)
    {
        host.Input.Press(button);
        host.Step();
        host.Input.Release(button);
        host.Step();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 900)]
    public void Each_button_of_the_pause_menu_takes_a_round_ring_clear_of_its_word(int width, int height)
    {
        using var rig = new HudRig();
        // The size is set before the run starts and the menu opens. One case is wide and the other
        // taller than wide, which changes the room between buttons and words.
        rig.Life.Host.World.ScreenWidth = width;
        rig.Life.Host.World.ScreenHeight = height;
        rig.Life.StartRunPastTheLine();
        rig.Tap(Key.Escape);
        var host = rig.Life.Host;

        // Nothing lies left of resume, where the focus starts, so the first press only shows the ring; then round the menu.
        PadButton[] moves = [PadButton.DpadLeft, PadButton.DpadDown, PadButton.DpadRight, PadButton.DpadUp];
        // Runs parallel to moves and only names the place in failure messages.
        string[] at = ["resume", "restart", "sound", "exit"];
        for (int i = 0; i < moves.Length; i++)
        {
            Pad(host, moves[i]);
            AssertRingClearOfWords(host, $"{at[i]} at {width}x{height}");
        }
    }

    [Fact]
    public void The_focus_starts_on_resume_in_the_pause_menu()
    {
        using var rig = new HudRig();
        rig.Life.StartRunPastTheLine();
        rig.Tap(Key.Escape);
        // A is pressed with no move before it, so it acts on whatever button has the focus on
        // opening.
        rig.Life.Host.Input.Press(PadButton.A);
        rig.Life.Step();
        rig.Life.Host.Input.Release(PadButton.A);
        rig.Life.Step();

        Assert.Equal(Content.LifecycleTestScene.Name, rig.Life.Host.World.CurrentScene);
        // Resuming may go through a countdown with the run still paused, so either state counts.
        Assert.True(ResumeCountdown.Running || !rig.Life.Run.pause, "A did not press resume");
    }

    [Fact]
    public void The_titles_round_buttons_take_a_round_ring()
    {
        using var rig = new FrontendRig();
        rig.Open(GameScenes.Title);
        // From play, left goes by the settings button to the link column, and up along it.
        Pad(rig.Host, PadButton.DpadLeft);
        Pad(rig.Host, PadButton.DpadLeft);
        AssertRingClearOfWords(rig.Host, "a link button");
        Pad(rig.Host, PadButton.DpadUp);
        AssertRingClearOfWords(rig.Host, "the next link button");
    }
}
