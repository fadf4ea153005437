namespace StreetDash.Desktop.Tests;

/// <summary>The HUD's numbers are kept as characters, not strings: the window still draws them.</summary>
[Collection(nameof(HudNumbersWindowTests))]
public class HudNumbersWindowTests
{
    static bool White((int R, int G, int B) p) => p.R > 230 && p.G > 230 && p.B > 230;

    [DisplayFact]
    public void The_distance_run_shows_in_its_panel_beside_the_unit()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-hud-");
        string shot = Path.Combine(folder.FullName, "hud.png");
        var result = AppProcess.Run(["--autoplay", "--frames", "900", "--window", "1280x720", "--mute",
            "--screenshot", shot, "--data-dir", Path.Combine(folder.FullName, "data")]);

        Assert.True(result.ExitCode == 0, $"the game exited with {result.ExitCode}: {result.Error}");
        var picture = Picture.Load(shot);
        // The digits end just left of the "m", at the top middle of a 1280 × 720 window.
        int digits = picture.Count(590, 38, 62, 45, White);
        Assert.True(digits > 150, $"only {digits} white pixels where the distance's digits stand");
    }
}
