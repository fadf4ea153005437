/*
 * Grades how the device is connected; zero, the enum's default, means unreachable.
 */
namespace StreetDash.Engine.Platform;

public enum NetworkReachability
{
    NotReachable = 0,
    ViaCarrierData = 1,
    ViaLocalAreaNetwork = 2,
}
