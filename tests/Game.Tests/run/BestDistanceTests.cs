/*
 * Checks how the longest distance is stored, compared and shown. The first tests call GameData
 * directly against a host's preferences, where the best is held as a whole number of metres. The
 * later ones play runs through a rig: EndRunAt fixes the distance and takes the life, the game
 * then ends the run and saves, and the test reads the driver's NewBest, the stored value or the
 * screen texts. A host or rig has to be live before GameData is called, because its static methods
 * work on that host's preferences.
 */
using StreetDash.Engine.Hosting;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;

namespace StreetDash.Game.Tests;

public sealed class BestDistanceTests
{
    /// <summary>
    /// The fraction is dropped before the comparison: with 120 saved, 120.9 becomes 120 and is no
    /// record, while 121 is. From an empty store 0.5 becomes 0 and does not beat 0. NaN leaves the
    /// saved 5 alone, and 1e12 is held at int.MaxValue instead of overflowing.
    /// </summary>
    [Theory]
    [InlineData(0, 120.9f, true, 120)]
    [InlineData(120, 80f, false, 120)]
    [InlineData(120, 120.9f, false, 120)]
    [InlineData(120, 121f, true, 121)]
    [InlineData(0, 0.5f, false, 0)]
    [InlineData(5, float.NaN, false, 5)]
    [InlineData(5, 1e12f, true, int.MaxValue)]
    public void A_run_is_the_new_best_only_when_it_is_longer_in_whole_metres(int saved, float distance, bool newBest, int bestAfter)
    {
        using var host = new HeadlessHost(GameScenes.Catalog);
        host.Prefs.SetInt(GameData.KeyBestDistance, saved);

        Assert.Equal(newBest, GameData.SaveBestDistance(distance));
        Assert.Equal(bestAfter, GameData.LoadBestDistance());
    }

    [Fact]
    public void A_negative_saved_best_counts_as_zero_with_one_log_line()
    {
        using var host = new HeadlessHost(GameScenes.Catalog);
        host.Prefs.SetInt(GameData.KeyBestDistance, -40);

        Assert.Equal(0, GameData.LoadBestDistance());
        // The second read is needed for the log check below: a warning written on each read would
        // leave two lines and fail Assert.Single.
        Assert.Equal(0, GameData.LoadBestDistance());
        Assert.Contains("-40", Assert.Single(host.LogLines));
        Assert.True(GameData.SaveBestDistance(3f));
    }

    /// <summary>
    /// Sets the distance before the life, since a runner without life counts no more metres and the
    /// value stays as given. The run does not stop at once: the game clears isPlaying some frames
    /// after life reaches 0, so this waits up to 240 frames.
    /// </summary>
    static void EndRunAt(LifecycleRig rig, float distance)
    {
        rig.Run.distance = distance;
        rig.Run.life = 0f;
        Assert.True(rig.StepUntil(() => !rig.Run.isPlaying, 240), "the run did not end");
    }

    [Fact]
    public void The_best_distance_survives_a_restart_of_the_game_and_a_shorter_run_never_lowers_it()
    {
        string folder = Directory.CreateTempSubdirectory("streetdash-best-").FullName;
        try
        {
            // This rig is disposed at the end of its block, before the second one opens the same
            // folder, so the 734 read below must come from disk and not from memory.
            using (var first = new LifecycleRig(options: new HeadlessOptions { DataDirectory = folder }))
            {
                first.StartRunPastTheLine();
                EndRunAt(first, 734.6f);
                Assert.True(first.Driver.NewBest);
            }

            // A new process reads the file the last one wrote.
            using var second = new LifecycleRig(options: new HeadlessOptions { DataDirectory = folder });
            Assert.Equal(734, GameData.LoadBestDistance());
            second.StartRunPastTheLine();
            EndRunAt(second, 200f);

            Assert.False(second.Driver.NewBest);
            Assert.Equal(734, GameData.LoadBestDistance());
            Assert.Contains("\"BestDistance\": 734", File.ReadAllText(Path.Combine(folder, "prefs.json")));
        }
        finally
        {
            // The second rig belongs to the try block and is already disposed here, so the folder
            // is no longer in use when it is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_summary_shows_the_best_and_says_new_best_only_when_the_run_beat_it()
    {
        using var rig = new HudRig();
        // A saved 50 makes the first run of 80 a record, which in turn makes the second run of 30
        // fall short of 80.
        rig.Life.Host.Prefs.SetInt(GameData.KeyBestDistance, 50);
        rig.Life.StartRunPastTheLine();
        EndRunAt(rig.Life, 80f);
        Assert.True(rig.Life.StepUntil(() => rig.Shown(ButtonType.sumRestart), 60));

        // One line under the headline: the new best says so in the place of the best it replaced.
        Assert.False(rig.Overlay.bestValue!.Text.Enabled);
        Assert.True(rig.Overlay.newBest!.Text.Enabled);
        Assert.Equal(BestDistanceText.NewBest, rig.Overlay.newBest.Text.Text);
        Assert.Equal(rig.Overlay.bestValue.Text.ScreenPosition, rig.Overlay.newBest.Text.ScreenPosition);

        // Enter on the summary restarts the run. One frame later the record text must be gone, so
        // it can't linger over the new run.
        rig.Tap(StreetDash.Engine.Key.Enter);
        rig.Life.Step();
        Assert.False(rig.Overlay.newBest.Text.Enabled);
        // Moves the runner past the start line again after the restart, keeping its X and Y.
        rig.Life.Runner!.Transform.Position = rig.Life.Runner.Transform.Position with { Z = 1f };
        EndRunAt(rig.Life, 30f);
        Assert.True(rig.Life.StepUntil(() => rig.Shown(ButtonType.sumRestart), 60));

        Assert.Equal("Best 80 m", rig.Overlay.bestValue.Text.Text);
        Assert.True(rig.Overlay.bestValue.Text.Enabled);
        Assert.False(rig.Overlay.newBest.Text.Enabled);
    }

    [Theory]
    [InlineData(321, true)]
    [InlineData(0, false)]
    public void The_title_shows_the_saved_best_and_nothing_before_the_first_run(int best, bool shown)
    {
        using var host = new HeadlessHost(GameScenes.Catalog);
        // The 0 case leaves the key unwritten, so it tests a store with no best at all and not a
        // stored zero.
        if (best > 0) host.Prefs.SetInt(GameData.KeyBestDistance, best);
        host.Load(GameScenes.Title);
        host.Step();

        StreetDash.Engine.Ui.ScreenText? label = null;
        // The label is found by its BestDistanceLabel component; the text it controls is a
        // ScreenText on the same object.
        foreach (var obj in host.World.Objects)
            if (obj.GetComponent<BestDistanceLabel>() is not null) label = obj.GetComponent<StreetDash.Engine.Ui.ScreenText>();
        Assert.NotNull(label);
        Assert.Equal(shown, label.Enabled);
        if (shown) Assert.Equal("Best 321 m", label.Text);
    }
}
