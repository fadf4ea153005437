using StreetDash.Engine;
using StreetDash.Game.Ads;

namespace StreetDash.Game.Content;

/// <summary>
/// The ad wrapper with the game's id and placements. The title carries it, so it exists before
/// every call site; the run carries it too, so a run started on its own still ends with its
/// interstitial. Building it hands the ad service our own ads to show.
/// </summary>
public static class AdsContent
{
    public const string GameId = "street-dash-desktop";
    public const string BannerPlacement = "banner";
    public const string InterstitialPlacement = "video";
    public const string RewardPlacement = "rewardedVideo";

    public static AdsManager Build()
    {
        Engine.Ads.SetHouseAds(HouseAds.All);
        return new SceneObject("Ads").AddComponent(new AdsManager
        {
            gameId = GameId,
            bannerPlacementID = BannerPlacement,
            interstitialPlacementID = InterstitialPlacement,
            rewardPlacementID = RewardPlacement,
        });
    }
}
