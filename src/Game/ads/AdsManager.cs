using System.Collections;
using StreetDash.Engine;
using StreetDash.Engine.Platform;

namespace StreetDash.Game.Ads;

/// <summary>
/// Starts the ad service and puts up the banner. The interstitial and the rewarded video are asked
/// for elsewhere, with the placement ids read from <see cref="Instance"/>. That slot is the world's,
/// not a scene's, on purpose: it keeps the last wrapper after its scene is gone, and what later
/// calls use through it (these strings and the world's ad service) outlives every scene.
/// </summary>
public sealed class AdsManager : Component
{
    public const float BannerRetry = 0.5f;

    public static AdsManager? Instance
    {
        get => last.Value.manager;
        set => last.Value.manager = value;
    }

    sealed class Last { public AdsManager? manager; }
    static readonly WorldLocal<Last> last = new();

    public string gameId = "";
    public string bannerPlacementID = "";
    public string interstitialPlacementID = "";
    public string rewardPlacementID = "";
    readonly bool testMode = false;

    protected override void Awake()
    {
        Instance = this;
        Engine.Ads.Initialize(gameId, testMode);
        StartRoutine(ShowBannerWhenReady(), nameof(ShowBannerWhenReady));
    }

    /// <summary>Tries for the banner every half second until its placement is ready, then shows it at the bottom centre.</summary>
    public IEnumerator ShowBannerWhenReady()
    {
        while (!Engine.Ads.IsReady(bannerPlacementID)) yield return Wait.Seconds(BannerRetry);
        Engine.Ads.SetBannerPosition(BannerPosition.BottomCenter);
        Engine.Ads.ShowBanner(bannerPlacementID);
    }

    /// <summary>Shows the interstitial when one is ready; either way the caller goes on at once. Without a wrapper there is nothing to show.</summary>
    public static void RequestInterstitial()
    {
        var ads = Instance;
        if (ads is not null && Engine.Ads.IsReady(ads.interstitialPlacementID)) Engine.Ads.Show(ads.interstitialPlacementID);
    }
}
