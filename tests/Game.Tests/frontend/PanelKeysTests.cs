/*
 * Drives the title and shop screens by key, and once by pad button, and reads back the scene, the
 * panel state and the host's list of opened links. A test builds its own rig through Screen, which
 * turns a plain name into a loaded scene, then sends input and steps frames. The names in the
 * InlineData rows must match a case in Screen, and PanelUp reads the same names to choose which
 * panel to ask.
 */
using StreetDash.Engine;
using StreetDash.Game.Ads;

namespace StreetDash.Game.Tests.Frontend;

/// <summary>The keys on the front end's panels: where the focus starts, what Enter and Escape do, and that no key alone opens a link.</summary>
public sealed class PanelKeysTests
{
    // Each screen as the player first sees it, with nothing pressed yet.
    static FrontendRig Screen(string screen, int width = 1280, int height = 720)
    {
        var rig = new FrontendRig(options: new StreetDash.Engine.Hosting.HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        switch (screen)
        {
            // Load leaves the scene's promotion panel up, which the panel tests rely on; the plain
            // "title" and "shop" cases go through Open instead.
            case "title's panel":
                rig.Load(GameScenes.Title);
                break;
            case "title":
                rig.Open(GameScenes.Title);
                break;
            case "more games panel":
                rig.Open(GameScenes.Title);
                rig.Click(rig.Button("More games"));
                break;
            case "shop's panel":
                rig.Load(GameScenes.Shop);
                break;
            case "shop":
                rig.Open(GameScenes.Shop);
                break;
            default:
                throw new ArgumentException($"no screen '{screen}'", nameof(screen));
        }
        rig.Step(2);
        return rig;
    }

    /// <summary>
    /// The key is held over one frame so that frame sees it down, and released before returning, so
    /// a second Tap counts as a new press.
    /// </summary>
    static void Tap(FrontendRig rig, Key key)
    {
        rig.Host.Input.Press(key);
        rig.Step();
        rig.Host.Input.Release(key);
        rig.Step(2);
    }

    /// <summary>
    /// The more games panel is an object found by name, so its active flag answers; any other name
    /// falls to the scene's PromotionPanel and throws if there is none.
    /// </summary>
    static bool PanelUp(FrontendRig rig, string screen) => screen == "more games panel"
        ? rig.Object("More games panel").ActiveSelf
        : rig.Find<PromotionPanel>()!.IsUp;

    [Theory]
    [InlineData("title's panel")]
    [InlineData("title")]
    [InlineData("more games panel")]
    [InlineData("shop's panel")]
    [InlineData("shop")]
    public void Enter_with_the_focus_where_it_starts_opens_no_link(string screen)
    {
        using var rig = Screen(screen);
        Tap(rig, Key.Enter);
        Assert.Empty(rig.Host.Links.Opened);
        // An empty list alone would also pass if a link was tried and turned down, so the log is
        // searched for refusals too.
        Assert.Equal(0, rig.LogLinesContaining("links: refused"));
    }

    [Theory]
    [InlineData("title's panel", Key.Enter)]
    [InlineData("title's panel", Key.Escape)]
    [InlineData("more games panel", Key.Enter)]
    [InlineData("more games panel", Key.Escape)]
    [InlineData("shop's panel", Key.Enter)]
    [InlineData("shop's panel", Key.Escape)]
    public void Enter_and_escape_close_a_panel_and_bring_back_the_controls(string screen, Key key)
    {
        using var rig = Screen(screen);
        // Without this check a panel that never came up would pass as closed.
        Assert.True(PanelUp(rig, screen));

        Tap(rig, key);

        Assert.False(PanelUp(rig, screen));
        Assert.True(rig.Object("Controls").ActiveSelf);
        Assert.Empty(rig.Host.Links.Opened);
    }

    [Theory]
    [InlineData("title's panel", 800, 900, "Shop")]
    [InlineData("title's panel", 1280, 720, "Shop")]
    [InlineData("shop's panel", 800, 900, "GamePlay")]
    [InlineData("shop's panel", 1280, 720, "GamePlay")]
    [InlineData("shop's panel", 1920, 1080, "GamePlay")]
    public void Once_escape_closes_a_panel_enter_presses_play(string screen, int width, int height, string next)
    {
        using var rig = Screen(screen, width, height);
        // Escape has to come first: with the panel still up, Enter would only close it.
        Tap(rig, Key.Escape);
        Tap(rig, Key.Enter);
        rig.Step(600);
        Assert.Equal(next, rig.Scene);
    }

    [Fact]
    public void The_pad_button_a_on_the_greeting_panel_closes_it_too()
    {
        using var rig = Screen("title's panel");
        rig.Host.Input.Press(PadButton.A);
        rig.Step();
        rig.Host.Input.Release(PadButton.A);
        rig.Step(2);
        Assert.False(PanelUp(rig, "title's panel"));
        Assert.Empty(rig.Host.Links.Opened);
    }

    [Fact]
    public void A_link_opens_by_key_once_the_player_moves_the_focus_onto_it()
    {
        using var rig = Screen("title's panel");
        Tap(rig, Key.Down);
        // Moving the focus must open nothing by itself; checked here, the single link found at the
        // end can only come from Enter.
        Assert.Empty(rig.Host.Links.Opened);

        Tap(rig, Key.Enter);

        Assert.Single(rig.Host.Links.Opened);
    }

    [Fact]
    public void Escape_on_the_title_does_nothing()
    {
        using var rig = Screen("title");
        Tap(rig, Key.Escape);
        // The extra frames give a late scene change or quit request time to show before the
        // checks.
        rig.Step(30);

        Assert.Equal(GameScenes.Title, rig.Scene);
        Assert.Equal(0, rig.Host.Links.QuitRequests);
        Assert.Empty(rig.Host.Links.Opened);
        Assert.True(rig.Object("Controls").ActiveSelf);
    }
}
