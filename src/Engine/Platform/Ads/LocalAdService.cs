using StreetDash.Engine.Ui;

namespace StreetDash.Engine.Platform;

/// <summary>
/// A house-ad service that runs on the machine itself, paced by the world clock. Placements become
/// ready a while after initialisation and again a while after each of their ads closes. A shown ad
/// covers the whole screen and takes all input from the game until it is closed; its close button
/// (or Escape) works only after a short countdown. The banner is a strip at the bottom centre that
/// stays up across scenes. The game may hand it the studio's own ads (<see cref="SetHouseAds"/>);
/// each shown ad is then a poster of the next one. The host draws <see cref="Draw"/> over everything.
/// </summary>
public sealed class LocalAdService : IAdService, IScreenOverlay
{
    static readonly Rgba Backdrop = new(0.04f, 0.05f, 0.08f, 0.96f);
    static readonly Rgba PanelFill = new(0.16f, 0.2f, 0.3f, 1f);
    static readonly Rgba BannerFill = new(0.1f, 0.12f, 0.18f, 0.95f);
    static readonly Rgba CloseFill = new(0.85f, 0.85f, 0.88f, 1f);
    static readonly Rgba CloseHeld = new(0.6f, 0.6f, 0.65f, 1f);
    static readonly Rgba Dim = new(0.7f, 0.72f, 0.78f, 1f);
    static readonly Rgba Cream = new(1f, 0.95f, 0.85f, 1f);
    static readonly Rgba TextShadow = new(0f, 0f, 0f, 0.55f);
    static readonly Rgba PosterEdge = new(1f, 1f, 1f, 0.25f);
    static readonly Rgba PlainPoster = new(0.22f, 0.27f, 0.4f, 1f);
    static readonly Rgba ProgressTrack = new(0f, 0f, 0f, 0.45f);
    static readonly Rgba ProgressFill = new(1f, 1f, 1f, 0.85f);

    // Of the card's width, kept clear of words on each side.
    const float WordsMargin = 0.06f;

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

