/*
 * Drives `LocalAdService` through the static `Ads` class on a headless host, covering readiness
 * delays, the full-screen ad, the banner and the rotation of house ads. The service is both the
 * world's overlay and `Ads.Service`, so calls, input and drawing meet in one object. Time moves
 * only when a test steps the host, and a watcher component in the scene shows which input gets
 * past the ad. xUnit builds a new instance for each test, so each starts with its own host and an
 * uninitialised service.
 */
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Platform;
using StreetDash.Engine.Ui;

namespace StreetDash.Engine.Tests.Platform;

public sealed class LocalAdServiceTests : IDisposable
{
    /// <summary>
    /// All times are whole multiples of the 0.25 s frame, so a test can stop exactly one frame
    /// short of a limit. `Length` exceeds `CloseAfter`, which leaves a span where an ad can be
    /// closed but counts as skipped.
    /// </summary>
    static readonly LocalAdTiming Timing = new() { FirstReady = 2.0, ReadyAgain = 10.0, CloseAfter = 3.0, Length = 5.0 };

    readonly HeadlessHost host;
    readonly LocalAdService ads;
    readonly InputWatcher game;

    /// <summary>
    /// Stands in for the game: its counts rise only when input reaches the scene's components. A
    /// frame with a pointer press is left out of `Keys`, so a tap is counted once.
    /// </summary>
    sealed class InputWatcher : Component
    {
        public int Presses, Keys;

        protected override void Update()
        {
            if (Input.PointerPressed) Presses++;
            if (Input.AnyKeyDown && !Input.PointerPressed) Keys++;
        }
    }

    public LocalAdServiceTests()
    {
        InputWatcher? watcher = null;
        // Quarter-second frames keep the clock exact.
        host = TestScenes.Host(() => watcher = new SceneObject("game").AddComponent(new InputWatcher()), new HeadlessOptions { FrameTime = 0.25f });
        // The scene callback must have run by the time `Host` returns, as it is what assigns
        // `watcher`.
        game = watcher!;
        ads = new LocalAdService(host.World, Timing);
        host.World.Overlay = ads;
        Ads.Service = ads;
    }

    public void Dispose() => host.Dispose();

    void StepSeconds(double seconds) => host.Step((int)Math.Round(seconds / 0.25));

    /// <summary>
    /// Layout rectangles measure y down from the top, while the host's pointer takes y up from the
    /// bottom: (640, 700) on a 720-high screen becomes (640, 20). Press and release fall in the
    /// same frame, so a tap costs 0.25 s of ad time.
    /// </summary>
    void Tap(Vec2 yDown)
    {
        var yUp = new Vec2(yDown.X, host.Options.ScreenHeight - yDown.Y);
        host.Input.PointerDown(yUp);
        host.Input.PointerUp();
        host.Step();
    }

    Vec2 CloseButtonCentre => new(ads.CloseButtonRect.X + ads.CloseButtonRect.Width / 2, ads.CloseButtonRect.Y + ads.CloseButtonRect.Height / 2);

    [Fact]
    public void Placements_are_ready_only_once_the_delay_after_initialisation_has_passed()
    {
        Assert.False(Ads.IsReady("video"));
        // One second passes before initialisation to show that it doesn't count: 1.0 + 1.75 s is
        // already over the 2 s delay, yet the placement isn't ready until the eighth frame after
        // `Initialize`.
        StepSeconds(1.0);
        Ads.Initialize("game-1", testMode: false);

        StepSeconds(1.75);
        Assert.False(Ads.IsReady("video"));
        host.Step();
        Assert.True(Ads.IsReady("video"));
        Assert.True(Ads.IsReady("banner"));

        // A second `Initialize` must not restart the delay.
        Ads.Initialize("game-1", testMode: false);
        Assert.True(Ads.IsReady("video"));
        Assert.Equal("game-1", ads.GameId);
    }

    [Fact]
    public void A_shown_ad_takes_all_input_until_it_is_closed_and_closes_only_after_its_countdown()
    {
        Ads.Initialize("game-1", false);
        StepSeconds(2.0);
        var results = new List<AdResult>();
        Ads.Show("video", results.Add);
        Assert.True(ads.IsShowing);
        Assert.False(Ads.IsReady("video"));

        // The key and two taps take three frames, so the tap on the button's place lands at 0.75
        // s, before the 3 s countdown ends, and is swallowed.
        host.Input.Press(Key.Space);
        host.Step();
        host.Input.Release(Key.Space);
        Tap(new Vec2(640, 360));
        Tap(CloseButtonCentre);
        Assert.True(ads.IsShowing);
        Assert.False(ads.CloseButtonVisible);

        StepSeconds(2.5);
        Assert.True(ads.CloseButtonVisible);
        Tap(new Vec2(640, 360));
        Assert.True(ads.IsShowing);
        Assert.Equal((0, 0), (game.Presses, game.Keys));

        // By now 3.75 s have run, past `CloseAfter` but short of `Length`, hence `Skipped`. The
        // closing tap itself must not leak into the game; the next one does arrive.
        Tap(CloseButtonCentre);
        Assert.False(ads.IsShowing);
        Assert.Equal(new[] { AdResult.Skipped }, results);
        Assert.Equal(0, game.Presses);

        Tap(new Vec2(640, 360));
        Assert.Equal(1, game.Presses);
    }

