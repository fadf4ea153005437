namespace StreetDash.Desktop.Tests;

[Collection(nameof(ItemsScreenshotTests))]
public class ItemsScreenshotTests
{
    // The token's orange has a third less green to its red than the shaded rims of the coins, and
    // almost no blue, unlike the runner's red shirt.
    static bool Orange((int R, int G, int B) p) => p.R > 200 && p.B < 60 && p.G * 100 > p.R * 45 && p.G * 100 < p.R * 60;
    static bool Purple((int R, int G, int B) p) => p.R is > 100 and < 210 && p.G < 110 && p.B > 170;
    static bool Gold((int R, int G, int B) p) => p.R > 190 && p.G is > 140 and < 220 && p.B < 90;

    // The first frame's time is 0 and no frame's is longer than a third of a second, so on this
    // frame the runner (5 m a second) has come at most 7 m, however slowly a loaded machine draws,
    // and the tokens 12 m down the street still stand ahead of it.
    const int TokensAhead = 5;

    // The sprint token stands in the left lane, the multiplier in the right one, coins down all three.
    static (int OrangeLeft, int OrangeRight, int PurpleLeft, int PurpleRight, int Gold) Seen(Picture shot)
    {
        int side = shot.Width / 2, h = shot.Height, right = shot.Width - side;
        return (shot.Count(0, 0, side, h, Orange), shot.Count(right, 0, side, h, Orange),
            shot.Count(0, 0, side, h, Purple), shot.Count(right, 0, side, h, Purple), shot.Count(0, 0, shot.Width, h, Gold));
    }

    [DisplayFact]
    public void The_items_street_shows_coins_and_the_power_ups_in_their_lanes()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-items-");
        var shot = Path.Combine(folder.FullName, "items.png");
        var result = AppProcess.Run(["--scene", "ItemsTest", "--frames", $"{TokensAhead}", "--window", "1280x720", "--mute",
            "--screenshot", shot, "--data-dir", Path.Combine(folder.FullName, "data")]);
        Assert.True(result.ExitCode == 0, $"the game exited with {result.ExitCode}: {result.Error}");
        var seen = Seen(Picture.Load(shot));
        Assert.True(seen is { OrangeLeft: > 200, OrangeRight: < 20, PurpleRight: > 200, PurpleLeft: < 20, Gold: > 200 },
            $"orange left {seen.OrangeLeft}, right {seen.OrangeRight}; purple left {seen.PurpleLeft}, right {seen.PurpleRight}; gold {seen.Gold} ({shot})");
    }
}
