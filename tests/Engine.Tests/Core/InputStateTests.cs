/*
 * Feeds raw key, pointer, pad and stick events into an InputState and checks the per-frame view
 * that BeginFrame makes of them. The path is the same throughout: SetKey, SetPointer, MovePointer,
 * SetPadButton or SetLeftStick record changes, BeginFrame moves on by one frame, and the pressed,
 * held and released readings then describe that frame. Events that arrive between two BeginFrame
 * calls must not be lost, so several tests send a whole tap, or many, before one call. Each test
 * builds its own InputState and needs no host or scene.
 */
namespace StreetDash.Engine.Tests.Core;

public class InputStateTests
{
    [Fact]
    public void A_key_pressed_is_down_for_one_frame_and_held_until_released()
    {
        var s = new InputState();
        s.SetKey(Key.A, true);
        s.BeginFrame();
        Assert.True(s.WasPressed(Key.A));
        Assert.True(s.IsHeld(Key.A));
        Assert.True(s.AnyKeyDown);

        // No event comes in between, so this call alone must end the press while the hold goes on.
        // AnyKeyDown follows new presses and not held keys, which is why it turns false here too.
        s.BeginFrame();
        Assert.False(s.WasPressed(Key.A));
        Assert.True(s.IsHeld(Key.A));
        Assert.False(s.AnyKeyDown);

        s.SetKey(Key.A, false);
        s.BeginFrame();
        Assert.False(s.IsHeld(Key.A));
    }

    [Fact]
    public void A_tap_between_two_frames_still_counts_as_a_press()
    {
        // Both down and up arrive before the snapshot, so the raw state is already up when
        // BeginFrame runs. Copying only that last state would lose the tap; instead the key reads
        // pressed and held for this one frame, and the pointer reads pressed and released
        // together.
        var s = new InputState();
        s.SetKey(Key.W, true);
        s.SetKey(Key.W, false);
        s.SetPointer(true, new Vec2(5, 5));
        s.SetPointer(false, new Vec2(5, 5));

        s.BeginFrame();

        Assert.True(s.WasPressed(Key.W));
        Assert.True(s.IsHeld(Key.W));
        Assert.True(s.PointerPressed);
        Assert.True(s.PointerReleased);
        Assert.True(s.AnyKeyDown);
    }

    [Fact]
    public void Pointer_press_hold_and_release_follow_the_raw_state()
    {
        var s = new InputState();
        s.SetPointer(true, new Vec2(10, 20));
        s.BeginFrame();
        Assert.True(s.PointerPressed && s.PointerHeld && !s.PointerReleased);
        Assert.Equal(new Vec2(10, 20), s.PointerPosition);

        // A move with no button change must update the position and keep the hold, without
        // counting as a second press.
        s.MovePointer(new Vec2(40, 20));
        s.BeginFrame();
        Assert.True(!s.PointerPressed && s.PointerHeld);
        Assert.Equal(new Vec2(40, 20), s.PointerPosition);

        s.SetPointer(false, new Vec2(40, 20));
        s.BeginFrame();
        Assert.True(!s.PointerHeld && s.PointerReleased);
    }

    [Fact]
    public void A_pad_button_is_pressed_for_one_frame_held_until_released_and_counts_as_any_key()
    {
        var s = new InputState();
        s.SetPadButton(PadButton.A, true);
        s.BeginFrame();
        Assert.True(s.WasPressed(PadButton.A) && s.IsHeld(PadButton.A) && s.AnyKeyDown);
        Assert.False(s.IsHeld(PadButton.B));

        s.BeginFrame();
        Assert.True(!s.WasPressed(PadButton.A) && s.IsHeld(PadButton.A) && !s.AnyKeyDown);

        // Three changes fall before one snapshot: A is let go, and Start goes down and up again.
        // Each button is followed by itself, so the release of one does not hide the tap of the
        // other.
        s.SetPadButton(PadButton.A, false);
        s.SetPadButton(PadButton.Start, true);
        s.SetPadButton(PadButton.Start, false);
        s.BeginFrame();
        Assert.False(s.IsHeld(PadButton.A));
        Assert.True(s.WasPressed(PadButton.Start), "a tap between two frames is still a press");
    }

    /// <summary>
    /// The larger axis by size picks the direction and the sign picks the side, with positive y
    /// meaning up. For (-0.4, -0.7) the y part is larger and past 0.5, so StickDown is held and
    /// StickLeft is not.
    /// </summary>
    [Theory]
    [InlineData(-0.6f, 0f, PadButton.StickLeft)]
    [InlineData(0.6f, 0.2f, PadButton.StickRight)]
    [InlineData(0.1f, 0.9f, PadButton.StickUp)]
    [InlineData(-0.4f, -0.7f, PadButton.StickDown)]
    public void The_stick_pushed_past_half_way_holds_the_direction_of_its_larger_axis(float x, float y, PadButton expected)
    {
        var s = new InputState();
        s.SetLeftStick(new Vec2(x, y));
        s.BeginFrame();

        Assert.True(s.WasPressed(expected));
        // Walks the stick directions by enum value, so it depends on them being declared in a row
        // from StickLeft to StickDown.
        for (var b = PadButton.StickLeft; b <= PadButton.StickDown; b++)
            if (b != expected) Assert.False(s.IsHeld(b), $"{b} is held too");
        Assert.Equal(new Vec2(x, y), s.LeftStick);
    }

