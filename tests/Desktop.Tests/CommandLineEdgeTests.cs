/*
 * Starts the built game as a separate process through AppProcess and checks how it ends: exit
 * code, number of error lines and what is left on disk. The refusal cases run with no display and
 * must leave the preferences file as it was. The other tests open a real window, one with a
 * recording that cannot be written, one closed from outside. TempDir gives each call a new folder,
 * so no two runs share files.
 */
namespace StreetDash.Desktop.Tests;

/// <summary>Arguments a careless or hostile caller might give: each is refused with one line, or ends cleanly.</summary>
[Collection(nameof(CommandLineEdgeTests))]
public class CommandLineEdgeTests
{
    /// <summary>
    /// RunWhile calls this after TestDisplay.Apply, so the removal wins over any display that set.
    /// </summary>
    static void WithoutDisplay(IDictionary<string, string?> env)
    {
        env.Remove("DISPLAY");
        env.Remove("WAYLAND_DISPLAY");
    }

    static string TempDir() => Directory.CreateTempSubdirectory("street-dash-edges-").FullName;

    // "{dir}" in a case stands for a fresh folder holding a file "help.txt" that asks for the usage text.
    [Theory]
    [InlineData("@/dev/zero", "@/dev/zero")]
    [InlineData("@{dir}/help.txt", "help.txt")]
    [InlineData("--replay", "{dir}", "folder")]
    [InlineData("--record", "{dir}/data/prefs.json", "--data-dir", "{dir}/data", "preferences")]
    [InlineData("--record", "{dir}/link-to-prefs", "--data-dir", "{dir}/data", "preferences")]
    [InlineData("--autoplay", "--headless", "--frames", "10", "--record", "{dir}/x.sdreplay", "--record")]
    public void Is_refused_with_one_line_before_anything_runs(params string[] argsThenReason)
    {
        var dir = TempDir();
        File.WriteAllText(Path.Combine(dir, "help.txt"), "--help\n");
        Directory.CreateDirectory(Path.Combine(dir, "data"));
        File.WriteAllText(Path.Combine(dir, "data", "prefs.json"), "{\"Coin\": 4016}");
        File.CreateSymbolicLink(Path.Combine(dir, "link-to-prefs"), Path.Combine(dir, "data", "prefs.json"));
        // The last element is the text expected in the error, not an argument: "--replay",
        // "{dir}", "folder" runs --replay with the fresh folder and looks for "folder" in the
        // complaint.
        var args = argsThenReason[..^1].Select(a => a.Replace("{dir}", dir)).ToArray();

        var result = AppProcess.Run(args, WithoutDisplay);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(argsThenReason[^1], Assert.Single(result.ErrorLines));
        Assert.Equal("", result.Output.Trim());
        // Two cases aim the recording at this file, one directly and one through the symbolic
        // link, so unchanged text shows that neither path was opened for writing.
        Assert.Equal("{\"Coin\": 4016}", File.ReadAllText(Path.Combine(dir, "data", "prefs.json")));
    }

    // Few frames fail only when the file is closed; many fail while the game runs.
    [DisplayTheory]
    [InlineData(30)]
    [InlineData(1500)]
    public void Recording_onto_a_full_disk_ends_with_one_line_and_exit_code_one(int frames)
    {
        // On Linux every write to /dev/full fails with "no space left", though opening it
        // succeeds.
        var result = AppProcess.Run(["--scene", "RenderTest", "--frames", $"{frames}", "--mute", "--record", "/dev/full", "--data-dir", TempDir()]);

        Assert.Equal(1, result.ExitCode);
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains("/dev/full", line);
        Assert.DoesNotContain("exception", line, StringComparison.OrdinalIgnoreCase);
    }

    [DisplayFact]
    public void A_screenshot_without_a_frame_count_is_written_when_the_window_closes()
    {
        var shot = Path.Combine(TempDir(), "closed.png");

        var result = AppProcess.RunWhile(["--scene", "RenderTest", "--mute", "--screenshot", shot, "--data-dir", TempDir()],
            () =>
            {
                // Without --frames only this close request ends the game, and it waits for a drawn
                // window so that there is a picture to save.
                var window = WindowDriver.WaitForWindow("Street Dash");
                WindowDriver.WaitUntilDrawn(window);
                XWindowClose.Send(ulong.Parse(window));
            },
            null);

        Assert.True(result.ExitCode == 0, result.Error);
        var picture = Picture.Load(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // The street scene, not an empty frame.
        Assert.True(picture.Count(0, 0, 1280, 720, p => p.R + p.G + p.B > 60) > 1280 * 720 / 2);
    }
}
