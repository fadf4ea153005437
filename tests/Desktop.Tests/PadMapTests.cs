/*
 * Compares the table of pad buttons with the engine's button list, samples single lookups, and
 * checks the sign of the stick's axes.
 */
using Raylib_cs;
using StreetDash.Engine;
using StreetDash.Engine.Desktop.Input;

namespace StreetDash.Desktop.Tests;

public class PadMapTests
{
    [Fact]
    public void Every_pad_button_but_the_stick_directions_has_its_own_raylib_button()
    {
        var pairs = PadMap.Pairs.ToArray();
        // The range pattern goes by enum values, so a button numbered between StickLeft and
        // StickDown would drop out of this check.
        var buttons = Enum.GetValues<PadButton>().Where(b => b is not PadButton.None and not (>= PadButton.StickLeft and <= PadButton.StickDown)).ToArray();

        Assert.Equal(buttons.Order(), pairs.Select(p => p.button).Order());
        // A Raylib button used by two pairs makes the distinct count smaller than the number of
        // pairs.
        Assert.Equal(pairs.Length, pairs.Select(p => p.raylib).Distinct().Count());
    }

    [Theory]
    [InlineData(GamepadButton.RightFaceDown, PadButton.A)]
    [InlineData(GamepadButton.RightFaceRight, PadButton.B)]
    [InlineData(GamepadButton.MiddleRight, PadButton.Start)]
    [InlineData(GamepadButton.LeftFaceLeft, PadButton.DpadLeft)]
    [InlineData(GamepadButton.LeftFaceDown, PadButton.DpadDown)]
    [InlineData(GamepadButton.LeftThumb, PadButton.None)]
    public void Raylib_buttons_map_to_the_pad_button_in_the_same_place(GamepadButton raylib, PadButton expected)
    {
        Assert.Equal(expected, PadMap.ToEngine(raylib));
    }

    /// <summary>
    /// Half right and fully up comes in as (0.5, -1) and leaves as (0.5, 1): x keeps its sign.
    /// </summary>
    [Fact]
    public void The_stick_is_turned_y_up_as_the_engine_wants()
    {
        // Raylib's stick axis grows downwards: pushed up reads -1.
        Assert.Equal(new Vec2(0.5f, 1f), PadMap.Stick(0.5f, -1f));
    }
}
