using System.Globalization;
using StreetDash.Engine;
using StreetDash.Engine.Ui;

namespace StreetDash.Game.Streaming;

/// <summary>
/// Tells the player, over the game, that pattern files were refused or that the street could
/// not load, so a broken content file is never silently half-used. A few lines at most, each cut
/// to fit the screen; the rest are counted in a last line (the log has them all).
/// </summary>
public sealed class StreetFaultNotice : Component
{
    public const int MaxLines = 4;
    const int MaxLineLength = 110;
    const float LineHeight = 26f;
    const float Margin = 8f;
    // Below the HUD's coin and distance panels, which scale with the screen's height.
    const float TopShare = 0.16f;

    public PatternSystem? street;

    // Made when the faults change, not in the GUI pass, which must not allocate.
    readonly List<string> lines = new();

    readonly GuiStyle style = new() { TextColor = new Rgba(1f, 0.86f, 0.4f), FontSize = 18 };

    /// <summary>The lines on show now.</summary>
    public IReadOnlyList<string> Lines => lines;

    public const string Refused = "Pattern file refused: ";

    /// <summary>Logs every refused pattern file (with the names it may use) and shows the first few.</summary>
    public void Report(IReadOnlyList<PatternFault> faults, string? last = null)
    {
        var shown = new List<string>(faults.Count + 1);
        for (int i = 0; i < faults.Count; i++)
        {
            Log.Write("streaming: " + Refused + faults[i]);
            shown.Add(Refused + faults[i].Brief);
        }
        if (last is not null) shown.Add(last);
        Show(shown);
    }

    // These lines from now on, in place of the last ones.
    void Show(IReadOnlyList<string> faults)
    {
        lines.Clear();
        int shown = faults.Count <= MaxLines ? faults.Count : MaxLines - 1;
        for (int i = 0; i < shown; i++) lines.Add(Log.Escaped(faults[i], MaxLineLength));
        if (shown < faults.Count) lines.Add(string.Create(CultureInfo.InvariantCulture, $"and {faults.Count - shown} more (see the log)"));
    }

    protected override void OnGUI()
    {
        var contentFault = street?.ContentFault;
        int count = lines.Count + (contentFault is null ? 0 : 1);
        if (count == 0) return;
        float width = Screen.Width - 2f * Margin;
        float top = Screen.Height * TopShare;
        Gui.Box(new ScreenRect(Margin, top, width, count * LineHeight + Margin), "");
        float y = top + Margin / 2f;
        for (int i = 0; i < lines.Count; i++, y += LineHeight)
            Gui.Label(new ScreenRect(2f * Margin, y, width - 2f * Margin, LineHeight), lines[i], style);
        if (contentFault is not null) Gui.Label(new ScreenRect(2f * Margin, y, width - 2f * Margin, LineHeight), contentFault, style);
    }
}
