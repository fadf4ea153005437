using StreetDash.Engine;
using StreetDash.Engine.Rendering;
using StreetDash.Engine.Sound;
using StreetDash.Engine.Ui;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;

namespace StreetDash.Game.Content.Hud;

/// <summary>A text of the overlay and its size in the layout's font units (scaled by the smaller of the screen's factors).</summary>
public sealed record HudText(ScreenText Text, int Size);

/// <summary>A word under a button, shown while the button is.</summary>
public sealed record ButtonCaption(GroupGUIButton Button, HudText Caption);

/// <summary>
/// What the HUD's buttons alone cannot say: the dimmed backdrop and headline of the pause menu and
/// the summary, the summary's card with the run's distance and coins and the best distance (or
/// "New best!" when this run set it), "New best!" in the run the moment the saved best is passed,
/// a word under each menu button (on one line for the buttons of a row), the sound button's look
/// and word for the sound's true state, and countdown labels sized to the screen. It runs after the
/// HUD's update, so it follows the buttons as they stand at the end of the frame.
/// </summary>
public sealed class HudOverlay : Component
{
    public const string PausedHeadline = "PAUSED";
    public const string SummaryHeadline = "RUN OVER";
    public const string SoundOnCaption = "SOUND ON";
    public const string SoundOffCaption = "SOUND OFF";
    public const string NoDeviceCaption = "NO SOUND DEVICE";
    public const string TurnedOffCaption = "SOUND TURNED OFF";

    /// <summary>How long "New best!" stays up in the run once the best is passed.</summary>
    public const float NewBestSeconds = 3f;

    const int CountdownSize = 6;

    public GUIManager? hud;
    public ScreenTexture? backdrop;
    public ScreenTexture? card;
    public HudText? headline;
    public HudText? distanceLabel;
    public HudText? distanceValue;
    public HudText? coinLabel;
    public HudText? coinValue;
    public HudText? bestValue;
    public HudText? newBest;

    /// <summary>The dark strip behind "New best!" in the run, so it reads over the street.</summary>
    public ScreenTexture? newBestStrip;
    public HudText? nextGoal;
    public List<ButtonCaption> captions = new();
    public List<GroupGUITexture> icons = new();

    /// <summary>The sound button's looks while it sounds and while it is silent.</summary>
    public (Texture Normal, Texture Active) soundOn;
    public (Texture Normal, Texture Active) soundOff;

    // When this run passed the saved best; negative until it does.
    float passedBestAt = -1f;

    protected override void LateUpdate()
    {
        var run = GameAttribute.gameAttribute;
        if (hud is null || run is null) return;
        bool paused = run.pause && !ResumeCountdown.Running;
        bool summary = !paused && run.life <= 0f && hud.showSumGUI;
        int width = Screen.Width, height = Screen.Height;

        if (backdrop is not null)
        {
            backdrop.Enabled = paused || summary;
            backdrop.PixelRect = new ScreenRect(0f, 0f, width, height);
        }
        if (card is not null)
        {
            card.Enabled = summary;
            card.PixelRect = new ScreenRect(width * 0.27f, height * 0.1f, width * 0.46f, height * 0.74f);
        }
        Place(headline, paused || summary, 0.5f, summary ? 0.19f : 0.2f);
        if (headline is not null) headline.Text.Text = summary ? SummaryHeadline : PausedHeadline;

        // The summary's second line says the best, or that this run set it; never a gap.
        bool summaryNewBest = summary && GameController.instace is { NewBest: true };
        bool inRunNewBest = !summary && !paused && PassedBest(run);
        Place(bestValue, summary && !summaryNewBest, 0.5f, 0.285f);
        // In the run, under the warm-up hints' line.
        Place(newBest, summaryNewBest || inRunNewBest, 0.5f, summary ? 0.285f : 0.31f);
        if (newBestStrip is not null && newBest is not null)
        {
            newBestStrip.Enabled = inRunNewBest;
            float h = newBest.Text.FontSize * 1.9f, w = newBest.Text.FontSize * 8f;
            newBestStrip.PixelRect = new ScreenRect((width - w) / 2f, height * 0.31f - h / 2f, w, h);
        }
        Place(distanceLabel, summary, 0.4f, 0.37f);
        Place(coinLabel, summary, 0.6f, 0.37f);
        Place(distanceValue, summary, 0.4f, 0.445f);
        Place(coinValue, summary, 0.6f, 0.445f);
        Place(nextGoal, summary, 0.5f, 0.515f);
        if (summary)
        {
            if (nextGoal is not null) nextGoal.Text.Text = Scores.RunRecorder.instance?.NextGoal ?? "";
            distanceValue?.Text.SetNumber([], (int)run.distance, BestDistanceText.Unit);
            coinValue?.Text.SetNumber((int)run.coin);
            bestValue?.Text.SetNumber(BestDistanceText.Prefix, GameData.LoadBestDistance(), BestDistanceText.Unit);
        }

        PlaceCaptions();

        int countdown = LayoutScaler.FittedFontSize(CountdownSize);
        for (int i = 0; i < icons.Count; i++)
            if (icons[i].guiText is { } label) label.FontSize = countdown;
    }

