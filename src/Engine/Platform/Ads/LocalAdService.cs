using StreetDash.Engine.Ui;

namespace StreetDash.Engine.Platform;

/// <summary>
/// A house-ad service that runs on the machine itself, paced by the world clock. Placements become
/// ready a while after initialisation and again a while after each of their ads closes. A shown ad
/// covers the whole screen and takes all input from the game until it is closed; its close button
/// (or Escape) works only after a short countdown. The banner is a strip at the bottom centre that
/// stays up across scenes. The host draws <see cref="Draw"/> over everything.
/// </summary>
public sealed class LocalAdService : IAdService, IScreenOverlay
{
    static readonly Rgba Backdrop = new(0.04f, 0.05f, 0.08f, 0.96f);
    static readonly Rgba PanelFill = new(0.16f, 0.2f, 0.3f, 1f);
    static readonly Rgba BannerFill = new(0.1f, 0.12f, 0.18f, 0.95f);
    static readonly Rgba CloseFill = new(0.85f, 0.85f, 0.88f, 1f);
    static readonly Rgba Dim = new(0.7f, 0.72f, 0.78f, 1f);

    readonly World world;
    readonly LocalAdTiming timing;
    readonly Dictionary<string, double> readyAt = new(StringComparer.Ordinal);
    readonly DrawList overlay = new();
    readonly string[] countdownTexts;
    double? initializedAt;

    string? shownPlacement;
    string shownCaption = "";
    double shownAt;
    Action<AdResult>? shownCompleted;
    bool closePressed;

    string? bannerPlacement;
    string bannerCaption = "";

    public LocalAdService(World world, LocalAdTiming? timing = null)
    {
        this.world = world;
        this.timing = timing ?? new LocalAdTiming();
        countdownTexts = new string[(int)Math.Ceiling(this.timing.CloseAfter) + 1];
        for (int i = 0; i < countdownTexts.Length; i++) countdownTexts[i] = $"You can close this in {i}";
    }

    public string? GameId { get; private set; }
    public bool TestMode { get; private set; }

    public bool IsShowing => shownPlacement is not null;
    public bool CloseButtonVisible => IsShowing && Now - shownAt >= timing.CloseAfter;
    public ScreenRect CloseButtonRect => LocalAdLayout.CloseButton(world.ScreenWidth, world.ScreenHeight);
    public bool BannerVisible => bannerPlacement is not null;
    public ScreenRect BannerRect => LocalAdLayout.Banner(world.ScreenWidth, world.ScreenHeight);
    public BannerPosition BannerPosition { get; private set; } = BannerPosition.BottomCenter;

    double Now => world.Clock.TotalTimeExact;

    /// <summary>The first call starts the clock of first readiness; later calls (every scene that starts ads) change nothing else.</summary>
    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        initializedAt ??= Now;
    }

    public bool IsReady(string placementId)
    {
        if (initializedAt is null || IsShowing || string.IsNullOrEmpty(placementId)) return false;
        double at = readyAt.TryGetValue(placementId, out var t) ? t : initializedAt.Value + timing.FirstReady;
        return Now >= at;
    }

    public void Show(string placementId, Action<AdResult>? completed = null)
    {
        if (!IsReady(placementId))
        {
            Log.Write($"ads: placement '{placementId}' is not ready; nothing shown");
            completed?.Invoke(AdResult.Failed);
            return;
        }
        shownPlacement = placementId;
        shownCaption = $"House ad · {placementId}";
        shownAt = Now;
        shownCompleted = completed;
        closePressed = false;
    }

    public void SetBannerPosition(BannerPosition position) => BannerPosition = position;

    public void ShowBanner(string placementId)
    {
        bannerPlacement = placementId;
        bannerCaption = $"House ad · {placementId}";
    }

    public void HideBanner() => bannerPlacement = null;

    public bool TakeInput(InputState input)
    {
        if (!IsShowing) return false;
        if (!CloseButtonVisible) return true;

        var close = CloseButtonRect;
        var pointer = new Vec2(input.PointerPosition.X, world.ScreenHeight - input.PointerPosition.Y);
        bool over = close.Contains(pointer);
        if (input.PointerPressed) closePressed = over;
        bool clicked = input.PointerReleased && over && closePressed;
        if (input.PointerReleased) closePressed = false;
        if (clicked || input.WasPressed(Key.Escape)) Close();
        return true;
    }

    public DrawList Draw()
    {
        overlay.Clear();
        int w = world.ScreenWidth, h = world.ScreenHeight;
        var screen = new ScreenRect(0f, 0f, w, h);
        if (bannerPlacement is not null)
        {
            var banner = BannerRect;
            overlay.Add(new DrawCommand(DrawKind.Fill, banner, screen, BannerFill));
            overlay.Add(new DrawCommand(DrawKind.Text, banner, screen, Dim, Text: bannerCaption, FontSize: (int)(banner.Height * 0.4f), Alignment: TextAnchor.MiddleCenter));
        }
        if (!IsShowing) return overlay;

        overlay.Add(new DrawCommand(DrawKind.Fill, screen, screen, Backdrop));
        var panel = LocalAdLayout.Panel(w, h);
        overlay.Add(new DrawCommand(DrawKind.Fill, panel, screen, PanelFill));
        int titleSize = (int)(h * 0.07f);
        overlay.Add(new DrawCommand(DrawKind.Text, panel, screen, Rgba.White, Text: "Advertisement", FontSize: titleSize, Alignment: TextAnchor.MiddleCenter));
        var captionRect = new ScreenRect(panel.X, panel.YMax - titleSize * 1.5f, panel.Width, titleSize);
        overlay.Add(new DrawCommand(DrawKind.Text, captionRect, screen, Dim, Text: shownCaption, FontSize: titleSize / 2, Alignment: TextAnchor.MiddleCenter));

        var close = CloseButtonRect;
        int closeSize = (int)(close.Height * 0.5f);
        if (CloseButtonVisible)
        {
            overlay.Add(new DrawCommand(DrawKind.Fill, close, screen, CloseFill));
            overlay.Add(new DrawCommand(DrawKind.Text, close, screen, Rgba.Black, Text: "Close", FontSize: closeSize, Alignment: TextAnchor.MiddleCenter));
        }
        else
        {
            int seconds = (int)Math.Ceiling(timing.CloseAfter - (Now - shownAt));
            var text = countdownTexts[Math.Clamp(seconds, 0, countdownTexts.Length - 1)];
            overlay.Add(new DrawCommand(DrawKind.Text, close, screen, Dim, Text: text, FontSize: closeSize / 2 + 4, Alignment: TextAnchor.MiddleRight));
        }
        return overlay;
    }

    void Close()
    {
        var placement = shownPlacement!;
        var completed = shownCompleted;
        var result = Now - shownAt >= timing.Length ? AdResult.Finished : AdResult.Skipped;
        shownPlacement = null;
        shownCompleted = null;
        readyAt[placement] = Now + timing.ReadyAgain;
        if (completed is null) return;
        try { completed(result); }
        catch (Exception e) { world.ReportException(null, "an ad's completion callback", e); }
    }
}
