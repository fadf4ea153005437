namespace StreetDash.Game.Presentation;

/// <summary>The words of the best distance, as the summary and the title show them; the text is built once per new value.</summary>
public static class BestDistanceText
{
    public const string Prefix = "Best ";
    public const string NewBest = "New best!";

    // Per thread, so worlds on two threads never read each other's text half made.
    [ThreadStatic] static string? shown;
    [ThreadStatic] static int shownFor;

    /// <summary>"Best 1234".</summary>
    public static string For(int best)
    {
        if (shown is null || best != shownFor)
        {
            shownFor = best;
            shown = Prefix + HudNumbers.Whole(best);
        }
        return shown;
    }
}
