/*
 * Turns immediate-mode calls into ordered draw commands and works out button clicks during the
 * same calls. A frame needs this order: TrackPointer stores the pointer, BeginFrame empties the
 * list and sets the screen rectangle, component passes run between BeginComponentPass and
 * EndComponentPass, and EndFrame drops a finished press. Controls convert their rectangle through
 * the group stack, then append commands carrying the current clip and tint. The active press
 * outlives a frame, so a button must keep its call number within its owner's pass from press to
 * release.
 */
using StreetDash.Engine.Rendering;

namespace StreetDash.Engine.Ui;

/// <summary>
/// Builds each frame's draw list: the screen elements first, in creation order, then what the GUI
/// passes draw, in call order. A button is known by the component whose pass drew it and its call
/// number within that pass, so no names are built per frame. It reports a click only when the
/// pointer comes up over the same button it went down on.
/// </summary>
public sealed class GuiSystem
{
    static readonly Rgba BoxFill = new(0f, 0f, 0f, 0.5f);
    static readonly Rgba ButtonFill = new(0.15f, 0.15f, 0.15f, 0.8f);
    static readonly Rgba ButtonPressedFill = new(0.35f, 0.35f, 0.35f, 0.9f);
    static readonly GuiStyle DefaultLabel = new();
    static readonly GuiStyle DefaultBox = new() { Alignment = TextAnchor.UpperCenter };
    static readonly GuiStyle DefaultButton = new() { Alignment = TextAnchor.MiddleCenter };

    readonly World world;
    readonly List<ScreenElement> elements = new();
    readonly DrawList drawList = new();
    /// <summary>
    /// Parallel stacks in absolute screen pixels: entry groupDepth - 1 is the innermost open group,
    /// and entries from groupDepth up are stale.
    /// </summary>
    ScreenRect[] groupRects = new ScreenRect[8];
    ScreenRect[] groupClips = new ScreenRect[8];
    int groupDepth;
    ScreenRect screen;
    Vec2 pointer;

    Component? passOwner;
    int passCall;
    /// <summary>
    /// The owner and call number below mean something only while this is true.
    /// </summary>
    bool hasActive;
    long activeOwner;
    int activeCall;

    internal GuiSystem(World world) => this.world = world;

    /// <summary>This frame's drawing, complete once the frame has run.</summary>
    public DrawList DrawList => drawList;

    /// <summary>Tints everything drawn after it in the current GUI pass; each pass starts white.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    internal void Add(ScreenElement element)
    {
        // Searches from the end, so the newest element goes in without a step back. With indexes
        // 3, 7, 9, adding 5 steps back twice and lands between 3 and 7.
        int i = elements.Count;
        while (i > 0 && elements[i - 1].CreationIndex > element.CreationIndex) i--;
        elements.Insert(i, element);
    }

    internal void Remove(ScreenElement element) => elements.Remove(element);

    /// <summary>Right after the input snapshot: converts the pointer and gives it to the screen elements.</summary>
    internal void TrackPointer()
    {
        var input = world.Input;
        // Input counts y up from the bottom, drawing counts it down from the top: at height 720, y
        // 700 becomes 20.
        pointer = new Vec2(input.PointerPosition.X, world.ScreenHeight - input.PointerPosition.Y);
        // Hidden elements are told too, because ScreenTexture clears its pointer flags here when
        // it is not shown.
        for (int i = 0; i < elements.Count; i++) elements[i].TrackPointer(input, pointer);
    }

