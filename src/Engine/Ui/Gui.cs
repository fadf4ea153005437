using StreetDash.Engine.Rendering;
using StreetDash.Engine.Ui;

namespace StreetDash.Engine;

/// <summary>
/// Immediate-mode drawing for OnGUI passes. Rectangles are screen pixels from the top-left, y down,
/// relative to the innermost open group, which also clips what is drawn inside it.
/// </summary>
public static class Gui
{
    static GuiSystem System => World.Running.Gui;

    /// <summary>Tints what the current pass draws from here on; each pass starts white.</summary>
    public static Rgba Color
    {
        get => System.Color;
        set => System.Color = value;
    }

    /// <summary>How wide <paramref name="text"/> is drawn at this font size, in pixels.</summary>
    public static float TextWidth(string text, int fontSize) => World.Running.Services.Text.Width(text, fontSize);

    public static void Label(ScreenRect rect, string text, GuiStyle? style = null) => System.Label(rect, text, style);

    public static void Box(ScreenRect rect, string text, GuiStyle? style = null) => System.Box(rect, text, null, style);

    public static void Box(ScreenRect rect, Texture image, GuiStyle? style = null) => System.Box(rect, "", image, style);

    /// <summary>Draws a button; true on the frame the pointer comes up over it after going down on it.</summary>
    public static bool Button(ScreenRect rect, string text, GuiStyle? style = null) => System.Button(rect, text, null, style);

    public static bool Button(ScreenRect rect, Texture image, GuiStyle? style = null) => System.Button(rect, "", image, style);

    public static void DrawTexture(ScreenRect rect, Texture texture) => System.DrawTexture(rect, texture, Rgba.White);

    public static void DrawTexture(ScreenRect rect, Texture texture, Rgba tint) => System.DrawTexture(rect, texture, tint);

    /// <summary>Opens a group: until its EndGroup, coordinates are the group's own and drawing is clipped to it.</summary>
    public static void BeginGroup(ScreenRect rect) => System.BeginGroup(rect);

    public static void EndGroup() => System.EndGroup();
}
