/*
 * Drives the in-game HUD frame by frame through HudRig and checks texts, badges, buttons, the
 * pause menu and the run summary. A test usually starts a run, sets values on Life.Run or sends
 * input, steps the scene, and then reads both the run state and what the HUD shows. The steps
 * matter, because the HUD picks up changed state and input during a frame. The exit buttons are
 * tested on a separate host that loads scenes from the full game catalog, since they leave the
 * running scene.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Game.Content;
using StreetDash.Game.Content.Hud;
using StreetDash.Game.Items;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Tests;

public sealed class HudTests
{
    [Fact]
    public void While_loading_every_text_is_blank_and_nothing_shows_then_the_authored_caption_comes_back()
    {
        using var rig = new HudRig();
        // These frames pass without StartRun, so the HUD is seen in its loading state; the same
        // texts are read again once the run has started.
        rig.Life.Step(5);
        foreach (var text in rig.Hud.guiTextArr!) Assert.Equal("", text!.Text);
        Assert.All(rig.Hud.menuButtonSet, b => Assert.False(b.guiTexture!.Enabled));
        Assert.All(rig.Hud.scoreSet, p => Assert.False(p.guiTexture!.Enabled));

        rig.Life.StartRun();

        Assert.Equal(InRunHud.DistanceUnit, rig.Text("Distance unit").Text);
        Assert.Equal("0", rig.Text(GUIManager.DistanceRole).Text);
        Assert.All(rig.Hud.scoreSet, p => Assert.True(p.guiTexture!.Enabled));
        Assert.True(rig.Shown(ButtonType.pause));
    }

    [Theory]
    [InlineData(57.9f, 12.7f, "57", "12")]
    [InlineData(0.99f, 3f, "0", "3")]
    [InlineData(12345.6f, 9999.9f, "12345", "9999")]
    public void Distance_and_coins_show_their_whole_part(float distance, float coins, string shownDistance, string shownCoins)
    {
        using var rig = new HudRig();
        rig.Life.StartRun();
        // The values are written straight into the run and one frame copies them to the texts. The
        // fraction is cut, not rounded: 57.9 shows 57 and 0.99 shows 0.
        rig.Life.Run.distance = distance;
        rig.Life.Run.coin = coins;
        rig.Life.Step();

        Assert.Equal(shownDistance, rig.Text(GUIManager.DistanceRole).Text);
        Assert.Equal(shownCoins, rig.Text(GUIManager.CoinRole).Text);
    }

    [Fact]
    public void Texts_follow_the_screen_size()
    {
        using var rig = new HudRig();
        rig.Life.StartRun();
        var distance = rig.Text(GUIManager.DistanceRole);
        int small = distance.FontSize;
        float smallX = distance.PixelOffset.X;

        rig.Life.Host.World.ScreenWidth = 1920;
        rig.Life.Host.World.ScreenHeight = 1080;
        rig.Life.Step();

        Assert.True(distance.FontSize > small);
        // The x offset must grow by 1.5, the ratio of 1920 to a 1280 wide start, so the text keeps
        // its relative place across the screen.
        Assert.Equal(smallX * 1.5f, distance.PixelOffset.X, 2);
        var pause = rig.Button(ButtonType.pause).guiTexture!.PixelRect;
        // The button must stay near the right edge without crossing it, so its left side is
        // bounded below and its right side above.
        Assert.True(pause.XMax <= 1920f && pause.X > 1700f, $"the pause button sits at {pause}");
    }

    [Fact]
    public void Two_running_power_ups_each_show_a_badge_with_its_countdown_and_badge_and_label_go_together()
    {
        using var rig = new HudRig();
        var runner = rig.Life.StartRun();
        runner.Magnet(1.6f);
        runner.Sprint(8f, 3.4f);
        // Two frames take only a little off the timers, so 1.6 still rounds up to 2s and 3.4
        // rounds down to 3s.
        rig.Life.Step(2);

        var magnet = rig.Badge(TypeItem.ItemMagnet);
        var sprint = rig.Badge(TypeItem.ItemSprint);
        Assert.True(magnet.guiTexture!.Enabled && magnet.guiText!.Enabled);
        Assert.True(sprint.guiTexture!.Enabled && sprint.guiText!.Enabled);
        Assert.Equal("2s", magnet.guiText.Text);
        Assert.Equal("3s", sprint.guiText.Text);
        Assert.False(rig.Badge(TypeItem.ItemJump).guiTexture!.Enabled);

        while (magnet.guiTexture.Enabled)
        {
            // Checked on each frame until the magnet runs out, so a label that vanished before its
            // badge would be caught. The check after the loop catches one that outlives it.
            Assert.True(magnet.guiText.Enabled);
            rig.Life.Step();
        }
        Assert.False(magnet.guiText.Enabled);
        Assert.True(runner.timeMagnet <= 0f);
        Assert.True(sprint.guiTexture.Enabled, "the sprint still runs");
    }

    [Theory]
    [InlineData(4.5f, "5s")]
    [InlineData(4.4f, "4s")]
    [InlineData(0.3f, "0s")]
    public void A_countdown_rounds_halves_away_from_zero(float seconds, string shown)
    {
        using var rig = new HudRig();
        rig.Life.StartRun();
        int jump = rig.Hud.itemStateSet.IndexOf(rig.Badge(TypeItem.ItemJump));
        // ShowGUI takes an index into itemStateSet, hence the IndexOf above. The text is read with
        // no frame in between, so the run's own timers cannot overwrite it. 4.5 tells the rounding
        // modes apart: half-to-even would give 4s, not 5s.
        rig.Hud.ShowGUI(jump, seconds);
        Assert.Equal(shown, rig.Badge(TypeItem.ItemJump).guiText!.Text);
    }

    [Fact]
    public void Pausing_is_refused_after_death_by_the_button_and_by_the_key()
    {
        using var rig = new HudRig();
        rig.Life.StartRunPastTheLine();
        rig.Life.Run.life = 0f;
        // One frame passes so that the death is processed before either way of pausing is tried.
        rig.Life.Step();

        // The click goes to the button's rectangle whether or not the button is still drawn, so
        // the refusal has to come from the game and not from a missing target.
        rig.Click(ButtonType.pause);
        Assert.False(rig.Life.Run.pause);
        rig.Tap(Key.Escape);
        Assert.False(rig.Life.Run.pause);
    }

    [Fact]
    public void A_press_on_one_button_and_release_on_another_acts_for_the_one_under_the_pointer()
    {
        using var rig = new HudRig();
        rig.Life.StartRunPastTheLine();
        rig.Click(ButtonType.pause);
        Assert.True(rig.Life.Run.pause);
        // A marker distance: a restart would set it back to zero, while a resume keeps it.
        rig.Life.Run.distance = 40f;

        var restart = rig.Button(ButtonType.restart);
        // The press and release are spelled out instead of using Drag, because the textures are
        // checked between the frames.
        rig.Life.Host.Input.PointerDown(rig.CentreOf(ButtonType.restart));
        rig.Life.Step();
        Assert.Same(restart.buttonActive, restart.guiTexture!.Texture);

        rig.Life.Host.Input.PointerMove(rig.CentreOf(ButtonType.resume));
        rig.Life.Step();
        // The pressed look is dropped as soon as the pointer leaves restart, before the release.
        Assert.Same(restart.buttonNormal, restart.guiTexture.Texture);
        rig.Life.Host.Input.PointerUp();
        rig.Life.Step();

        Assert.False(rig.Life.Run.pause);
        // Resume acted, not restart. The upper bound leaves room for the little the runner covers
        // in the frame that unpauses.
        Assert.InRange(rig.Life.Run.distance, 40f, 41f);
    }

    [Fact]
    public void A_release_off_every_button_does_nothing()
    {
        using var rig = new HudRig();
        rig.Life.StartRunPastTheLine();
        rig.Click(ButtonType.pause);

        // The press starts on resume and ends near the bottom-left corner, away from the buttons,
        // so it counts as cancelled and the textures return to normal.
        rig.Drag(rig.CentreOf(ButtonType.resume), new Vec2(5f, 5f));

        Assert.True(rig.Life.Run.pause);
        Assert.All(rig.Hud.menuButtonSet, b => Assert.Same(b.buttonNormal, b.guiTexture!.Texture));
    }

    [Fact]
    public void Restart_from_the_pause_menu_clears_the_pause_and_hides_the_menu_and_the_badges()
    {
        using var rig = new HudRig();
        var runner = rig.Life.StartRunPastTheLine();
        // A running power-up puts a badge on screen, so the later check that the badges are hidden
        // has something to clear.
        runner.Magnet(5f);
        rig.Life.Step();
        rig.Click(ButtonType.pause);
        Assert.True(rig.Shown(ButtonType.resume) && rig.Shown(ButtonType.restart) && rig.Shown(ButtonType.exit));

        rig.Click(ButtonType.restart);

        Assert.False(rig.Life.Run.pause);
        Assert.False(rig.Shown(ButtonType.resume) || rig.Shown(ButtonType.restart) || rig.Shown(ButtonType.exit));
        Assert.All(rig.Hud.itemStateSet, g => Assert.False(g.guiTexture!.Enabled || g.guiText!.Enabled));
        Assert.True(rig.Shown(ButtonType.pause));
        Assert.False(rig.Overlay.backdrop!.Enabled);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void Escape_and_P_press_pause_and_then_resume(Key key)
    {
        using var rig = new HudRig();
        rig.Life.StartRunPastTheLine();

        rig.Tap(key);
        Assert.True(rig.Life.Run.pause);
        Assert.True(rig.Shown(ButtonType.resume));
        Assert.Equal(HudOverlay.PausedHeadline, rig.Overlay.headline!.Text.Text);

        rig.Tap(key);
        Assert.False(rig.Life.Run.pause);
    }

    [Fact]
    public void The_gamepad_Start_button_pauses_and_resumes_as_Escape_does()
    {
        using var rig = new HudRig();
        rig.Life.StartRunPastTheLine();
        // Tap accepts only keyboard keys, so the pad button is pressed and released by hand. The
        // release before the second press makes it count as a new press.
        var input = rig.Life.Host.Input;

        input.Press(PadButton.Start);
        rig.Life.Step();
        input.Release(PadButton.Start);
        Assert.True(rig.Life.Run.pause);
        Assert.True(rig.Shown(ButtonType.resume));

        input.Press(PadButton.Start);
        rig.Life.Step();
        Assert.False(rig.Life.Run.pause);
    }

    [Fact]
    public void Enter_restarts_from_the_summary_only()
    {
        using var rig = new HudRig();
        rig.Life.StartRunPastTheLine();
        rig.Life.Run.distance = 30f;
        rig.Tap(Key.Enter);
        // Enter during play must not restart: a restart would drop the distance from 30 to 0.
        Assert.True(rig.Life.Run.distance > 29f);

        rig.Life.Run.life = 0f;
        // The summary appears some time after death, so the test waits for its button for at most
        // 240 frames.
        Assert.True(rig.Life.StepUntil(() => rig.Shown(ButtonType.sumRestart), 240));
        Assert.True(rig.Shown(ButtonType.sumExit));
        Assert.Equal(HudOverlay.SummaryHeadline, rig.Overlay.headline!.Text.Text);
        Assert.Equal("30 m", rig.Overlay.distanceValue!.Text.Text);

        rig.Tap(Key.Enter);
        // The run is reset within the frame that sees Enter, but the summary's widgets are hidden
        // only by the next frame, hence the extra step before they are checked.
        Assert.Equal(0f, rig.Life.Run.distance);
        Assert.Equal(rig.Life.Run.starterLife, rig.Life.Run.life);
        Assert.False(rig.Hud.showSumGUI);
        rig.Life.Step();
        Assert.False(rig.Shown(ButtonType.sumRestart));
        Assert.False(rig.Overlay.backdrop!.Enabled);
    }

    [Fact]
    public void Losing_the_window_focus_opens_the_pause_menu()
    {
        using var rig = new HudRig();
        rig.Life.StartRunPastTheLine();
        rig.Life.Host.World.IsFocused = false;
        // No input is sent: the loss of focus alone has to set the pause and bring up the menu.
        rig.Life.Step(2);

        Assert.True(rig.Life.Run.pause);
        Assert.True(rig.Shown(ButtonType.resume));
        Assert.True(rig.Overlay.backdrop!.Enabled);
    }

    [Fact]
    public void A_summary_restart_saves_the_old_run_once_and_starts_a_new_one()
    {
        using var rig = new HudRig();
        rig.Life.StartRunPastTheLine();
        rig.Life.Run.coin = 9f;
        rig.Life.Run.life = 0f;
        Assert.True(rig.Life.StepUntil(() => rig.Shown(ButtonType.sumRestart), 240));

        rig.Click(ButtonType.sumRestart);
        // The long run of frames gives a repeated save time to happen. A second save that added
        // the 9 coins again would leave 18.
        rig.Life.Step(300);

        Assert.Equal(9, rig.Life.Host.Prefs.GetInt("Coin"));
        Assert.True(rig.Life.Run.isPlaying);
        Assert.False(rig.Shown(ButtonType.sumRestart));
    }
}

public sealed class HudExitTests
{
    [Theory]
    [InlineData(ButtonType.exit)]
    [InlineData(ButtonType.sumExit)]
    public void The_exit_buttons_open_the_title_scene(ButtonType exit)
    {
        // The full catalog is needed because the exit buttons load the title scene, which has to
        // be available by name.
        using var host = new HeadlessHost(GameScenes.Catalog);
        host.Load(LifecycleTestScene.Name);
        Assert.True(host.RunUntil(() => Controller.instace is not null, 600));
        // Waiting for the runner and then 30 more frames lets the run get going before it is
        // paused or ended.
        host.Step(30);
        var run = GameAttribute.gameAttribute!;
        // Each exit button belongs to its own screen: exit to the pause menu, sumExit to the
        // summary that follows death.
        if (exit == ButtonType.exit) run.pause = true;
        else run.life = 0f;
        var hud = GUIManager.instance!;
        Assert.True(host.RunUntil(() => Shown(hud, exit), 300));

        var r = Button(hud, exit).guiTexture!.PixelRect;
        var at = new Vec2(r.X + r.Width / 2f, host.World.ScreenHeight - (r.Y + r.Height / 2f));
        host.Input.PointerDown(at);
        host.Step();
        host.Input.PointerUp();
        // Two frames follow the release: the click is handled first, and the scene change has a
        // further frame to complete.
        host.Step(2);

        Assert.Equal(GameScenes.Title, host.World.CurrentScene);
    }

    static GroupGUIButton Button(GUIManager hud, ButtonType type) => hud.menuButtonSet.Find(b => b.buttonType == type)!;

    static bool Shown(GUIManager hud, ButtonType type) => Button(hud, type).guiTexture!.Enabled;
}