    [Fact]
    public void A_stick_direction_is_let_go_only_under_a_third_so_a_stick_near_the_edge_does_not_flicker()
    {
        // Pressing and letting go have different limits. From rest 0.45 is too little and 0.55
        // presses; once held, 0.4 keeps the hold although it is below half, and 0.3 ends it. With
        // a single limit, a stick trembling around it would press again and again.
        var s = new InputState();
        s.SetLeftStick(new Vec2(0.45f, 0f));
        s.BeginFrame();
        Assert.False(s.IsHeld(PadButton.StickRight));

        s.SetLeftStick(new Vec2(0.55f, 0f));
        s.BeginFrame();
        Assert.True(s.WasPressed(PadButton.StickRight));

        s.SetLeftStick(new Vec2(0.4f, 0f));
        s.BeginFrame();
        Assert.True(s.IsHeld(PadButton.StickRight));
        Assert.False(s.WasPressed(PadButton.StickRight));

        s.SetLeftStick(new Vec2(0.3f, 0f));
        s.BeginFrame();
        Assert.False(s.IsHeld(PadButton.StickRight));

        s.SetLeftStick(new Vec2(0.6f, 0f));
        s.BeginFrame();
        Assert.True(s.WasPressed(PadButton.StickRight), "a second push is a second press");
    }

    // Each frame's events (before its snapshot) are "down X", "move X" or "up X", at (X, 0); frames
    // are parted by '|'. Each frame's snapshot is read as pressed/held/released letters and X.
    [Theory]
    [InlineData("down 10, up 10 |", "PHR 10; - 10")]
    [InlineData("down 10, up 10, down 30, up 30 |", "PHR 10; PHR 30")]
    [InlineData("down 10 | up 10, down 30 |", "PH 10; R 10; PH 30")]
    [InlineData("down 10, move 60, up 60 | |", "PH 10; H 60; R 60")]
    [InlineData("down 10 | move 40, up 40 |", "PH 10; H 40; R 40")]
    [InlineData("down 10 | move 40 | up 40", "PH 10; H 40; R 40")]
    [InlineData("down 10 | up 10, move 50 |", "PH 10; R 10; - 50")]
    public void Pointer_presses_and_releases_between_frames_reach_the_frames_in_order(string script, string expected)
    {
        // Splitting at '|' leaves a last, empty piece after a closing bar, and that piece is a
        // frame too. So "down 10 | up 10, down 30 |" makes three frames: the press at 10, the
        // release at 10 while the new press waits, then the press at 30 with no new events.
        var s = new InputState();
        var seen = new List<string>();
        foreach (var frame in script.Split('|'))
        {
            // A blank frame yields no steps here but still reaches BeginFrame below, which is how
            // waiting events get a frame to appear on.
            foreach (var step in frame.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var parts = step.Split(' ');
                var at = new Vec2(float.Parse(parts[1]), 0f);
                if (parts[0] == "move") s.MovePointer(at);
                else s.SetPointer(parts[0] == "down", at);
            }
            s.BeginFrame();
            string flags = (s.PointerPressed ? "P" : "") + (s.PointerHeld ? "H" : "") + (s.PointerReleased ? "R" : "");
            seen.Add($"{(flags == "" ? "-" : flags)} {s.PointerPosition.X}");
        }
        Assert.Equal(expected, string.Join("; ", seen));
    }

    [Fact]
    public void A_flood_of_clicks_between_two_frames_drains_to_a_pointer_that_is_up()
    {
        // Only the end state is fixed: the pointer is up at the last position, x = 99. The number
        // of clicks seen may be anything from 1 to 100, so the test allows extra clicks to be
        // merged or dropped, but not a button left stuck down.
        var s = new InputState();
        for (int i = 0; i < 100; i++)
        {
            s.SetPointer(true, new Vec2(i, 0));
            s.SetPointer(false, new Vec2(i, 0));
        }
        int clicks = 0;
        for (int frame = 0; frame < 100; frame++)
        {
            s.BeginFrame();
            if (s.PointerPressed && s.PointerReleased) clicks++;
        }
        Assert.InRange(clicks, 1, 100);
        Assert.False(s.PointerHeld);
        Assert.Equal(new Vec2(99, 0), s.PointerPosition);
    }

    [Fact]
    public void A_key_tapped_twice_between_two_frames_is_pressed_on_two_frames()
    {
        var s = new InputState();
        s.SetKey(Key.D, true);
        s.SetKey(Key.D, false);
        s.SetKey(Key.D, true);
        s.SetKey(Key.D, false);

        // One tap is handed out per frame, so the four events fill two frames and the third finds
        // the key up.
        s.BeginFrame();
        Assert.True(s.WasPressed(Key.D) && s.IsHeld(Key.D));
        s.BeginFrame();
        Assert.True(s.WasPressed(Key.D) && s.IsHeld(Key.D), "the second tap waits for the next frame");
        s.BeginFrame();
        Assert.False(s.WasPressed(Key.D) || s.IsHeld(Key.D));
    }
}
