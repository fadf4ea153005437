/*
 * Works the settings panel as a player would, from the title and from the pause menu, and follows
 * each change to where it takes effect. A change is checked in GameSettings, and for several
 * settings also in the host's sound or display and in the stored preferences. Mouse tests aim at
 * fixed points of the reference layout, while key tests count focus steps, so moving, adding or
 * removing a row means changing these numbers. The last two tests set a value directly and check
 * the camera and the pause key.
 */
using StreetDash.Engine;
using StreetDash.Game.Presentation;
using StreetDash.Game.Settings;
using StreetDash.Game.Tests.Frontend;

namespace StreetDash.Game.Tests;

/// <summary>The settings panel from the title and the pause menu, by mouse and by keys alone: each change saved and applied at once.</summary>
public sealed class SettingsPanelTests
{
    /// <summary>
    /// The caller owns the rig and must dispose it. The two frames let the title settle before the
    /// first click or key.
    /// </summary>
    static FrontendRig Title()
    {
        var rig = new FrontendRig();
        rig.Open(GameScenes.Title);
        rig.Step(2);
        return rig;
    }

    /// <summary>
    /// Each key goes down and up again before the next, so the same key given twice counts as two
    /// presses.
    /// </summary>
    static void Tap(FrontendRig rig, params Key[] keys)
    {
        foreach (var key in keys)
        {
            rig.Host.Input.Press(key);
            rig.Step();
            rig.Host.Input.Release(key);
            rig.Step();
        }
    }

    static SettingsPanel Panel(FrontendRig rig) => rig.Object("Settings panel").GetComponent<SettingsPanel>()!;

    // Reference-layout centres as the panel draws them on the rig's 1280 × 720 screen.
    static Vec2 At(FrontendRig rig, float x, float y) => FrontendRig.Centre(Game.Frontend.ReferenceLayout.Rect(new Vec2(x, y), new Vec2(10f, 10f)));

    [Fact]
    public void By_mouse_the_title_opens_it_a_slider_drags_a_press_changes_a_value_and_close_brings_the_title_back()
    {
        using var rig = Title();
        rig.Click(rig.Button("Settings button"));
        rig.Step();
        var panel = Panel(rig);
        Assert.True(panel.IsOpen);
        Assert.False(rig.Object("Controls").ActiveSelf);

        // The music bar runs from x = 1010 to about 1413 of the reference screen; drag its knob to the left end.
        rig.Drag(At(rig, 1380f, 300f), -600f);
        // The drag of 600 is longer than the way from 1380 to the bar's left end at 1010, so this
        // also shows that the volume stops at 0.
        Assert.Equal(0, GameSettings.MusicVolume);
        Assert.Equal(0f, rig.Host.Audio.MusicVolume);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, rig.Host.Prefs.GetInt(Audio.MusicVolumeKey, -1));

        // Rows are 70 units apart from the music row at 300, so row 5, the frame cap, lies at 650
        // and row 6, camera shake, at 720. One press takes the cap from its default of 60 to 120.
        rig.Click(At(rig, 1290f, 300f + 5 * 70f));
        Assert.Equal(120, GameSettings.FrameCap);
        Assert.Equal(120, rig.Host.World.Services.Display.FrameCap);
        rig.Click(At(rig, 1290f, 300f + 6 * 70f));
        Assert.False(GameSettings.CameraShake);

