/*
 * Checks the two forms in which a screen text holds its words: characters, which SetNumber and
 * SetText write, and a string, which the Text property gives. The string is made when asked for
 * and kept until the words change, so a number that changes each frame can be drawn without
 * garbage. The class joins the frame allocation collection because one of its tests counts
 * allocated bytes.
 */
using StreetDash.Engine.Ui;

namespace StreetDash.Engine.Tests.Ui;

[Collection(FrameAllocation.Name)]
public class ScreenTextTests
{
    /// <summary>
    /// The hard case is int.MinValue: its magnitude, 2147483648, does not fit in an int, so digits
    /// taken after a plain negation would come out wrong.
    /// </summary>
    [Theory]
    [InlineData("", 0, "", "0")]
    [InlineData("", 9999, "", "9999")]
    [InlineData("", 123456, "", "123456")]
    [InlineData("", -3, "", "-3")]
    [InlineData("", int.MinValue, "", "-2147483648")]
    [InlineData("Best ", int.MaxValue, " m", "Best 2147483647 m")]
    [InlineData("", 5, "s", "5s")]
    public void A_number_shows_in_invariant_digits_between_its_words(string before, int value, string after, string shown)
    {
        var text = new ScreenText();
        text.SetNumber(before, value, after);

        Assert.Equal(shown, text.Characters.ToString());
        Assert.Equal(shown, text.Text);
    }

    [Fact]
    public void A_number_set_every_frame_is_drawn_from_the_element_s_own_characters_and_allocates_nothing()
    {
        ScreenText text = null!;
        using var host = TestScenes.Host(() => text = new SceneObject("distance").AddComponent(new ScreenText()));
        // One number is set and drawn before measuring, so what is allocated on first use is not
        // counted. It has five digits, like every number in the loop, so the characters need no
        // more room later.
        text.SetNumber(10_000);
        host.Step();

        long bytes = Allocation.Of(() =>
        {
            for (int metres = 10_001; metres <= 10_300; metres++)
            {
                text.SetNumber(metres);
                host.Step();
            }
        });

        Assert.Equal(0, bytes);
        var drawn = host.World.Gui.DrawList[0];
        // A string here would have to be allocated for each new number, so the command carries the
        // characters in Words and leaves Text null.
        Assert.Null(drawn.Text);
        Assert.Equal("10300", drawn.Words.ToString());
    }

    [Fact]
    public void The_text_of_characters_is_made_once_per_change_and_a_string_set_afterwards_shows_instead()
    {
        var text = new ScreenText();
        text.SetNumber(57);
        string made = text.Text;
        // Setting the same number again is no change, so the string made before must come back as
        // the very same object.
        text.SetNumber(57);
        Assert.Same(made, text.Text);

        text.SetText("a line longer than the room a number needs, so the buffer grows");
        Assert.Equal("a line longer than the room a number needs, so the buffer grows", text.Text);

        text.Text = "GO";
        Assert.Equal("GO", text.Characters.ToString());
        text.SetNumber(58);
        Assert.Equal("58", text.Text);
    }

    [Fact]
    public void An_empty_text_draws_nothing_whichever_way_it_was_set()
    {
        ScreenText text = null!;
        using var host = TestScenes.Host(() => text = new SceneObject("label").AddComponent(new ScreenText()));
        text.SetText("");
        host.Step();
        Assert.Equal(0, host.World.Gui.DrawList.Count);

        text.SetText("3");
        host.Step();
        Assert.Equal(1, host.World.Gui.DrawList.Count);
    }
}
