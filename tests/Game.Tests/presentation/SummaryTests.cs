/*
 * Plays short runs through HudRig and checks what the HUD tells the player: the new-best line, the
 * summary card, the button captions and the sound button. Tests set the run's distance and life
 * directly instead of playing that far, then step frames until the HUD has reacted. Saved values
 * and audio state are set before the run starts, so that it begins with them in place. EndRun is
 * the shared way to the summary.
 */
using StreetDash.Engine;
using StreetDash.Engine.Sound;
using StreetDash.Game.Content.Hud;
using StreetDash.Game.Items;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;

namespace StreetDash.Game.Tests;

public sealed class SummaryTests
{
    /// <summary>
    /// Sets the distance before taking the life, so the run ends with that figure. The summary
    /// counts as up once its restart button shows, which must happen within 300 frames.
    /// </summary>
    static void EndRun(HudRig rig, float distance)
    {
        rig.Life.Run.distance = distance;
        rig.Life.Run.life = 0f;
        Assert.True(rig.Life.StepUntil(() => rig.Shown(ButtonType.sumRestart), 300), "no summary");
    }

    [Fact]
    public void New_best_shows_in_the_run_on_the_frame_the_saved_best_is_passed_and_goes_after_a_while()
    {
        using var rig = new HudRig();
        rig.Life.Host.Prefs.SetInt(GameData.KeyBestDistance, 50);
        rig.Life.StartRunPastTheLine();
        var line = rig.Overlay.newBest!.Text;

        rig.Life.Run.distance = 49f;
        // Waits for 51 and not for just over 50, because whole metres are compared: at 50.9 the
        // run still counts as 50, which does not beat the best.
        Assert.True(rig.Life.StepUntil(() => rig.Life.Run.distance >= 51f, 600));
        // The frame whose whole metres first went over 50 is the one that just ran.
        Assert.True(line.Enabled, "New best! is not up on the frame the best was passed");
        Assert.Equal(BestDistanceText.NewBest, line.Text);
        rig.Life.Step();
        Assert.True(line.Enabled);

        // Together with the extra step above, this carries the run past the line's full display
        // time.
        rig.Life.StepSeconds(HudOverlay.NewBestSeconds);
        Assert.False(line.Enabled);
    }

    [Fact]
    public void New_best_stays_down_while_the_run_is_short_of_the_best_and_on_a_first_run()
    {
        // The block disposes the first rig before the second is made, so the two runs do not
        // overlap.
        using (var rig = new HudRig())
        {
            rig.Life.Host.Prefs.SetInt(GameData.KeyBestDistance, 50);
            rig.Life.StartRunPastTheLine();
            rig.Life.Run.distance = 49f;
            for (int i = 0; i < 20 && rig.Life.Run.distance < 50.9f; i++)
            {
                rig.Life.Step();
                // A step may carry the runner to 51 or beyond, where the line is allowed, so only
                // frames still at 50 whole metres or less are checked.
                if ((int)rig.Life.Run.distance <= 50) Assert.False(rig.Overlay.newBest!.Text.Enabled);
            }
        }

        using var first = new HudRig();
        first.Life.StartRunPastTheLine();
        // No best was saved for this rig, so even 300 m must not bring up the line.
        first.Life.Run.distance = 300f;
        first.Life.Step(5);
        Assert.False(first.Overlay.newBest!.Text.Enabled);
    }

    [Fact]
    public void The_summary_shows_its_card_units_and_no_power_up_badge()
    {
        using var rig = new HudRig();
        var runner = rig.Life.StartRunPastTheLine();
        runner.Magnet(5f);
        rig.Life.Step();
        // Shows that the badge really was up, without which its absence on the summary would prove
        // nothing.
        Assert.True(rig.Badge(TypeItem.ItemMagnet).guiTexture!.Enabled);

        EndRun(rig, 57.9f);

        Assert.True(rig.Overlay.card!.Enabled);
        // The metres are cut off and not rounded: 57.9 reads as 57.
        Assert.Equal("57 m", rig.Overlay.distanceValue!.Text.Text);
        Assert.All(rig.Hud.itemStateSet, g => Assert.False(g.guiTexture!.Enabled || g.guiText!.Enabled));
    }

    [Fact]
    public void The_words_under_a_row_of_buttons_of_different_sizes_sit_on_one_line()
    {
        using var rig = new HudRig();
        rig.Life.StartRunPastTheLine();
        rig.Tap(Key.Escape);
        rig.Life.Step();
        // The caption's vertical offset for one button. A type without a caption makes Find return
        // null and fails the test here.
        float Line(ButtonType type) => rig.Overlay.captions.Find(c => c.Button.buttonType == type)!.Caption.Text.PixelOffset.Y;
        Assert.Equal(Line(ButtonType.resume), Line(ButtonType.exit));
        Assert.Equal(Line(ButtonType.restart), Line(ButtonType.mute));
        // The second Escape is there to leave the pause menu before the run is ended.
        rig.Tap(Key.Escape);

        EndRun(rig, 20f);
        rig.Life.Step();
        Assert.Equal(Line(ButtonType.sumRestart), Line(ButtonType.sumExit));
    }

    /// <summary>
    /// The last two cases have muted false and still expect the silent look: missing or turned-off
    /// audio is enough by itself, and each has its own caption.
    /// </summary>
    [Theory]
    [InlineData(AudioSilence.None, false, HudOverlay.SoundOnCaption, false)]
    [InlineData(AudioSilence.None, true, HudOverlay.SoundOffCaption, true)]
    [InlineData(AudioSilence.NoDevice, false, HudOverlay.NoDeviceCaption, true)]
    [InlineData(AudioSilence.TurnedOff, false, HudOverlay.TurnedOffCaption, true)]
    public void The_sound_button_says_and_shows_whether_anything_can_be_heard(AudioSilence silence, bool muted, string caption, bool silentLook)
    {
        using var rig = new HudRig();
        rig.Life.Host.Audio.Silence = silence;
        rig.Life.Host.Audio.Muted = muted;
        rig.Life.StartRunPastTheLine();
        rig.Tap(Key.Escape);
        rig.Life.Step();

        var button = rig.Button(ButtonType.mute);
        var words = rig.Overlay.captions.Find(c => c.Button.buttonType == ButtonType.mute)!.Caption.Text;
        Assert.Equal(caption, words.Text);
        // Compared by reference, so the button must hold the overlay's own texture and not merely
        // a similar one.
        Assert.Same(silentLook ? rig.Overlay.soundOff.Normal : rig.Overlay.soundOn.Normal, button.guiTexture!.Texture);
    }

    [Theory]
    [InlineData(AudioSilence.NoDevice)]
    [InlineData(AudioSilence.TurnedOff)]
    public void With_nothing_to_hear_the_sound_button_turns_nothing_on(AudioSilence silence)
    {
        using var rig = new HudRig();
        rig.Life.Host.Audio.Silence = silence;
        rig.Life.StartRunPastTheLine();
        rig.Tap(Key.Escape);
        rig.Life.Step();

        rig.Click(ButtonType.mute);

        // The click must change neither the live mute state nor the saved one, and the button
        // keeps its silent look.
        Assert.False(rig.Life.Host.Audio.Muted);
        Assert.Equal(0, rig.Life.Host.Prefs.GetInt(Audio.MutedKey));
        Assert.Same(rig.Overlay.soundOff.Normal, rig.Button(ButtonType.mute).guiTexture!.Texture);
    }
}
