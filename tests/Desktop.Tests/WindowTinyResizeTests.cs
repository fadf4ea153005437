namespace StreetDash.Desktop.Tests;

/// <summary>A window squeezed to a single pixel and back (a tiling window manager can do it) keeps the game running.</summary>
[Collection(nameof(WindowTinyResizeTests))]
public class WindowTinyResizeTests
{
    static bool Sky((int R, int G, int B) p) => p.B > 200 && p.G > 160 && p.R > 110 && p.R < 170;

    [DisplayFact]
    public void A_window_resized_to_one_pixel_and_back_goes_on_and_draws_at_the_restored_size()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-tiny-").FullName;
        var shot = Path.Combine(folder, "restored.png");
        const int width = 800, height = 600;

        var result = AppProcess.RunWhile(
            ["--scene", "RunnerTest", "--frames", "420", "--mute", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data")],
            () =>
            {
                var window = WindowDriver.WaitForWindow("Street Dash");
                WindowDriver.Run("windowsize", "--sync", window, "1", "1");
                // Frames run at one pixel until the game has drawn one there: the runner, camera
                // and HUD all see a 1×1 screen. Its one pixel looks at the street, not the sky the
                // window's corner showed before.
                Assert.True(XWindowImage.WaitUntilShows(window, shown => (shown.Width, shown.Height) == (1, 1) && !Sky(shown[0, 0]), TimeSpan.FromSeconds(20)),
                    "the game drew nothing at one pixel");
                WindowDriver.Run("windowsize", "--sync", window, width.ToString(), height.ToString());
            },
            null);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.DoesNotContain("error", result.Error, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("Exception", result.Error);
        var picture = Picture.Load(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.True(picture.Count(0, 0, width, height / 4, Sky) > width * height / 8, "the sky is not drawn across the top");
    }
}
