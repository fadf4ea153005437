/*
 * Builds small HUDs by hand and checks how GUIManager treats buttons, item icons, texts and
 * panels, also when an entry lacks a part or there is no runner. Load makes a scene with run state
 * and street, lets the test's callback add elements under the HUD object and return the configured
 * GUIManager, then loads it. The tests step the host, click or change the run state, and read back
 * the elements and the log. Layout values are in reference units, in which (1024, 768) is the
 * middle of the screen.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Rendering;
using StreetDash.Engine.Ui;
using StreetDash.Game.Content;
using StreetDash.Game.Items;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

/// <summary>Small HUDs built for one fault each, in a scene with or without a runner.</summary>
public sealed class HudContentTests : IDisposable
{
    static readonly Texture Picture = new("button", 4, 4);

    /// <summary>
    /// Stays null until Load is called, which is why Dispose allows for null.
    /// </summary>
    HeadlessHost? host;

    public void Dispose() => host?.Dispose();

    /// <summary>
    /// The callback runs while the scene loads, so element variables a test assigns in it can be
    /// read only after Load returns. Without a runner, the street is marked as loaded by hand.
    /// </summary>
    void Load(Func<SceneObject, GUIManager> buildHud, bool withRunner = false, bool designPreview = false)
    {
        var catalog = new SceneCatalog("Hud").Add("Hud", () =>
        {
            if (withRunner) RunnerTestScene.RunSupport(RunnerCharacter.Template, RunnerTestScene.RunnerStart);
            else
            {
                new SceneObject("Run state").AddComponent(new GameAttribute());
                new SceneObject("Street").AddComponent(new PatternSystem { loadingComplete = true });
            }
            var hudObject = new SceneObject("HUD");
            hudObject.AddComponent(new CalOnGUI());
            hudObject.AddComponent(buildHud(hudObject));
        });
        // This static and DesignPreview outlive a test. Both are set before the scene is built, so
        // a runner or preview mode from an earlier test cannot leak in.
        Controller.instace = null;
        host = new HeadlessHost(catalog);
        GameController.DesignPreview = designPreview;
        host.Load("Hud");
    }

    static ScreenTexture Element(SceneObject hud, string name) => hud.AddChild(name).AddComponent(new ScreenTexture { Texture = Picture });

    /// <summary>
    /// The default position is the middle of the screen, pixel (640, 360) at 1280 × 720, which is
    /// where the tests click.
    /// </summary>
    static GroupGUIButton Button(ScreenTexture element, ButtonType type, float x = 1024f, float y = 768f) => new()
    {
        name = type.ToString(),
        buttonType = type,
        guiTexture = element,
        buttonNormal = Picture,
        buttonActive = Picture,
        x = x,
        y = y,
        sizeX = 200f,
        sizeY = 200f,
    };

    /// <summary>
    /// Down and up each get a step, so the HUD sees the press in one frame and the release in the
    /// next.
    /// </summary>
    void Click(Vec2 at)
    {
        host!.Input.PointerDown(at);
        host.Step();
        host.Input.PointerUp();
        host.Step();
    }

    [Fact]
    public void Pause_and_resume_on_one_spot_take_one_release_each_so_the_run_pauses_and_resumes()
    {
        ScreenTexture pause = null!, resume = null!;
        Load(h =>
        {
            pause = Element(h, "Pause");
            resume = Element(h, "Resume");
            return new GUIManager { menuButtonSet = [Button(pause, ButtonType.pause), Button(resume, ButtonType.resume)] };
        });
        host!.Step();
        var centre = new Vec2(640f, 360f);
        var run = GameAttribute.gameAttribute!;

        // Both buttons lie under this point. If one release served both, the run would pause and
        // resume within a single click and pause would read false here.
        Click(centre);
        Assert.True(run.pause);
        Assert.True(resume.Enabled);
        Assert.False(pause.Enabled);

        // The same spot now belongs to resume, the button enabled by the first click.
        Click(centre);
        Assert.False(run.pause);
        Assert.True(pause.Enabled);
    }

    /// <summary>
    /// The sprint entry has no guiText, while the magnet entry is complete and shows what must go
    /// on working.
    /// </summary>
    [Fact]
    public void An_icon_missing_its_label_is_reported_once_and_the_rest_of_the_HUD_keeps_working()
    {
        ScreenTexture lonely = null!, magnetIcon = null!;
        ScreenText magnetLabel = null!, distance = null!;
        Load(h =>
        {
            lonely = Element(h, "Sprint");
            magnetIcon = Element(h, "Magnet");
            magnetLabel = h.AddChild("Magnet label").AddComponent(new ScreenText());
            distance = h.AddChild("Distance").AddComponent(new ScreenText());
            return new GUIManager
            {
                itemStateSet =
                [
                    new GroupGUITexture { name = "Sprint", itemType = TypeItem.ItemSprint, guiTexture = lonely, x = 100f, y = 100f, sizeX = 100f, sizeY = 100f },
                    new GroupGUITexture { name = "Magnet", itemType = TypeItem.ItemMagnet, guiTexture = magnetIcon, guiText = magnetLabel, x = 300f, y = 100f, sizeX = 100f, sizeY = 100f },
                ],
                guiTextArr = [distance],
                positionSet = [new RectGroup { name = GUIManager.DistanceRole, x = 1024f, y = 60f, sizeX = 5f }],
            };
        }, withRunner: true);

        var runner = Controller.instace!;
        // These frames run before any pickup, and more follow after it, so a report made once per
        // frame would appear many times in the log.
        host!.Step(15);
        runner.Sprint(8f, 2f);
        runner.Magnet(2f);
        GameAttribute.gameAttribute!.distance = 12.5f;
        host.Step(3);

        Assert.Single(host.LogLines, l => l.Contains("icon 'Sprint'"));
        // The icon without a label still shows; only its countdown text is missing.
        Assert.True(lonely.Enabled);
        Assert.True(magnetIcon.Enabled && magnetLabel.Enabled);
        // A few frames into a 2 s magnet the label still reads 2s, so the time left, slightly
        // under 2, is not cut down to 1. The distance of 12.5 is shown as the whole number 12.
        Assert.Equal("2s", magnetLabel.Text);
        Assert.Equal("12", distance.Text);
    }

    /// <summary>
    /// The HUD includes a jump icon, whose state belongs to a runner, so the icon update has an
    /// entry to get past while Controller.instace is null.
    /// </summary>
    [Fact]
    public void Without_a_runner_the_HUD_updates_its_texts_and_buttons_every_frame()
    {
        ScreenText coins = null!;
        ScreenTexture pause = null!, badge = null!;
        Load(h =>
        {
            coins = h.AddChild("Coins").AddComponent(new ScreenText());
            pause = Element(h, "Pause");
            badge = Element(h, "Badge");
            return new GUIManager
            {
                guiTextArr = [coins],
                positionSet = [new RectGroup { name = GUIManager.CoinRole, x = 300f, y = 60f, sizeX = 5f }],
                menuButtonSet = [Button(pause, ButtonType.pause)],
                itemStateSet = [new GroupGUITexture { name = "Jump", itemType = TypeItem.ItemJump, guiTexture = badge }],
            };
        });
        GameAttribute.gameAttribute!.coin = 4f;

        host!.Step(10);

        Assert.Equal("4", coins.Text);
        Assert.True(pause.Enabled);
        // A click must still reach the pause button, so input is handled as well as the texts.
        Click(new Vec2(640f, 360f));
        Assert.True(GameAttribute.gameAttribute.pause);
    }

    /// <summary>
    /// Texts and layout entries are paired by index: the first text takes the only entry, and the
    /// second has none.
    /// </summary>
    [Fact]
    public void Texts_beyond_the_layout_are_reported_once_and_left_as_they_are()
    {
        ScreenText laidOut = null!, extra = null!;
        Load(h =>
        {
            laidOut = h.AddChild("Title").AddComponent(new ScreenText { Text = "GO!" });
            extra = h.AddChild("Extra").AddComponent(new ScreenText { Text = "extra" });
            return new GUIManager
            {
                guiTextArr = [laidOut, extra],
                positionSet = [new RectGroup { name = "Title", x = 1024f, y = 500f, sizeX = 4f }],
            };
        });
        host!.Step(5);

        // Five frames, one report: the mismatch is not logged again on later frames.
        Assert.Single(host.LogLines, l => l.Contains("2 texts but 1 layout entries"));
        // The entry's name is not one of the HUD's roles, so the words stay as authored, but the
        // font size still comes from its sizeX of 4.
        Assert.Equal("GO!", laidOut.Text);
        Assert.Equal(GUI_Calculate.FontSize(4), laidOut.FontSize);
        Assert.Equal("extra", extra.Text);
    }

    /// <summary>
    /// Runs with the static DesignPreview on and only isPreview varying, so the HUD's own flag
    /// decides between showing and hiding.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_layout_preview_shows_or_hides_every_icon_button_and_panel_and_leaves_texts(bool preview)
    {
        ScreenTexture badge = null!, button = null!, panel = null!;
        ScreenText label = null!, text = null!;
        Load(h =>
        {
            badge = Element(h, "Badge");
            label = h.AddChild("Badge label").AddComponent(new ScreenText());
            button = Element(h, "Pause");
            panel = Element(h, "Panel");
            text = h.AddChild("Distance").AddComponent(new ScreenText { Text = "authored" });
            return new GUIManager
            {
                isPreview = preview,
                itemStateSet = [new GroupGUITexture { itemType = TypeItem.ItemMultiply, guiTexture = badge, guiText = label, x = 100f, y = 100f, sizeX = 100f, sizeY = 100f }],
                menuButtonSet = [Button(button, ButtonType.sumExit)],
                scoreSet = [new GroupGUIScore { guiTexture = panel, x = 300f, y = 100f, sizeX = 300f, sizeY = 100f }],
                guiTextArr = [text],
                positionSet = [new RectGroup { name = GUIManager.DistanceRole }],
            };
        }, designPreview: true);

        host!.Step();

        // The two checks together demand all or nothing. With preview off, this one would pass
        // with a single element hidden; the next then requires all four to be off.
        Assert.Equal(preview, badge.Enabled && label.Enabled && button.Enabled && panel.Enabled);
        Assert.Equal(!preview, !badge.Enabled && !label.Enabled && !button.Enabled && !panel.Enabled);
        if (preview)
        {
            // No power-up is running in this scene, so the label shows a sample time.
            Assert.Equal("1s", label.Text);
            // 100 reference units on the 1280 × 720 test screen: 62.5 pixels, centred on (62.5, 46.875).
            Assert.Equal(new ScreenRect(31.25f, 15.625f, 62.5f, 62.5f), badge.PixelRect);
        }
        // The text holds the distance role, which would normally be overwritten with the run's
        // distance; the preview leaves it alone.
        Assert.Equal("authored", text.Text);
    }
}
