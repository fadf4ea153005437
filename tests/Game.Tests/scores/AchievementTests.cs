/*
 * Checks that achievements unlock at their goals with one toast each, and that the run summary
 * names the next goal. Play turns an achievement's measure into the runs, coins or power-ups that
 * reach it, so the main test can go through the whole AchievementList, and a new entry needs code
 * here only if it brings a new measure. RecordsRig supplies the run, the recorder and the toast
 * display, and progress carries over between the runs of one rig. The second class covers a toast
 * that comes up while an ad fills the screen.
 */
using StreetDash.Game.Content;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;
using StreetDash.Game.Scores;

namespace StreetDash.Game.Tests.Scores;

public sealed class AchievementTests
{
    static Achievement Named(string id) => AchievementList.All.First(a => a.Id == id);

    // Plays up to just short of the goal (short: true) or onto it, the way a player gets there.
    static void Play(RecordsRig rig, Achievement a, bool shortOfIt)
    {
        // One unit below the goal is the closest a run can come without reaching it. The two
        // power-up measures do not use this number and fall short in their own way.
        int goal = shortOfIt ? a.Goal - 1 : a.Goal;
        switch (a.Measure)
        {
            case AchievementMeasure.Distance:
            case AchievementMeasure.DistanceWithoutCoin:
                rig.RunTo(goal);
                break;
            case AchievementMeasure.CoinsInRun:
                rig.RunTo(10f, goal);
                break;
            case AchievementMeasure.CoinsInAll:
                // Splits the coins over two runs so that the total has to be added up across them.
                // Taking the rest by subtraction keeps odd goals exact: 101 becomes 50 and 51.
                rig.EndRun(10f, goal / 2);
                rig.EndRun(10f, goal - goal / 2);
                break;
            case AchievementMeasure.Runs:
                for (int i = 0; i < goal; i++) rig.EndRun(10f, 1f);
                break;
            case AchievementMeasure.PowerUpTaken:
                // Falling short here means taking a different power-up, which must not unlock this
                // one.
                var other = PowerUps.Current.All.First(p => p.Name != a.PowerUp).Name;
                rig.PowerUp(shortOfIt ? other : a.PowerUp, on: true);
                break;
            case AchievementMeasure.PowerUpsAtOnce:
                // Sprint is switched off before Magnet comes on, so two power-ups are used but
                // never together. Only the last line lets Sprint join while Magnet still runs.
                rig.PowerUp(PowerUps.Sprint.Name, on: true);
                rig.PowerUp(PowerUps.Sprint.Name, on: false);
                rig.PowerUp(PowerUps.Magnet.Name, on: true);
                rig.PowerUp(PowerUps.Magnet.Name, on: true); // taken again while it runs: still one
                if (!shortOfIt) rig.PowerUp(PowerUps.Sprint.Name, on: true);
                break;
            case AchievementMeasure.CharactersOwned:
                // Unlocks one character fewer than the goal, because one already counts as owned:
                // a goal of 3 unlocks characters 1 and 2.
                for (int i = 1; i < goal; i++) GameData.SavePlayerUnlocked(i);
                rig.EndRun(10f, 1f);
                break;
            default:
                // A measure without a case fails here instead of going through the test without
                // having been played.
                throw new ArgumentOutOfRangeException(nameof(a), a.Measure, "no way to play it in this test");
        }
    }

    public static TheoryData<string> Ids => new(AchievementList.All.Select(a => a.Id));

    [Theory]
    [MemberData(nameof(Ids))]
    public void Each_achievement_unlocks_on_its_own_trigger_with_one_toast_and_only_once(string id)
    {
        using var rig = new RecordsRig();
        var a = Named(id);
        string toast = AchievementBook.ToastPrefix + a.Title;

        Play(rig, a, shortOfIt: true);
        Assert.False(AchievementBook.IsUnlocked(a), $"{id} unlocked short of its goal");
        Assert.Equal(0, rig.Toasts(toast));

        // Separates the short attempt from the full one. Totals such as CoinsInAll and Runs keep
        // what the short attempt added, so the second one passes their goal before it ends, and
        // still only one toast may appear.
        rig.Run.Reset();
        rig.Step();
        Play(rig, a, shortOfIt: false);
        Assert.True(AchievementBook.IsUnlocked(a), $"{id} did not unlock at its goal");
        Assert.Equal(1, rig.Toasts(toast));

        // Ends the run and reaches the goal once more; the toast count must stay at 1.
        rig.EndRun(rig.Run.distance, rig.Run.coin);
        Play(rig, a, shortOfIt: false);
        Assert.Equal(1, rig.Toasts(toast));
    }

