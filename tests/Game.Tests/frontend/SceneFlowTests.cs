/*
 * Runs the splash, title and press-anything scenes on a headless host and checks when they hand
 * over to the next scene and what they show, log, play or open. Tests build a FrontendRig and,
 * where needed, pass a callback that seeds preferences, ads or network, because the title reads
 * that state as it starts. Load brings a scene up without running a frame, which the splash timing
 * depends on, while Open runs one as well. Assertions then read the scene name, its components and
 * the calls recorded by the host.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Platform;
using StreetDash.Engine.Sound;
using StreetDash.Game.Content;
using StreetDash.Game.Frontend;

namespace StreetDash.Game.Tests.Frontend;

public sealed class SceneFlowTests
{
    /// <summary>
    /// Leaving needs an elapsed time strictly above 2 seconds. Steps of 0.25 × 8 and 0.125 × 16 add
    /// up to exactly 2 in floats, so the splash must still be up there; 0.3 × 6 is 1.8, and the
    /// seventh frame, at 2.1, is the first one past the limit.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 8)]
    [InlineData(0.125f, 16)]
    [InlineData(0.3f, 6)]
    public void The_splash_leaves_on_the_first_frame_past_two_seconds_not_at_two(float frameTime, int framesToTwo)
    {
        using var rig = new FrontendRig(options: new HeadlessOptions { FrameTime = frameTime });
        rig.Load(GameScenes.Catalog.FirstScene);
        Assert.Equal(GameScenes.Splash, rig.Scene);

        rig.Step(framesToTwo);
        Assert.Equal(GameScenes.Splash, rig.Scene);
        rig.Step();
        Assert.Equal(GameScenes.Title, rig.Scene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_on_the_title_opens_the_shop_with_or_without_an_interstitial(bool ready)
    {
        using var rig = new FrontendRig(h => h.Ads.SetReady(AdsContent.InterstitialPlacement, ready));
        rig.Open(GameScenes.Title);

        rig.Click(rig.Button("Play"));

        Assert.Equal(GameScenes.Shop, rig.Scene);
        // Filtered by placement, so a show for another placement would not upset the count.
        Assert.Equal(ready ? 1 : 0, rig.Host.Ads.Shows.Count(s => s.PlacementId == AdsContent.InterstitialPlacement));
    }

    /// <summary>
    /// Sign-in is made to fail, so the character has to appear without a signed-in player. Slot 3
    /// is stored, hence the single true at index 3.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.NotReachable, 0)]
    [InlineData(NetworkReachability.ViaCarrierData, 1)]
    [InlineData(NetworkReachability.ViaLocalAreaNetwork, 1)]
    public void The_title_signs_in_only_with_a_network_and_shows_the_selected_character_either_way(NetworkReachability network, int attempts)
    {
        using var rig = new FrontendRig(h =>
        {
            h.Network.Reachability = network;
            h.GameServices.SignInSucceeds = false;
            h.Prefs.SetInt("SelectPlayer", 3);
        });
        rig.Load(GameScenes.Title);

        Assert.Equal(attempts, rig.Host.GameServices.SignInAttempts);
        Assert.Equal([false, false, false, true, false], rig.Find<TitleCharacter>()!.players.Select(p => p!.ActiveSelf));
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(2, 2)]
    [InlineData(99, 0)]
    [InlineData(-1, 0)]
    public void The_title_shows_the_stored_character_and_character_zero_for_none_or_one_it_does_not_have(int? stored, int shown)
    {
        using var rig = new FrontendRig(h =>
        {
            // With null the key stays absent, which is a different case from a stored 0.
            if (stored is { } s) h.Prefs.SetInt("SelectPlayer", s);
        });
        rig.Load(GameScenes.Title);

        var players = rig.Find<TitleCharacter>()!.players;
        Assert.Equal(Characters.All.Count, players.Length);
        for (int i = 0; i < players.Length; i++) Assert.Equal(i == shown, players[i]!.ActiveSelf);
        // A fallback is logged, a normal start is not: null and 2 expect no line, 99 and -1 expect
        // one each.
        Assert.Equal(stored is null || stored == shown ? 0 : 1, rig.LogLinesContaining("title: no model"));
    }

    [Fact]
    public void The_title_has_a_model_for_every_character_the_shop_can_store()
    {
        using var rig = new FrontendRig();
        rig.Load(GameScenes.Shop);
        int stored = rig.Find<ShopCharacter>()!.players.Length;
        rig.Load(GameScenes.Title);
        var players = rig.Find<TitleCharacter>()!.players;
        Assert.Equal(stored, players.Length);
        Assert.All(players, Assert.NotNull);
    }

    static readonly AudioClip Beep = AudioClip.Synthesize("beep", 0.05f, static t => MathF.Sin(t * 3000f));

    /// <summary>
    /// Puts ControlScene alone in a scene, with a bare object under the shop's name as its target,
    /// so the delay is tested apart from the real title and shop.
    /// </summary>
    static readonly SceneCatalog PressAnything = new SceneCatalog("Press")
        .Add("Press", static () => new SceneObject("Press").AddComponent(new ControlScene { sfxButton = Beep }))
        .Add(GameScenes.Shop, static () => new SceneObject("Shop stand-in"));

    [Fact]
    public void ControlScene_plays_once_and_opens_the_shop_once_half_a_second_after_the_first_press()
    {
        using var rig = new FrontendRig(options: new HeadlessOptions { FrameTime = 0.1f }, catalog: PressAnything);
        rig.Load("Press");
        rig.Step(2);

        rig.Host.Input.Press(Key.Space);
        rig.Step();
        // Read after the frame that saw the press, so five further frames of 0.1 make the expected
        // 0.5.
        float pressedAt = Time.TotalTime;
        rig.Host.Input.Release(Key.Space);
        // A second key and a pointer press arrive while the half second is already running. They
        // must neither restart the delay nor play the clip again.
        rig.Host.Input.Press(Key.A);
        rig.Host.Input.PointerDown(rig.At(10f, 10f));
        rig.Step();
        rig.Host.Input.PointerUp();
        Assert.True(rig.Host.RunUntil(() => rig.Scene == GameScenes.Shop, 20));

        Assert.Equal(0.5f, Time.TotalTime - pressedAt, 3);
        var played = Assert.Single(rig.Host.Audio.OneShots);
        Assert.Equal(Beep, played.Clip);
        Assert.Equal(Vec3.Zero, played.Position);
    }

    [Fact]
    public void ControlScene_ignores_frames_without_a_press()
    {
        using var rig = new FrontendRig(catalog: PressAnything);
        rig.Load("Press");
        rig.Host.Input.PointerMove(rig.At(300f, 300f));
        rig.Step(120);
        Assert.Equal("Press", rig.Scene);
        Assert.Empty(rig.Host.Audio.OneShots);
    }

    [Fact]
    public void The_ranking_button_opens_the_store_page_and_the_other_three_open_no_link()
    {
        using var rig = new FrontendRig();
        rig.Open(GameScenes.Title);

        rig.Click(rig.Button("Ranking"));
        Assert.Equal(FrontendLinks.StorePage, Assert.Single(rig.Host.Links.Opened).AbsoluteUri);
        Assert.StartsWith("https://example.com/", FrontendLinks.StorePage);

        rig.Click(rig.Button("Fan page"));
        rig.Click(rig.Button("Rate"));
        rig.Click(rig.Button("Achievements"));
        Assert.Single(rig.Host.Links.Opened);
        // No refusal in the log either, so the three buttons did not merely try a link that was
        // turned down.
        Assert.Equal(0, rig.LogLinesContaining("links: refused"));
        Assert.Equal(GameScenes.Title, rig.Scene);
    }

    [Fact]
    public void Set_FPS_asks_for_its_frame_rate_when_the_scene_starts()
    {
        using var rig = new FrontendRig();
        // Cleared first, so the 60 can only come from loading the title.
        Time.TargetFrameRate = 0;
        rig.Load(GameScenes.Title);
        Assert.Equal(60, Time.TargetFrameRate);
    }

    [Fact]
    public void The_tap_line_blinks_with_half_grey_and_alpha_half_the_sine_of_its_count()
    {
        using var rig = new FrontendRig(options: new HeadlessOptions { FrameTime = 0.1f });
        rig.Open(GameScenes.Title);
        var line = rig.Object("Tap to play");
        var blink = line.GetComponent<AlphaText>()!;
        var face = line.GetComponent<StreetDash.Engine.Ui.ScreenTexture>()!;
        var text = line.GetComponent<StreetDash.Engine.Ui.ScreenText>()!;
        Assert.Equal(TitleScene.TapToPlay, text.Text);

        // One frame has run: the count is 0.1 × speed.
        Assert.Equal(0.1f * blink.speedFade, blink.count, 4);
        Assert.Equal(0.5f * MathF.Sin(blink.count), face.Color.A, 4);
        Assert.Equal(new Rgba(0.5f, 0.5f, 0.5f, face.Color.A), face.Color);

        // Half a period later the alpha is below 0: the texture reads as gone, the text too.
        rig.StepSeconds(MathF.PI / blink.speedFade);
        // The count grows by speedFade a second, so π / speedFade seconds add about π and turn the
        // sine negative. The texture keeps the negative alpha, while the text's is held at 0.
        Assert.True(face.Color.A < 0f);
        Assert.Equal(0f, text.Color.A);
    }
}
