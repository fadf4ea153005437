using StreetDash.Engine;

namespace StreetDash.Game.Presentation;

/// <summary>
/// Reports, once at load, HUD content the every-frame update has to step around: a text without
/// a layout entry, an icon missing its picture or its label, a button or panel without an element.
/// The rest of the HUD goes on working.
/// </summary>
internal static class HudContentCheck
{
    public static void Report(GUIManager hud, bool hasLayout)
    {
        string where = hud.SceneObject.Name;
        if (!hasLayout) Log.Write($"HUD '{where}': no CalOnGUI on its object; laying out for the real screen anyway");
        var texts = hud.guiTextArr ?? [];
        for (int i = 0; i < texts.Length; i++)
            if (texts[i] is null) Log.Write($"HUD '{where}': text {i} has no text element");
        if (texts.Length > hud.positionSet.Count)
            Log.Write($"HUD '{where}': {texts.Length} texts but {hud.positionSet.Count} layout entries; texts from {hud.positionSet.Count} on are not laid out");
        for (int i = 0; i < hud.itemStateSet.Count; i++)
        {
            var g = hud.itemStateSet[i];
            if (g.guiTexture is null || g.guiText is null)
                Log.Write($"HUD '{where}': icon '{g.name}' has no {(g.guiTexture is null ? "picture" : "label")} element; the other one still shows");
        }
        for (int i = 0; i < hud.menuButtonSet.Count; i++)
            if (hud.menuButtonSet[i].guiTexture is null) Log.Write($"HUD '{where}': button '{hud.menuButtonSet[i].name}' has no element; it is left out");
        for (int i = 0; i < hud.scoreSet.Count; i++)
            if (hud.scoreSet[i].guiTexture is null) Log.Write($"HUD '{where}': panel '{hud.scoreSet[i].name}' has no element; it is left out");
    }
}
