using StreetDash.Engine;

namespace StreetDash.Game.Ads;

/// <summary>Stand-in for the ad component until it exists: only the interstitial placement the end of a run asks for.</summary>
public sealed class AdsManager : Component
{
    public string interstitialPlacementID = "";

    public static AdsManager? Instance;

    protected override void Awake() => Instance = this;
}
