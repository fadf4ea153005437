/*
 * Tests ActionBtn, a textured screen button whose tag and levelName decide whether it loads a
 * scene, quits or opens a page. Rig builds a small catalog with one button and an empty second
 * scene, so most cases run without the real title. Pointer input goes in through the host, and the
 * outcome is read from the button's texture, the current scene and the host's records of sounds,
 * links and quit requests. The last test makes the same check on the title's own exit button.
 */
using StreetDash.Engine;
using StreetDash.Engine.Rendering;
using StreetDash.Engine.Ui;
using StreetDash.Game.Content;
using StreetDash.Game.Frontend;

namespace StreetDash.Game.Tests.Frontend;

public sealed class ActionBtnTests
{
    /// <summary>
    /// Compared by reference in the tests, so the two faces need no real picture.
    /// </summary>
    static readonly Texture Idle = new("idle", 1, 1);
    static readonly Texture Down = new("down", 1, 1);
    /// <summary>
    /// Covers x 100 to 300 and y 100 to 200 from the top left: (150, 150) is on the button and
    /// (600, 400) is off it.
    /// </summary>
    static readonly ScreenRect Face = new(100f, 100f, 200f, 100f);

    /// <summary>
    /// The frame stepped after loading leaves the button running before a test presses it. "Next"
    /// is empty because arriving there is all that is checked.
    /// </summary>
    static FrontendRig Rig(string tag, string levelName)
    {
        var catalog = new SceneCatalog("Buttons")
            .Add("Buttons", () =>
            {
                var button = new SceneObject("Button") { Tag = tag };
                button.AddComponent(new ScreenTexture { PixelRect = Face });
                button.AddComponent(new ActionBtn { normal = Idle, actived = Down, levelName = levelName, sfxButton = FrontendSounds.Click, tagLinks = FrontendLinks.TitleTiles });
            })
            .Add("Next", static () => { });
        var rig = new FrontendRig(catalog: catalog);
        rig.Load("Buttons");
        rig.Step();
        return rig;
    }

    static ScreenTexture FaceOf(FrontendRig rig) => rig.Object("Button").GetComponent<ScreenTexture>()!;

    [Fact]
    public void A_press_shows_the_pressed_face_and_clicks_and_a_release_over_it_loads_its_scene()
    {
        using var rig = Rig("Untagged", "Next");
        rig.Host.Input.PointerDown(rig.At(150f, 150f));
        rig.Step();
        // The pointer is still down here, so face and sound must come with the press, while the
        // scene load waits for the release.
        Assert.Same(Down, FaceOf(rig).Texture);
        Assert.Single(rig.Host.Audio.OneShots);

        rig.Host.Input.PointerUp();
        rig.Step();
        Assert.Equal("Next", rig.Scene);
    }

    [Fact]
    public void A_button_dragged_off_before_release_shows_its_idle_face_again_and_loads_nothing()
    {
        using var rig = Rig("Untagged", "Next");
        rig.Host.Input.PointerDown(rig.At(150f, 150f));
        rig.Step();
        rig.Host.Input.PointerMove(rig.At(600f, 400f));
        rig.Step();
        Assert.Same(Idle, FaceOf(rig).Texture);

        rig.Host.Input.PointerUp();
        // Two frames give a wrongly requested load time to take effect before the scene name is
        // checked.
        rig.Step(2);
        Assert.Equal("Buttons", rig.Scene);
        Assert.Empty(rig.Host.Links.Opened);
    }

    [Fact]
    public void The_exit_button_quits_and_its_empty_scene_name_asks_for_nothing_and_logs_nothing()
    {
        using var rig = Rig(ActionBtn.ExitTag, "");
        // Loading may have logged lines of its own, so only those written after this count are
        // examined.
        int before = rig.Host.LogLines.Count;
        rig.Click(FrontendRig.Centre(Face));

        Assert.Equal(1, rig.Host.Links.QuitRequests);
        Assert.Equal("Buttons", rig.Scene);
        Assert.Empty(rig.Host.LogLines.Skip(before));
        Assert.Same(Idle, FaceOf(rig).Texture);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_game_tag_opens_its_own_page_and_quits_nothing(int tile)
    {
        // Tag and address come from the same table the button was given, so the test follows
        // changes to the table as long as it keeps at least four entries.
        var link = FrontendLinks.TitleTiles[tile];
        using var rig = Rig(link.tag, "");
        rig.Click(FrontendRig.Centre(Face));

        Assert.Equal(link.url, Assert.Single(rig.Host.Links.Opened).AbsoluteUri);
        Assert.StartsWith("https://example.com/", link.url);
        Assert.Equal(0, rig.Host.Links.QuitRequests);
    }

    [Fact]
    public void The_title_quit_button_is_an_exit_ActionBtn()
    {
        using var rig = new FrontendRig();
        rig.Open(GameScenes.Title);
        var exit = rig.Object("Exit");
        // Clicking the rectangle the title really gives the button tests its placement and its tag
        // together.
        rig.Click(exit.GetComponent<ScreenTexture>()!.PixelRect);
        Assert.Equal(1, rig.Host.Links.QuitRequests);
        Assert.Equal(GameScenes.Title, rig.Scene);
    }
}
