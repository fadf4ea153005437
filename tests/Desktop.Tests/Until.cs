namespace StreetDash.Desktop.Tests;

/// <summary>Waiting on a condition with a deadline: what window tests do instead of sleeping for a guessed time.</summary>
static class Until
{
    static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(50);

    /// <summary>Checks the condition until it holds (true) or the deadline passes (false).</summary>
    public static bool True(Func<bool> condition, TimeSpan deadline)
    {
        var until = DateTime.UtcNow + deadline;
        while (true)
        {
            if (condition()) return true;
            if (DateTime.UtcNow >= until) return false;
            Thread.Sleep(Poll);
        }
    }
}
