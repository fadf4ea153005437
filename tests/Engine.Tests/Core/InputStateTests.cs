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
}
