namespace StreetDash.Engine.Platform;

/// <summary>
/// Game services for tests: the test decides whether sign-in works and attempts are counted;
/// boards and achievements are the local ones, in the host's preferences, so a test sees what a
/// player would.
/// </summary>
public sealed class HeadlessGameServices(Func<IPreferences> store) : IGameServices
{
    readonly StoredRecords records = new(store);

    public bool SignInSucceeds { get; set; } = true;

    /// <summary>The name a successful sign-in gives.</summary>
    public string PlayerName { get; set; } = "Player";

    public int SignInAttempts { get; private set; }
    public bool IsSignedIn { get; private set; }
    public string UserName => IsSignedIn ? PlayerName : "";

    public void SignIn(Action<bool> completed)
    {
        SignInAttempts++;
        IsSignedIn = SignInSucceeds;
        completed(SignInSucceeds);
    }

    public IReadOnlyList<ScoreEntry> Scores(string board) => records.Scores(board);
    public int ReportScore(string board, ScoreEntry entry) => records.ReportScore(board, entry);
    public int AchievementProgress(string achievement) => records.Progress(achievement);
    public bool ReportProgress(string achievement, int progress, int goal) => records.ReportProgress(achievement, progress, goal);
}
