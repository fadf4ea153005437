/*
 * Measures one screenshot of the render test scene, pixel by pixel, to check what was drawn, where
 * and in which colour. The tests take the picture from Shot, which reads the shared RenderTestRun,
 * so the game is launched once for all of them and they only read the result. Positions and
 * colours come from the scene's own members where it has them, otherwise from fractions of the
 * picture or pixels found by RedFaces and FarthestFloor. Comparisons leave a margin for small
 * colour differences.
 */
using StreetDash.Engine.Platform;
using StreetDash.Game.Content;

namespace StreetDash.Desktop.Tests;

[Collection(nameof(RenderTestScreenshotTests))]
public class RenderTestScreenshotTests
{
    static readonly (int R, int G, int B) Sky = Bytes(RenderTestScene.Sky);

    /// <summary>
    /// Checks the exit code before the picture, so a failed launch is reported with the game's own
    /// error text and not as a missing screenshot.
    /// </summary>
    static Picture Shot()
    {
        var run = RenderTestRun.Shared;
        Assert.True(run.Result.ExitCode == 0, $"the game exited with {run.Result.ExitCode}: {run.Result.Error}");
        Assert.True(run.Picture is not null, $"no screenshot at {run.ScreenshotPath}");
        return run.Picture!;
    }

    [DisplayFact]
    public void The_screenshot_has_the_window_size()
    {
        var shot = Shot();
        Assert.Equal((RenderTestRun.Width, RenderTestRun.Height), (shot.Width, shot.Height));
    }

    [DisplayFact]
    public void The_sky_colour_fills_the_top_of_the_picture()
    {
        var shot = Shot();
        int w = shot.Width;
        // Right of the title, above the pillars: nothing but sky.
        int strip = shot.Count(w / 2, 2, w / 2 - 2, 60, p => Picture.Distance(p, Sky) <= 6);
        // Every pixel must match: at 1280 wide the strip is 638 × 60, so 38280.
        Assert.Equal((w / 2 - 2) * 60, strip);
    }

    [DisplayFact]
    public void The_box_at_negative_x_is_drawn_on_the_left_and_the_box_at_positive_x_on_the_right()
    {
        var shot = Shot();
        int half = shot.Width / 2, h = shot.Height;
        static bool Red((int R, int G, int B) p) => p.R > 150 && p.G < 80 && p.B < 80;
        static bool Blue((int R, int G, int B) p) => p.B > 150 && p.R < 80 && p.G < 110;

        // Each colour is counted in both halves, so a mirrored x axis fails as surely as a missing
        // box. Up to 19 stray pixels are tolerated.
        Assert.True(shot.Count(0, 0, half, h, Red) > 1000, "the red box is not in the left half");
        Assert.True(shot.Count(0, 0, half, h, Blue) < 20, "blue shows in the left half");
        Assert.True(shot.Count(half, 0, half, h, Blue) > 1000, "the blue box is not in the right half");
        Assert.True(shot.Count(half, 0, half, h, Red) < 20, "red shows in the right half");
    }

    [DisplayFact]
    public void Lit_faces_differ_from_the_faces_turned_from_the_light()
    {
        var shot = Shot();
        // The red box shows its top and front faces; light from above makes the top the brighter one.
        var (top, front) = RedFaces(shot);
        Assert.True(top.R > front.R + 10, $"top {top} is not brighter than front {front}");
    }

    [DisplayFact]
    public void The_far_floor_fades_toward_the_sky()
    {
        var shot = Shot();
        int x = shot.Width / 2;
        var near = shot[x, shot.Height - 120];
        var far = FarthestFloor(shot, x);
        // The far floor must be nearer the sky colour by more than 40, so a slight difference does
        // not count as fading.
        Assert.True(Picture.Distance(far, Sky) + 40 < Picture.Distance(near, Sky),
            $"far floor {far} is not closer to the sky {Sky} than near floor {near}");
    }

    [DisplayFact]
    public void The_title_label_is_drawn_where_the_scene_puts_it()
    {
        var shot = Shot();
        static bool White((int R, int G, int B) p) => p.R > 235 && p.G > 235 && p.B > 235;
        int x = (int)RenderTestScene.TitleAt.X, y = (int)RenderTestScene.TitleAt.Y;
        Assert.True(shot.Count(x, y, 320, RenderTestScene.TitleSize, White) > 500, "no white title text at the top left");
        // The right half of the top 100 rows must hold no white at all, which catches a title
        // drawn too far right.
        Assert.Equal(0, shot.Count(shot.Width / 2, 0, shot.Width / 2, 100, White));
    }

