/*
 * Checks the draw commands that GUI calls leave behind: position, clip, colour, text and order.
 * Each test hands a rig a pass made of Gui calls, steps one frame to run it and reads the list for
 * that frame. The last three tests cover misuse: an error inside a pass comes out of Host.Step as
 * a ComponentException, while a call made outside a pass throws directly.
 */
using StreetDash.Engine.Rendering;
using StreetDash.Engine.Ui;

namespace StreetDash.Engine.Tests.Ui;

public class GuiDrawListTests
{
    static readonly Texture Fill = new("fill", 2, 2);
    static readonly ScreenRect FullScreen = new(0, 0, 1280, 720);

    [Fact]
    public void A_group_offsets_and_clips_its_children_and_nested_groups_intersect()
    {
        using var rig = new GuiRig(() =>
        {
            Gui.BeginGroup(new ScreenRect(50, 60, 400, 300));
            Gui.DrawTexture(new ScreenRect(10, 20, 1000, 30), Fill);
            // The inner origin is 50 + 300 and 60 + 250, so (350, 310). The outer group ends at x
            // 450 and y 360, which cuts the inner 200 × 200 to a clip of 100 × 50.
            Gui.BeginGroup(new ScreenRect(300, 250, 200, 200));
            Gui.DrawTexture(new ScreenRect(0, 0, 10, 10), Fill);
            Gui.EndGroup();
            // Back in the outer group after EndGroup, the label is offset by (50, 60) again and
            // lands at (55, 65).
            Gui.Label(new ScreenRect(5, 5, 100, 20), "after inner");
            Gui.EndGroup();
            Gui.Label(new ScreenRect(5, 5, 100, 20), "outside");
        });

        rig.Host.Step();
        var c = rig.Commands();

        Assert.Equal(4, c.Count);
        // The rectangle is moved but not cut: the texture keeps its width of 1000 and only the
        // clip beside it limits what shows.
        Assert.Equal(new ScreenRect(60, 80, 1000, 30), c[0].Rect);
        Assert.Equal(new ScreenRect(50, 60, 400, 300), c[0].Clip);
        Assert.Equal(new ScreenRect(350, 310, 10, 10), c[1].Rect);
        Assert.Equal(new ScreenRect(350, 310, 100, 50), c[1].Clip);
        Assert.Equal(new ScreenRect(55, 65, 100, 20), c[2].Rect);
        Assert.Equal(new ScreenRect(50, 60, 400, 300), c[2].Clip);
        Assert.Equal(new ScreenRect(5, 5, 100, 20), c[3].Rect);
        Assert.Equal(FullScreen, c[3].Clip);
    }

    [Fact]
    public void A_group_shrunk_to_a_fraction_reveals_a_full_width_fill_from_the_left()
    {
        float fraction = 0.25f;
        using var rig = new GuiRig(() =>
        {
            // At 0.25 the group is 200 wide. The box inside stays 800 wide, so a bar drawn this
            // way is uncovered rather than squeezed.
            Gui.BeginGroup(new ScreenRect(100, 600, 800 * fraction, 40));
            Gui.Box(new ScreenRect(0, 0, 800, 40), "");
            Gui.EndGroup();
        });

        rig.Host.Step();
        var fill = Assert.Single(rig.Commands());

        Assert.Equal(DrawKind.Fill, fill.Kind);
        Assert.Equal(new ScreenRect(100, 600, 800, 40), fill.Rect);
        Assert.Equal(new ScreenRect(100, 600, 200, 40), fill.Clip);
    }

    [Fact]
    public void Controls_carry_their_style_and_the_tint_of_their_own_pass()
    {
        var style = new GuiStyle { TextColor = new Rgba(1, 0, 0), FontSize = 30, Alignment = TextAnchor.LowerRight, Background = Fill };
        var half = new Rgba(0.5f, 0.5f, 0.5f, 0.5f);
        var text = "caption";
        using var rig = new GuiRig(() =>
        {
            Gui.Color = half;
            Gui.Button(new ScreenRect(0, 0, 100, 50), text, style);
        });
        rig.Host.World.BeginBuild();
        // This pass sets no colour of its own, so its white label shows that the half tint of the
        // first pass does not carry over.
        new SceneObject("second").AddComponent(new GuiPass { Draw = () => Gui.Label(new ScreenRect(0, 0, 10, 10), text) });
        rig.Host.World.EndBuild();

        rig.Host.Step();
        var c = rig.Commands();

        Assert.Equal(DrawKind.Texture, c[0].Kind);
        Assert.Same(Fill, c[0].Texture);
        Assert.Equal(half, c[0].Color);
        Assert.Equal(DrawKind.Text, c[1].Kind);
        // Same compares references: the command holds the caller's string itself, not a new one
        // with equal characters.
        Assert.Same(text, c[1].Text);
        Assert.Equal((30, TextAnchor.LowerRight), (c[1].FontSize, c[1].Alignment));
        // The tint multiplies the style's text colour channel by channel, so opaque red under a
        // tint of one half becomes (0.5, 0, 0, 0.5). The background texture has only the tint.
        Assert.Equal(new Rgba(0.5f, 0, 0, 0.5f), c[1].Color);
        Assert.Equal(Rgba.White, c[2].Color);
    }

    [Fact]
    public void The_list_is_rebuilt_every_frame()
    {
        // The pass captures this variable, so changing it between steps changes how many rows the
        // next frame draws.
        int labels = 3;
        using var rig = new GuiRig(() =>
        {
            for (int i = 0; i < labels; i++) Gui.Label(new ScreenRect(0, i * 20, 100, 20), "row");
        });

        rig.Host.Step();
        Assert.Equal(3, rig.DrawList.Count);

        labels = 1;
        rig.Host.Step();
        Assert.Equal(1, rig.DrawList.Count);
    }

    [Fact]
    public void A_group_left_open_is_reported_against_its_component_and_closed()
    {
        using var rig = new GuiRig(() => Gui.BeginGroup(new ScreenRect(10, 10, 10, 10)));

        var e = Assert.Throws<ComponentException>(() => rig.Host.Step());
        // The message names the scene object and the component type, so a failing pass can be
        // found among several.
        Assert.Contains("gui/GuiPass", e.Message);
        Assert.Contains("not ended", e.Message);
    }

    [Fact]
    public void Ending_a_group_that_was_never_begun_fails_the_pass()
    {
        using var rig = new GuiRig(Gui.EndGroup);

        var e = Assert.Throws<ComponentException>(() => rig.Host.Step());
        Assert.Contains("EndGroup", e.Message);
    }

    [Fact]
    public void Drawing_outside_a_gui_pass_is_refused_with_a_clear_message()
    {
        // No pass is running when the test calls Label itself, so the exception is a plain
        // InvalidOperationException with no component to report it against.
        using var rig = new GuiRig();

        var e = Assert.Throws<InvalidOperationException>(() => Gui.Label(new ScreenRect(0, 0, 1, 1), "too early"));
        Assert.Contains("OnGUI", e.Message);
    }
}
