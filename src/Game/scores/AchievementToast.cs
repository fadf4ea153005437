using StreetDash.Engine;
using StreetDash.Engine.Ui;
using StreetDash.Game.Presentation;

namespace StreetDash.Game.Scores;

/// <summary>
/// A short line at the top of the run's screen for each achievement unlocked, one after another;
/// while the summary is up, in a slimmer strip below its card. The words come built from the
/// unlock; drawing them allocates nothing. Time under a full-screen ad does not count, so an
/// unlock at the run's end is still read once the ad closes.
/// </summary>
public sealed class AchievementToast : Component
{
    public const float Seconds = 3f;

    public Vec2 center = new(1024f, 230f);
    public Vec2 size = new(1100f, 110f);
    public Vec2 summaryCenter = new(1024f, 897f);
    public Vec2 summarySize = new(1100f, 70f);
    public int fontSize = 5;

    readonly List<string> waiting = new(16);
    readonly GuiStyle style = new() { Alignment = TextAnchor.MiddleCenter, TextColor = new Rgba(1f, 0.85f, 0.35f) };
    float shownFor;

    /// <summary>The words waiting, the ones on show first.</summary>
    public IReadOnlyList<string> Queue => waiting;

    /// <summary>The words on show, or the empty string.</summary>
    public string Shown => waiting.Count > 0 ? waiting[0] : "";

    public void Show(string words)
    {
        waiting.Add(words);
        if (waiting.Count == 1) shownFor = 0f;
    }

    protected override void OnGUI()
    {
        if (waiting.Count == 0) return;
        if (!Engine.Ads.IsShowing) shownFor += Time.FrameTime;
        if (shownFor >= Seconds)
        {
            waiting.RemoveAt(0);
            shownFor = 0f;
            if (waiting.Count == 0) return;
        }
        style.FontSize = GUI_Calculate.FontSize(fontSize);
        bool summary = GUIManager.instance is { showSumGUI: true };
        Gui.Box(GUI_Calculate.RectWithScrren_WidthAndHeight_Sizeheight(summary ? summaryCenter : center, summary ? summarySize : size), waiting[0], style);
    }
}
