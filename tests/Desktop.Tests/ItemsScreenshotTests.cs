namespace StreetDash.Desktop.Tests;

public class ItemsScreenshotTests
{
    // The sign's orange has almost no blue, unlike the runner's red shirt.
    static bool Orange((int R, int G, int B) p) => p.R > 200 && p.G is > 60 and < 140 && p.B < 35;
    static bool Purple((int R, int G, int B) p) => p.R is > 100 and < 210 && p.G < 110 && p.B > 170;
    static bool Gold((int R, int G, int B) p) => p.R > 190 && p.G is > 140 and < 220 && p.B < 90;

    [DisplayFact]
    public void The_items_street_shows_coins_and_the_power_ups_in_their_lanes()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-items-");
        var path = Path.Combine(folder.FullName, "items.png");
        var result = AppProcess.Run(["--scene", "ItemsTest", "--frames", "40", "--window", "1280x720", "--mute",
            "--screenshot", path, "--data-dir", Path.Combine(folder.FullName, "data")]);
        Assert.True(result.ExitCode == 0, $"the game exited with {result.ExitCode}: {result.Error}");
        var shot = Picture.Load(path);
        // The sprint token stands in the left lane, the multiplier in the right one, coins down all three.
        int side = shot.Width / 2, h = shot.Height, right = shot.Width - side;
        int orangeLeft = shot.Count(0, 0, side, h, Orange), orangeRight = shot.Count(right, 0, side, h, Orange);
        int purpleLeft = shot.Count(0, 0, side, h, Purple), purpleRight = shot.Count(right, 0, side, h, Purple);
        int gold = shot.Count(0, 0, shot.Width, h, Gold);
        Assert.True(orangeLeft > 200 && orangeRight < 20, $"orange left {orangeLeft}, right {orangeRight}");
        Assert.True(purpleRight > 200 && purpleLeft < 20, $"purple left {purpleLeft}, right {purpleRight}");
        Assert.True(gold > 200, $"gold {gold}");
    }
}
