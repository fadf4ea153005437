/*
 * Looks up the running world's network status at each read, so a replaced Status counts from the
 * next one.
 */
using StreetDash.Engine.Platform;

namespace StreetDash.Engine;

/// <summary>The device's network, for game code.</summary>
public static class Network
{
    public static INetworkStatus Status
    {
        get => World.Running.Services.Network;
        set => World.Running.Services.Network = value;
    }

    public static NetworkReachability Reachability => Status.Reachability;
}