    IReadOnlyList<HouseAd> houseAds = [];
    int nextAd, nextBannerAd;
    HouseAd? shownAd, bannerAd;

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
        shownAd = houseAds.Count > 0 ? houseAds[nextAd++ % houseAds.Count] : null;
        shownAt = Now;
        shownCompleted = completed;
        closePressed = false;
    }

    public void SetBannerPosition(BannerPosition position) => BannerPosition = position;

    public void ShowBanner(string placementId)
    {
        bannerPlacement = placementId;
        bannerCaption = $"House ad · {placementId}";
        bannerAd = houseAds.Count > 0 ? houseAds[nextBannerAd++ % houseAds.Count] : null;
    }

    /// <summary>The ads shown from now on, in turn: each interstitial or video takes the next, and so does each banner.</summary>
    public void SetHouseAds(IReadOnlyList<HouseAd> ads) => houseAds = ads;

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
        if (bannerPlacement is not null) DrawBanner(screen);
        if (!IsShowing) return overlay;

        overlay.Add(new DrawCommand(DrawKind.Fill, screen, screen, Backdrop));
        DrawPoster(LocalAdLayout.Panel(w, h), screen);
        DrawCloseControl(screen);
        return overlay;
    }

    // With a house ad: its picture, its title over its tag line, and its call to action at the right end.
    void DrawBanner(ScreenRect screen)
    {
        var banner = BannerRect;
        overlay.Add(new DrawCommand(DrawKind.Fill, banner, screen, BannerFill));
        if (bannerAd is not { } ad)
        {
            overlay.Add(new DrawCommand(DrawKind.Text, banner, screen, Dim, Text: bannerCaption, FontSize: (int)(banner.Height * 0.4f), Alignment: TextAnchor.MiddleCenter));
            return;
        }
        float bh = banner.Height, pad = MathF.Round(bh * 0.12f);
        var picture = new ScreenRect(banner.X + pad, banner.Y + pad, MathF.Round((bh - 2f * pad) * 1.9f), bh - 2f * pad);
        if (ad.Art is { } art) overlay.Add(new DrawCommand(DrawKind.Texture, picture, screen, Rgba.White, art));
        var action = new ScreenRect(banner.XMax - pad - bh * 1.9f, banner.Y + bh * 0.22f, bh * 1.9f, bh * 0.56f);
        overlay.Add(new DrawCommand(DrawKind.Fill, action, screen, ad.Accent));
        overlay.Add(new DrawCommand(DrawKind.Text, action, screen, Rgba.White, Text: ad.Action, FontSize: (int)(bh * 0.28f), Alignment: TextAnchor.MiddleCenter));
        float textX = picture.XMax + pad * 1.5f, textWidth = action.X - pad - textX;
        overlay.Add(new DrawCommand(DrawKind.Text, new ScreenRect(textX, banner.Y + pad, textWidth, bh * 0.42f), screen, Rgba.White, Text: ad.Title, FontSize: (int)(bh * 0.34f), Alignment: TextAnchor.MiddleLeft));
        overlay.Add(new DrawCommand(DrawKind.Text, new ScreenRect(textX, banner.Y + bh * 0.5f, textWidth, bh * 0.36f), screen, Dim, Text: ad.Tagline, FontSize: (int)(bh * 0.22f), Alignment: TextAnchor.MiddleLeft));
    }

    // A poster: the "Advertisement" strip, the ad's picture, its title and tag line, its call to
    // action and, along the foot, how far the ad has played.
    void DrawPoster(ScreenRect panel, ScreenRect screen)
    {
        float edge = MathF.Max(2f, MathF.Round(panel.Height * 0.006f));
        overlay.Add(new DrawCommand(DrawKind.Fill, new ScreenRect(panel.X - edge, panel.Y - edge, panel.Width + 2f * edge, panel.Height + 2f * edge), screen, PosterEdge));
        var header = LocalAdLayout.PanelHeader(panel);
        var body = new ScreenRect(panel.X, header.YMax, panel.Width, panel.Height - header.Height);
        if (shownAd?.Art is { } art) overlay.Add(new DrawCommand(DrawKind.Texture, body, screen, Rgba.White, art));
        else overlay.Add(new DrawCommand(DrawKind.Fill, body, screen, PlainPoster));
        overlay.Add(new DrawCommand(DrawKind.Fill, header, screen, PanelFill));
        var headerText = new ScreenRect(header.X + header.Height * 0.5f, header.Y, header.Width - header.Height, header.Height);
        overlay.Add(new DrawCommand(DrawKind.Text, headerText, screen, Dim, Text: "Advertisement", FontSize: (int)(header.Height * 0.5f), Alignment: TextAnchor.MiddleLeft));

        // The words are sized by the card's height, then shrunk to its width less a margin, so a narrow window keeps them inside.
        float wordsWidth = panel.Width * (1f - 2f * WordsMargin);
        string titleText = shownAd?.Title ?? "House ad";
        int titleSize = Fitted(titleText, (int)(panel.Height * 0.15f), wordsWidth);
        var title = new ScreenRect(panel.X, panel.Y + panel.Height * 0.44f, panel.Width, titleSize * 1.2f);
        float shadow = MathF.Max(2f, titleSize * 0.05f);
        var titleShadow = new ScreenRect(title.X + shadow, title.Y + shadow, title.Width, title.Height);
        overlay.Add(new DrawCommand(DrawKind.Text, titleShadow, screen, TextShadow, Text: titleText, FontSize: titleSize, Alignment: TextAnchor.MiddleCenter));
        overlay.Add(new DrawCommand(DrawKind.Text, title, screen, Rgba.White, Text: titleText, FontSize: titleSize, Alignment: TextAnchor.MiddleCenter));
        string taglineText = shownAd?.Tagline ?? shownCaption;
        int taglineSize = Fitted(taglineText, (int)(panel.Height * 0.06f), wordsWidth);
        var tagline = new ScreenRect(panel.X, title.YMax, panel.Width, taglineSize * 1.6f);
        var taglineShadow = new ScreenRect(tagline.X + shadow * 0.6f, tagline.Y + shadow * 0.6f, tagline.Width, tagline.Height);
        overlay.Add(new DrawCommand(DrawKind.Text, taglineShadow, screen, TextShadow, Text: taglineText, FontSize: taglineSize, Alignment: TextAnchor.MiddleCenter));
        overlay.Add(new DrawCommand(DrawKind.Text, tagline, screen, Cream, Text: taglineText, FontSize: taglineSize, Alignment: TextAnchor.MiddleCenter));

        if (shownAd is { } ad)
        {
            var action = LocalAdLayout.ActionButton(panel);
            float lip = MathF.Max(2f, MathF.Round(action.Height * 0.08f));
            overlay.Add(new DrawCommand(DrawKind.Fill, new ScreenRect(action.X, action.Y + lip, action.Width, action.Height), screen, Darker(ad.Accent)));
            overlay.Add(new DrawCommand(DrawKind.Fill, action, screen, ad.Accent));
            overlay.Add(new DrawCommand(DrawKind.Text, action, screen, Rgba.White, Text: ad.Action, FontSize: (int)(action.Height * 0.45f), Alignment: TextAnchor.MiddleCenter));
        }

        float barHeight = MathF.Max(4f, MathF.Round(panel.Height * 0.012f));
        var track = new ScreenRect(panel.X, panel.YMax - barHeight, panel.Width, barHeight);
        float played = (float)Math.Clamp((Now - shownAt) / timing.Length, 0.0, 1.0);
        overlay.Add(new DrawCommand(DrawKind.Fill, track, screen, ProgressTrack));
        overlay.Add(new DrawCommand(DrawKind.Fill, track with { Width = MathF.Round(track.Width * played) }, screen, ProgressFill));
    }

    void DrawCloseControl(ScreenRect screen)
    {
        var close = CloseButtonRect;
        int closeSize = (int)(close.Height * 0.5f);
        if (CloseButtonVisible)
        {
            overlay.Add(new DrawCommand(DrawKind.Fill, close, screen, closePressed ? CloseHeld : CloseFill));
            overlay.Add(new DrawCommand(DrawKind.Text, close, screen, Rgba.Black, Text: "Close", FontSize: closeSize, Alignment: TextAnchor.MiddleCenter));
            return;
        }
        int seconds = (int)Math.Ceiling(timing.CloseAfter - (Now - shownAt));
        var text = countdownTexts[Math.Clamp(seconds, 0, countdownTexts.Length - 1)];
        overlay.Add(new DrawCommand(DrawKind.Text, close, screen, Dim, Text: text, FontSize: closeSize / 2 + 4, Alignment: TextAnchor.MiddleRight));
    }

    // The largest size up to the given one at which the words are no wider than the room.
    int Fitted(string text, int size, float room)
    {
        var measure = world.Services.Text;
        float width = measure.Width(text, size);
        if (width <= room) return size;
        int fitted = Math.Max(1, (int)(size * room / width));
        while (fitted > 1 && measure.Width(text, fitted) > room) fitted--;
        return fitted;
    }

    static Rgba Darker(Rgba c) => new(c.R * 0.6f, c.G * 0.6f, c.B * 0.6f, c.A);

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