    // True for a while from the frame this run's whole metres first beat a saved best. The saved
    // best only changes when a run ends, so during a run it is the best of the runs before.
    bool PassedBest(GameAttribute run)
    {
        int best = GameData.LoadBestDistance();
        bool passed = run.isPlaying && best > 0 && (int)run.distance > best;
        if (!passed)
        {
            passedBestAt = -1f;
            return false;
        }
        if (passedBestAt < 0f) passedBestAt = Time.TotalTime;
        return Time.TotalTime - passedBestAt < NewBestSeconds;
    }

    void PlaceCaptions()
    {
        for (int i = 0; i < captions.Count; i++)
        {
            var (button, caption) = captions[i];
            bool shown = button.guiTexture is { Enabled: true };
            caption.Text.Enabled = shown;
            if (!shown) continue;
            if (button.buttonType == ButtonType.mute) ShowSoundState(button, caption.Text);
            var r = button.guiTexture!.PixelRect;
            caption.Text.FontSize = LayoutScaler.FittedFontSize(caption.Size);
            var lowest = LowestInRow(r);
            float below = lowest.Y + lowest.Height + MenuFocus.RoundRingReach(lowest) + caption.Text.FontSize * 0.6f;
            caption.Text.PixelOffset = new Vec2(r.X + r.Width / 2f, below);
        }
    }

    // The shown button, centred on the same line as this one, that reaches lowest: the words of a
    // row of buttons of different sizes sit on one line under it, clear of its focus ring.
    ScreenRect LowestInRow(ScreenRect r)
    {
        float centre = r.Y + r.Height / 2f;
        var lowest = r;
        for (int i = 0; i < captions.Count; i++)
        {
            if (captions[i].Button.guiTexture is not { Enabled: true } other) continue;
            var o = other.PixelRect;
            if (MathF.Abs(o.Y + o.Height / 2f - centre) < 1f && o.Y + o.Height > lowest.Y + lowest.Height) lowest = o;
        }
        return lowest;
    }

    void ShowSoundState(GroupGUIButton button, ScreenText caption)
    {
        var silence = Audio.Silence;
        bool silent = silence != AudioSilence.None || Audio.Muted;
        caption.Text = silence switch
        {
            AudioSilence.NoDevice => NoDeviceCaption,
            AudioSilence.TurnedOff => TurnedOffCaption,
            _ => Audio.Muted ? SoundOffCaption : SoundOnCaption,
        };
        var looks = silent ? soundOff : soundOn;
        if (looks.Normal is null || button.guiTexture is not { } face) return;
        bool held = face.Texture == button.buttonActive && button.buttonActive is not null;
        button.buttonNormal = looks.Normal;
        button.buttonActive = looks.Active;
        face.Texture = held ? looks.Active : looks.Normal;
    }

    // Texts of the overlay sit at fractions of the screen.
    static void Place(HudText? text, bool shown, float x, float y)
    {
        if (text is null) return;
        text.Text.Enabled = shown;
        text.Text.ScreenPosition = new Vec2(x, y);
        text.Text.FontSize = LayoutScaler.FittedFontSize(text.Size);
    }
}
