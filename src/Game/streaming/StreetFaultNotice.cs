using StreetDash.Engine;
using StreetDash.Engine.Ui;

namespace StreetDash.Game.Streaming;

/// <summary>
/// Tells the player, over the game, that pattern files were refused or that the street could
/// not load, one line per fault, so a broken content file is never silently half-used.
/// </summary>
public sealed class StreetFaultNotice : Component
{
    const float LineHeight = 26f;
    const float Margin = 8f;

    /// <summary>The refused pattern files, one line each.</summary>
    public List<string> patternFaults = new();
    public PatternSystem? world;

    readonly GuiStyle style = new() { TextColor = new Rgba(1f, 0.86f, 0.4f), FontSize = 18 };

    protected override void OnGUI()
    {
        var contentFault = world?.ContentFault;
        int lines = patternFaults.Count + (contentFault is null ? 0 : 1);
        if (lines == 0) return;
        float width = Screen.Width - 2f * Margin;
        Gui.Box(new ScreenRect(Margin, Margin, width, lines * LineHeight + Margin), "");
        float y = Margin + Margin / 2f;
        for (int i = 0; i < patternFaults.Count; i++, y += LineHeight)
            Gui.Label(new ScreenRect(2f * Margin, y, width - 2f * Margin, LineHeight), patternFaults[i], style);
        if (contentFault is not null) Gui.Label(new ScreenRect(2f * Margin, y, width - 2f * Margin, LineHeight), contentFault, style);
    }
}
