/*
 * Drives a bare Controller's key reader and swipe reader against a headless host's simulated
 * input, without a running scene. The helpers KeyFrame, SwipeFrame and BothFrame each step the
 * host and then call the reader or readers, so input queued before the call counts for that frame.
 * The readers share two pieces of state: DirectInput, the direction asked for, and ActiveInput,
 * which is true while a reader is armed and still looking for one. A new press arms, finding a
 * direction disarms, and most of the cases here follow from when that happens.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Game.Runner;
using Dir = StreetDash.Game.Runner.Controller.DirectionInput;

namespace StreetDash.Game.Tests;

/// <summary>The two readers driven frame by frame on their own, the way the runner calls them.</summary>
public sealed class InputReaderTests : IDisposable
{
    static readonly Vec2 Start = new(640, 360);

    readonly HeadlessHost host = new(GameScenes.Catalog);
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so each row of a theory
    /// starts with a fresh host and a disarmed reader.
    /// </summary>
    readonly Controller reader = new();

    public void Dispose() => host.Dispose();

    Dir KeyFrame()
    {
        // The step must come before the reader is called, as it turns the queued presses into this
        // frame's input.
        host.Step();
        reader.KeyInput();
        return reader.DirectInput;
    }

    Dir SwipeFrame()
    {
        // With the key reader left out, nothing clears a swipe's value between frames; it stays
        // until the pointer is released.
        host.Step();
        reader.DirectionAngleInput();
        return reader.DirectInput;
    }

    Dir BothFrame()
    {
        host.Step();
        // The order counts: the key reader goes first, so it clears the value of a finished swipe
        // and can use up the armed state before the swipe reader looks.
        reader.KeyInput();
        reader.DirectionAngleInput();
        return reader.DirectInput;
    }

    [Fact]
    public void A_key_press_gives_its_direction_for_one_frame_and_holding_does_not_repeat()
    {
        host.Input.Press(Key.D);
        Assert.Equal(Dir.Right, KeyFrame());
        Assert.Equal(Dir.Null, KeyFrame());
        Assert.Equal(Dir.Null, KeyFrame());
        host.Input.Release(Key.D);
        Assert.Equal(Dir.Null, KeyFrame());
        host.Input.Press(Key.D);
        Assert.Equal(Dir.Right, KeyFrame());
    }

    [Theory]
    [InlineData(Key.W, Key.A, Dir.Left)]
    [InlineData(Key.A, Key.W, Dir.Left)]
    [InlineData(Key.W, Key.D, Dir.Right)]
    [InlineData(Key.D, Key.A, Dir.Left)]
    [InlineData(Key.S, Key.W, Dir.Up)]
    [InlineData(Key.S, Key.D, Dir.Right)]
    [InlineData(Key.S, Key.Space, Dir.Down)]
    public void Among_the_keys_held_A_D_W_S_win_in_that_order(Key heldFirst, Key pressedThen, Dir expected)
    {
        host.Input.Press(heldFirst);
        KeyFrame();
        // By this second frame the first key has been used up. The later press arms the reader
        // again, and the choice is then made among all the keys held, not by which is newest: with
        // D held and A pressed, A is looked at first and gives Left.
        KeyFrame();
        host.Input.Press(pressedThen);
        Assert.Equal(expected, KeyFrame());
        Assert.Equal(Dir.Null, KeyFrame());
    }

    [Fact]
    public void Another_key_arms_the_reader_and_a_key_still_held_gives_its_direction_without_a_new_press()
    {
        host.Input.Press(Key.Space);
        Assert.Equal(Dir.Null, KeyFrame());
        // Space arms the reader but is no direction, so the reader stays armed frame after frame
        // until a direction key is held.
        Assert.True(reader.ActiveInput);
        Assert.Equal(Dir.Null, KeyFrame());
        Assert.True(reader.ActiveInput);

        host.Input.Release(Key.Space);
        host.Input.Press(Key.A);
        Assert.Equal(Dir.Left, KeyFrame());
        Assert.Equal(Dir.Null, KeyFrame());
        // A is still down but was used up; the press of Space arms the reader again, which then
        // finds A held and gives Left a second time.
        host.Input.Press(Key.Space);
        Assert.Equal(Dir.Left, KeyFrame());
    }

    [Fact]
    public void Arming_with_no_direction_key_held_keeps_the_last_value()
    {
        host.Input.Press(Key.W);
        Assert.Equal(Dir.Up, KeyFrame());
        host.Input.Release(Key.W);
        // Null is written while the reader is disarmed. Enter arms it with no direction key held,
        // so the Up from W is left standing until S replaces it and disarms the reader.
        host.Input.Press(Key.Enter);
        Assert.Equal(Dir.Up, KeyFrame());
        Assert.Equal(Dir.Up, KeyFrame());
        host.Input.Press(Key.S);
        Assert.Equal(Dir.Down, KeyFrame());
        Assert.Equal(Dir.Null, KeyFrame());
    }

    // Start (640, 360); pointer positions y up. The 89° rows hit the boundary exactly:
    // a rise of 57.29 over one pixel is 89° in single precision.
    [Theory]
    [InlineData(690, 360, Dir.Right)]
    [InlineData(661, 360, Dir.Right)]
    [InlineData(690, 409, Dir.Right)]
    [InlineData(690, 410, Dir.Up)]
    [InlineData(690, 310, Dir.Down)]
    [InlineData(690, 311, Dir.Right)]
    [InlineData(690, 900, Dir.Up)]
    [InlineData(590, 360, Dir.Left)]
    [InlineData(619, 360, Dir.Left)]
    [InlineData(590, 410, Dir.Up)]
    [InlineData(590, 409, Dir.Left)]
    [InlineData(590, 310, Dir.Down)]
    [InlineData(590, 0, Dir.Down)]
    [InlineData(660, 381, Dir.Up)]
    [InlineData(641, 417.29f, Dir.Up)]
    [InlineData(640.5f, 700, Dir.Up)]
    [InlineData(620, 381, Dir.Up)]
    [InlineData(639, 417.29f, Dir.Up)]
    [InlineData(639, 420, Dir.Null)]
    [InlineData(639.5f, 700, Dir.Null)]
    [InlineData(660, 339, Dir.Down)]
    [InlineData(641, 310, Dir.Down)]
    [InlineData(641, 302.71f, Dir.Null)]
    [InlineData(641, 300, Dir.Null)]
    [InlineData(620, 339, Dir.Down)]
    [InlineData(639, 310, Dir.Down)]
    [InlineData(639, 302.71f, Dir.Null)]
    [InlineData(639, 300, Dir.Null)]
    [InlineData(640, 700, Dir.Null)]
    [InlineData(640, 0, Dir.Null)]
    [InlineData(660, 380, Dir.Null)]
    [InlineData(620, 340, Dir.Null)]
    [InlineData(660, 360, Dir.Null)]
    [InlineData(640, 360, Dir.Null)]
    public void A_swipe_is_read_by_its_sideways_and_vertical_travel_and_its_angle(float x, float y, Dir expected)
    {
        host.Input.PointerDown(Start);
        // The frame of the press records where the swipe starts, so it needs a frame of its own
        // before the pointer moves.
        Assert.Equal(Dir.Null, SwipeFrame());
        host.Input.PointerMove(new Vec2(x, y));
        // Travel must exceed 20 pixels on one axis: (661, 360) is 21 across and gives Right, (660,
        // 380) is 20 by 20 and gives nothing. With 50 across, a rise of 49 is about 44.4° and
        // stays Right, while a rise of 50 is 45° and becomes Up.
        Assert.Equal(expected, SwipeFrame());
        // A swipe that gave no direction leaves the reader armed, so that further movement can
        // still complete it; one that gave a direction disarms it.
        Assert.Equal(expected == Dir.Null, reader.ActiveInput);
    }

    [Theory]
    [InlineData(30, 10, 45f, Dir.Up)]
    [InlineData(30, 10, 44.999f, Dir.Right)]
    [InlineData(30, -10, -45f, Dir.Down)]
    [InlineData(30, -10, -44.999f, Dir.Right)]
    [InlineData(-30, 10, -45f, Dir.Up)]
    [InlineData(-30, 10, -44.999f, Dir.Left)]
    [InlineData(-30, -10, 45f, Dir.Down)]
    [InlineData(-30, -10, 44.999f, Dir.Left)]
    [InlineData(10, 30, 45f, Dir.Right)]
    [InlineData(10, 30, 45.001f, Dir.Up)]
    [InlineData(10, 30, 90f, Dir.Up)]
    [InlineData(-10, 30, -45f, Dir.Left)]
    [InlineData(-10, 30, -45.001f, Dir.Up)]
    [InlineData(-10, 30, -89f, Dir.Up)]
    [InlineData(-10, 30, -89.001f, Dir.Null)]
    [InlineData(10, -30, -45f, Dir.Right)]
    [InlineData(10, -30, -45.001f, Dir.Down)]
    [InlineData(10, -30, -88.999f, Dir.Down)]
    [InlineData(10, -30, -89f, Dir.Null)]
    [InlineData(-10, -30, 45f, Dir.Left)]
    [InlineData(-10, -30, 45.001f, Dir.Down)]
    [InlineData(-10, -30, 88.999f, Dir.Down)]
    [InlineData(-10, -30, 89f, Dir.Null)]
    [InlineData(0, 30, 90f, Dir.Null)]
    [InlineData(0, -30, -90f, Dir.Null)]
    public void The_swipe_table_edges_fall_on_the_stated_side(float dx, float dy, float angle, Dir expected)
    {
        // The angle is passed in separately and need not match dx and dy, so each edge is hit
        // without rounding from an arctangent. At exactly 45° the result depends on which travel
        // is long enough: (30, 10) gives Up, but (10, 30) gives Right.
        Assert.Equal(expected, SwipeReader.ClassifySwipe(dx, dy, angle));
    }

    [Fact]
    public void A_swipe_gives_one_value_that_stays_until_release_and_release_clears_it()
    {
        host.Input.PointerDown(Start);
        SwipeFrame();
        host.Input.PointerMove(Start + new Vec2(60, 5));
        Assert.Equal(Dir.Right, SwipeFrame());
        // The swipe to the right has disarmed the reader, so going far to the left without lifting
        // the pointer changes nothing.
        host.Input.PointerMove(Start + new Vec2(-200, 0));
        Assert.Equal(Dir.Right, SwipeFrame());
        Assert.Equal(Dir.Right, SwipeFrame());
        host.Input.PointerUp();
        Assert.Equal(Dir.Null, SwipeFrame());
        Assert.False(reader.ActiveInput);
        Assert.Equal(Dir.Null, SwipeFrame());
    }

    [Fact]
    public void A_short_swipe_gives_nothing_however_long_it_is_held_and_is_measured_from_where_it_went_down()
    {
        host.Input.PointerDown(Start);
        SwipeFrame();
        host.Input.PointerMove(Start + new Vec2(15, 18));
        for (int i = 0; i < 30; i++) Assert.Equal(Dir.Null, SwipeFrame());
        // Only 7 pixels above the previous point but 25 above the start, so it counts as Up;
        // measured from the last position it would be too short.
        host.Input.PointerMove(Start + new Vec2(15, 25));
        Assert.Equal(Dir.Up, SwipeFrame());
    }

    [Fact]
    public void A_vertical_swipe_waits_for_a_sideways_drift()
    {
        host.Input.PointerDown(Start);
        SwipeFrame();
        host.Input.PointerMove(Start + new Vec2(0, 120));
        Assert.Equal(Dir.Null, SwipeFrame());
        Assert.Equal(Dir.Null, SwipeFrame());
        // With no sideways travel at all, 120 pixels up give nothing. Four pixels across make the
        // angle about 88.1°, inside the 89° limit, and the reader is still armed to take it.
        host.Input.PointerMove(Start + new Vec2(4, 120));
        Assert.Equal(Dir.Up, SwipeFrame());
    }

    [Fact]
    public void A_tap_gives_nothing_and_leaves_the_reader_disarmed()
    {
        // Press and release both fall before the same step, so the reader meets them in one frame
        // and must end up disarmed.
        host.Input.PointerDown(Start);
        host.Input.PointerUp();
        Assert.Equal(Dir.Null, SwipeFrame());
        Assert.False(reader.ActiveInput);
    }

    [Fact]
    public void With_both_readers_a_swipe_value_lasts_one_frame()
    {
        host.Input.PointerDown(Start);
        Assert.Equal(Dir.Null, BothFrame());
        host.Input.PointerMove(Start + new Vec2(-80, 0));
        Assert.Equal(Dir.Left, BothFrame());
        // The pointer is still down, but the key reader now runs disarmed and writes Null, and the
        // swipe reader is not armed to set the value again.
        Assert.Equal(Dir.Null, BothFrame());
        Assert.Equal(Dir.Null, BothFrame());
        host.Input.PointerUp();
        Assert.Equal(Dir.Null, BothFrame());
    }

    [Fact]
    public void With_both_readers_a_key_press_during_a_swipe_comes_through_and_ends_the_swipe()
    {
        host.Input.PointerDown(Start);
        BothFrame();
        // The key reader finds W, gives Up and disarms before the swipe reader runs, which uses up
        // the armed state that the pointer press had set.
        host.Input.Press(Key.W);
        Assert.Equal(Dir.Up, BothFrame());
        host.Input.PointerMove(Start + new Vec2(0, -90));
        Assert.Equal(Dir.Null, BothFrame());
    }

    [Theory]
    [InlineData(Key.A, Dir.Left)]
    [InlineData(Key.Left, Dir.Left)]
    [InlineData(Key.D, Dir.Right)]
    [InlineData(Key.Right, Dir.Right)]
    [InlineData(Key.W, Dir.Up)]
    [InlineData(Key.Up, Dir.Up)]
    [InlineData(Key.S, Dir.Down)]
    [InlineData(Key.Down, Dir.Down)]
    public void Each_key_binding_gives_its_direction_for_one_frame(Key key, Dir expected)
    {
        host.Input.Press(key);
        Assert.Equal(expected, KeyFrame());
        Assert.Equal(Dir.Null, KeyFrame());
    }

    [Theory]
    [InlineData(PadButton.DpadLeft, Dir.Left)]
    [InlineData(PadButton.DpadRight, Dir.Right)]
    [InlineData(PadButton.DpadUp, Dir.Up)]
    [InlineData(PadButton.A, Dir.Up)]
    [InlineData(PadButton.DpadDown, Dir.Down)]
    [InlineData(PadButton.B, Dir.Down)]
    public void Each_gamepad_button_binding_gives_its_direction_for_one_frame(PadButton button, Dir expected)
    {
        host.Input.Press(button);
        Assert.Equal(expected, KeyFrame());
        Assert.Equal(Dir.Null, KeyFrame());
        // Letting go of a button is not a new press and gives no direction.
        host.Input.Release(button);
        Assert.Equal(Dir.Null, KeyFrame());
    }

    [Theory]
    [InlineData(-0.8f, 0.1f, Dir.Left)]
    [InlineData(0.8f, -0.1f, Dir.Right)]
    [InlineData(0.2f, 0.9f, Dir.Up)]
    [InlineData(-0.2f, -0.9f, Dir.Down)]
    public void Pushing_the_stick_gives_its_direction_once_until_it_is_let_go_and_pushed_again(float x, float y, Dir expected)
    {
        host.Input.Stick(new Vec2(x, y));
        Assert.Equal(expected, KeyFrame());
        Assert.Equal(Dir.Null, KeyFrame());

        // Back at the centre the stick counts as released, which lets the next push count as a new
        // press; holding it does not repeat.
        host.Input.Stick(Vec2.Zero);
        Assert.Equal(Dir.Null, KeyFrame());
        host.Input.Stick(new Vec2(x, y));
        Assert.Equal(expected, KeyFrame());
    }

    [Fact]
    public void A_held_arrow_wins_over_a_newly_pressed_pad_jump_as_a_held_A_wins_over_W()
    {
        host.Input.Press(Key.Left);
        KeyFrame();
        // The pad's A button stands for Up. Its press arms the reader, but Left is looked at
        // before Up and the arrow is still held.
        host.Input.Press(PadButton.A);
        Assert.Equal(Dir.Left, KeyFrame());
    }
}
