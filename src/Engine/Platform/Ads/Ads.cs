/*
 * Forwards static calls from game code to the ad service of the running world, looked up afresh on
 * each access because no state is kept here.
 */
using StreetDash.Engine.Platform;

namespace StreetDash.Engine;

/// <summary>The running world's advertising service, for game code.</summary>
public static class Ads
{
    public static IAdService Service
    {
        get => World.Running.Services.Ads;
        // Replaces the service for the running world; nothing here hands over an ad or banner
        // already showing.
        set => World.Running.Services.Ads = value;
    }

    public static void Initialize(string gameId, bool testMode) => Service.Initialize(gameId, testMode);
    public static bool IsReady(string placementId) => Service.IsReady(placementId);
    public static bool IsShowing => Service.IsShowing;
    /// <summary>
    /// The callback can run before this returns, as both implementations do with Failed when the
    /// placement is not ready.
    /// </summary>
    public static void Show(string placementId, Action<AdResult>? completed = null) => Service.Show(placementId, completed);
    public static void SetBannerPosition(BannerPosition position) => Service.SetBannerPosition(position);
    public static void ShowBanner(string placementId) => Service.ShowBanner(placementId);
    public static void HideBanner() => Service.HideBanner();
    public static void SetHouseAds(IReadOnlyList<HouseAd> ads) => Service.SetHouseAds(ads);
}
