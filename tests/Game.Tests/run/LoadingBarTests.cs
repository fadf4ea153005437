/*
 * Checks the loading bar that GameController draws while the street loads. A test sets
 * loadingPercent on a rig's street, steps frames and inspects the GUI's draw list, where the fill
 * comes first, then the frame, then the percent label. The shown share moves a part of the way
 * towards the real one each frame, and the fill keeps its full rectangle while its clip widens
 * with that share. Once loading is complete the bar goes, and a design preview can draw it full
 * without starting a game.
 */
using StreetDash.Engine;
using StreetDash.Engine.Ui;
using StreetDash.Game.Run;

namespace StreetDash.Game.Tests;

public sealed class LoadingBarTests
{
    // The test scene's bar on the 1280 × 720 test screen (factors 0.625 across, 0.46875 down):
    // left edge 524 → 327.5, width 1000 → 625, height 48 → 30, centred on 1300 → 609.375.
    static readonly ScreenRect FullBar = new(327.5f, 594.375f, 625f, 30f);

    /// <summary>
    /// Copies the list in drawing order, later entries on top, which is what lets the tests pick
    /// the fill, frame and label by index.
    /// </summary>
    static List<DrawCommand> Commands(LifecycleRig rig)
    {
        var list = rig.Host.World.Gui.DrawList;
        var commands = new List<DrawCommand>();
        for (int i = 0; i < list.Count; i++) commands.Add(list[i]);
        return commands;
    }

    /// <summary>
    /// Compares to three decimals, since scaling the design sizes to the screen leaves small float
    /// errors.
    /// </summary>
    static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    [Fact]
    public void While_loading_the_full_fill_is_clipped_to_the_eased_share_under_the_frame_and_label()
    {
        using var rig = new LifecycleRig();
        rig.Street.loadingPercent = 40f;

        rig.Step();

        float shown = rig.Driver.PercentShown;
        // The first frame covers 5 / 60 of the way from 0 to 40, which is 3.33. The label rounds
        // that to 3%, and the clip is 625 × 0.0333 = 20.8 wide.
        Assert.Equal(40f * 5f * rig.FrameTime, shown, 4);
        var commands = Commands(rig);
        Assert.Equal(3, commands.Count);
        var fill = commands[0];
        Assert.Equal(DrawKind.Texture, fill.Kind);
        Assert.Same(rig.Driver.textureProgressBar_Color, fill.Texture);
        AssertRect(FullBar, fill.Rect);
        // The rectangle stays full and the clip alone narrows, so the texture is uncovered from
        // the left and not squeezed.
        AssertRect(FullBar with { Width = FullBar.Width * shown / 100f }, fill.Clip);
        Assert.Same(rig.Driver.textureProgressBar_Frame, commands[1].Texture);
        AssertRect(FullBar, commands[1].Rect);
        Assert.Equal(DrawKind.Text, commands[2].Kind);
        Assert.Equal("3%", commands[2].Text);
    }

    [Fact]
    public void The_shown_share_eases_towards_the_worlds_progress_and_the_clip_follows_it()
    {
        using var rig = new LifecycleRig();
        rig.Street.loadingPercent = 80f;
        float previous = 0f;
        // Each frame closes a twelfth of the remaining gap: 6.67 after the first, then 12.78.
        // After 90 frames about 0.03 of the 80 is left, so the label reads 80%.
        for (int frame = 0; frame < 90; frame++)
        {
            rig.Step();
            float shown = rig.Driver.PercentShown;
            Assert.Equal(previous + (80f - previous) * 5f * rig.FrameTime, shown, 0.001f);
            Assert.Equal(FullBar.Width * shown / 100f, Commands(rig)[0].Clip.Width, 0.01f);
            previous = shown;
        }
        Assert.Equal("80%", Commands(rig)[2].Text);
    }

