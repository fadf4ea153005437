namespace StreetDash.Engine;

/// <summary>A routine step's request to wait some seconds; see <see cref="Wait.Seconds"/>.</summary>
public sealed class WaitSeconds
{
    internal WaitSeconds() { }
    public float Duration { get; internal set; }
}
