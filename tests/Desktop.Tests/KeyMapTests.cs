/*
 * Compares the table of key pairs with the engine's whole key list, then looks up sample Raylib
 * keys one at a time.
 */
using Raylib_cs;
using StreetDash.Engine;
using StreetDash.Engine.Desktop.Input;

namespace StreetDash.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_exactly_one_raylib_key_and_no_raylib_key_is_shared()
    {
        var pairs = KeyMap.Pairs.ToArray();
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

        // Both sides are sorted, so the order of the table is free, but an engine key left out of
        // it or listed twice fails.
        Assert.Equal(keys.Order(), pairs.Select(p => p.key).Order());
        Assert.Equal(pairs.Length, pairs.Select(p => p.raylib).Distinct().Count());
    }

    [Theory]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    [InlineData(KeyboardKey.F1, Key.F1)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.Down, Key.Down)]
    [InlineData(KeyboardKey.Space, Key.Space)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.RightAlt, Key.RightAlt)]
    [InlineData(KeyboardKey.KpEnter, Key.None)]
    public void Raylib_keys_map_to_the_engine_key_of_the_same_name(KeyboardKey raylib, Key expected)
    {
        // The keypad's Enter row covers a key outside the table: the lookup answers Key.None.
        Assert.Equal(expected, KeyMap.ToEngine(raylib));
    }
}
