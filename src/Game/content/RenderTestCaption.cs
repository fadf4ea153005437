using StreetDash.Engine;

namespace StreetDash.Game.Content;

/// <summary>A GUI box with a caption at the bottom of the render test, clipped by a group.</summary>
public sealed class RenderTestCaption : Component
{
    public const string Caption = "lit, fogged, instanced";

    protected override void OnGUI()
    {
        float w = 420f, h = 56f;
        Gui.BeginGroup(new ScreenRect((Screen.Width - w) / 2f, Screen.Height - h - 24f, w, h));
        Gui.Box(new ScreenRect(0f, 0f, w, h), "");
        Gui.Label(new ScreenRect(0f, 0f, w, h), Caption, CaptionStyle);
        Gui.EndGroup();
    }

    static readonly Engine.Ui.GuiStyle CaptionStyle = new() { FontSize = 28, Alignment = Engine.Ui.TextAnchor.MiddleCenter };
}