    [Fact]
    public void Closing_after_the_ad_has_run_its_length_counts_as_finished_and_escape_closes_too()
    {
        Ads.Initialize("game-1", false);
        StepSeconds(2.0);
        var results = new List<AdResult>();
        Ads.Show("video", results.Add);

        host.Input.Press(Key.Escape);
        host.Step();
        host.Input.Release(Key.Escape);
        Assert.True(ads.IsShowing);

        // The early Escape used one frame, so the second comes at 5.5 s, beyond the 5 s length,
        // and the result is `Finished`.
        StepSeconds(5.0);
        host.Input.Press(Key.Escape);
        host.Step();
        host.Input.Release(Key.Escape);

        Assert.False(ads.IsShowing);
        Assert.Equal(new[] { AdResult.Finished }, results);
        Assert.Equal(0, game.Keys);
    }

    [Fact]
    public void A_placement_is_not_ready_again_until_the_cap_after_its_ad_closed()
    {
        Ads.Initialize("game-1", false);
        StepSeconds(2.0);
        Ads.Show("interstitial");
        StepSeconds(3.0);
        Tap(CloseButtonCentre);

        Assert.False(Ads.IsReady("interstitial"));
        Assert.True(Ads.IsReady("video"));
        // The 10 s run from closing, not from showing: 9.75 s after the close the ad was shown 13
        // s ago and is still not ready. The wait belongs to one placement, so "video" stays ready.
        StepSeconds(9.75);
        Assert.False(Ads.IsReady("interstitial"));
        host.Step();
        Assert.True(Ads.IsReady("interstitial"));
    }

    [Fact]
    public void Showing_a_placement_that_is_not_ready_fails_with_one_log_line_and_puts_nothing_up()
    {
        Ads.Initialize("game-1", false);
        var results = new List<AdResult>();

        // No time has passed since `Initialize`. The callback still gets a result, and gets it
        // before `Show` returns.
        Ads.Show("video", results.Add);

        Assert.False(ads.IsShowing);
        Assert.Equal(new[] { AdResult.Failed }, results);
        Assert.Contains("'video' is not ready", Assert.Single(host.LogLines));
    }

    [Fact]
    public void The_overlay_covers_the_screen_with_a_countdown_then_a_close_button()
    {
        Ads.Initialize("game-1", false);
        StepSeconds(2.0);
        Ads.Show("video");
        host.Step();

        var during = Commands(ads.Draw());
        Assert.Equal(new ScreenRect(0, 0, 1280, 720), during[0].Rect);
        // One frame has run, leaving 2.75 s, which the countdown shows as 3.
        Assert.Contains(during, c => c.Text == "You can close this in 3");
        Assert.DoesNotContain(during, c => c.Text == "Close");

        StepSeconds(3.0);
        var after = Commands(ads.Draw());
        var label = Assert.Single(after, c => c.Text == "Close");
        Assert.Equal(ads.CloseButtonRect, label.Rect);
        Assert.Contains(after, c => c.Kind == DrawKind.Fill && c.Rect == ads.CloseButtonRect);
    }

    [Fact]
    public void The_banner_is_a_strip_at_the_bottom_centre_that_stays_until_hidden_and_takes_no_input()
    {
        Ads.Initialize("game-1", false);
        Ads.SetBannerPosition(BannerPosition.BottomCenter);
        // The banner is shown straight after `Initialize`, without the 2 s wait that a full-screen
        // ad needs.
        Ads.ShowBanner("banner");
        host.Step();

        var banner = ads.BannerRect;
        Assert.Equal(720f, banner.YMax);
        // Equal margins left and right mean the strip is centred.
        Assert.Equal(1280f - banner.XMax, banner.X);
        Assert.True(banner.Width < 1280f && banner.Height > 0f);
        Assert.Contains(Commands(ads.Draw()), c => c.Kind == DrawKind.Fill && c.Rect == banner);

        Tap(new Vec2(640, 700));
        Assert.Equal(1, game.Presses);

        Ads.HideBanner();
        Assert.Equal(0, ads.Draw().Count);
    }

