/*
 * Runs the game as a process of its own on the RenderTest scene, lets it save a screenshot, and
 * checks that picture's size and the colours at places worked out from the window size. One test
 * resizes the window while the game runs, the other gives the size on the command line. Both check
 * the exit code before loading the picture, so a failed run reports the game's error output.
 */
using StreetDash.Game.Content;

namespace StreetDash.Desktop.Tests;

/// <summary>The game's screen size follows the window: from the command line, and when the window is resized.</summary>
[Collection(nameof(WindowSizeFollowTests))]
public class WindowSizeFollowTests
{
    /// <summary>
    /// No pixel can pass two of these tests: Red needs blue under 80 where Blue needs it over 150,
    /// and White needs all three channels over 235.
    /// </summary>
    static bool Red((int R, int G, int B) p) => p.R > 150 && p.G < 80 && p.B < 80;
    static bool Blue((int R, int G, int B) p) => p.B > 150 && p.R < 80 && p.G < 110;
    static bool White((int R, int G, int B) p) => p.R > 235 && p.G > 235 && p.B > 235;

    [DisplayFact]
    public void A_window_resized_while_running_is_drawn_and_laid_out_at_its_new_size()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-resize-").FullName;
        var shot = Path.Combine(folder, "resized.png");
        const int width = 800, height = 600;

        // The picture can only be 800x600 if it is taken after the callback's resize, so the 240
        // frames have to leave time to find the window and resize it.
        var result = AppProcess.RunWhile(
            ["--scene", "RenderTest", "--frames", "240", "--mute", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data")],
            () => WindowDriver.Run("windowsize", "--sync", WindowDriver.WaitForWindow("Street Dash"), width.ToString(), height.ToString()),
            null);

        Assert.True(result.ExitCode == 0, result.Error);
        var picture = Picture.Load(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        // With a width of 800 the left half is x 0 to 399 and the right half starts at 400.
        Assert.True(picture.Count(0, 0, width / 2, height, Red) > 500, "the red box is not in the left half");
        Assert.True(picture.Count(width / 2, 0, width / 2, height, Blue) > 500, "the blue box is not in the right half");
        // The caption box is laid out for the new size: its caption is where the box's top is now.
        var box = RenderTestCaption.Rect(width, height);
        // The strip starts 40 pixels inside the box on both sides and 6 below its top, so the box
        // has to be wider than 80.
        Assert.True(picture.Count((int)box.X + 40, (int)box.Y + 6, (int)box.Width - 80, RenderTestCaption.CaptionSize + 4, White) > 200,
            "the caption is not at the new bottom centre");
    }

    [DisplayFact]
    public void The_window_size_option_sets_the_first_frame_size()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-size-").FullName;
        var shot = Path.Combine(folder, "size.png");

        var result = AppProcess.Run(["--scene", "RenderTest", "--frames", "20", "--window", "640x480", "--mute", "--screenshot", shot,
            "--data-dir", Path.Combine(folder, "data")]);

        Assert.True(result.ExitCode == 0, result.Error);
        var picture = Picture.Load(shot);
        Assert.Equal((640, 480), (picture.Width, picture.Height));
        var title = RenderTestScene.TitleAt;
        Assert.True(picture.Count((int)title.X, (int)title.Y, 300, RenderTestScene.TitleSize, White) > 400, "no title at the top left");
    }
}
