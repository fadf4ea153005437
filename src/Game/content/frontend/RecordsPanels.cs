/*
 * Builds two closed panels from a shared frame: Panel makes the backdrop, heading and close
 * button, then BestRuns or Achievements adds its rows and a component that receives the row texts
 * as arrays. The caller keeps the returned object and must activate it to show it. Closing hides
 * the panel and activates the controls passed in, so those must be the ones the panel stands in
 * for.
 */
using StreetDash.Engine;
using StreetDash.Engine.Platform;
using StreetDash.Engine.Ui;
using StreetDash.Game.Scores;

namespace StreetDash.Game.Content;

/// <summary>
/// The title's panels of the player's records: the ten best runs and the achievements. Each shows
/// over the title's controls while it is open, starts the keys' focus on its close button and
/// closes with Escape.
/// </summary>
public static class RecordsPanels
{
    public const string BestRunsHeading = "Best runs";
    public const string AchievementsHeading = "Achievements";

    public static SceneObject BestRuns(SceneObject controls)
    {
        var panel = Panel(controls, "Best runs panel", BestRunsHeading);
        int size = StoredRecords.BoardSize;
        // Parallel arrays: index i in all five belongs to the same run, from the best place down.
        ScreenText[] places = new ScreenText[size], distances = new ScreenText[size], coins = new ScreenText[size], characters = new ScreenText[size], dates = new ScreenText[size];
        var heads = new Rgba(0.8f, 0.84f, 0.9f);
        // Headings repeat the x and anchor of the cells below them; move a column in both places
        // or they drift apart.
        FrontendUi.Text(panel, "Distance column", "DISTANCE", new Vec2(800f, 225f), 3, TextAnchor.MiddleRight, heads);
        FrontendUi.Text(panel, "Coins column", "COINS", new Vec2(1080f, 225f), 3, TextAnchor.MiddleRight, heads);
        FrontendUi.Text(panel, "Runner column", "RUNNER", new Vec2(1180f, 225f), 3, TextAnchor.MiddleLeft, heads);
        FrontendUi.Text(panel, "Date column", "DATE", new Vec2(1450f, 225f), 3, TextAnchor.MiddleLeft, heads);
        for (int i = 0; i < size; i++)
        {
            // Rows are 58 apart: the first is at 290 and the tenth at 290 + 9 × 58 = 812, inside
            // the backdrop, which ends at 490 + 430 = 920. A larger board needs a smaller step.
            float y = 290f + i * 58f;
            string row = $"Run {i + 1}";
            places[i] = FrontendUi.Text(panel, row + " place", "", new Vec2(480f, y), 4, TextAnchor.MiddleRight, AchievementsPanel.UnlockedColour);
            distances[i] = FrontendUi.Text(panel, row + " distance", "", new Vec2(800f, y), 4, TextAnchor.MiddleRight);
            coins[i] = FrontendUi.Text(panel, row + " coins", "", new Vec2(1080f, y), 4, TextAnchor.MiddleRight);
            characters[i] = FrontendUi.Text(panel, row + " runner", "", new Vec2(1180f, y), 4, TextAnchor.MiddleLeft);
            dates[i] = FrontendUi.Text(panel, row + " date", "", new Vec2(1450f, y), 4, TextAnchor.MiddleLeft);
        }
        var empty = FrontendUi.Text(panel, "No runs", "", new Vec2(1024f, 500f), 4);
        var names = new string[Characters.All.Count];
        // Kept in the order of Characters.All, so a character's index there finds its name here.
        for (int i = 0; i < names.Length; i++) names[i] = Characters.All[i].Name;
        panel.AddComponent(new BestRunsPanel { places = places, distances = distances, coins = coins, characters = characters, dates = dates, empty = empty, characterNames = names });
        return panel;
    }

    public static SceneObject Achievements(SceneObject controls)
    {
        var panel = Panel(controls, "Achievements panel", AchievementsHeading);
        var list = AchievementList.All;
        var names = new ScreenText[list.Count];
        var progress = new ScreenText[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            // The thirteenth row lands at 222 + 12 × 46 = 774; a fourteenth, at 820, would run
            // into the unlocked count at 830.
            float y = 222f + i * 46f;
            names[i] = FrontendUi.Text(panel, $"Achievement {i + 1}", "", new Vec2(400f, y), 3, TextAnchor.MiddleLeft);
            progress[i] = FrontendUi.Text(panel, $"Achievement {i + 1} progress", "", new Vec2(1650f, y), 3, TextAnchor.MiddleRight);
        }
        var summary = FrontendUi.Text(panel, "Unlocked count", "", new Vec2(1024f, 830f), 3, colour: AchievementsPanel.UnlockedColour);
        panel.AddComponent(new AchievementsPanel { achievements = list, characterCount = Characters.All.Count, names = names, progress = progress, summary = summary });
        return panel;
    }

    static SceneObject Panel(SceneObject controls, string name, string heading)
    {
        // Created on its own, not as a child of controls, so hiding the controls doesn't hide the
        // panel with them.
        var panel = new SceneObject(name);
        FrontendUi.Picture(panel, "Backdrop", FrontendLook.Panel, new Vec2(1024f, 490f), new Vec2(1500f, 860f));
        FrontendUi.Text(panel, "Heading", heading, new Vec2(1024f, 150f), 6);
        FrontendUi.Button(panel, "Close " + heading.ToLowerInvariant(), new Vec2(1700f, 110f), new Vec2(110f, 110f), FrontendLook.Close, () =>
        {
            panel.SetActive(false);
            controls.SetActive(true);
        }).closes = true;
        // Starts closed; the rows are added afterwards to the inactive panel.
        panel.SetActive(false);
        return panel;
    }
}
