namespace StreetDash.Game.Presentation;

/// <summary>The words around a distance, as the summary and the title show them: "Best 1234 m", "1234 m".</summary>
public static class BestDistanceText
{
    public const string Prefix = "Best ";
    public const string Unit = " m";
    public const string NewBest = "New best!";
}
