/*
 * Drives the ad wrapper, the shop's reward button and the coin total through a FrontendRig, with
 * the headless host's ad service standing in for a real one. The tests lean on shared static
 * state: loading the title sets AdsManager.Instance, and the shop then reads it, so the order of
 * scene loads decides whether a reward can be earned. Host settings such as coins and ready
 * placements are seeded before the first load. Results are read back from saved preferences and
 * from the host's records of shows, banners and initialisations. HeldAds replaces the service
 * where a test must choose when a video ends.
 */
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Platform;
using StreetDash.Game.Ads;
using StreetDash.Game.Content;
using StreetDash.Game.Frontend;
using StreetDash.Game.Tests.Frontend;

namespace StreetDash.Game.Tests.Ads;

public sealed class AdsTests
{
    const string Reward = AdsContent.RewardPlacement;

    // The title starts the ad service; the shop's reward button reads the wrapper it left.
    static FrontendRig ShopAfterTitle(Action<HeadlessHost>? seed = null)
    {
        // The seed runs inside the rig's constructor, before a scene loads, so the title and shop
        // start from its coins and ready placements. Open also closes the shop's promotion panel,
        // without which the reward button would not be live to click.
        var rig = new FrontendRig(seed);
        rig.Load(GameScenes.Title);
        rig.Open(GameScenes.Shop);
        return rig;
    }

    [Fact]
    public void The_reward_button_without_a_ready_video_changes_nothing()
    {
        using var rig = ShopAfterTitle(h => h.Prefs.SetInt("Coin", 250));
        rig.Click(rig.Button("Reward video"));
        Assert.Empty(rig.Host.Ads.Shows);
        Assert.Equal(250, rig.Host.Prefs.GetInt("Coin"));
    }

    /// <summary>
    /// The last row starts 5,000 below int.MaxValue, where adding 10,000 would wrap round to a
    /// negative total. The sum has to stop at int.MaxValue instead.
    /// </summary>
    [Theory]
    [InlineData(0, 10000)]
    [InlineData(250, 10250)]
    [InlineData(int.MaxValue - 5000, int.MaxValue)]
    public void Each_video_watched_to_the_end_adds_exactly_10000_held_at_the_int_limit(int before, int after)
    {
        using var rig = ShopAfterTitle(h =>
        {
            h.Prefs.SetInt("Coin", before);
            h.Ads.SetReady(Reward);
        });
        rig.Click(rig.Button("Reward video"));
        Assert.Equal(after, rig.Host.Prefs.GetInt("Coin"));
        // The shop keeps its own copy of the total in coin, which must follow the saved one or the
        // screen would show a stale figure.
        Assert.Equal(after, rig.Find<ClickPlay>()!.coin);

        rig.Click(rig.Button("Reward video"));
        Assert.Equal(2, rig.Host.Ads.Shows.Count);
        // The second expectation goes through GameData.AddCoins so that the limit holds here too:
        // 250 gives 10250 and then 20250, while a total already at int.MaxValue stays there.
        Assert.Equal(GameData(after, ClickPlay.Reward), rig.Host.Prefs.GetInt("Coin"));
    }

    /// <summary>
    /// The type is reached through Game.Run because this helper has the same name and would hide
    /// it.
    /// </summary>
    static int GameData(int total, int add) => Game.Run.GameData.AddCoins(total, add);

    [Theory]
    [InlineData(AdResult.Skipped)]
    [InlineData(AdResult.Failed)]
    public void A_video_skipped_or_failed_earns_nothing(AdResult ending)
    {
        using var rig = ShopAfterTitle(h =>
        {
            h.Prefs.SetInt("Coin", 70);
            h.Ads.SetReady(Reward);
            h.Ads.ShowResult = ending;
        });
        rig.Click(rig.Button("Reward video"));
        Assert.Single(rig.Host.Ads.Shows);
        Assert.Equal(70, rig.Host.Prefs.GetInt("Coin"));
    }

    /// <summary>A service whose ads stay up until the test ends them.</summary>
    sealed class HeldAds : IAdService
    {
        /// <summary>
        /// Completion callbacks in the order the videos were shown, kept uncalled. A test ends a
        /// video by invoking its entry, which is null when the caller passed no callback.
        /// </summary>
        public readonly List<Action<AdResult>?> Open = new();
        public void Initialize(string gameId, bool testMode) { }
        public bool IsReady(string placementId) => true;
        public void Show(string placementId, Action<AdResult>? completed = null) => Open.Add(completed);
        public void SetBannerPosition(BannerPosition position) { }
        public void ShowBanner(string placementId) { }
        public void HideBanner() { }
    }

