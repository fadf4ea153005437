namespace StreetDash.Desktop.Tests;

[Collection(nameof(ItemsScreenshotTests))]
public class ItemsScreenshotTests
{
    // The sign's orange has almost no blue, unlike the runner's red shirt.
    static bool Orange((int R, int G, int B) p) => p.R > 200 && p.G is > 60 and < 140 && p.B < 35;
    static bool Purple((int R, int G, int B) p) => p.R is > 100 and < 210 && p.G < 110 && p.B > 170;
    static bool Gold((int R, int G, int B) p) => p.R > 190 && p.G is > 140 and < 220 && p.B < 90;

    // The sprint token stands in the left lane, the multiplier in the right one, coins down all three.
    static (int OrangeLeft, int OrangeRight, int PurpleLeft, int PurpleRight, int Gold) Seen(XWindowImage.Shown shot)
    {
        int side = shot.Width / 2, h = shot.Height, right = shot.Width - side;
        return (shot.Count(0, 0, side, h, Orange), shot.Count(right, 0, side, h, Orange),
            shot.Count(0, 0, side, h, Purple), shot.Count(right, 0, side, h, Purple), shot.Count(0, 0, shot.Width, h, Gold));
    }

    static bool InTheirLanes((int OrangeLeft, int OrangeRight, int PurpleLeft, int PurpleRight, int Gold) s) =>
        s.OrangeLeft > 200 && s.OrangeRight < 20 && s.PurpleRight > 200 && s.PurpleLeft < 20 && s.Gold > 200;

    [DisplayFact]
    public void The_items_street_shows_coins_and_the_power_ups_in_their_lanes()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-items-");
        XWindowImage.Shown? last = null;
        // The runner runs up to the items and past them: looked at while they stand ahead of it,
        // which on a loaded machine is fewer frames in than on an idle one.
        var result = AppProcess.RunWhile(["--scene", "ItemsTest", "--frames", "600", "--window", "1280x720", "--mute",
            "--data-dir", Path.Combine(folder.FullName, "data")],
            () =>
            {
                var window = WindowDriver.WaitForWindow("Street Dash");
                XWindowImage.WaitUntilShows(window, shown => InTheirLanes(Seen(last = shown)));
                XWindowClose.Send(ulong.Parse(window));
            },
            null);
        Assert.True(result.ExitCode == 0, $"the game exited with {result.ExitCode}: {result.Error}");
        Assert.NotNull(last);
        var seen = Seen(last);
        Assert.True(InTheirLanes(seen), $"orange left {seen.OrangeLeft}, right {seen.OrangeRight}; purple left {seen.PurpleLeft}, right {seen.PurpleRight}; gold {seen.Gold}");
    }
}
