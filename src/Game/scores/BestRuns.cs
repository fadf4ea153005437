using System.Globalization;
using StreetDash.Engine;
using StreetDash.Engine.Platform;

namespace StreetDash.Game.Scores;

/// <summary>One of the best runs: whole metres, whole coins, the character's index and the UTC date.</summary>
public readonly record struct BestRun(int Metres, int Coins, int Character, DateTime When);

/// <summary>The words of one listed run, a column each.</summary>
public readonly record struct BestRunCells(string Place, string Distance, string Coins, string Character, string Date);

/// <summary>
/// The ten best runs, on the game services' board "BestRuns": the distance ranks them, and a run
/// that ties one already listed goes below it.
/// </summary>
public static class BestRuns
{
    public const string Board = "BestRuns";
    public const string NoneYet = "No runs yet: the best ten will be listed here.";

    /// <summary>Enters a run; its place from 0, or -1 when it is not among the ten best.</summary>
    public static int Record(float distance, float coins, int character, DateTime whenUtc) =>
        GameServices.ReportScore(Board, new ScoreEntry(Whole(distance), Whole(coins), Math.Max(0, character), whenUtc));

    public static IReadOnlyList<BestRun> All()
    {
        var scores = GameServices.Scores(Board);
        var runs = new BestRun[scores.Count];
        for (int i = 0; i < runs.Length; i++) runs[i] = new BestRun(scores[i].Score, scores[i].Detail, scores[i].Context, scores[i].When);
        return runs;
    }

    /// <summary>A listed run's cells, as the panel's columns show them: "1.", "1234 m", "56 coins", "Mia", "2026-12-25".</summary>
    public static BestRunCells Cells(int place, BestRun run, IReadOnlyList<string> characterNames)
    {
        var c = CultureInfo.InvariantCulture;
        string who = run.Character < characterNames.Count ? characterNames[run.Character] : "Runner " + run.Character.ToString(c);
        return new BestRunCells(string.Create(c, $"{place + 1}."), string.Create(c, $"{run.Metres} m"), string.Create(c, $"{run.Coins} coins"), who, run.When.ToString("yyyy-MM-dd", c));
    }

    // A run's figures as whole numbers; not-a-number and below zero count as 0.
    static int Whole(float value) => value >= int.MaxValue ? int.MaxValue : value >= 1f ? (int)value : 0;
}
