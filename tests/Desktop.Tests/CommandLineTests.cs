/*
 * Checks the game's command line from outside: each test runs the built game through AppProcess
 * and reads its exit code, output and error lines. Most runs have their display variables removed,
 * so a refusal that names an argument shows that the argument was checked before a display was
 * needed. The replay tests first make a small recording with the engine inside the test process,
 * then hand its bytes, whole or spoiled, to the game.
 */
namespace StreetDash.Desktop.Tests;

/// <summary>
/// GoodRecording uses the engine in this process, and the engine's static facades are shared, so
/// this class stays in the assembly's common collection, where classes run one at a time.
/// </summary>
public class CommandLineTests
{
    /// <summary>
    /// Both variables go, because a window could be opened through either X11 or Wayland.
    /// </summary>
    static void WithoutDisplay(IDictionary<string, string?> env)
    {
        env.Remove("DISPLAY");
        env.Remove("WAYLAND_DISPLAY");
    }

    [Fact]
    public void Without_a_display_the_game_exits_non_zero_with_one_clear_line()
    {
        // The scene is known and the data folder can be made, which leaves the missing display as
        // the only thing to complain about.
        var result = AppProcess.Run(["--scene", "RenderTest", "--frames", "1", "--data-dir", TempDir()], WithoutDisplay);

        Assert.NotEqual(0, result.ExitCode);
        // 139 would be the segmentation fault of opening a window with no display.
        Assert.NotEqual(139, result.ExitCode);
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains("DISPLAY", line);
        Assert.Equal("", result.Output.Trim());
    }

    [Fact]
    public void With_a_display_that_cannot_be_opened_the_game_exits_non_zero_with_one_clear_line()
    {
        // The test relies on no X server with number 5971 running on the machine.
        var result = AppProcess.Run(["--frames", "1", "--data-dir", TempDir()], env => env["DISPLAY"] = ":5971");

        Assert.NotEqual(0, result.ExitCode);
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains(":5971", line);
    }

    [XvfbFact]
    public void A_display_without_opengl_is_refused_with_one_clear_line_instead_of_a_crash()
    {
        // This server accepts connections but lacks GLX, the extension that brings OpenGL to X, so
        // the failure comes later than with an unreachable display. It lives until the test
        // returns, and Run returns only after the game has ended.
        using var server = PrivateXServer.Start("-extension", "GLX");

        var result = AppProcess.Run(["--scene", "RenderTest", "--frames", "1", "--mute", "--data-dir", TempDir()], env => env["DISPLAY"] = server.Display);

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains("GLX", line);
        Assert.Contains(server.Display, line);
    }

