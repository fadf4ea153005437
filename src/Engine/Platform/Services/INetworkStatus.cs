namespace StreetDash.Engine.Platform;

public interface INetworkStatus
{
    /// <summary>How the device reaches the network right now.</summary>
    NetworkReachability Reachability { get; }
}