    [DisplayFact]
    public void The_gui_caption_box_darkens_the_floor_and_carries_its_caption()
    {
        var shot = Shot();
        var box = RenderTestCaption.Rect(shot.Width, shot.Height);
        var inBox = shot[(int)box.X + 10, (int)box.Y + 4];
        // Taken on the same row as the point in the box, so both see floor at a similar depth and
        // the box makes the difference.
        var beside = shot[(int)box.X - 30, (int)box.Y + 4];
        Assert.True(inBox.R + inBox.G + inBox.B + 60 < beside.R + beside.G + beside.B, $"box {inBox} is not darker than the floor {beside}");
        static bool Bright((int R, int G, int B) p) => p.R > 200 && p.G > 200 && p.B > 200;
        Assert.True(shot.Count((int)box.X + 40, (int)box.Y + 6, (int)box.Width - 80, RenderTestCaption.CaptionSize + 4, Bright) > 300,
            "no caption text at the top of the box");
    }

    [DisplayFact]
    public void The_ad_banner_is_drawn_over_the_gui()
    {
        var shot = Shot();
        var banner = LocalAdLayout.Banner(shot.Width, shot.Height);
        var box = RenderTestCaption.Rect(shot.Width, shot.Height);
        // A point inside both the GUI box and the banner, clear of the banner's centred caption.
        int x = (int)MathF.Max(banner.X, box.X) + 6, y = (int)banner.Y + 6;
        // Guards the test itself: if the layout moved and the two no longer overlapped here, the
        // colours below would prove nothing about drawing order.
        Assert.True(box.Contains(new Vec2(x, y)), "the check point is not inside the GUI box");
        var overlapped = shot[x, y];
        var boxOnly = shot[x, (int)box.Y + 4];
        var bannerOnly = shot[(int)banner.X + 6, shot.Height - 4];
        Assert.True(Picture.Distance(overlapped, bannerOnly) <= 12, $"the overlap {overlapped} is not the banner's colour {bannerOnly}");
        Assert.True(Picture.Distance(overlapped, boxOnly) > 30, $"the overlap {overlapped} still looks like the GUI box {boxOnly}");
    }

    [DisplayFact]
    public void A_texture_repainted_while_shown_is_drawn_with_its_new_pixels()
    {
        var shot = Shot();
        var r = RenderTestSwatch.Rect;
        var expected = Bytes(RenderTestSwatch.After);
        // Leaves out a 2-pixel border where edges may blend; a 40 × 40 swatch would give 36 × 36 =
        // 1296. All of these must have the new colour.
        int area = (int)(r.Width - 4) * (int)(r.Height - 4);
        Assert.Equal(area, shot.Count((int)r.X + 2, (int)r.Y + 2, (int)r.Width - 4, (int)r.Height - 4, p => Picture.Distance(p, expected) <= 6));
    }

    /// <summary>
    /// Returns one sample from each visible face of the red box, found by scanning and not from
    /// fixed positions.
    /// </summary>
    static ((int R, int G, int B) top, (int R, int G, int B) front) RedFaces(Picture shot)
    {
        // Scan the red box's column from the top: the first red rows are its top face, the later ones its front.
        int x = -1, firstRow = -1;
        // The break leaves only the inner loop; the outer one stops because firstRow is no longer
        // negative. Stepping 6 pixels right of the first hit keeps the column off the box's edge.
        for (int y = 0; y < shot.Height && firstRow < 0; y++)
            for (int c = shot.Width / 4; c < shot.Width / 2; c++)
                if (IsReddish(shot[c, y])) { x = c + 6; firstRow = y; break; }
        Assert.True(firstRow >= 0, "no red box found");
        int lastRow = firstRow;
        while (lastRow + 1 < shot.Height && IsReddish(shot[x, lastRow + 1])) lastRow++;
        // With red from row 200 to 400, the top is sampled at 202 and the front at 300. This needs
        // the top face to take up less than half of the red column.
        return (shot[x, firstRow + 2], shot[x, (firstRow + lastRow) / 2]);
    }

    /// <summary>
    /// Looser than the Red test above, so the darker front face still counts and the scan does not
    /// stop at the edge between faces.
    /// </summary>
    static bool IsReddish((int R, int G, int B) p) => p.R > 120 && p.G < 90 && p.B < 90;

    static (int R, int G, int B) FarthestFloor(Picture shot, int x)
    {
        // Walk up the middle of the street from the bottom until the sky; the last floor pixel is the farthest.
        var last = shot[x, shot.Height - 1];
        // Stops at the first pixel within 6 of the sky colour. If no sky is met, the result is the
        // pixel at row 1.
        for (int y = shot.Height - 1; y > 0; y--)
        {
            var p = shot[x, y];
            if (Picture.Distance(p, Sky) <= 6) break;
            last = p;
        }
        return last;
    }

    /// <summary>
    /// Scales channels from 0–1 to 0–255 to match the picture's values, so 0.2 becomes 51; alpha is
    /// dropped.
    /// </summary>
    static (int R, int G, int B) Bytes(Engine.Rgba c) =>
        ((int)MathF.Round(c.R * 255f), (int)MathF.Round(c.G * 255f), (int)MathF.Round(c.B * 255f));
}
