using StreetDash.Engine;
using StreetDash.Engine.Ui;
using StreetDash.Game.Presentation;

namespace StreetDash.Game.Scores;

/// <summary>
/// A short line at the top of the run's screen for each achievement unlocked, one after another.
/// The words come built from the unlock; drawing them allocates nothing.
/// </summary>
public sealed class AchievementToast : Component
{
    public const float Seconds = 3f;

    public Vec2 center = new(1024f, 230f);
    public Vec2 size = new(1100f, 110f);
    public int fontSize = 5;

    readonly List<string> waiting = new(16);
    readonly GuiStyle style = new() { Alignment = TextAnchor.MiddleCenter, TextColor = new Rgba(1f, 0.85f, 0.35f) };
    float shownAt = -1f;

    /// <summary>The words waiting, the ones on show first.</summary>
    public IReadOnlyList<string> Queue => waiting;

    /// <summary>The words on show, or the empty string.</summary>
    public string Shown => waiting.Count > 0 && shownAt >= 0f ? waiting[0] : "";

    public void Show(string words)
    {
        waiting.Add(words);
        if (waiting.Count == 1) shownAt = Time.TotalTime;
    }

    protected override void OnGUI()
    {
        if (waiting.Count == 0) return;
        if (Time.TotalTime - shownAt >= Seconds)
        {
            waiting.RemoveAt(0);
            shownAt = Time.TotalTime;
            if (waiting.Count == 0) return;
        }
        style.FontSize = GUI_Calculate.FontSize(fontSize);
        Gui.Box(GUI_Calculate.RectWithScrren_WidthAndHeight_Sizeheight(center, size), waiting[0], style);
    }
}
