namespace StreetDash.Engine.Platform;

/// <summary>How a shown ad ended.</summary>
public enum AdResult
{
    /// <summary>Watched to its end.</summary>
    Finished,

    /// <summary>Closed before its end.</summary>
    Skipped,

    /// <summary>Could not be shown.</summary>
    Failed,
}
