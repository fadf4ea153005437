namespace StreetDash.Desktop.Tests;

[Collection(nameof(SilentAudioTests))]
public class SilentAudioTests
{
    [DisplayFact]
    public void Without_a_sound_device_the_game_runs_silent_after_one_log_line_that_also_reaches_the_log_file()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-silent-").FullName;
        // An ALSA configuration with no devices at all, and no sound server: opening the default device fails.
        var config = Path.Combine(folder, "asound.conf");
        File.WriteAllText(config, "");
        var data = Path.Combine(folder, "data");

        var result = AppProcess.Run(["--scene", "RenderTest", "--frames", "30", "--data-dir", data], env =>
        {
            env["ALSA_CONFIG_PATH"] = config;
            env["PULSE_SERVER"] = "unix:/nonexistent/street-dash-tests";
        });

        Assert.True(result.ExitCode == 0, result.Error);
        // Neither raylib's nor ALSA's own complaints: just ours.
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains("no sound device", line);
        var logged = Assert.Single(File.ReadAllLines(Path.Combine(data, "street-dash.log")));
        Assert.EndsWith(line, logged);
    }
}