    [Theory]
    [InlineData("not-a-folder/shot.png", "not-a-folder")]
    [InlineData("shot.bmp", ".png")]
    [InlineData("a-folder.png", "folder")]
    public void A_screenshot_that_cannot_be_written_is_refused_before_the_game_runs(string relative, string reason)
    {
        // One folder serves the three cases: a plain file used as a parent folder, an extension
        // other than .png, and a folder that already has the picture's name.
        var folder = TempDir();
        File.WriteAllText(Path.Combine(folder, "not-a-folder"), "");
        Directory.CreateDirectory(Path.Combine(folder, "a-folder.png"));
        var shot = Path.Combine(folder, relative);

        var result = AppProcess.Run(["--scene", "RenderTest", "--frames", "1", "--screenshot", shot, "--data-dir", TempDir()], WithoutDisplay);

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains(shot, line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_known_scenes()
    {
        var result = AppProcess.Run(["--scene", "NoSuchScene", "--frames", "1", "--data-dir", TempDir()], WithoutDisplay);

        Assert.NotEqual(0, result.ExitCode);
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains("NoSuchScene", line);
        Assert.Contains("RenderTest", line);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_refused_with_one_clear_line()
    {
        // A folder cannot be made inside a plain file.
        var file = Path.Combine(TempDir(), "not-a-folder");
        // Making a folder below a plain file fails even for root, whereas a folder with its write
        // permission removed would not stop root.
        File.WriteAllText(file, "");
        var data = Path.Combine(file, "data");

        var result = AppProcess.Run(["--scene", "RenderTest", "--frames", "1", "--data-dir", data], WithoutDisplay);

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains(data, line);
        // The display is missing too, so this shows that the data folder is checked first.
        Assert.DoesNotContain("DISPLAY", line);
    }

    /// <summary>
    /// The last column is text the error must contain. The number 2147483648 is one past the
    /// largest int and must be answered with the allowed range, while 99999999999 must be quoted
    /// back.
    /// </summary>
    [Theory]
    [InlineData("--window", "800", "WIDTHxHEIGHT")]
    [InlineData("--window", "100x100", "320x240 to 16384x16384")]
    [InlineData("--frames", "0", "1 to 2147483647")]
    [InlineData("--frames", "-3", "1 to 2147483647")]
    [InlineData("--frames", "many", "\"many\"")]
    [InlineData("--frames", "99999999999", "\"99999999999\"")]
    [InlineData("--seed", "abc", "whole number")]
    [InlineData("--seed", "2147483648", "-2147483648 to 2147483647")]
    [InlineData("--seed", "1.5", "whole number")]
    [InlineData("--render-scale", "0.1", "0.25 to 1")]
    [InlineData("--render-scale", "1.5", "0.25 to 1")]
    [InlineData("--render-scale", "half", "\"half\"")]
    public void A_bad_value_is_refused_with_one_plain_line_before_any_window_opens(string option, string value, string explanation)
    {
        var result = AppProcess.Run([option, value], WithoutDisplay);

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.ErrorLines);
        Assert.StartsWith(option, line);
        Assert.Contains(explanation, line);
        // No .NET type names, no stack trace, no usage text.
        Assert.DoesNotContain("System.", line);
        Assert.Equal("", result.Output.Trim());
    }

    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--frames")]
    public void A_malformed_command_line_is_refused_without_usage_text(string argument)
    {
        // "--frames" is a real option, given here without its value.
        var result = AppProcess.Run([argument], WithoutDisplay);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(argument, Assert.Single(result.ErrorLines));
        Assert.Equal("", result.Output.Trim());
    }

    // A short headless recording made by the game itself, to spoil in different ways.
    static byte[] GoodRecording()
    {
        var folder = TempDir();
        var file = Path.Combine(folder, "good.sdreplay");
        // The writer is attached before the scene loads, so the recording covers the load and all
        // the steps. Leaving the block disposes the writer first and then the host, which finishes
        // the file before it is read below.
        using (var host = new StreetDash.Engine.Hosting.HeadlessHost(StreetDash.Game.GameScenes.Catalog))
        using (var writer = StreetDash.Engine.Hosting.RecordingWriter.Create(file,
            StreetDash.Engine.Hosting.RecordingHeader.Of(3, "RenderTest", false, StreetDash.Engine.Platform.NetworkReachability.ViaLocalAreaNetwork, host.Prefs)))
        {
            host.RecordTo(writer);
            host.Load("RenderTest");
            host.Step(30);
        }
        return File.ReadAllBytes(file);
    }

    [Theory]
    [InlineData("cut off", "cut off")]
    [InlineData("foreign", "not a recording")]
    [InlineData("missing", "no such file")]
    public void A_recording_that_cannot_be_replayed_is_refused_with_one_clear_line(string kind, string reason)
    {
        var file = Path.Combine(TempDir(), "replay.sdreplay");
        var good = GoodRecording();
        // Keeps the first two thirds: of 900 bytes, 600 remain. For "missing" neither line writes
        // anything, so the path names no file.
        if (kind == "cut off") File.WriteAllBytes(file, good[..(good.Length * 2 / 3)]);
        if (kind == "foreign") File.WriteAllText(file, "{\"Coin\": 12}");

        var result = AppProcess.Run(["--replay", file, "--headless"], WithoutDisplay);

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains(file, line);
        Assert.Contains(reason, line);
        Assert.Equal("", result.Output.Trim());
    }

    [Fact]
    public void A_good_recording_replays_headless_without_a_display()
    {
        var file = Path.Combine(TempDir(), "replay.sdreplay");
        File.WriteAllBytes(file, GoodRecording());

        var result = AppProcess.Run(["--replay", file, "--headless"], WithoutDisplay);

        Assert.True(result.ExitCode == 0, result.Error);
        // The recorded scene is RenderTest, stepped only briefly, so the replay has no finished
        // run to report.
        Assert.Equal("no run ended", result.Output.Trim());
    }

    /// <summary>
    /// The last case lacks a frame count; with --frames added, as in the autoplay test below, the
    /// same pair is accepted.
    /// </summary>
    [Theory]
    [InlineData("--headless")]
    [InlineData("--replay", "x.sdreplay", "--record", "y.sdreplay")]
    [InlineData("--replay", "x.sdreplay", "--seed", "4")]
    [InlineData("--replay", "x.sdreplay", "--scene", "Shop")]
    [InlineData("--replay", "x.sdreplay", "--headless", "--screenshot", "x.png")]
    [InlineData("--replay", "x.sdreplay", "--autoplay")]
    [InlineData("--autoplay", "--headless")]
    public void Options_that_do_not_go_together_are_refused_with_one_line(params string[] args)
    {
        var result = AppProcess.Run(args, WithoutDisplay);

        Assert.Equal(2, result.ExitCode);
        Assert.Single(result.ErrorLines);
        Assert.Equal("", result.Output.Trim());
    }

    [Fact]
    public void Autoplay_headless_plays_the_run_for_the_frames_asked_and_reports_it_without_a_display()
    {
        var result = AppProcess.Run(["--autoplay", "--headless", "--frames", "1200", "--seed", "3"], WithoutDisplay);

        Assert.True(result.ExitCode == 0, result.Error);
        // The pattern covers the whole trimmed output, so a second run, or a first one that ended
        // in a hit, fails the test. "run 1: distance 210.50, coins 7, still running" would pass.
        Assert.Matches(@"^run 1: distance \d+\.\d\d, coins \d+, still running$", result.Output.Trim());
    }

    /// <summary>
    /// Passed as --data-dir, a new folder keeps preferences from one run out of the next.
    /// </summary>
    static string TempDir() => Directory.CreateTempSubdirectory("street-dash-cli-").FullName;
}
