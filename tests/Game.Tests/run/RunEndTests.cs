/*
 * Pins what happens when a run ends: whole coins go to the saved total, play stops, the summary
 * shows, an interstitial appears if one is ready, and the speed ramp is cleared. Several tests
 * start ResetGame directly to skip the wait after death, and check its effects without stepping a
 * frame; one sets life to 0 and times the wait itself. A restart allows a run to be ended and paid
 * out again.
 */
using StreetDash.Game.Content;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;

namespace StreetDash.Game.Tests;

public sealed class RunEndTests
{
    /// <summary>
    /// The fraction is dropped: 250 + 40.5 gives 290. A sum past the int range stops at the top, so
    /// int.MaxValue - 5 plus 12 gives int.MaxValue instead of wrapping negative.
    /// </summary>
    [Theory]
    [InlineData(0, 12.9f, 12)]
    [InlineData(0, 0.9f, 0)]
    [InlineData(0, 0f, 0)]
    [InlineData(250, 40.5f, 290)]
    [InlineData(int.MaxValue - 5, 12.9f, int.MaxValue)]
    public void The_end_of_a_run_adds_its_whole_coins_to_the_saved_total(int saved, float runCoins, int expected)
    {
        using var rig = new LifecycleRig(host => host.Prefs.SetInt("Coin", saved));
        rig.StartRun();
        rig.Run.coin = runCoins;

        rig.Driver.StartRoutine(rig.Driver.ResetGame(), nameof(GameController.ResetGame));

        Assert.Equal(expected, rig.Host.Prefs.GetInt("Coin"));
        Assert.False(rig.Run.isPlaying);
        Assert.True(GUIManager.instance!.showSumGUI);
        // The run's own count keeps its fraction and is not emptied by the payout.
        Assert.Equal(runCoins, rig.Run.coin);
    }

    [Fact]
    public void A_run_ends_two_and_a_half_seconds_after_death_once_and_once_again_after_a_restart()
    {
        using var rig = new LifecycleRig(host => host.Prefs.SetInt("Coin", 100));
        rig.StartRun();
        rig.Run.coin = 7.5f;
        rig.Run.life = 0f;

        // 2.4 and then 0.2 seconds bracket the 2.5-second wait from both sides.
        rig.StepSeconds(2.4f);
        Assert.True(rig.Run.isPlaying);
        Assert.Equal(100, rig.Host.Prefs.GetInt("Coin"));

        rig.StepSeconds(0.2f);
        Assert.False(rig.Run.isPlaying);
        Assert.Equal(107, rig.Host.Prefs.GetInt("Coin"));

        rig.StepSeconds(5f);
        Assert.Equal(107, rig.Host.Prefs.GetInt("Coin"));

        rig.Run.Reset();
        rig.Step();
        Assert.True(rig.Run.isPlaying);
        rig.Run.coin = 3f;
        rig.Run.life = 0f;
        // Eight seconds leave room for a second payout; 107 + 3 = 110 shows there was just one.
        rig.StepSeconds(8f);
        Assert.Equal(110, rig.Host.Prefs.GetInt("Coin"));
    }

    [Fact]
    public void Ending_an_already_ended_run_saves_nothing_more()
    {
        using var rig = new LifecycleRig();
        rig.StartRun();
        rig.Run.coin = 20f;
        rig.Driver.StartRoutine(rig.Driver.ResetGame(), nameof(GameController.ResetGame));
        // The run is no longer playing here, so the second pass must not add the 20 again.
        rig.Driver.StartRoutine(rig.Driver.ResetGame(), nameof(GameController.ResetGame));
        Assert.Equal(20, rig.Host.Prefs.GetInt("Coin"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_interstitial_is_shown_only_when_ready_and_the_run_ends_either_way(bool ready)
    {
        using var rig = new LifecycleRig(host => host.Ads.SetReady(LifecycleTestScene.InterstitialPlacement, ready));
        rig.StartRun();
        rig.Run.coin = 4f;

        rig.Driver.StartRoutine(rig.Driver.ResetGame(), nameof(GameController.ResetGame));

        Assert.Equal(ready ? 1 : 0, rig.Host.Ads.Shows.Count);
        if (ready) Assert.Equal(LifecycleTestScene.InterstitialPlacement, rig.Host.Ads.Shows[0].PlacementId);
        Assert.False(rig.Run.isPlaying);
        Assert.Equal(4, rig.Host.Prefs.GetInt("Coin"));
    }

    [Fact]
    public void The_end_clears_the_speed_ramp_but_keeps_the_runs_distance_and_speed()
    {
        using var rig = new LifecycleRig();
        rig.StartRunPastTheLine();
        // A step every 0.5 units lets six frames build up a ramp for the end to clear.
        rig.Driver.speedAddEveryDistance = 0.5f;
        rig.Step(6);
        Assert.True(rig.Driver.countAddSpeed > 0);
        float distance = rig.Run.distance, speed = rig.Run.speed;

        rig.Driver.StartRoutine(rig.Driver.ResetGame(), nameof(GameController.ResetGame));

        Assert.Equal(0, rig.Driver.countAddSpeed);
        Assert.Equal(0f, rig.Driver.DistanceSinceStep);
        Assert.Equal(distance, rig.Run.distance);
        Assert.Equal(speed, rig.Run.speed);
    }
}
