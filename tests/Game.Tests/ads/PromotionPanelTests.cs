/*
 * Checks the promotion panel that covers a scene's controls on opening: how its links, its close
 * button and its time limit take it away, and that the controls then return. Open loads a scene
 * and runs one frame, and the tests go on from there with clicks or counted frames. The panel's
 * UIGUI object is the controls it hides, so the two are checked as opposites. Opened pages are
 * read from the host's link record. The last test covers the separate panel of further games.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Game.Ads;
using StreetDash.Game.Content;
using StreetDash.Game.Tests.Frontend;

namespace StreetDash.Game.Tests.Ads;

public sealed class PromotionPanelTests
{
    /// <summary>
    /// Hands back a rig that the caller must dispose. The one frame run here counts towards the
    /// panel's time limit, which the timing test has to allow for.
    /// </summary>
    static (FrontendRig Rig, PromotionPanel Panel) Open(string scene, HeadlessOptions? options = null)
    {
        var rig = new FrontendRig(options: options);
        rig.Load(scene);
        rig.Step();
        return (rig, rig.Find<PromotionPanel>()!);
    }

    [Theory]
    [InlineData(GameScenes.Title, typeof(ADControll))]
    [InlineData(GameScenes.Shop, typeof(BenControll))]
    public void A_scene_opens_with_its_panel_up_in_place_of_its_controls(string scene, Type kind)
    {
        var (rig, panel) = Open(scene);
        // A deconstructed tuple cannot be declared with using, so this second variable is what
        // disposes the rig at the end of the test.
        using var _ = rig;
        Assert.IsType(kind, panel);
        Assert.True(panel.IsUp);
        Assert.False(panel.UIGUI!.ActiveSelf);
    }

    [Fact]
    public void The_fan_page_leaves_the_panel_up_and_either_game_opens_its_page_and_closes_it()
    {
        var (rig, panel) = Open(GameScenes.Title);
        using var _ = rig;

        rig.Click(rig.Button("Join us"));
        Assert.True(panel.IsUp);
        Assert.Equal(FrontendLinks.FanPage, rig.Host.Links.Opened[^1].AbsoluteUri);

        rig.Click(rig.Button("Second game"));
        Assert.False(panel.IsUp);
        Assert.True(panel.UIGUI!.ActiveSelf);
        Assert.Equal(FrontendLinks.NeonDrift, rig.Host.Links.Opened[^1].AbsoluteUri);

        // Choosing a game closed the panel, so the scene is loaded again for the other one. The
        // panel must be looked up anew, since the old reference belongs to the scene that was
        // left.
        rig.Load(GameScenes.Title);
        rig.Step();
        panel = rig.Find<PromotionPanel>()!;
        Assert.True(panel.IsUp);
        rig.Click(rig.Button("First game"));
        Assert.False(panel.IsUp);
        Assert.Equal(FrontendLinks.SkyFerry, rig.Host.Links.Opened[^1].AbsoluteUri);
        Assert.All(rig.Host.Links.Opened, u => Assert.Equal("example.com", u.Host));
    }

    [Fact]
    public void The_close_button_hides_the_panel_and_shows_the_controls()
    {
        var (rig, panel) = Open(GameScenes.Shop);
        using var _ = rig;
        rig.Click(rig.Button("Close"));
        Assert.False(panel.IsUp);
        Assert.True(panel.UIGUI!.ActiveSelf);
        Assert.Empty(rig.Host.Links.Opened);
    }

    [Fact]
    public void A_panel_left_up_goes_on_the_first_frame_past_20_seconds_and_the_controls_come_back()
    {
        var (rig, panel) = Open(GameScenes.Title, new HeadlessOptions { FrameTime = 0.25f });
        using var _ = rig;
        // Fetched while the panel still exists, because the controls are checked after the panel's
        // object is destroyed.
        var controls = panel.UIGUI!;
        // One frame has run; at 20 s exactly the panel is still there.
        rig.Step(79);
        Assert.False(panel.SceneObject.IsDestroyed);
        Assert.False(controls.ActiveSelf);

        // Frame 81 brings the time to 20.25 s. Frames of 0.25 s add up without rounding, so frame
        // 80 falls on 20 s exactly and the limit can be tested to the frame.
        rig.Step();

        Assert.True(panel.SceneObject.IsDestroyed);
        Assert.True(controls.ActiveSelf);
        // A working click shows that the controls are live again and not merely marked active.
        rig.Click(rig.Button("Ranking"));
        Assert.Single(rig.Host.Links.Opened);
    }

    [Fact]
    public void destroyAD_on_an_object_that_is_no_panel_just_removes_it()
    {
        var catalog = new SceneCatalog("Timed").Add("Timed", static () =>
        {
            new SceneObject("Shown").SetActive(false);
            // destroyAD counts up from time to 20, so starting at 19.9 lets a single 0.25 s frame
            // reach 20.15 and remove the object. The inactive "Shown" object must stay inactive,
            // as there is no panel whose controls should return.
            new SceneObject("Timed").AddComponent(new destroyAD { time = 19.9f });
        });
        using var rig = new FrontendRig(catalog: catalog, options: new HeadlessOptions { FrameTime = 0.25f });
        rig.Load("Timed");
        rig.Step();
        Assert.DoesNotContain(rig.Host.World.Objects, o => o.Name == "Timed");
        Assert.False(rig.Object("Shown").ActiveSelf);
    }

    [Fact]
    public void The_more_games_panel_has_fifteen_games_each_opening_its_own_page()
    {
        var rig = new FrontendRig();
        using var _ = rig;
        rig.Open(GameScenes.Title);
        var games = rig.Find<UIJogosQuenby>()!;
        Assert.Equal(2, games.NumerosBanner);
        // Collects the link methods by shape: public, without parameters, returning void and
        // declared on this type itself. Adding another method of that shape to UIJogosQuenby
        // changes the count below, even if it opens no page.
        var operations = typeof(UIJogosQuenby).GetMethods()
            .Where(m => m.DeclaringType == typeof(UIJogosQuenby) && m.GetParameters().Length == 0 && m.ReturnType == typeof(void))
            .ToList();
        Assert.Equal(15, operations.Count);

        rig.Click(rig.Button("More games"));
        Assert.True(games.SceneObject.ActiveSelf);
        foreach (var op in operations) op.Invoke(games, null);
        // Fifteen calls must leave fifteen different addresses, so two methods sharing a page
        // would fail here.
        Assert.Equal(15, rig.Host.Links.Opened.Select(u => u.AbsoluteUri).Distinct().Count());
        Assert.All(rig.Host.Links.Opened, u => Assert.StartsWith("https://example.com/store/", u.AbsoluteUri));

        rig.Click(rig.Button("Tide Runner"));
        Assert.Equal(FrontendLinks.OtherGames + "tide-runner", rig.Host.Links.Opened[^1].AbsoluteUri);
    }
}
