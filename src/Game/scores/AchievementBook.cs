using StreetDash.Engine;

namespace StreetDash.Game.Scores;

/// <summary>
/// The achievements as the player's game services keep them: progress, unlocked or not, and the
/// words the panel, the toast and the summary show. Every text here is built on a change or when a
/// panel opens, never per frame.
/// </summary>
public static class AchievementBook
{
    public const string NextPrefix = "Next: ";
    public const string AllDone = "Every achievement unlocked!";
    public const string Unlocked = "Unlocked";
    public const string ToastPrefix = "Achievement: ";

    public static int Progress(Achievement a) => GameServices.AchievementProgress(a.Id);

    public static bool IsUnlocked(Achievement a) => Progress(a) >= a.Goal;

    /// <summary>Reports a count; true when it unlocks the achievement now (once ever).</summary>
    public static bool Report(Achievement a, int count) => GameServices.ReportProgress(a.Id, count, a.Goal);

    /// <summary>"620 / 1000 m": the count held at the goal, so a passed goal reads as reached.</summary>
    public static string ProgressText(Achievement a, int progress)
    {
        int shown = Math.Clamp(progress, 0, a.Goal);
        return $"{shown} / {a.Goal} {a.Unit}";
    }

    /// <summary>The first achievement still locked, in the list's order, and how far it is: "Next: run 1 km — 620 / 1000 m".</summary>
    public static string NextGoal(IReadOnlyList<Achievement> achievements)
    {
        for (int i = 0; i < achievements.Count; i++)
        {
            var a = achievements[i];
            int progress = Progress(a);
            if (progress >= a.Goal) continue;
            return $"{NextPrefix}{char.ToLowerInvariant(a.Title[0])}{a.Title[1..]} \u2014 {ProgressText(a, progress)}";
        }
        return AllDone;
    }
}