    static readonly Engine.Rendering.Texture Art = new("poster", 4, 2);
    static readonly HouseAd[] TwoAds =
    [
        new("Sky Ferry", "Hop the islands", "Play free", Art, new Rgba(1f, 0.6f, 0.1f)),
        new("Neon Drift", "Race the lights", "Get it", null, new Rgba(0.2f, 0.5f, 1f)),
    ];

    [Fact]
    public void House_ads_take_turns_on_the_poster_with_their_title_tag_line_picture_and_call_to_action()
    {
        Ads.SetHouseAds(TwoAds);
        Ads.Initialize("game-1", false);
        StepSeconds(2.0);
        Ads.Show("video");
        // Waiting out the countdown changes nothing on the poster but lets the tap below close the
        // ad; the placement then needs its 10 s before the second `Show` can succeed.
        StepSeconds(3.0);

        var first = Commands(ads.Draw());
        Assert.Contains(first, c => c.Text == "Sky Ferry");
        Assert.Contains(first, c => c.Text == "Hop the islands");
        Assert.Contains(first, c => c.Text == "Play free");
        var panel = LocalAdLayout.Panel(1280, 720);
        Assert.Contains(first, c => c.Kind == DrawKind.Texture && c.Texture == Art && c.Rect.Width == panel.Width);
        Assert.DoesNotContain(first, c => c.Text == "Neon Drift");

        Tap(CloseButtonCentre);
        Assert.False(ads.IsShowing);
        StepSeconds(10.0);
        Ads.Show("video");
        host.Step();
        var second = Commands(ads.Draw());
        Assert.Contains(second, c => c.Text == "Neon Drift");
        Assert.Contains(second, c => c.Text == "Get it");
        // The second house ad has a null picture, so no texture may be drawn, including one left
        // over from the first.
        Assert.DoesNotContain(second, c => c.Kind == DrawKind.Texture);
    }

    [Fact]
    public void Without_house_ads_the_poster_names_the_placement()
    {
        Ads.Initialize("game-1", false);
        StepSeconds(2.0);
        Ads.Show("rewardedVideo");
        host.Step();

        var poster = Commands(ads.Draw());
        Assert.Contains(poster, c => c.Text == "House ad · rewardedVideo");
        Assert.Contains(poster, c => c.Text == "Advertisement");
    }

    [Fact]
    public void The_close_button_looks_held_while_the_press_that_went_down_on_it_lasts()
    {
        Ads.Initialize("game-1", false);
        StepSeconds(2.0);
        Ads.Show("video");
        StepSeconds(3.0);
        var idle = Assert.Single(Commands(ads.Draw()), c => c.Kind == DrawKind.Fill && c.Rect == ads.CloseButtonRect).Color;

        // `Tap` would release in the same frame, so the press is made by hand, with the same flip
        // of y. The ad must stay up while the button is held and close on release.
        host.Input.PointerDown(new Vec2(CloseButtonCentre.X, 720 - CloseButtonCentre.Y));
        host.Step();
        var held = Assert.Single(Commands(ads.Draw()), c => c.Kind == DrawKind.Fill && c.Rect == ads.CloseButtonRect).Color;
        Assert.NotEqual(idle, held);
        Assert.True(ads.IsShowing);

        host.Input.PointerUp();
        host.Step();
        Assert.False(ads.IsShowing);
    }

    [Fact]
    public void Each_banner_shown_is_the_next_house_ad_with_its_title_and_call_to_action()
    {
        Ads.SetHouseAds(TwoAds);
        Ads.ShowBanner("banner");
        var first = Commands(ads.Draw());
        Assert.Contains(first, c => c.Text == "Sky Ferry");
        Assert.Contains(first, c => c.Text == "Play free");
        Assert.Contains(first, c => c.Kind == DrawKind.Texture && c.Texture == Art);

        // Showing again without hiding first replaces the banner with the next house ad. Neither
        // call needs `Initialize`.
        Ads.ShowBanner("banner");
        var second = Commands(ads.Draw());
        Assert.Contains(second, c => c.Text == "Neon Drift");
        Assert.Contains(second, c => c.Text == "Race the lights");
    }

    /// <summary>
    /// Copies the draw list by index into a `List`, which the assertions with a predicate can
    /// enumerate.
    /// </summary>
    static List<DrawCommand> Commands(DrawList list)
    {
        var all = new List<DrawCommand>();
        for (int i = 0; i < list.Count; i++) all.Add(list[i]);
        return all;
    }
}
