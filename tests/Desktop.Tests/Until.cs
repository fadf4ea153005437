namespace StreetDash.Desktop.Tests;

/// <summary>
/// Waiting on a condition: what window tests do instead of sleeping for a guessed time. Inside
/// <see cref="AppProcess.RunWhile"/> a wait also ends as soon as the game has ended, since nothing
/// it would show can come after that; the deadline only bounds a game that hangs.
/// </summary>
static class Until
{
    static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(50);

    /// <summary>Checks the condition until it holds (true), or the game has ended or the deadline passed (false).</summary>
    public static bool True(Func<bool> condition, TimeSpan deadline)
    {
        var until = DateTime.UtcNow + deadline;
        while (true)
        {
            // Asked before the check, so a condition met by the game's last frame still counts.
            bool over = AppProcess.GameEnded || DateTime.UtcNow >= until;
            if (condition()) return true;
            if (over) return false;
            Thread.Sleep(Poll);
        }
    }

    /// <summary>Checks the condition until it holds (true) or the game has ended (false); a game that hangs is bounded by the process limit.</summary>
    public static bool WhileTheGameRuns(Func<bool> condition) => True(condition, AppProcess.Limit);
}
