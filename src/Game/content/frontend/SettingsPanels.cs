using StreetDash.Engine;
using StreetDash.Game.Presentation;

namespace StreetDash.Game.Content;

/// <summary>The settings panel as the title and the pause menu show it, in the front end's look; it starts closed.</summary>
public static class SettingsPanels
{
    public static SettingsPanel Build(Action onClosed)
    {
        var obj = new SceneObject("Settings panel");
        var panel = obj.AddComponent(new SettingsPanel
        {
            backdrop = FrontendLook.Panel,
            buttonFace = FrontendLook.Wide.Normal,
            buttonPressed = FrontendLook.Wide.Pressed,
            closeFace = FrontendLook.Close.Normal,
            closePressed = FrontendLook.Close.Pressed,
            onClosed = onClosed,
        });
        obj.SetActive(false);
        return panel;
    }
}