    [Fact]
    public void Nothing_is_drawn_once_the_world_is_loaded_even_below_a_hundred()
    {
        using var rig = new LifecycleRig();
        rig.Street.loadingPercent = 60f;
        rig.Step(3);
        Assert.NotEmpty(Commands(rig));

        rig.Street.loadingComplete = true;
        rig.Step();

        // Shows that the bar went because loading finished, not because the shown share had
        // reached 100.
        Assert.True(rig.Driver.PercentShown < 100f);
        // The HUD draws from now on; nothing of the bar does.
        var bar = rig.Driver;
        // Other things may be on the list by now, so this looks for what belongs to the bar: its
        // two textures, a plain fill, or a text ending in a percent sign.
        Assert.DoesNotContain(Commands(rig), c =>
            c.Texture == bar.textureProgressBar_Color || c.Texture == bar.textureProgressBar_Frame || c.Kind == DrawKind.Fill || (c.Text?.EndsWith('%') ?? false));
    }

    [Fact]
    public void Without_a_fill_texture_an_empty_box_is_clipped_the_same_way()
    {
        using var rig = new LifecycleRig();
        // Without a texture the fill is drawn as a plain box. After ten frames about 29 of the 50
        // percent is shown, and the clip is cut to that share as before.
        rig.Driver.textureProgressBar_Color = null;
        rig.Street.loadingPercent = 50f;

        rig.Step(10);

        var fill = Commands(rig)[0];
        Assert.Equal(DrawKind.Fill, fill.Kind);
        AssertRect(FullBar, fill.Rect);
        AssertRect(FullBar with { Width = FullBar.Width * rig.Driver.PercentShown / 100f }, fill.Clip);
        // The box has no caption, and it must not add an empty text command either.
        Assert.DoesNotContain(Commands(rig), c => c.Kind == DrawKind.Text && c.Text == "");
    }

    [Fact]
    public void Without_a_frame_texture_or_label_only_the_fill_is_drawn()
    {
        using var rig = new LifecycleRig();
        rig.Driver.textureProgressBar_Frame = null;
        rig.Driver.useShowPercent = false;
        rig.Street.loadingPercent = 50f;

        rig.Step();

        var commands = Commands(rig);
        // Frame and label are left out separately: a missing texture drops the one, the switch
        // drops the other, and neither leaves an empty command behind.
        Assert.Single(commands);
        Assert.Same(rig.Driver.textureProgressBar_Color, commands[0].Texture);
    }

    /// <summary>
    /// The halves are the cases that matter: .NET rounds 2.5 to the even 2 by default, while the
    /// label must say 3%. 0.49 stays at 0%, and 99.5 already shows 100%.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.49f, "0%")]
    [InlineData(0.5f, "1%")]
    [InlineData(1.5f, "2%")]
    [InlineData(2.5f, "3%")]
    [InlineData(49.4f, "49%")]
    [InlineData(99.5f, "100%")]
    [InlineData(100f, "100%")]
    public void The_label_rounds_halves_away_from_zero(float percent, string expected)
    {
        Assert.Equal(expected, PercentLabel.For(percent));
    }

    [Fact]
    public void The_design_preview_draws_the_full_bar_only_when_asked_and_starts_nothing()
    {
        // Both statics are set before the scene loads, because the controller is created during
        // the load. With instace cleared first, finding it null at the end proves that the
        // controller did not register itself.
        using var rig = new LifecycleRig(_ =>
        {
            GameController.DesignPreview = true;
            GameController.instace = null;
        });
        rig.Street.loadingPercent = 30f;
        rig.Step();
        // In the preview, loading progress alone draws nothing; previewProgressBar has to be on.
        Assert.Empty(Commands(rig));

        rig.Driver.previewProgressBar = true;
        // In a normal game this would bring a runner within a few frames. Thirty frames without
        // one show that the preview starts no run.
        rig.Street.loadingComplete = true;
        rig.Step(30);

        var commands = Commands(rig);
        Assert.Equal(3, commands.Count);
        AssertRect(FullBar, commands[0].Rect);
        // The clip is as wide as the bar although loadingPercent is 30, so the preview ignores the
        // real progress.
        AssertRect(FullBar, commands[0].Clip);
        AssertRect(FullBar, commands[1].Rect);
        Assert.Equal("100%", commands[2].Text);
        Assert.Null(GameController.instace);
        Assert.Null(rig.Runner);
    }
}
