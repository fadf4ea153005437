/*
 * Lists the machine's interfaces afresh at each read, copies their type and status into plain
 * pairs and lets Classify reduce those to one answer; nothing is cached.
 */
using System.Net.NetworkInformation;

namespace StreetDash.Engine.Platform;

/// <summary>
/// Reachability from this machine's network interfaces: any working interface other than loopback
/// and tunnels means a local network; only mobile broadband ones mean carrier data.
/// </summary>
public sealed class SystemNetworkStatus : INetworkStatus
{
    public NetworkReachability Reachability
    {
        get
        {
            try
            {
                var interfaces = NetworkInterface.GetAllNetworkInterfaces();
                var found = new (NetworkInterfaceType, OperationalStatus)[interfaces.Length];
                for (int i = 0; i < interfaces.Length; i++) found[i] = (interfaces[i].NetworkInterfaceType, interfaces[i].OperationalStatus);
                return Classify(found);
            }
            catch (NetworkInformationException e)
            {
                // A failed listing counts as no network, so the caller gets an answer instead of
                // this exception.
                Log.Write($"network: could not list the network interfaces: {e.Message}");
                return NetworkReachability.NotReachable;
            }
        }
    }

    internal static NetworkReachability Classify(ReadOnlySpan<(NetworkInterfaceType Type, OperationalStatus Status)> interfaces)
    {
        var best = NetworkReachability.NotReachable;
        foreach (var (type, status) in interfaces)
        {
            if (status != OperationalStatus.Up || type is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
            if (type is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2)
            {
                // Only provisional, so the loop goes on: Wwanpp up followed by Ethernet up gives
                // ViaLocalAreaNetwork, while Ethernet down leaves ViaCarrierData.
                if (best == NetworkReachability.NotReachable) best = NetworkReachability.ViaCarrierData;
            }
            else return NetworkReachability.ViaLocalAreaNetwork;
        }
        // Still NotReachable when the list is empty or holds just loopback, tunnel and interfaces
        // that are not up.
        return best;
    }
}