    [Fact]
    public void There_are_at_least_twelve_with_names_of_their_own()
    {
        using var rig = new RecordsRig();
        Assert.True(AchievementList.All.Count >= 12);
        Assert.Equal(AchievementList.All.Count, AchievementList.All.Select(a => a.Id).Distinct().Count());
        // Ties the two lists together: a power-up added without an achievement of its own fails
        // here.
        Assert.All(PowerUps.Current.All, p => Assert.Contains(AchievementList.All, a => a.PowerUp == p.Name));
    }

    [Fact]
    public void A_distance_goal_unlocks_during_the_run_not_only_at_its_end()
    {
        using var rig = new RecordsRig();

        rig.RunTo(100f);

        // The run is still going, so the toast cannot have waited for its end.
        Assert.True(rig.Run.isPlaying);
        Assert.Equal(AchievementBook.ToastPrefix + "Run 100 m", rig.Toast.Shown);
    }

    [Fact]
    public void A_coin_spoils_the_run_without_a_coin()
    {
        using var rig = new RecordsRig();
        var noCoin = Named("NoCoinRun");

        rig.RunTo(100f, 1f);
        // The distance goes 50 m beyond the goal, so the coin is the only thing that can keep the
        // achievement locked.
        rig.EndRun(noCoin.Goal + 50f, 1f);

        Assert.False(AchievementBook.IsUnlocked(noCoin));
    }

    /// <summary>
    /// The goal named moves on as goals are met: at 620 m the 100 m goal is done and 1 km is next,
    /// and at 1000 m that is done too, so the coin goal follows with the 3 coins of this run.
    /// </summary>
    [Theory]
    [InlineData(0f, "Next: run 100 m \u2014 0 / 100 m")]
    [InlineData(620f, "Next: run 1 km \u2014 620 / 1000 m")]
    [InlineData(1000f, "Next: take 100 coins in one run \u2014 3 / 100 coins")]
    public void The_summary_names_the_next_goal_and_how_far_it_is(float distance, string expected)
    {
        using var rig = new RecordsRig();

        rig.RunTo(distance, 3f);
        rig.Run.isPlaying = false;
        RunEvents.Current.Raise(new RunEnded(distance, 3f, "hit a test"));

        Assert.Equal(expected, rig.Recorder.NextGoal);
    }

    [Fact]
    public void With_every_achievement_unlocked_the_summary_says_so()
    {
        using var rig = new RecordsRig();
        // Reports each goal as reached straight to the game services, so nothing has to be played
        // to unlock the whole list.
        foreach (var a in AchievementList.All) rig.Host.GameServices.ReportProgress(a.Id, a.Goal, a.Goal);

        rig.EndRun(10f);

        Assert.Equal(AchievementBook.AllDone, rig.Recorder.NextGoal);
    }
}

public sealed class AchievementToastTests
{
    [Fact]
    public void A_toast_waits_out_a_full_screen_ad_and_then_shows_its_seconds()
    {
        using var rig = new RecordsRig(options: new Engine.Hosting.HeadlessOptions { HouseAds = true });
        Engine.Ads.Initialize("test", testMode: true);
        Assert.True(rig.Host.RunUntil(() => Engine.Ads.IsReady("video"), 600));
        const string words = AchievementBook.ToastPrefix + "Run 100 m";

        rig.RunTo(100f);
        Engine.Ads.Show("video");
        Assert.True(Engine.Ads.IsShowing);
        // Five seconds pass under the ad. They must not use up the toast's own time, which the
        // checks after closing the ad measure in full.
        rig.Step(5 * 60);
        Assert.True(Engine.Ads.IsShowing);
        rig.Host.Input.Press(Engine.Key.Escape);
        rig.Step();
        rig.Host.Input.Release(Engine.Key.Escape);
        Assert.False(Engine.Ads.IsShowing);
        Assert.Equal(words, rig.Toast.Shown);

        // Looks two frames before the toast's time is up and, after four more, about two frames
        // past it, so a rounding difference of one frame does not matter.
        rig.Step((int)(AchievementToast.Seconds * 60f) - 2);
        Assert.Equal(words, rig.Toast.Shown);
        rig.Step(4);
        Assert.Equal("", rig.Toast.Shown);
    }
}
