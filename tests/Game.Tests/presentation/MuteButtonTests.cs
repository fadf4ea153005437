/*
 * Follows the pause menu's sound button through HudRig: each click must change the audio state,
 * the stored preference and, on muting, the caption, while the menu stays open.
 */
using StreetDash.Engine;
using StreetDash.Game.Content.Hud;
using StreetDash.Game.Presentation;

namespace StreetDash.Game.Tests;

public sealed class MuteButtonTests
{
    [Fact]
    public void The_pause_menus_sound_button_turns_the_sound_off_and_on_remembered_and_says_which()
    {
        using var rig = new HudRig();
        rig.Life.StartRunPastTheLine();
        Assert.False(rig.Shown(ButtonType.mute));

        rig.Tap(Key.Escape);
        Assert.True(rig.Shown(ButtonType.mute));
        // A further frame lets the overlay settle its captions before one is looked up by its
        // button.
        rig.Life.Step();
        var caption = rig.Overlay.captions.Find(c => c.Button.buttonType == ButtonType.mute)!.Caption.Text;
        Assert.Equal(HudOverlay.SoundOnCaption, caption.Text);

        rig.Click(ButtonType.mute);
        Assert.True(rig.Life.Host.Audio.Muted);
        // The preference is stored as a number, 1 for muted and 0 for sound on.
        Assert.Equal(1, rig.Life.Host.Prefs.GetInt(Audio.MutedKey));
        Assert.Equal(HudOverlay.SoundOffCaption, caption.Text);
        Assert.True(rig.Life.Run.pause, "the sound button leaves the menu open");

        rig.Click(ButtonType.mute);
        Assert.False(rig.Life.Host.Audio.Muted);
        Assert.Equal(0, rig.Life.Host.Prefs.GetInt(Audio.MutedKey));
    }
}
