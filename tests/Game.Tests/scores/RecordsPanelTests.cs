/*
 * Drives the title scene through a headless rig and checks what a player would see in the two
 * record panels and in the short notes of two further buttons. Each test opens the title, clicks a
 * button by its name, steps some frames and then reads object states or texts from the world. Runs
 * and achievement progress are put straight into the game's records, so no run is played. Several
 * tests also check that no link was opened.
 */
using StreetDash.Engine;
using StreetDash.Engine.Ui;
using StreetDash.Game.Content;
using StreetDash.Game.Frontend;
using StreetDash.Game.Run;
using StreetDash.Game.Scores;
using StreetDash.Game.Tests.Frontend;

namespace StreetDash.Game.Tests.Scores;

/// <summary>The title's record panels and notes, by mouse and by keys.</summary>
public sealed class RecordsPanelTests
{
    /// <summary>
    /// The key is down for one whole frame and up for two, so the press is seen once and its effect
    /// has settled before the caller asserts.
    /// </summary>
    static void Tap(FrontendRig rig, Key key)
    {
        rig.Host.Input.Press(key);
        rig.Step();
        rig.Host.Input.Release(key);
        rig.Step(2);
    }

    /// <summary>
    /// Looks only at direct children of the panel and keeps the world's object order, which the
    /// tests compare as it is. Children with no text component or an empty text are dropped, so
    /// unused rows don't count.
    /// </summary>
    static string[] Texts(FrontendRig rig, string panel)
    {
        var parent = rig.Object(panel);
        return [.. rig.Host.World.Objects.Where(o => o.Transform.Parent?.SceneObject == parent)
            .Select(o => o.GetComponent<ScreenText>()?.Text ?? "").Where(t => t.Length > 0)];
    }

    static readonly string[] Columns = ["DISTANCE", "COINS", "RUNNER", "DATE"];

    [Theory]
    [InlineData("Best runs", "Best runs panel", Key.Escape)]
    [InlineData("Best runs", "Best runs panel", Key.Enter)]
    [InlineData("Achievements", "Achievements panel", Key.Escape)]
    [InlineData("Achievements", "Achievements panel", Key.Enter)]
    public void A_records_panel_opens_over_the_title_and_its_close_button_has_the_keys_focus(string button, string panel, Key closeKey)
    {
        using var rig = new FrontendRig();
        rig.Open(GameScenes.Title);

        rig.Click(rig.Button(button));
        rig.Step(2);
        Assert.True(rig.Object(panel).ActiveSelf);
        Assert.False(rig.Object("Controls").ActiveSelf);

        // Escape closes the panel from anywhere, but Enter closes it only if the close button has
        // the focus, which is what the Enter cases prove.
        Tap(rig, closeKey);
        Assert.False(rig.Object(panel).ActiveSelf);
        Assert.True(rig.Object("Controls").ActiveSelf);
        Assert.Empty(rig.Host.Links.Opened);
    }

    [Fact]
    public void The_best_runs_panel_lists_the_stored_runs_and_says_so_when_there_are_none()
    {
        using var rig = new FrontendRig();
        rig.Open(GameScenes.Title);
        rig.Click(rig.Button("Best runs"));
        Assert.Equal([RecordsPanels.BestRunsHeading, .. Columns, BestRuns.NoneYet], Texts(rig, "Best runs panel"));
        Tap(rig, Key.Escape);

        // The shorter run is recorded first and the longer second, so the list passes only if it
        // sorts by distance and not by the order of recording.
        BestRuns.Record(812f, 40f, 1, new DateTime(2026, 12, 24, 20, 0, 0, DateTimeKind.Utc));
        BestRuns.Record(1500f, 3f, 0, new DateTime(2026, 12, 25, 9, 0, 0, DateTimeKind.Utc));
        rig.Click(rig.Button("Best runs"));

        // Each run gives five texts after the column headings: place, distance, coins, runner and
        // day. The third argument of Record picks the runner: 0 shows as Dash, 1 as Mia.
        Assert.Equal([RecordsPanels.BestRunsHeading, .. Columns, "1.", "1500 m", "3 coins", "Dash", "2026-12-25", "2.", "812 m", "40 coins", "Mia", "2026-12-24"],
            Texts(rig, "Best runs panel"));
    }

    [Fact]
    public void The_trophy_lists_every_achievement_with_its_progress_and_counts_characters_bought_in_the_shop()
    {
        using var rig = new FrontendRig();
        rig.Open(GameScenes.Title);
        // The same 620 m is short of the 1000 m goal and well past the 100 m one, which gives one
        // entry in progress and one unlocked.
        GameServices.ReportProgress("Run1km", 620, 1000);
        GameServices.ReportProgress("Run100m", 620, 100);
        // Starts at 1 because the test counts character 0 as owned without a purchase.
        for (int i = 1; i < Characters.All.Count; i++) GameData.SavePlayerUnlocked(i);

        rig.Click(rig.Button("Achievements"));

        var texts = Texts(rig, "Achievements panel");
        // One heading, a name and a state for each achievement, and the closing count.
        Assert.Equal(1 + 2 * AchievementList.All.Count + 1, texts.Length);
        Assert.Equal(["Run 100 m", AchievementBook.Unlocked, "Run 1 km", "620 / 1000 m"], texts[1..5]);
        // The range ends before the last text, so it takes the name and state of the last
        // achievement and leaves the count out.
        Assert.Equal(["Own every character", AchievementBook.Unlocked], texts[^3..^1]);
        Assert.Equal($"2 of {AchievementList.All.Count} unlocked", texts[^1]);
        Assert.Empty(rig.Host.Links.Opened);
    }

    [Theory]
    [InlineData("Rate", UIMainManager.RateNote)]
    [InlineData("Fan page", UIMainManager.FanPageNote)]
    public void The_star_and_the_heart_say_a_short_note_open_nothing_and_the_note_goes(string button, string note)
    {
        using var rig = new FrontendRig();
        rig.Open(GameScenes.Title);
        var shown = rig.Find<TitleNote>()!;

        rig.Click(rig.Button(button));

        Assert.Equal(note, shown.Shown);
        Assert.Empty(rig.Host.Links.Opened);
        Assert.Equal(0, rig.LogLinesContaining("links: refused"));
        rig.StepSeconds(TitleNote.Seconds);
        Assert.Equal("", shown.Shown);
    }
}
