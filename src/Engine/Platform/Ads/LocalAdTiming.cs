namespace StreetDash.Engine.Platform;

/// <summary>Seconds that pace the local house-ad service.</summary>
public sealed record LocalAdTiming
{
    /// <summary>From initialisation until placements are first ready.</summary>
    public double FirstReady { get; init; } = 3.0;

    /// <summary>From closing an ad until its placement is ready again: the frequency cap.</summary>
    public double ReadyAgain { get; init; } = 30.0;

    /// <summary>From showing an ad until its close button appears.</summary>
    public double CloseAfter { get; init; } = 3.0;

    /// <summary>Length of an ad; closing it earlier counts as skipped.</summary>
    public double Length { get; init; } = 5.0;
}