        rig.Click(At(rig, 1700f, 110f));
        Assert.False(panel.IsOpen);
        Assert.True(rig.Object("Controls").ActiveSelf);
    }

    [Fact]
    public void By_keys_alone_it_opens_a_slider_steps_a_toggle_flips_and_Escape_closes_it()
    {
        using var rig = Title();
        // From play, left reaches the settings button beside it.
        Tap(rig, Key.Left, Key.Enter);
        var panel = Panel(rig);
        Assert.True(panel.IsOpen);

        // The focus starts on the close button; down goes through the tabs to the music slider.
        Tap(rig, Key.Down, Key.Down, Key.Down, Key.Down, Key.Left, Key.Left);
        // Both volumes start at 100 and each press of left takes off one VolumeStep.
        Assert.Equal(100 - 2 * SettingsPanel.VolumeStep, GameSettings.MusicVolume);
        Tap(rig, Key.Down, Key.Left);
        Assert.Equal(100 - SettingsPanel.VolumeStep, GameSettings.EffectsVolume);
        // The focus is on the effects slider, row 1. Two downs pass one row and reach full screen,
        // row 3.
        Tap(rig, Key.Down, Key.Down, Key.Enter);
        Assert.True(GameSettings.FullScreen);
        Assert.True(rig.Host.World.Services.Display.FullScreen);
        Assert.Equal(1, rig.Host.Prefs.GetInt(Screen.FullScreenKey));
        // Two more downs reach the frame cap, row 5, where two steps right from 60 end at 0.
        Tap(rig, Key.Down, Key.Down, Key.Right, Key.Right);
        Assert.Equal(0, GameSettings.FrameCap);
        // Passes camera shake, row 6, and flips the hints, row 7.
        Tap(rig, Key.Down, Key.Down, Key.Enter);
        Assert.False(GameSettings.Hints);

        Tap(rig, Key.Escape);
        Assert.False(panel.IsOpen);
        Assert.True(rig.Object("Controls").ActiveSelf);
    }

    [Fact]
    public void On_the_keys_page_a_key_in_use_is_refused_with_its_message_another_is_bound_and_defaults_come_back()
    {
        using var rig = Title();
        rig.Click(rig.Button("Settings button"));
        var panel = Panel(rig);
        rig.Step();
        Tap(rig, Key.Down, Key.Down, Key.Enter);
        // The focus stays on the page's tab; the jump row is the third key under the tabs.
        Tap(rig, Key.Down, Key.Down, Key.Down, Key.Down, Key.Enter);

        // The last Enter made the jump row wait for a key, so S is taken here as the wanted key
        // and refused because roll has it.
        Tap(rig, Key.S);
        Assert.Equal("S is already used for Roll", panel.LastMessage);
        Assert.Equal(Key.W, KeyBindings.Of(GameAction.Jump));

        Tap(rig, Key.Enter, Key.Space);
        Assert.Equal("Jump is now Space", panel.LastMessage);
        Assert.Equal("Space", rig.Host.Prefs.GetString("Keys.Jump"));

        // Escape while a key is awaited gives up waiting and leaves the panel open.
        Tap(rig, Key.Enter, Key.Escape);
        Assert.True(panel.IsOpen);
        Assert.Equal(Key.Space, KeyBindings.Of(GameAction.Jump));

        // From the jump row, three downs lead to the button that restores the defaults.
        Tap(rig, Key.Down, Key.Down, Key.Down, Key.Enter);
        Assert.Equal(Key.W, KeyBindings.Of(GameAction.Jump));
        Assert.Equal(SettingsTexts.DefaultsBack, panel.LastMessage);
    }

    [Fact]
    public void From_the_pause_menu_it_hides_the_menu_and_Escape_closes_it_leaving_the_run_paused()
    {
        using var rig = new HudRig();
        rig.Life.StartRunPastTheLine();
        // Escape pauses the run here and later closes the panel, so the test also shows that one
        // press doesn't do both.
        rig.Tap(Key.Escape);
        Assert.True(rig.Shown(ButtonType.settings));

        rig.Click(ButtonType.settings);
        var panel = rig.Hud.settingsPanel!;
        Assert.True(panel.IsOpen);
        Assert.False(rig.Shown(ButtonType.resume));
        Assert.False(rig.Shown(ButtonType.pause));

        rig.Tap(Key.Escape);
        Assert.False(panel.IsOpen);
        // The Escape that closed the panel must not also reach the pause menu and resume the run.
        Assert.True(rig.Life.Run.pause);
        // The menu's buttons are checked only after one more frame of the run.
        rig.Life.Step();
        Assert.True(rig.Shown(ButtonType.resume));
    }

    [Fact]
    public void With_camera_shake_off_a_hit_leaves_the_camera_still()
    {
        using var rig = new HudRig();
        rig.Life.StartRunPastTheLine();
        GameSettings.CameraShake = false;

        CameraFollow.instace!.ActiveShake();

        Assert.False(CameraFollow.instace.Shaking);
        // The same call with the setting on must shake, which proves that the setting held it back
        // above and not something else.
        GameSettings.CameraShake = true;
        CameraFollow.instace.ActiveShake();
        Assert.True(CameraFollow.instace.Shaking);
    }

    [Fact]
    public void A_rebound_pause_key_pauses_the_run_and_the_old_one_no_longer_does()
    {
        using var rig = new HudRig();
        rig.Life.StartRunPastTheLine();
        Assert.True(KeyBindings.TryBind(GameAction.Pause, Key.O, out _));

        // The old key is tried first, while the run is going: if it still worked, the run would be
        // paused here.
        rig.Tap(Key.P);
        Assert.False(rig.Life.Run.pause);
        rig.Tap(Key.O);
        Assert.True(rig.Life.Run.pause);
    }
}
