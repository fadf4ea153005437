namespace StreetDash.Engine.Platform;

/// <summary>
/// Ads for tests: the test says which placements are ready and how a shown ad ends; every call is
/// recorded. A shown ad ends at once, so its callback runs inside <see cref="Show"/>. Showing a
/// placement that is not ready fails.
/// </summary>
public sealed class HeadlessAds : IAdService
{
    readonly FrameClock? clock;
    readonly HashSet<string> ready = new(StringComparer.Ordinal);
    readonly List<(string GameId, bool TestMode)> initializations = new();
    readonly List<AdShow> shows = new();
    readonly List<string> bannerShows = new();

    public HeadlessAds(FrameClock? clock = null) => this.clock = clock;

    /// <summary>How ads that are shown end.</summary>
    public AdResult ShowResult { get; set; } = AdResult.Finished;

    public IReadOnlyList<(string GameId, bool TestMode)> Initializations => initializations;
    public IReadOnlyList<AdShow> Shows => shows;

    /// <summary>Banner placements shown, in order.</summary>
    public IReadOnlyList<string> BannerShows => bannerShows;
    public BannerPosition? BannerPosition { get; private set; }
    public bool BannerVisible { get; private set; }

    public void SetReady(string placementId, bool isReady = true)
    {
        if (isReady) ready.Add(placementId);
        else ready.Remove(placementId);
    }

    public void Initialize(string gameId, bool testMode) => initializations.Add((gameId, testMode));

    public bool IsReady(string placementId) => ready.Contains(placementId);

    public void Show(string placementId, Action<AdResult>? completed = null)
    {
        var result = IsReady(placementId) ? ShowResult : AdResult.Failed;
        shows.Add(new AdShow(placementId, clock?.FrameCount ?? 0, result));
        completed?.Invoke(result);
    }

    public void SetBannerPosition(BannerPosition position) => BannerPosition = position;

    public void ShowBanner(string placementId)
    {
        bannerShows.Add(placementId);
        BannerVisible = true;
    }

    public void HideBanner() => BannerVisible = false;
}
