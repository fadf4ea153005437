using StreetDash.Engine;
using StreetDash.Engine.Rendering;

namespace StreetDash.Game.Content;

/// <summary>
/// Shows the input the game receives, for checks that drive the window: a yellow square under the
/// held pointer, a green square in the top-right corner while Space is held, and a cyan square
/// in the bottom-left corner while the window does not have the focus.
/// </summary>
public sealed class RenderTestInput : Component
{
    public const float MarkSize = 40f;
    public static readonly Rgba PointerMark = new(1f, 0.9f, 0f);
    public static readonly Rgba KeyMark = new(0f, 0.8f, 0.2f);
    public static readonly Rgba UnfocusedMark = new(0f, 0.9f, 0.9f);

    static readonly Texture White = Texture.Generate("white", 1, 1, (_, _) => Rgba.White);

    /// <summary>Where the Space mark goes on a screen of the given width, top-left corner.</summary>
    public static ScreenRect KeyMarkRect(int screenWidth) => new(screenWidth - MarkSize - 20f, 20f, MarkSize, MarkSize);

    /// <summary>Where the focus mark goes on a screen of the given height, top-left corner.</summary>
    public static ScreenRect UnfocusedMarkRect(int screenHeight) => new(20f, screenHeight - MarkSize - 20f, MarkSize, MarkSize);

    protected override void OnGUI()
    {
        if (Input.PointerHeld)
        {
            // Game code gets the pointer y-up; the GUI draws y-down.
            var p = Input.PointerPosition;
            Gui.DrawTexture(new ScreenRect(p.X - MarkSize / 2f, Screen.Height - p.Y - MarkSize / 2f, MarkSize, MarkSize), White, PointerMark);
        }
        if (Input.GetKey(Key.Space)) Gui.DrawTexture(KeyMarkRect(Screen.Width), White, KeyMark);
        if (!Application.IsFocused) Gui.DrawTexture(UnfocusedMarkRect(Screen.Height), White, UnfocusedMark);
    }
}
