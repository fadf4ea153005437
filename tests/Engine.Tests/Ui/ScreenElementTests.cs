/*
 * Checks textures and texts placed straight on the screen as components: hit testing, pointer
 * flags, visibility and drawing order. Most tests take a rig whose scene is already loaded, add
 * elements between BeginBuild and EndBuild, then move the pointer and step. The flags and the draw
 * list describe the latest step, so each assertion belongs to the step just before it.
 */
using StreetDash.Engine.Rendering;
using StreetDash.Engine.Ui;

namespace StreetDash.Engine.Tests.Ui;

public class ScreenElementTests
{
    // 1280 × 720 screen; the rectangle spans x 100..300 and, from the top, y 50..150.
    [Theory]
    [InlineData(150f, 660f, true)]   // 60 px below the top
    [InlineData(150f, 60f, false)]   // 60 px above the bottom: inside only if y were not flipped
    [InlineData(100f, 670f, true)]   // top-left corner
    [InlineData(300f, 600f, false)]  // right edge is outside
    [InlineData(299.5f, 570.5f, true)]
    [InlineData(150f, 570f, false)]  // bottom edge, 150 px from the top
    [InlineData(99f, 650f, false)]
    public void Hit_test_takes_a_y_up_pointer_against_a_y_down_rectangle(float x, float yUp, bool hit)
    {
        ScreenTexture? element = null;
        using var host = TestScenes.Host(() =>
            element = new SceneObject("button").AddComponent(new ScreenTexture { PixelRect = new ScreenRect(100, 50, 200, 100) }));

        // The left and top edges belong to the rectangle, the right and bottom ones do not: a y of
        // 570.5 is 149.5 from the top and hits, while 570 is exactly 150 and misses.
        Assert.Equal(hit, element!.HitTest(new Vec2(x, yUp)));
    }

    [Fact]
    public void Press_and_release_flags_follow_the_pointer_and_a_release_counts_for_the_element_under_it()
    {
        ScreenTexture? a = null, b = null;
        using var rig = new GuiRig();
        rig.Host.World.BeginBuild();
        a = new SceneObject("a").AddComponent(new ScreenTexture { PixelRect = new ScreenRect(0, 0, 100, 100) });
        b = new SceneObject("b").AddComponent(new ScreenTexture { PixelRect = new ScreenRect(200, 0, 100, 100) });
        rig.Host.World.EndBuild();
        // Packs the four flags into a string in the fixed order over, pressed, released, exited,
        // so one comparison also proves that the flags left out are off.
        string Flags(ScreenTexture t) => $"{(t.IsPointerOver ? "o" : "")}{(t.Pressed ? "p" : "")}{(t.Released ? "r" : "")}{(t.PointerExited ? "x" : "")}";

        rig.Down(50, 50);
        rig.Host.Step();
        Assert.Equal(("op", ""), (Flags(a), Flags(b)));

        rig.Move(250, 50);
        rig.Host.Step();
        // Dragging off a gives it the exit, while b reports only that the pointer is over it: a
        // press begun elsewhere does not become a press on b.
        Assert.Equal(("x", "o"), (Flags(a), Flags(b)));

        // Pressed on a, released on b: only b, the element under the pointer, hears the release.
        rig.Up();
        rig.Host.Step();
        // The exit on a lasted one frame, so its flags are empty again.
        Assert.Equal(("", "or"), (Flags(a), Flags(b)));

        // Down and up both come before a single step, and b must show both flags in that one
        // frame, or a quick tap would be lost.
        rig.Down(250, 50);
        rig.Up();
        rig.Host.Step();
        Assert.Equal(("", "opr"), (Flags(a), Flags(b)));

        // Released off every element: nobody hears it.
        rig.Down(50, 50);
        rig.Host.Step();
        // The point (150, 300) is in the gap between the two elements and below both, so a hears
        // only the exit.
        rig.Move(150, 300);
        rig.Up();
        rig.Host.Step();
        Assert.Equal(("x", ""), (Flags(a), Flags(b)));
    }

    [Fact]
    public void Hidden_elements_get_no_pointer_events_and_are_not_drawn()
    {
        ScreenTexture? button = null;
        var texture = new Texture("face", 1, 1);
        // With no draw action the rig's own pass adds nothing, so a count of zero speaks for the
        // element alone.
        using var rig = new GuiRig();
        rig.Host.World.BeginBuild();
        button = new SceneObject("b").AddComponent(new ScreenTexture { Texture = texture, PixelRect = new ScreenRect(0, 0, 100, 100), Enabled = false });
        rig.Host.World.EndBuild();

        rig.Down(50, 50);
        rig.Up();
        rig.Host.Step();
        Assert.False(button.Pressed || button.Released);
        Assert.Equal(0, rig.DrawList.Count);

        button.Enabled = true;
        // The component is enabled again here and only its scene object is off: either switch
        // alone is enough to hide the element.
        button.SceneObject.SetActive(false);
        rig.Host.Step();
        Assert.Equal(0, rig.DrawList.Count);
    }

    [Fact]
    public void Elements_are_drawn_under_the_gui_in_creation_order_and_leave_when_destroyed()
    {
        var back = new Texture("back", 1, 1);
        var icon = new Texture("icon", 1, 1);
        ScreenText? label = null;
        // The object with this pass was created before the elements, yet its label must come last,
        // because the GUI lies over every screen element.
        using var rig = new GuiRig(() => Gui.Label(new ScreenRect(0, 0, 10, 10), "gui"));
        rig.Host.World.BeginBuild();
        var backObj = new SceneObject("back");
        backObj.AddComponent(new ScreenTexture { Texture = back, PixelRect = new ScreenRect(0, 0, 1280, 720), Color = new Rgba(1, 1, 1, 0.5f) });
        label = new SceneObject("label").AddComponent(new ScreenText
        {
            Text = "57",
            FontSize = 30,
            ScreenPosition = new Vec2(0.5f, 0f),
            PixelOffset = new Vec2(-10, 40),
            Anchor = TextAnchor.UpperCenter,
        });
        new SceneObject("icon").AddComponent(new ScreenTexture { Texture = icon, PixelRect = new ScreenRect(10, 20, 30, 40) });
        rig.Host.World.EndBuild();

        rig.Host.Step();
        var c = rig.Commands();

        // Texture commands are named by their texture and text commands by their words, which puts
        // both kinds in one list to compare.
        Assert.Equal(new[] { "back", "57", "icon", "gui" }, c.Select(x => x.Texture?.Name ?? x.Text));
        Assert.Equal(new Rgba(1, 1, 1, 0.5f), c[0].Color);
        // ScreenPosition is a fraction of the screen and PixelOffset is added in pixels: 0.5 ×
        // 1280 − 10 = 630 across and 0 + 40 = 40 down. The size is zero, as the anchor places the
        // text around that point.
        Assert.Equal(new ScreenRect(630, 40, 0, 0), c[1].Rect);
        Assert.Equal((30, TextAnchor.UpperCenter), (c[1].FontSize, c[1].Alignment));
        Assert.Equal(new ScreenRect(10, 20, 30, 40), c[2].Rect);

        Scenes.Destroy(backObj);
        // The list is read only after two steps, so the test does not settle in which of them the
        // destroyed element goes.
        rig.Host.Step();
        rig.Host.Step();
        Assert.Equal(new[] { "57", "icon", "gui" }, rig.Commands().Select(x => x.Texture?.Name ?? x.Text));
    }
}
