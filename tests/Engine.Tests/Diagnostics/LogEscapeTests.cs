/*
 * Checks that Log.Escaped turns characters that could break or disguise a log line into a
 * backslash, u and four lower-case hex digits, keeps other text as it is, and shortens long text
 * without splitting a surrogate pair.
 */
namespace StreetDash.Engine.Tests.Diagnostics;

public class LogEscapeTests
{
    [Theory]
    [InlineData("plain name.items", "plain name.items")]
    [InlineData("two\nlines", "two\\u000alines")]
    [InlineData("x\r\nstreaming: forged", "x\\u000d\\u000astreaming: forged")]
    [InlineData("\u001b[31mred", "\\u001b[31mred")]
    [InlineData("del\u007f", "del\\u007f")]
    [InlineData("abc\u202edcba", "abc\\u202edcba")]
    [InlineData("next\u2028line", "next\\u2028line")]
    [InlineData("café ☕ 🏃", "café ☕ 🏃")]
    [InlineData(null, "(none)")]
    public void Control_format_and_half_characters_are_written_as_escapes(string? text, string escaped)
    {
        Assert.Equal(escaped, Log.Escaped(text));
    }

    [Fact]
    public void Half_of_a_surrogate_pair_is_written_as_an_escape()
    {
        // Built from chars: a lone half cannot stand in an attribute's text.
        Assert.Equal("lone \\ud83c half", Log.Escaped("lone " + '\ud83c' + " half"));
        // A low half with no high half before it is escaped too, not just a high half without its
        // partner.
        Assert.Equal("\\udfc3 low first", Log.Escaped('\udfc3' + " low first"));
    }

    [Theory]
    [InlineData("abcdefgh", 5, "abcde...")]
    [InlineData("abcde", 5, "abcde")]
    [InlineData("abcd🏃x", 5, "abcd...")]
    [InlineData("abc🏃x", 5, "abc🏃...")]
    public void A_long_text_is_cut_with_an_ellipsis_and_never_between_the_halves_of_a_character(string text, int max, string escaped)
    {
        // The limit counts UTF-16 units, and the runner takes two: after "abcd" it would fill
        // units 5 and 6, so the cut falls back to 4; after "abc" it ends exactly at 5 and stays.
        Assert.Equal(escaped, Log.Escaped(text, max));
    }
}