    internal void BeginFrame()
    {
        drawList.Clear();
        screen = new ScreenRect(0f, 0f, world.ScreenWidth, world.ScreenHeight);
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.IsShown) e.Draw(drawList, screen);
        }
    }

    internal void BeginComponentPass(Component owner)
    {
        passOwner = owner;
        passCall = 0;
        groupDepth = 0;
        Color = Rgba.White;
    }

    internal void EndComponentPass()
    {
        // The owner is cleared before the report, so later drawing outside a pass throws; an
        // unclosed group is dropped and cannot shift the next component's controls.
        var owner = passOwner;
        passOwner = null;
        if (groupDepth == 0) return;
        groupDepth = 0;
        world.ReportException(owner, "OnGUI", new InvalidOperationException("a group was begun and not ended in this GUI pass"));
    }

    internal void EndFrame()
    {
        var input = world.Input;
        // Runs after the passes so that buttons can still see the release. It also ends a press
        // whose button was not drawn on that frame.
        if (input.PointerReleased || !input.PointerHeld) hasActive = false;
    }

    internal void Label(ScreenRect rect, string text, GuiStyle? style)
    {
        EnsureInPass();
        AddText(ToScreen(rect), text, style ?? DefaultLabel);
    }

    internal void Box(ScreenRect rect, string text, Texture? image, GuiStyle? style)
    {
        EnsureInPass();
        style ??= DefaultBox;
        var r = ToScreen(rect);
        AddBackground(r, style.Background, BoxFill);
        if (image is not null) AddTexture(r, image, Rgba.White);
        AddText(r, text, style);
    }

    internal bool Button(ScreenRect rect, string text, Texture? image, GuiStyle? style)
    {
        EnsureInPass();
        style ??= DefaultButton;
        var r = ToScreen(rect);
        // Counts every button call, pressed or not. If an earlier button disappears during a
        // press, later numbers drop by one and the press no longer matches its button.
        int call = passCall++;
        long owner = passOwner!.CreationIndex;
        var input = world.Input;
        // Only the part inside the open group can be hit.
        bool over = r.Intersect(CurrentClip).Contains(pointer);

        // Where buttons overlap, the first one called takes the press, though later ones are drawn
        // over it.
        if (over && input.PointerPressed && !hasActive)
        {
            hasActive = true;
            activeOwner = owner;
            activeCall = call;
        }
        bool isActive = hasActive && activeOwner == owner && activeCall == call;
        bool held = isActive && over && input.PointerHeld && !input.PointerReleased;

        if (held) AddBackground(r, style.PressedBackground ?? style.Background, ButtonPressedFill);
        else AddBackground(r, style.Background, ButtonFill);
        if (image is not null) AddTexture(r, image, Rgba.White);
        AddText(r, text, style);
        // A press and release within one frame still clicks, since the press was recorded above in
        // this same call.
        return isActive && over && input.PointerReleased;
    }

    internal void DrawTexture(ScreenRect rect, Texture texture, Rgba tint)
    {
        EnsureInPass();
        ArgumentNullException.ThrowIfNull(texture);
        AddTexture(ToScreen(rect), texture, tint);
    }

    internal void BeginGroup(ScreenRect rect)
    {
        EnsureInPass();
        var r = ToScreen(rect);
        var clip = r.Intersect(CurrentClip);
        if (groupDepth == groupRects.Length)
        {
            Array.Resize(ref groupRects, groupDepth * 2);
            Array.Resize(ref groupClips, groupDepth * 2);
        }
        // The rectangle is stored unclipped, so a partly hidden group keeps its origin for its
        // children.
        groupRects[groupDepth] = r;
        groupClips[groupDepth] = clip;
        groupDepth++;
    }

    internal void EndGroup()
    {
        EnsureInPass();
        if (groupDepth == 0) throw new InvalidOperationException("EndGroup without a matching BeginGroup.");
        groupDepth--;
    }

    ScreenRect CurrentClip => groupDepth == 0 ? screen : groupClips[groupDepth - 1];

    /// <summary>
    /// The innermost origin is enough because stored rectangles are already absolute: a group at x
    /// 10 inside one at x 100 is stored at 110.
    /// </summary>
    ScreenRect ToScreen(ScreenRect rect) =>
        groupDepth == 0 ? rect : rect.Offset(groupRects[groupDepth - 1].X, groupRects[groupDepth - 1].Y);

    void EnsureInPass()
    {
        if (passOwner is null) throw new InvalidOperationException("GUI drawing works only inside OnGUI.");
    }

    void AddBackground(ScreenRect r, Texture? texture, Rgba fill)
    {
        if (texture is not null) AddTexture(r, texture, Rgba.White);
        else drawList.Add(new DrawCommand(DrawKind.Fill, r, CurrentClip, fill * Color));
    }

    void AddTexture(ScreenRect r, Texture texture, Rgba tint) =>
        drawList.Add(new DrawCommand(DrawKind.Texture, r, CurrentClip, tint * Color, texture));

    void AddText(ScreenRect r, string text, GuiStyle style)
    {
        // The image overloads of boxes and buttons pass empty text, which adds no command.
        if (string.IsNullOrEmpty(text)) return;
        drawList.Add(new DrawCommand(DrawKind.Text, r, CurrentClip, style.TextColor * Color, Text: text, FontSize: style.FontSize, Alignment: style.Alignment));
    }
}
