/*
 * Pins down the arithmetic that turns authored positions and sizes into screen pixels, font sizes
 * and swipe angles. CalOnGUI scales from a 2048 x 1536 reference, while GUI_Calculate's rectangles
 * and the front end's ReferenceLayout use 2048 x 1024. Each test sets the host's screen size and
 * then compares results, often on screens where the width and height factors differ, so that a
 * mixed-up factor shows. The overloads do not share one rule, and the expected values record each
 * one's own mix.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Game.Presentation;

namespace StreetDash.Game.Tests;

public sealed class LayoutTests : IDisposable
{
    /// <summary>
    /// The calculators are never handed this host, yet they follow its screen size, so it must
    /// exist before they are called. xUnit builds a new instance for each test, which gives each
    /// one a fresh host.
    /// </summary>
    readonly HeadlessHost host = new(GameScenes.Catalog);
    readonly CalOnGUI gui = new();

    public void Dispose() => host.Dispose();

    void ScreenSize(int width, int height)
    {
        host.World.ScreenWidth = width;
        host.World.ScreenHeight = height;
    }

    static void Same(ScreenRect expected, ScreenRect actual)
    {
        // Compared to three decimals, since scaled values such as 65.83333 are not exact in
        // floats.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    [Theory]
    [InlineData(2048, 1536, 924, 718, 200, 100)]
    [InlineData(1024, 768, 462, 359, 100, 50)]
    [InlineData(2048, 768, 924, 334, 200, 100)]
    public void A_centred_rectangle_places_y_by_height_and_sizes_by_width(int w, int h, float x, float y, float width, float height)
    {
        ScreenSize(w, h);
        // At 2048 x 768 the factors are 1 and 0.5: the centre lands at (1024, 384), the size stays
        // 200 x 100, and half of it is taken off, giving (924, 334).
        Same(new ScreenRect(x, y, width, height), gui.SetGUI(1024f, 768f, 200f, 100f));
    }

    // The distance strip: as tall at 21:9 and 32:9 as at 16:9 of the same height, in the middle.
    [Theory]
    [InlineData(1920, 1080, 716.25f, 11.71875f, 487.5f, 159.375f)]
    [InlineData(2560, 1080, 1036.25f, 11.71875f, 487.5f, 159.375f)]
    [InlineData(3840, 1080, 1676.25f, 11.71875f, 487.5f, 159.375f)]
    [InlineData(1024, 1280, 382f, 65.83333f, 260f, 85f)]
    public void A_hud_piece_is_sized_by_the_width_up_to_16_by_9_about_its_centre(int w, int h, float x, float y, float width, float height)
    {
        ScreenSize(w, h);
        // At 2560 x 1080 the size factor stops at 1920 / 2048 = 0.9375, so 520 becomes 487.5. The
        // centre still uses the full width: 1280 - 243.75 = 1036.25.
        Same(new ScreenRect(x, y, width, height), gui.SetGUI_Piece(1024f, 130f, 520f, 170f, WideKeep.NearestEdge));
    }

    [Fact]
    public void A_square_on_a_wide_screen_uses_the_width_factor_on_both_axes()
    {
        ScreenSize(2048, 768);
        // The height factor here is 0.5, but y comes out as 768 x 1 - 100 = 668, so the width
        // factor was used for it.
        Same(new ScreenRect(924, 668, 200, 200), gui.SetGUI(1024f, 768f, 200f));
    }

    [Fact]
    public void A_left_aligned_rectangle_starts_at_the_scaled_x_and_is_centred_vertically()
    {
        ScreenSize(2048, 1536);
        // Only y is shifted by half the size: 768 - 20 = 748, while x stays at 0.
        Same(new ScreenRect(0, 748, 400, 40), gui.SetGUI_Left(0f, 768f, 400f, 40f));
    }

    // fx = 0.5 and fy = 1 on this screen, so every mix of factors shows; the screen-argument
    // overloads get gx = 2 and gy = 0.5 and must ignore the real screen.
    public static TheoryData<string, ScreenRect> Overloads => new()
    {
        { "size", new ScreenRect(175, 125, 50, 50) },
        { "size useY", new ScreenRect(350, 250, 100, 100) },
        { "nonCenter", new ScreenRect(200, 285, 50, 30) },
        { "centred", new ScreenRect(175, 285, 50, 30) },
        { "left", new ScreenRect(200, 285, 50, 30) },
        { "nonCenter extra", new ScreenRect(175, 270, 100, 60) },
        { "nonCenter extra Center", new ScreenRect(175, 135, 50, 30) },
        { "screen", new ScreenRect(700, 135, 200, 120) },
        { "screen nonCenter", new ScreenRect(200, 150, 50, 30) },
        { "screen nonCenter center", new ScreenRect(800, 540, 200, 120) },
    };

    [Theory]
    [MemberData(nameof(Overloads))]
    public void Each_overload_scales_by_its_own_factors(string overload, ScreenRect expected)
    {
        // Some overloads shift by a half size scaled differently from the size they return.
        // "nonCenter extra" is 100 wide by the height factor but moves left by 25, half the width
        // at 0.5, so x is 200 - 25 = 175. "screen" likewise takes 15 off y although its height is
        // 120.
        ScreenSize(1024, 1536);
        const float x = 400f, y = 300f, sx = 100f, sy = 60f, screenX = 4096f, screenY = 768f;
        var rect = overload switch
        {
            "size" => gui.SetGUI(x, y, sx),
            "size useY" => gui.SetGUI(x, y, sx, true),
            "nonCenter" => gui.SetGUI(x, y, sx, sy, true),
            "centred" => gui.SetGUI(x, y, sx, sy),
            "left" => gui.SetGUI_Left(x, y, sx, sy),
            "nonCenter extra" => gui.SetGUI(x, y, sx, sy, true, true),
            "nonCenter extra Center" => gui.SetGUI(x, y, sx, sy, true, true, true),
            "screen" => gui.SetGUI(x, y, sx, sy, screenX, screenY),
            "screen nonCenter" => gui.SetGUI(x, y, sx, sy, screenX, screenY, true),
            "screen nonCenter center" => gui.SetGUI(x, y, sx, sy, screenX, screenY, true, true),
            _ => throw new ArgumentOutOfRangeException(nameof(overload)),
        };
        Same(expected, rect);
    }

    [Fact]
    public void Flag_values_only_pick_the_overload()
    {
        ScreenSize(1024, 1536);
        // The presence of a bool argument selects the overload at compile time; true and false
        // must give equal rectangles.
        Assert.Equal(gui.SetGUI(400f, 300f, 100f, true), gui.SetGUI(400f, 300f, 100f, false));
        Assert.Equal(gui.SetGUI(400f, 300f, 100f, 60f, true, true, true), gui.SetGUI(400f, 300f, 100f, 60f, false, false, false));
        Assert.Equal(gui.SetGUI(400f, 300f, 100f, 60f, 4096f, 768f, true, true), gui.SetGUI(400f, 300f, 100f, 60f, 4096f, 768f, false, false));
    }

    [Fact]
    public void The_factor_follows_the_screen_from_one_call_to_the_next_and_is_kept()
    {
        ScreenSize(1024, 1536);
        Assert.Equal(new Vec2(0.5f, 1f), gui.GetFactor());
        Assert.Equal(new Vec2(0.5f, 1f), gui.GlobalFactor);
        ScreenSize(4096, 768);
        Same(new ScreenRect(700, 90, 200, 120), gui.SetGUI(400f, 300f, 100f, 60f));
        // SetGUI used the new screen size but left GlobalFactor at the value stored by the earlier
        // GetFactor call, so a reader of GlobalFactor can see old factors.
        Assert.Equal(new Vec2(0.5f, 1f), gui.GlobalFactor);
        Assert.Equal(new Vec2(2f, 0.5f), gui.GetFactor());
    }

    [Theory]
    [InlineData(2048, 1024, 924, 412, 200, 200)]
    [InlineData(2048, 512, 924, 206, 100, 100)]
    public void A_height_sized_rectangle_is_off_centre_on_x_when_the_factors_differ(int w, int h, float x, float y, float width, float height)
    {
        ScreenSize(w, h);
        // At 2048 x 512 the size halves to 100, but x is still shifted by 100, half the width at
        // factor 1. That gives 924, where true centring would give 974.
        Same(new ScreenRect(x, y, width, height), GUI_Calculate.RectWithScrren_WidthAndHeight_Sizeheight(new Vec2(1024, 512), new Vec2(200, 200)));
    }

    // fx = 0.5 and hy = 2 here.
    public static TheoryData<string, ScreenRect> Calculations => new()
    {
        { "width", new ScreenRect(175, 135, 50, 30) },
        { "height", new ScreenRect(700, 540, 200, 120) },
        { "mix", new ScreenRect(175, 540, 50, 120) },
        { "size width", new ScreenRect(175, 540, 50, 30) },
        { "size height", new ScreenRect(175, 540, 200, 120) },
    };

    [Theory]
    [MemberData(nameof(Calculations))]
    public void Each_calculation_scales_by_its_own_factors(string operation, ScreenRect expected)
    {
        ScreenSize(1024, 2048);
        var p = new Vec2(400, 300);
        var s = new Vec2(100, 60);
        // The two last cases size both axes by one factor but shift each axis by its own. "size
        // width" is 30 high, yet y is 600 - 60 = 540.
        var rect = operation switch
        {
            "width" => GUI_Calculate.RectWithScreen_Width(p, s),
            "height" => GUI_Calculate.RectWithScreen_Height(p, s),
            "mix" => GUI_Calculate.RectWithScrren_WidthAndHeight_SizeMix(p, s),
            "size width" => GUI_Calculate.RectWithScrren_WidthAndHeight_SizeWidth(p, s),
            "size height" => GUI_Calculate.RectWithScrren_WidthAndHeight_Sizeheight(p, s),
            _ => throw new ArgumentOutOfRangeException(nameof(operation)),
        };
        Same(expected, rect);
    }

    [Theory]
    [InlineData(2048, 1024, 924, 462, 200, 100)]
    [InlineData(1024, 1024, 462, 487, 100, 50)]
    [InlineData(4096, 512, 1998, 231, 100, 50)]
    [InlineData(800, 900, 360.9375f, 430.46875f, 78.125f, 39.0625f)]
    public void The_front_end_places_a_centre_by_each_axis_and_sizes_by_the_smaller_factor(int w, int h, float x, float y, float width, float height)
    {
        ScreenSize(w, h);
        // At 4096 x 512 the factors are 2 and 0.5: the centre goes to (2048, 256) and the smaller
        // factor makes the size 100 x 50, so the corner is (1998, 231).
        Same(new ScreenRect(x, y, width, height), Game.Frontend.ReferenceLayout.Rect(new Vec2(1024, 512), new Vec2(200, 100)));
    }

    [Theory]
    [InlineData(2048, 1152, 5, 50)]
    [InlineData(1280, 720, 5, 30)]
    [InlineData(2048, 1152, 3, 30)]
    [InlineData(2048, 1152, 0, 1)]
    [InlineData(1280, 720, 0, 1)]
    [InlineData(1433, 1152, 2, 12)]
    [InlineData(205, 720, 7, 7)]
    [InlineData(204, 720, 7, 1)]
    // Wider than 16:9 sizes as 16:9 at that height: 2560 x 1080 as 1920 x 1080, 3840 x 1080 too.
    [InlineData(1920, 1080, 7, 63)]
    [InlineData(2560, 1080, 7, 63)]
    [InlineData(3840, 1080, 7, 63)]
    public void Font_sizes_step_with_the_truncated_width_scale_up_to_16_by_9_and_never_fall_below_one(int width, int height, int authored, int expected)
    {
        ScreenSize(width, height);
        // The width scale is cut to tenths and the authored size multiplied by the tenths: 1280 /
        // 2048 = 0.625 gives 6, and 6 x 5 = 30. At width 204 the scale is below 0.1, so the
        // product is 0 and the floor of 1 applies.
        Assert.Equal(expected, GUI_Calculate.FontSize(authored));
    }

    [Theory]
    [InlineData(10, 10, 45)]
    [InlineData(-10, 10, -45)]
    [InlineData(10, -10, -45)]
    [InlineData(-10, -10, 45)]
    [InlineData(0, 25, 90)]
    [InlineData(0, -25, -90)]
    [InlineData(20, 0, 0)]
    public void The_swipe_angle_is_the_slope_angle_and_does_not_tell_left_from_right(float dx, float dy, float degrees)
    {
        var from = new Vec3(100, 200, 5);
        // The z difference of -3 must not matter. Opposite directions share a slope, so (10, 10)
        // and (-10, -10) both give 45, and callers need the sign of dx to tell them apart.
        Assert.Equal(degrees, CalculateAngle.GetAngle(from, from + new Vec3(dx, dy, -3)), 4);
    }

    [Fact]
    public void Equal_points_have_no_angle()
    {
        // The slope is 0 / 0 here, so the result is NaN, and ordinary comparisons with it are
        // false.
        Assert.True(float.IsNaN(CalculateAngle.GetAngle(new Vec3(3, 4, 0), new Vec3(3, 4, 0))));
    }

    [Fact]
    public void Radians_become_degrees_with_single_precision_pi()
    {
        Assert.Equal(180f, CalculateAngle.RadToDegree(3.1415927f));
        Assert.Equal(57.29578f, CalculateAngle.RadToDegree(1f), 4);
    }
}
