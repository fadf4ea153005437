namespace StreetDash.Game.Presentation;

/// <summary>The words of a distance, as the summary and the title show them; each text is built once per new value.</summary>
public static class BestDistanceText
{
    public const string Prefix = "Best ";
    public const string Unit = " m";
    public const string NewBest = "New best!";

    // Per thread, so worlds on two threads never read each other's text half made.
    [ThreadStatic] static string? best;
    [ThreadStatic] static int bestFor;
    [ThreadStatic] static string? metres;
    [ThreadStatic] static int metresFor;

    /// <summary>"Best 1234 m".</summary>
    public static string For(int value)
    {
        if (best is null || value != bestFor)
        {
            bestFor = value;
            best = Prefix + HudNumbers.Whole(value) + Unit;
        }
        return best;
    }

    /// <summary>"1234 m".</summary>
    public static string Metres(int value)
    {
        if (metres is null || value != metresFor)
        {
            metresFor = value;
            metres = HudNumbers.Whole(value) + Unit;
        }
        return metres;
    }
}
