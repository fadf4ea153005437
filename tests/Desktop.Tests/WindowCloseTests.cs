namespace StreetDash.Desktop.Tests;

[Collection(nameof(WindowCloseTests))]
public class WindowCloseTests
{
    [DisplayFact]
    public void Closing_the_window_ends_the_game_with_exit_code_zero()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-close-").FullName;
        // Without a frame limit only the close request can end it; the process runner's time limit fails the test otherwise.
        var result = AppProcess.RunWhile(["--scene", "RenderTest", "--mute", "--data-dir", folder],
            () =>
            {
                var window = WindowDriver.WaitForWindow("Street Dash");
                WindowDriver.WaitUntilDrawn(window);
                XWindowClose.Send(ulong.Parse(window));
            },
            null);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
    }
}
