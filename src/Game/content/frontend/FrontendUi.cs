/*
 * Turns a parent object, a centre and a size into a named child carrying a button, text or
 * picture, and returns the component so the caller can adjust it further. A button holds its own
 * rectangle, while text and pictures get a ScreenPlacement beside them that recomputes their
 * position on every update. The onPanel flag passes through unchanged and picks the panel's layout
 * over the plain one.
 */
using StreetDash.Engine;
using StreetDash.Engine.Rendering;
using StreetDash.Engine.Ui;
using StreetDash.Game.Frontend;

namespace StreetDash.Game.Content;

/// <summary>Builders for the front end's screen pieces. Centres and sizes are in the GUI's reference layout (2048 × 1024).</summary>
public static class FrontendUi
{
    /// <summary>
    /// Used by Text when the caller passes no colour.
    /// </summary>
    public static readonly Rgba TextColour = new(1f, 0.97f, 0.9f);

    public static UiButton Button(SceneObject parent, string name, Vec2 center, Vec2 size, (Texture Normal, Texture Pressed) faces, Action onClick, string caption = "", int fontSize = 6, bool onPanel = false) =>
        parent.AddChild(name).AddComponent(new UiButton
        {
            rect = new ScreenRect(center.X, center.Y, size.X, size.Y),
            normal = faces.Normal,
            active = faces.Pressed,
            caption = caption,
            fontSize = fontSize,
            sfxButton = FrontendSounds.Click,
            onClick = onClick,
            onPanel = onPanel,
        });

    /// <summary>A button with a round face, whose focus ring is a circle.</summary>
    public static UiButton RoundButton(SceneObject parent, string name, Vec2 center, float size, (Texture Normal, Texture Pressed) faces, Action onClick, bool onPanel = false)
    {
        var button = Button(parent, name, center, new Vec2(size, size), faces, onClick, onPanel: onPanel);
        // Set after Button returns, since Button has no parameter for it; the size is used for
        // both width and height to keep the face a circle.
        button.round = true;
        return button;
    }

    /// <summary>
    /// Leaves the placement's size at zero, so the text is anchored exactly at center. With
    /// MiddleRight, center is therefore the text's right edge rather than its middle.
    /// </summary>
    public static ScreenText Text(SceneObject parent, string name, string text, Vec2 center, int fontSize, TextAnchor anchor = TextAnchor.MiddleCenter, Rgba? colour = null, bool onPanel = false)
    {
        var obj = parent.AddChild(name);
        // Added before the ScreenPlacement, which looks up its text once, in Awake, and keeps that
        // reference.
        var element = obj.AddComponent(new ScreenText { Text = text, Anchor = anchor, Color = colour ?? TextColour });
        obj.AddComponent(new ScreenPlacement { center = center, fontSize = fontSize, onPanel = onPanel });
        return element;
    }

    public static ScreenTexture Picture(SceneObject parent, string name, Texture texture, Vec2 center, Vec2 size, bool onPanel = false)
    {
        var obj = parent.AddChild(name);
        var element = obj.AddComponent(new ScreenTexture { Texture = texture });
        obj.AddComponent(new ScreenPlacement { center = center, size = size, onPanel = onPanel });
        return element;
    }
}
