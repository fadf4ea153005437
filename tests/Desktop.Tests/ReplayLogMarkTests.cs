using StreetDash.Engine.Diagnostics;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Platform;
using StreetDash.Game;

namespace StreetDash.Desktop.Tests;

/// <summary>A replay in the window writes its lines into the player's log marked as the replay's, and a played session's lines stay unmarked.</summary>
public class ReplayLogMarkTests
{
    const string ChoiceLine = "character 9 has no template";

    // A short run whose saved choice names no character, so the replayed game writes a line of its own.
    static string Record(string folder)
    {
        var recorded = new MemoryPreferences();
        recorded.SetInt("SelectPlayer", 9);
        var file = Path.Combine(folder, "choice.sdreplay");
        var options = new HeadlessOptions { Seed = 3, Preferences = recorded, Strict = false };
        using (var host = new HeadlessHost(GameScenes.Catalog, options))
        using (var writer = RecordingWriter.Create(file, RecordingHeader.Of(3, GameScenes.GamePlay, true, NetworkReachability.ViaLocalAreaNetwork, host.Prefs)))
        {
            host.RecordTo(writer);
            host.Load(GameScenes.GamePlay);
            host.Step(1500);
        }
        return file;
    }

    [DisplayFact]
    public void A_replays_lines_in_the_players_log_are_marked_as_the_replays()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-replay-log-").FullName;
        var file = Record(folder);
        var data = Path.Combine(folder, "data");

        var replay = AppProcess.Run(["--replay", file, "--mute", "--frames", "1500", "--data-dir", data]);
        Assert.True(replay.ExitCode == 0, replay.Error);

        var lines = File.ReadAllLines(Path.Combine(data, FileLog.FileName));
        Assert.Contains(lines, l => l.Contains(ChoiceLine, StringComparison.Ordinal));
        // After the time stamp, every line says it is the replay's.
        Assert.All(lines, l => Assert.StartsWith(Engine.Desktop.DesktopHost.ReplayLogMark, l[(l.IndexOf(' ') + 1)..], StringComparison.Ordinal));

        // The player's own session with the same choice writes the same line, unmarked.
        var own = Path.Combine(folder, "played");
        Directory.CreateDirectory(own);
        File.WriteAllText(Path.Combine(own, "prefs.json"), "{\"SelectPlayer\": 9}");
        var played = AppProcess.Run(["--scene", "GamePlay", "--mute", "--frames", "1500", "--data-dir", own]);
        Assert.True(played.ExitCode == 0, played.Error);
        var line = Assert.Single(File.ReadAllLines(Path.Combine(own, FileLog.FileName)), l => l.Contains(ChoiceLine, StringComparison.Ordinal));
        Assert.DoesNotContain(Engine.Desktop.DesktopHost.ReplayLogMark, line, StringComparison.Ordinal);
    }
}
