/*
 * Checks that HudNumbers.Whole turns an int into plain digits and hands back the same string
 * object when a value is asked for again.
 */
using StreetDash.Game.Presentation;

namespace StreetDash.Game.Tests;

public sealed class HudNumbersTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9999, "9999")]
    [InlineData(10000, "10000")]
    [InlineData(123456, "123456")]
    [InlineData(-3, "-3")]
    [InlineData(int.MaxValue, "2147483647")]
    public void Whole_numbers_read_as_invariant_digits(int value, string text) =>
        Assert.Equal(text, HudNumbers.Whole(value));

    [Fact]
    public void A_large_number_asked_each_frame_beside_others_is_built_once()
    {
        // Two values alternate, so a cache that held only the latest one would fail Assert.Same.
        string distance = HudNumbers.Whole(123456);
        string coins = HudNumbers.Whole(20500);
        Assert.Same(distance, HudNumbers.Whole(123456));
        Assert.Same(coins, HudNumbers.Whole(20500));
        Assert.Same(distance, HudNumbers.Whole(123456));

        Assert.Equal("123457", HudNumbers.Whole(123457));
    }
}
