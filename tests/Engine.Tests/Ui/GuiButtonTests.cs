/*
 * Drives GUI buttons with a simulated pointer and checks when a click is reported and which
 * background is drawn. A test moves the pointer through the rig, steps the host so that the GUI
 * pass sees the new state, then looks at the clicks or the draw commands. Nothing is reported
 * between steps, since Gui.Button gives its answer inside the pass.
 */
using StreetDash.Engine.Rendering;
using StreetDash.Engine.Ui;

namespace StreetDash.Engine.Tests.Ui;

public class GuiButtonTests
{
    /// <summary>
    /// A covers y 100 to 150 and B y 300 to 350 over the same x range, so a script changes button
    /// by y alone: 120 is over A, 320 over B.
    /// </summary>
    static readonly ScreenRect A = new(100, 100, 200, 50);
    static readonly ScreenRect B = new(100, 300, 200, 50);

    sealed class TwoButtons : IDisposable
    {
        public readonly GuiRig Rig;
        public readonly List<string> Clicks = new();
        public readonly GuiStyle Style = new()
        {
            Background = new Texture("idle", 1, 1),
            PressedBackground = new Texture("pressed", 1, 1),
        };

        public TwoButtons()
        {
            Rig = new GuiRig(() =>
            {
                // The frame number is stored with the name, so a click that comes a frame late or
                // twice fails the comparison just as one on the wrong button does.
                if (Gui.Button(A, "A", Style)) Clicks.Add($"{Time.FrameCount}:A");
                if (Gui.Button(B, "B", Style)) Clicks.Add($"{Time.FrameCount}:B");
            });
        }

        public void Dispose() => Rig.Dispose();
    }

    // Each step is "d x y" (down), "m x y" (move), "u" (up) or "s" (step a frame); a final step follows.
    [Theory]
    [InlineData("d 150 120|s|u", "A")]
    [InlineData("d 150 120|s|m 150 320|s|u", "")]
    [InlineData("d 150 320|s|m 150 120|s|u", "")]
    [InlineData("d 50 50|s|m 150 120|s|u", "")]
    [InlineData("d 150 120|s|m 150 320|s|m 150 130|s|u", "A")]
    [InlineData("d 150 320|u", "B")]
    [InlineData("d 150 120|s|m 500 500|s|u", "")]
    public void A_click_is_reported_only_when_released_over_the_button_it_went_down_on(string script, string expected)
    {
        using var t = new TwoButtons();
        foreach (var step in script.Split('|'))
        {
            var p = step.Split(' ');
            switch (p[0])
            {
                case "d": t.Rig.Down(float.Parse(p[1]), float.Parse(p[2])); break;
                case "m": t.Rig.Move(float.Parse(p[1]), float.Parse(p[2])); break;
                case "u": t.Rig.Up(); break;
                case "s": t.Rig.Host.Step(); break;
            }
        }
        // Every script ends with the release, so this step is the frame that handles it. The three
        // steps after it would bring out a late or repeated click.
        t.Rig.Host.Step();
        long releaseFrame = t.Rig.Host.Frame;
        t.Rig.Host.Step(3);

        var want = expected.Length == 0 ? Array.Empty<string>() : new[] { $"{releaseFrame}:{expected}" };
        Assert.Equal(want, t.Clicks);
    }

    [Fact]
    public void The_pressed_background_shows_only_while_the_pointer_holds_the_button_and_is_over_it()
    {
        using var t = new TwoButtons();
        // Captions are drawn as text and are filtered out here, so index 0 is A's background and
        // index 1 is B's, in the order the pass draws them.
        string Background(int index) => t.Rig.Commands().Where(c => c.Kind == DrawKind.Texture).ElementAt(index).Texture!.Name;

        t.Rig.Host.Step();
        Assert.Equal(("idle", "idle"), (Background(0), Background(1)));

        t.Rig.Down(150, 120);
        t.Rig.Host.Step();
        Assert.Equal(("pressed", "idle"), (Background(0), Background(1)));

        t.Rig.Move(150, 320);
        t.Rig.Host.Step();
        Assert.Equal(("idle", "idle"), (Background(0), Background(1)));

        // The press survives leaving the button: coming back with the pointer still down shows it
        // pressed again.
        t.Rig.Move(150, 120);
        t.Rig.Host.Step();
        Assert.Equal("pressed", Background(0));

        t.Rig.Up();
        t.Rig.Host.Step();
        Assert.Equal("idle", Background(0));
    }

    [Fact]
    public void A_part_of_a_button_clipped_away_by_its_group_does_not_take_the_pointer()
    {
        int clicks = 0;
        using var rig = new GuiRig(() =>
        {
            Gui.BeginGroup(new ScreenRect(0, 0, 200, 200));
            if (Gui.Button(new ScreenRect(150, 10, 100, 40), "half hidden")) clicks++;
            Gui.EndGroup();
        });

        // The group ends at x 200 while the button runs from 150 to 250, so 220 lies in the
        // clipped part and 170 in the visible one.
        rig.Down(220, 30);
        rig.Up();
        rig.Host.Step();
        Assert.Equal(0, clicks);

        rig.Down(170, 30);
        rig.Up();
        rig.Host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Input_withheld_while_a_button_is_held_cancels_the_press()
    {
        int clicks = 0;
        using var rig = new GuiRig(() => { if (Gui.Button(A, "A")) clicks++; });
        var overlay = new TakeAllInput();

        rig.Down(150, 120);
        rig.Host.Step();
        rig.Host.World.Overlay = overlay;
        // The button is not shown this release, because the overlay takes the input of the frame
        // in which it happens.
        rig.Up();
        rig.Host.Step();
        rig.Host.World.Overlay = null;
        // This second press starts off the button, so its release over A must not click. If A
        // still remembered the first press, that release would count as its end and clicks would
        // be 1.
        rig.Down(50, 50);
        rig.Host.Step();
        rig.Move(150, 120);
        rig.Up();
        rig.Host.Step();

        Assert.Equal(0, clicks);
    }

    sealed class TakeAllInput : IScreenOverlay
    {
        readonly DrawList empty = new();
        public bool TakeInput(InputState input) => true;
        public DrawList Draw() => empty;
    }
}
