namespace StreetDash.Engine.Platform;

/// <summary>
/// An advertising service. Every call returns at once; an ad that is shown stays up on its own
/// and reports how it ended through the optional callback, on the main thread.
/// </summary>
public interface IAdService
{
    void Initialize(string gameId, bool testMode);

    /// <summary>True when an ad of the placement can be shown now.</summary>
    bool IsReady(string placementId);

    void Show(string placementId, Action<AdResult>? completed = null);

    /// <summary>Where the banner shown next goes.</summary>
    void SetBannerPosition(BannerPosition position);

    void ShowBanner(string placementId);

    void HideBanner();

    /// <summary>True while a shown ad covers the game.</summary>
    bool IsShowing => false;

    /// <summary>The studio's own ads, for a service that shows house ads; others ignore them.</summary>
    void SetHouseAds(IReadOnlyList<HouseAd> ads) { }
}
