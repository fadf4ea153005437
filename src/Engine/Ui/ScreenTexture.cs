using StreetDash.Engine.Rendering;

namespace StreetDash.Engine.Ui;

/// <summary>
/// A texture drawn in a pixel rectangle (nothing is drawn without a texture), which also works as
/// a pressable area. The pointer flags are set once per frame after the input snapshot, before any
/// update runs, and only while the element is shown; elements do not hide each other from the pointer.
/// </summary>
public sealed class ScreenTexture : ScreenElement
{
    public Texture? Texture { get; set; }

    /// <summary>Multiplies the texture; white draws it as it is.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Screen pixels from the top-left, y down.</summary>
    public ScreenRect PixelRect { get; set; }

    /// <summary>The pointer is over the element this frame.</summary>
    public bool IsPointerOver { get; private set; }

    /// <summary>The pointer went down over the element this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>
    /// The pointer came up over the element this frame, wherever it went down: a press that starts
    /// on one element and ends on another counts for the one under the pointer at release.
    /// </summary>
    public bool Released { get; private set; }

    /// <summary>The pointer was over the element last frame and is not now.</summary>
    public bool PointerExited { get; private set; }

    /// <summary>
    /// Whether a pointer position (pixels from the bottom-left, y up, as game code gets it) lies
    /// in the pixel rectangle. Purely geometric: a hidden element is still hit.
    /// </summary>
    public bool HitTest(Vec2 pointerYUp)
    {
        var world = SceneObject?.World ?? World.Current;
        float height = world?.ScreenHeight ?? 0;
        return PixelRect.Contains(new Vec2(pointerYUp.X, height - pointerYUp.Y));
    }

    internal override void Draw(DrawList list, ScreenRect screen)
    {
        if (Texture is null) return;
        list.Add(new DrawCommand(DrawKind.Texture, PixelRect, screen, Color, Texture));
    }

    internal override void TrackPointer(InputState input, Vec2 pointer)
    {
        bool wasOver = IsPointerOver;
        bool shown = IsShown;
        IsPointerOver = shown && PixelRect.Contains(pointer);
        Pressed = IsPointerOver && input.PointerPressed;
        Released = IsPointerOver && input.PointerReleased;
        PointerExited = wasOver && !IsPointerOver;
    }
}
