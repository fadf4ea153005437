/*
 * Forwards game code's calls to the services object of whichever world is running and keeps no
 * state itself, so a replaced Service takes effect at the next call.
 */
using StreetDash.Engine.Platform;

namespace StreetDash.Engine;

/// <summary>The running world's game services, for game code.</summary>
public static class GameServices
{
    public static IGameServices Service
    {
        get => World.Running.Services.GameServices;
        set => World.Running.Services.GameServices = value;
    }

    public static bool IsSignedIn => Service.IsSignedIn;
    public static string UserName => Service.UserName;

    public static void SignIn(Action<bool> completed)
    {
        // Checked before forwarding because the implementations call back only after changing
        // their sign-in state; a null would otherwise fail with that change already made.
        ArgumentNullException.ThrowIfNull(completed);
        Service.SignIn(completed);
    }

    public static IReadOnlyList<ScoreEntry> Scores(string board) => Service.Scores(board);
    public static int ReportScore(string board, ScoreEntry entry) => Service.ReportScore(board, entry);
    public static int AchievementProgress(string achievement) => Service.AchievementProgress(achievement);
    public static bool ReportProgress(string achievement, int progress, int goal) => Service.ReportProgress(achievement, progress, goal);
}
