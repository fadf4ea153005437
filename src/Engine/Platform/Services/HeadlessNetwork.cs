namespace StreetDash.Engine.Platform;

/// <summary>Reachability as the test sets it.</summary>
public sealed class HeadlessNetwork : INetworkStatus
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalAreaNetwork;
}
