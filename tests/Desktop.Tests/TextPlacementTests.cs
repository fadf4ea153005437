/*
 * Checks the corner TextPlacement.TopLeft returns for a text 40 wide and 10 high, first in a real
 * rectangle and then in one of zero size.
 */
using StreetDash.Engine;
using StreetDash.Engine.Desktop.Ui;
using StreetDash.Engine.Ui;

namespace StreetDash.Desktop.Tests;

public class TextPlacementTests
{
    static readonly Vec2 Text = new(40f, 10f);

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 50f)]
    [InlineData(TextAnchor.UpperCenter, 130f, 50f)]
    [InlineData(TextAnchor.UpperRight, 160f, 50f)]
    [InlineData(TextAnchor.MiddleLeft, 100f, 85f)]
    [InlineData(TextAnchor.MiddleCenter, 130f, 85f)]
    [InlineData(TextAnchor.LowerRight, 160f, 120f)]
    public void Text_is_placed_inside_its_rectangle_by_alignment(TextAnchor alignment, float x, float y)
    {
        // The rectangle leaves 60 across and 70 down. Centring puts half of that before the text,
        // so MiddleCenter gives (100 + 30, 50 + 35).
        Assert.Equal(new Vec2(x, y), TextPlacement.TopLeft(new ScreenRect(100f, 50f, 100f, 80f), Text, alignment));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 300f, 200f)]
    [InlineData(TextAnchor.UpperCenter, 280f, 200f)]
    [InlineData(TextAnchor.MiddleRight, 260f, 195f)]
    [InlineData(TextAnchor.LowerCenter, 280f, 190f)]
    public void On_an_anchor_point_the_named_point_of_the_text_sits_on_it(TextAnchor anchor, float x, float y)
    {
        // The spare room is now negative, so LowerCenter gives (300 - 20, 200 - 10).
        Assert.Equal(new Vec2(x, y), TextPlacement.TopLeft(new ScreenRect(300f, 200f, 0f, 0f), Text, anchor));
    }
}
