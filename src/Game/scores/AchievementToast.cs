using StreetDash.Engine;
using StreetDash.Engine.Rendering;
using StreetDash.Engine.Ui;
using StreetDash.Game.Presentation;

namespace StreetDash.Game.Scores;

/// <summary>
/// A short card for each achievement unlocked, one after another: in the run centred just below the
/// HUD's top strips and pause button; while the summary is up, smaller, below its card. The card is
/// as wide as its words and a margin, and the words shrink on a window too narrow for them. The
/// words come built from the unlock; drawing them allocates nothing. Time under a full-screen ad
/// does not count, so an unlock at the run's end is still read once the ad closes.
/// </summary>
public sealed class AchievementToast : Component
{
    public const float Seconds = 3f;

    /// <summary>A plain texture the card is tinted from: a gold rim round a dark plate.</summary>
    public Texture? card;
    public int fontSize = 5;
    public int summaryFontSize = 4;

    /// <summary>The middle and the most height of the card over the summary, as shares of the window's height: between the summary's card and the banner.</summary>
    public float summaryCentre = 0.876f;
    public float summaryHeight = 0.06f;

    static readonly Rgba Rim = new(1f, 0.8f, 0.3f, 0.85f);
    static readonly Rgba Plate = new(0.05f, 0.06f, 0.1f, 0.92f);

    // In ems of the words' size: the card's height, the words' margin on each side, the rim, the gap under the HUD.
    const float CardHeight = 1.9f;
    const float SideMargin = 1f;
    const float RimWidth = 0.08f;
    const float GapUnderHud = 0.5f;

    // The share of the window's width the card may take at most.
    const float WidestShare = 0.92f;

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
        string words = waiting[0];
        var hud = GUIManager.instance;
        bool summary = hud is { showSumGUI: true };
        int width = Screen.Width, height = Screen.Height;
        int size = summary
            ? Math.Min(LayoutScaler.FittedFontSize(summaryFontSize), (int)(summaryHeight * height / CardHeight))
            : LayoutScaler.FittedFontSize(fontSize);
        // Too long for the window at its size: the words shrink until the card fits.
        float wordsWidth = Gui.TextWidth(words, size);
        float widest = width * WidestShare;
        if (wordsWidth + 2f * SideMargin * size > widest)
        {
            size = Math.Max(1, (int)(size * widest / (wordsWidth + 2f * SideMargin * size)));
            wordsWidth = Gui.TextWidth(words, size);
        }
        float w = wordsWidth + 2f * SideMargin * size, h = CardHeight * size;
        float top = summary ? height * summaryCentre - h / 2f : HudBottom(hud) + GapUnderHud * size;
        var rect = new ScreenRect((width - w) / 2f, top, w, h);
        if (card is not null)
        {
            float rim = MathF.Max(1f, RimWidth * size);
            Gui.DrawTexture(rect, card, Rim);
            Gui.DrawTexture(new ScreenRect(rect.X + rim, rect.Y + rim, rect.Width - 2f * rim, rect.Height - 2f * rim), card, Plate);
        }
        style.FontSize = size;
        Gui.Label(rect, words, style);
    }

    // The lowest edge of the strips along the HUD's top and of its pause button, as laid out this frame.
    static float HudBottom(GUIManager? hud)
    {
        float bottom = 0f;
        if (hud is null) return bottom;
        for (int i = 0; i < hud.scoreSet.Count; i++)
            if (hud.scoreSet[i].guiTexture is { } strip) bottom = MathF.Max(bottom, strip.PixelRect.Y + strip.PixelRect.Height);
        for (int i = 0; i < hud.menuButtonSet.Count; i++)
        {
            var b = hud.menuButtonSet[i];
            if (b.buttonType == ButtonType.pause && b.guiTexture is { } button) bottom = MathF.Max(bottom, button.PixelRect.Y + button.PixelRect.Height);
        }
        return bottom;
    }
}
