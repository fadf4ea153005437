/*
 * Checks that coins survive a data folder that refuses writes: a run ends while the folder is
 * locked, the total stays readable in memory, a later save carries it to disk, and a fresh host
 * reads it back.
 */
using StreetDash.Engine.Hosting;
using StreetDash.Game.Run;
using StreetDash.Tests;

namespace StreetDash.Game.Tests;

public sealed class ReadOnlyDataFolderTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("streetdash-readonly-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_run_that_ends_while_the_data_folder_is_read_only_keeps_its_coins_and_the_next_good_write_saves_them()
    {
        using (var rig = new LifecycleRig(host => host.Prefs.SetInt("Coin", 100), new HeadlessOptions { DataDirectory = folder }))
        {
            rig.StartRun();
            rig.Run.coin = 42.7f;
            using (ReadOnlyFolder.Make(folder))
            {
                rig.Run.life = 0f;
                // A run ends 2.5 seconds after death, so 2.6 puts the failed write inside the
                // locked stretch.
                rig.StepSeconds(2.6f);

                Assert.False(rig.Run.isPlaying);
                Assert.Equal(142, GameData.LoadCoin());
                Assert.Contains(rig.Host.LogLines, l => l.Contains("could not write"));
            }
            // The folder is writable again: the next change carries the run's coins with it.
            GameData.SaveSelectPlayer(0);
        }

        // The first rig is disposed by now, so 142 can only come from the folder.
        using var next = new HeadlessHost(GameScenes.Catalog, new HeadlessOptions { DataDirectory = folder });
        Assert.Equal(142, GameData.LoadCoin());
    }
}
