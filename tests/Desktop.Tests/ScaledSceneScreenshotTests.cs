using StreetDash.Engine.Desktop.Rendering;
using StreetDash.Game.Content;

namespace StreetDash.Desktop.Tests;

/// <summary>
/// The render test scene in a 1920×1080 window, its 3-D scene drawn at two thirds of that and
/// stretched over the window: it must come out the right way up and round, the GUI at full size.
/// </summary>
[Collection(nameof(ScaledSceneScreenshotTests))]
public class ScaledSceneScreenshotTests
{
    const int Width = 1920, Height = 1080;
    static readonly Lazy<Picture?> shot = new(Take);

    static Picture? Take()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-scaled-");
        string path = Path.Combine(folder.FullName, "scaled.png");
        var result = AppProcess.Run(["--scene", "RenderTest", "--frames", "60", "--window", $"{Width}x{Height}", "--render-scale", "0.667", "--mute",
            "--screenshot", path, "--data-dir", Path.Combine(folder.FullName, "data")]);
        Assert.True(result.ExitCode == 0, $"the game exited with {result.ExitCode}: {result.Error}");
        return File.Exists(path) ? Picture.Load(path) : null;
    }

    static Picture Shot() => shot.Value ?? throw new Xunit.Sdk.XunitException("no screenshot");

    [DisplayFact]
    public void The_scene_is_stretched_over_the_whole_window_the_right_way_up()
    {
        var picture = Shot();
        var sky = Bytes(RenderTestScene.Sky);
        Assert.Equal((Width, Height), (picture.Width, picture.Height));
        // Sky along the top right, floor (not sky) along the bottom: not upside down, no bars.
        Assert.Equal((Width / 2 - 2) * 60, picture.Count(Width / 2, 2, Width / 2 - 2, 60, p => Picture.Distance(p, sky) <= 6));
        Assert.True(picture.Count(0, Height - 40, Width, 40, p => Picture.Distance(p, sky) > 30) > Width * 30);
    }

    [DisplayFact]
    public void The_box_at_negative_x_stays_on_the_left()
    {
        var picture = Shot();
        int half = Width / 2;
        static bool Red((int R, int G, int B) p) => p.R > 150 && p.G < 80 && p.B < 80;
        static bool Blue((int R, int G, int B) p) => p.B > 150 && p.R < 80 && p.G < 110;
        Assert.True(picture.Count(0, 0, half, Height, Red) > 2000, "the red box is not in the left half");
        Assert.True(picture.Count(half, 0, half, Height, Blue) > 2000, "the blue box is not in the right half");
        Assert.True(picture.Count(0, 0, half, Height, Blue) < 40, "blue shows in the left half");
    }

    [DisplayFact]
    public void The_gui_is_drawn_at_the_windows_size()
    {
        var picture = Shot();
        // A title stretched up from the smaller scene would have lost its pure white; the GUI's own text keeps it.
        static bool White((int R, int G, int B) p) => p.R > 250 && p.G > 250 && p.B > 250;
        int x = (int)RenderTestScene.TitleAt.X, y = (int)RenderTestScene.TitleAt.Y;
        Assert.True(picture.Count(x, y, 320, RenderTestScene.TitleSize, White) > 500, "no crisp white title text at the top left");
    }

    [Theory]
    [InlineData(1280, 720, null, 1280, 720)]    // at most 1080p's pixels: unscaled
    [InlineData(1920, 1080, null, 1920, 1080)]
    [InlineData(2560, 1440, null, 1920, 1080)]  // automatic: about 1080p's pixel count
    [InlineData(3840, 2160, null, 1920, 1080)]
    [InlineData(1920, 1080, 1f, 1920, 1080)]    // asked for full size
    [InlineData(1920, 1080, 0.5f, 960, 540)]
    [InlineData(1920, 1080, 0.01f, 480, 270)]   // held to the smallest scale
    [InlineData(640, 480, 2f, 640, 480)]        // never larger than the window
    public void The_scene_size_follows_the_window_and_the_scale(int width, int height, float? scale, int sceneWidth, int sceneHeight)
    {
        Assert.Equal((sceneWidth, sceneHeight), SceneScale.Size(width, height, scale));
    }

    static (int R, int G, int B) Bytes(Engine.Rgba c) => ((int)MathF.Round(c.R * 255), (int)MathF.Round(c.G * 255), (int)MathF.Round(c.B * 255));
}
