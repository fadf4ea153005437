namespace StreetDash.Engine.Platform;

/// <summary>A show the headless service was asked for, and how it ended.</summary>
public readonly record struct AdShow(string PlacementId, long Frame, AdResult Result);
