namespace StreetDash.Engine.Platform;

/// <summary>The platform's player account: sign-in of the local player, score boards and achievements.</summary>
public interface IGameServices
{
    bool IsSignedIn { get; }

    /// <summary>The signed-in player's name; empty before sign-in.</summary>
    string UserName { get; }

    /// <summary>Signs the local player in; the callback gets whether it worked, on the main thread.</summary>
    void SignIn(Action<bool> completed);

    /// <summary>A board's best entries, best first.</summary>
    IReadOnlyList<ScoreEntry> Scores(string board);

    /// <summary>Puts an entry on a board; its place from 0, or -1 when it does not make the board.</summary>
    int ReportScore(string board, ScoreEntry entry);

    /// <summary>An achievement's progress so far, 0 before the first report.</summary>
    int AchievementProgress(string achievement);

    /// <summary>Raises an achievement's progress; true only on the report that first reaches its goal.</summary>
    bool ReportProgress(string achievement, int progress, int goal);
}
