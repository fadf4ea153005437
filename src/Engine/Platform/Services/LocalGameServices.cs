namespace StreetDash.Engine.Platform;

/// <summary>
/// Game services of this machine: signing in makes the operating system's user the player, and
/// always works; boards and achievements are kept with the player's preferences.
/// </summary>
public sealed class LocalGameServices(Func<IPreferences> store) : IGameServices
{
    readonly StoredRecords records = new(store);

    public bool IsSignedIn { get; private set; }
    public string UserName { get; private set; } = "";

    public void SignIn(Action<bool> completed)
    {
        UserName = Environment.UserName;
        IsSignedIn = true;
        completed(true);
    }

    public IReadOnlyList<ScoreEntry> Scores(string board) => records.Scores(board);
    public int ReportScore(string board, ScoreEntry entry) => records.ReportScore(board, entry);
    public int AchievementProgress(string achievement) => records.Progress(achievement);
    public bool ReportProgress(string achievement, int progress, int goal) => records.ReportProgress(achievement, progress, goal);
}
