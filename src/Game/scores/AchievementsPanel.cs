using StreetDash.Engine;
using StreetDash.Engine.Ui;

namespace StreetDash.Game.Scores;

/// <summary>
/// The achievements panel: a name and its progress ("620 / 1000 m") or "Unlocked" per line,
/// filled each time the panel opens. Characters bought in the shop count from here as well.
/// </summary>
public sealed class AchievementsPanel : Component
{
    public static readonly Rgba LockedColour = new(0.85f, 0.88f, 0.95f);
    public static readonly Rgba UnlockedColour = new(1f, 0.85f, 0.35f);

    public IReadOnlyList<Achievement> achievements = [];
    public int characterCount = 1;
    public ScreenText[] names = [];
    public ScreenText[] progress = [];
    public ScreenText? summary;

    public void Fill()
    {
        int done = 0;
        for (int i = 0; i < achievements.Count && i < names.Length && i < progress.Length; i++)
        {
            var a = achievements[i];
            if (a.Measure == AchievementMeasure.CharactersOwned) AchievementBook.Report(a, RunRecorder.Owned(characterCount));
            int count = AchievementBook.Progress(a);
            bool unlocked = count >= a.Goal;
            if (unlocked) done++;
            names[i].Text = a.Title;
            names[i].Color = unlocked ? UnlockedColour : LockedColour;
            progress[i].Text = unlocked ? AchievementBook.Unlocked : AchievementBook.ProgressText(a, count);
            progress[i].Color = names[i].Color;
        }
        if (summary is not null) summary.Text = $"{done} of {achievements.Count} unlocked";
    }
}
