/*
 * Runs the game as a separate process on a temporary data folder holding a known prefs.json, then
 * reads that file back. PlayerData writes the file before the game starts and hands over its
 * folder through the environment. The unattended runs have to leave the text identical, while the
 * run closed through its window has to have written to it.
 */
using StreetDash.Engine.Hosting;

namespace StreetDash.Desktop.Tests;

/// <summary>
/// A run nobody plays (the built-in player, a frame count, a screenshot) starts from the player's
/// saved progress and leaves it as it was; a session the player plays still saves.
/// </summary>
[Collection(nameof(UnattendedRunTests))]
public class UnattendedRunTests
{
    /// <summary>
    /// Compared as text, so a save that only adds a key or changes the spacing also fails.
    /// </summary>
    const string Saved = "{\n  \"Coin\": 4016,\n  \"BestDistance\": 57\n}";

    // The player's own data folder, as a first start finds it through XDG_DATA_HOME.
    sealed class PlayerData
    {
        public readonly string Folder = Directory.CreateTempSubdirectory("street-dash-unattended-").FullName;
        public string Prefs => Path.Combine(Folder, "street-dash", "prefs.json");

        public PlayerData()
        {
            // The temporary folder starts empty, and WriteAllText does not create missing
            // directories.
            Directory.CreateDirectory(Path.GetDirectoryName(Prefs)!);
            File.WriteAllText(Prefs, Saved);
        }

        public void Environment(IDictionary<string, string?> env) => env["XDG_DATA_HOME"] = Folder;
    }

    [DisplayTheory]
    [InlineData("--autoplay", "--frames", "900")]
    [InlineData("--scene", "GamePlay", "--frames", "300")]
    [InlineData("--scene", "GamePlay", "--frames", "300", "--screenshot", "{dir}/shot.png")]
    public void Leaves_the_players_saved_progress_as_it_was(params string[] args)
    {
        var player = new PlayerData();

        // Attribute arguments are constants, so {dir} is filled in here, once the folder exists.
        var result = AppProcess.Run([.. args.Select(a => a.Replace("{dir}", player.Folder)), "--mute"], player.Environment);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal(Saved, File.ReadAllText(player.Prefs));
    }

    [DisplayFact]
    public void Plays_on_the_players_saved_progress()
    {
        var player = new PlayerData();
        var recording = Path.Combine(player.Folder, "session.sdreplay");

        var result = AppProcess.Run(["--autoplay", "--frames", "300", "--mute", "--record", recording], player.Environment);

        Assert.True(result.ExitCode == 0, result.Error);
        // A recording that cannot be opened fails with the reader's own reason.
        var header = RecordingReader.Open(recording, out var why)?.Header ?? throw new InvalidOperationException(why);
        Assert.Equal(4016, header.Preferences["Coin"]);
        Assert.Equal(57, header.Preferences["BestDistance"]);
        Assert.Equal(Saved, File.ReadAllText(player.Prefs));
    }

    [DisplayFact]
    public void A_session_the_player_plays_and_closes_still_saves()
    {
        var player = new PlayerData();

        var result = AppProcess.RunWhile(["--scene", "RenderTest", "--mute"],
            () =>
            {
                var window = WindowDriver.WaitForWindow("Street Dash");
                WindowDriver.WaitUntilDrawn(window);
                // No frame count is given, so this request is what ends the run.
                XWindowClose.Send(ulong.Parse(window));
            },
            null, player.Environment);

        Assert.True(result.ExitCode == 0, result.Error);
        var saved = File.ReadAllText(player.Prefs);
        Assert.Contains("\"Coin\": 4016", saved);
        // The starting text has no such key, so finding it proves a save; the coins alone would
        // also pass on an untouched file.
        Assert.Contains("Window.Width", saved);
    }
}
