/*
 * Checks how the network state is worked out from a list of interfaces, how local sign-in fills in
 * the player, and that the static `Network` and `GameServices` classes answer from the running
 * host. The first two call the platform code directly with made-up input, so no real adapter is
 * read; the last sets values on a test host and reads them back through the statics.
 */
using System.Net.NetworkInformation;
using StreetDash.Engine.Platform;

namespace StreetDash.Engine.Tests.Platform;

public class GameServicesTests
{
    const NetworkInterfaceType Lo = NetworkInterfaceType.Loopback;
    const NetworkInterfaceType Eth = NetworkInterfaceType.Ethernet;
    const NetworkInterfaceType Wifi = NetworkInterfaceType.Wireless80211;
    const NetworkInterfaceType Tun = NetworkInterfaceType.Tunnel;
    const NetworkInterfaceType Mobile = NetworkInterfaceType.Wwanpp;
    const OperationalStatus Up = OperationalStatus.Up;
    const OperationalStatus Down = OperationalStatus.Down;

    /// <summary>
    /// Loopback and tunnel interfaces don't count even when up, and an interface counts only with
    /// status `Up`, so a dormant Ethernet beside a working mobile link gives `ViaCarrierData`. With
    /// mobile and Wi-Fi both up the local network wins, though mobile is listed first.
    /// </summary>
    public static TheoryData<(NetworkInterfaceType, OperationalStatus)[], NetworkReachability> Interfaces => new()
    {
        { [], NetworkReachability.NotReachable },
        { [(Lo, Up)], NetworkReachability.NotReachable },
        { [(Lo, Up), (Eth, Down), (Tun, Up)], NetworkReachability.NotReachable },
        { [(Lo, Up), (Eth, Up)], NetworkReachability.ViaLocalAreaNetwork },
        { [(Wifi, Up)], NetworkReachability.ViaLocalAreaNetwork },
        { [(Eth, OperationalStatus.Dormant), (Mobile, Up)], NetworkReachability.ViaCarrierData },
        { [(Mobile, Up), (Wifi, Up)], NetworkReachability.ViaLocalAreaNetwork },
        { [(Mobile, Down)], NetworkReachability.NotReachable },
    };

    [Theory]
    [MemberData(nameof(Interfaces))]
    public void Reachability_comes_from_the_working_interfaces(
        (NetworkInterfaceType, OperationalStatus)[] interfaces, NetworkReachability expected)
    {
        Assert.Equal(expected, SystemNetworkStatus.Classify(interfaces));
    }

    [Fact]
    public void Local_sign_in_makes_the_operating_system_user_the_player()
    {
        var services = new LocalGameServices(() => new MemoryPreferences());
        Assert.False(services.IsSignedIn);
        Assert.Equal("", services.UserName);
        bool? result = null;

        // The callback has to run before `SignIn` returns, since `result` is checked with no wait
        // or frame step between.
        services.SignIn(ok => result = ok);

        Assert.True(result);
        Assert.True(services.IsSignedIn);
        Assert.Equal(Environment.UserName, services.UserName);
    }

    [Fact]
    public void The_facades_reach_the_host_that_runs()
    {
        using var host = TestScenes.Host(() => { });
        host.Network.Reachability = NetworkReachability.NotReachable;
        // A refused sign-in must still reach the callback, as false rather than null, and count as
        // one attempt.
        host.GameServices.SignInSucceeds = false;
        bool? result = null;

        GameServices.SignIn(ok => result = ok);

        Assert.Equal(NetworkReachability.NotReachable, Network.Reachability);
        Assert.False(result);
        Assert.False(GameServices.IsSignedIn);
        Assert.Equal(1, host.GameServices.SignInAttempts);
    }
}
