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
        var rows = new ScreenText[StoredRecords.BoardSize];
        for (int i = 0; i < rows.Length; i++)
            rows[i] = FrontendUi.Text(panel, $"Run {i + 1}", "", new Vec2(400f, 240f + i * 66f), 4, TextAnchor.MiddleLeft);
        var names = new string[Characters.All.Count];
        for (int i = 0; i < names.Length; i++) names[i] = Characters.All[i].Name;
        panel.AddComponent(new BestRunsPanel { rows = rows, characterNames = names });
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
            float y = 215f + i * 52f;
            names[i] = FrontendUi.Text(panel, $"Achievement {i + 1}", "", new Vec2(400f, y), 3, TextAnchor.MiddleLeft);
            progress[i] = FrontendUi.Text(panel, $"Achievement {i + 1} progress", "", new Vec2(1650f, y), 3, TextAnchor.MiddleRight);
        }
        var summary = FrontendUi.Text(panel, "Unlocked count", "", new Vec2(1024f, 890f), 3, colour: AchievementsPanel.UnlockedColour);
        panel.AddComponent(new AchievementsPanel { achievements = list, characterCount = Characters.All.Count, names = names, progress = progress, summary = summary });
        return panel;
    }

    static SceneObject Panel(SceneObject controls, string name, string heading)
    {
        var panel = new SceneObject(name);
        FrontendUi.Picture(panel, "Backdrop", FrontendLook.Panel, new Vec2(1024f, 520f), new Vec2(1500f, 900f));
        FrontendUi.Text(panel, "Heading", heading, new Vec2(1024f, 130f), 6);
        FrontendUi.Button(panel, "Close " + heading.ToLowerInvariant(), new Vec2(1700f, 125f), new Vec2(110f, 110f), FrontendLook.Close, () =>
        {
            panel.SetActive(false);
            controls.SetActive(true);
        }).closes = true;
        panel.SetActive(false);
        return panel;
    }
}
