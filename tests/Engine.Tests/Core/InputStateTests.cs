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

        s.SetPadButton(PadButton.A, false);
        s.SetPadButton(PadButton.Start, true);
        s.SetPadButton(PadButton.Start, false);
        s.BeginFrame();
        Assert.False(s.IsHeld(PadButton.A));
        Assert.True(s.WasPressed(PadButton.Start), "a tap between two frames is still a press");
    }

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
        for (var b = PadButton.StickLeft; b <= PadButton.StickDown; b++)
            if (b != expected) Assert.False(s.IsHeld(b), $"{b} is held too");
        Assert.Equal(new Vec2(x, y), s.LeftStick);
    }

    [Fact]
    public void A_stick_direction_is_let_go_only_under_a_third_so_a_stick_near_the_edge_does_not_flicker()
    {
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
}