    [Fact]
    public void A_press_while_the_video_is_still_up_shows_no_second_one_and_the_coins_come_when_it_ends()
    {
        using var rig = ShopAfterTitle(h => h.Prefs.SetInt("Coin", 5));
        var ads = new HeldAds();
        // Swapped in after the title has loaded, so the wrapper is already in place and only the
        // showing of videos goes to this service.
        Engine.Ads.Service = ads;
        var play = rig.Find<ClickPlay>()!;

        // Both presses come with no frame between them, so the second must be refused because a
        // video is up and not because of any wait.
        play.RewardBtn();
        play.RewardBtn();
        Assert.Single(ads.Open);
        Assert.Equal(5, rig.Host.Prefs.GetInt("Coin"));

        // Finishing pays 5 + 10000 = 10005 and also frees the button, which is why the next press
        // opens a second video.
        ads.Open[0]!(AdResult.Finished);
        Assert.Equal(10005, rig.Host.Prefs.GetInt("Coin"));
        play.RewardBtn();
        Assert.Equal(2, ads.Open.Count);
    }

    [Fact]
    public void Loading_the_wrappers_scene_again_initialises_again_and_asks_for_the_banner_again()
    {
        using var rig = new FrontendRig(h => h.Ads.SetReady(AdsContent.BannerPlacement));
        rig.Load(GameScenes.Title);
        var first = AdsManager.Instance;
        rig.Load(GameScenes.Shop);
        rig.Load(GameScenes.Title);

        Assert.NotSame(first, AdsManager.Instance);
        // Two entries for three loads: the title initialises the service on both of its loads, and
        // the shop in between adds nothing.
        Assert.Equal([(AdsContent.GameId, false), (AdsContent.GameId, false)], rig.Host.Ads.Initializations);
        Assert.Equal([AdsContent.BannerPlacement, AdsContent.BannerPlacement], rig.Host.Ads.BannerShows);
        Assert.Equal(BannerPosition.BottomCenter, rig.Host.Ads.BannerPosition);
    }

    [Fact]
    public void The_banner_is_tried_every_half_second_until_its_placement_is_ready()
    {
        using var rig = new FrontendRig(options: new HeadlessOptions { FrameTime = 0.1f });
        rig.Load(GameScenes.Title);
        // Twelve frames of 0.1 s pass the tries at 0.5 s and 1.0 s, both made while the placement
        // is not ready.
        rig.Step(12);
        Assert.Empty(rig.Host.Ads.BannerShows);

        // Ready at 1.2 s: the try at 1.5 s finds it.
        rig.Host.Ads.SetReady(AdsContent.BannerPlacement);
        rig.Step(2);
        Assert.Empty(rig.Host.Ads.BannerShows);
        rig.Step();
        Assert.Single(rig.Host.Ads.BannerShows);
        // Another 2 s would hold four more tries, so a single show proves that trying stops once
        // the banner is up.
        rig.Step(20);
        Assert.Single(rig.Host.Ads.BannerShows);
    }

    [Fact]
    public void The_wrapper_outlives_its_scene_so_a_later_scene_still_gets_its_interstitial()
    {
        using var rig = new FrontendRig(h => h.Ads.SetReady(AdsContent.InterstitialPlacement));
        rig.Load(GameScenes.Title);
        rig.Load(GameScenes.Shop);

        AdsManager.RequestInterstitial();

        Assert.Equal(AdsContent.InterstitialPlacement, Assert.Single(rig.Host.Ads.Shows).PlacementId);
    }

    [Fact]
    public void Without_a_wrapper_an_interstitial_request_and_the_reward_button_do_nothing()
    {
        using var rig = new FrontendRig(h => h.Ads.SetReady(Reward));
        // The title is skipped on purpose. The rig's constructor cleared AdsManager.Instance, so
        // no wrapper from an earlier test can answer here.
        rig.Open(GameScenes.Shop);
        AdsManager.RequestInterstitial();
        rig.Click(rig.Button("Reward video"));
        Assert.Empty(rig.Host.Ads.Shows);
    }
}
