/*
 * Starts the game once on a hand-written preferences file that mixes bad and good settings, then
 * checks its error lines and the file it leaves behind. The progress value sits beside the damaged
 * settings, so losing the whole file over one of them would show.
 */
namespace StreetDash.Desktop.Tests;

/// <summary>The window host gives the saved sound and display settings back at start; a damaged one starts as its default with one log line.</summary>
[Collection(nameof(SettingsStartTests))]
public class SettingsStartTests
{
    [DisplayFact]
    public void Out_of_range_settings_start_as_defaults_with_one_log_line_each_and_the_progress_loads()
    {
        var data = Directory.CreateTempSubdirectory("street-dash-settings-").FullName;
        try
        {
            // 250 and 45 are the values to be refused; 40 and 0 must pass without a log line.
            File.WriteAllText(Path.Combine(data, "prefs.json"),
                """{"Coin":321,"SelectPlayer":0,"Audio.MusicVolume":250,"Audio.EffectsVolume":40,"Window.FrameCap":45,"Window.VSync":0}""");

            var result = AppProcess.Run(["--scene", "GamePlay", "--frames", "60", "--window", "1280x720", "--mute", "--data-dir", data]);

            Assert.True(result.ExitCode == 0, result.Error);
            Assert.Single(result.ErrorLines, l => l.Contains("\"Audio.MusicVolume\" holds 250"));
            Assert.Single(result.ErrorLines, l => l.Contains("\"Window.FrameCap\" holds 45"));
            Assert.DoesNotContain(result.ErrorLines, l => l.Contains("Audio.EffectsVolume") || l.Contains("Window.VSync"));
            var saved = File.ReadAllText(Path.Combine(data, "prefs.json"));
            // The input had no space after the colon, so this match also shows that the game wrote
            // the file again.
            Assert.Contains("\"Coin\": 321", saved);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
