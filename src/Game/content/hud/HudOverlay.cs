using StreetDash.Engine;
using StreetDash.Engine.Ui;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;

namespace StreetDash.Game.Content.Hud;

/// <summary>A text of the overlay and its size in the layout's font units (scaled with the screen's width).</summary>
public sealed record HudText(ScreenText Text, int Size);

/// <summary>A word under a button, shown while the button is.</summary>
public sealed record ButtonCaption(GroupGUIButton Button, HudText Caption);

/// <summary>
/// What the HUD's buttons alone cannot say: the dimmed backdrop and headline of the pause menu and
/// the summary, a word under each menu button, the run's distance and coins on the summary with
/// the best distance ("New best!" when this run set it), and
/// countdown labels sized to the screen. It runs after the HUD's update, so it follows the
/// buttons as they stand at the end of the frame.
/// </summary>
public sealed class HudOverlay : Component
{
    public const string PausedHeadline = "PAUSED";
    public const string SummaryHeadline = "RUN OVER";
    public const string SoundOnCaption = "SOUND ON";
    public const string SoundOffCaption = "SOUND OFF";
    const int CountdownSize = 6;

    public GUIManager? hud;
    public ScreenTexture? backdrop;
    public HudText? headline;
    public HudText? distanceLabel;
    public HudText? distanceValue;
    public HudText? coinLabel;
    public HudText? coinValue;
    public HudText? bestValue;
    public HudText? newBest;
    public HudText? nextGoal;
    public List<ButtonCaption> captions = new();
    public List<GroupGUITexture> icons = new();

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
        Place(headline, paused || summary, 0.5f, summary ? 0.2f : 0.3f);
        if (headline is not null) headline.Text.Text = summary ? SummaryHeadline : PausedHeadline;

        Place(distanceLabel, summary, 0.4f, 0.38f);
        Place(coinLabel, summary, 0.6f, 0.38f);
        Place(distanceValue, summary, 0.4f, 0.46f);
        Place(coinValue, summary, 0.6f, 0.46f);
        Place(bestValue, summary, 0.5f, 0.315f);
        Place(newBest, summary && GameController.instace is { NewBest: true }, 0.5f, 0.268f);
        Place(nextGoal, summary, 0.5f, 0.53f);
        if (summary)
        {
            if (nextGoal is not null) nextGoal.Text.Text = Scores.RunRecorder.instance?.NextGoal ?? "";
            if (distanceValue is not null) distanceValue.Text.Text = HudNumbers.Whole((int)run.distance);
            if (coinValue is not null) coinValue.Text.Text = HudNumbers.Whole((int)run.coin);
            if (bestValue is not null) bestValue.Text.Text = BestDistanceText.For(GameData.LoadBestDistance());
        }

        for (int i = 0; i < captions.Count; i++)
        {
            var (button, caption) = captions[i];
            bool shown = button.guiTexture is { Enabled: true };
            caption.Text.Enabled = shown;
            if (!shown) continue;
            if (button.buttonType == ButtonType.mute) caption.Text.Text = Audio.Muted ? SoundOffCaption : SoundOnCaption;
            var r = button.guiTexture!.PixelRect;
            caption.Text.FontSize = GUI_Calculate.FontSize(caption.Size);
            caption.Text.PixelOffset = new Vec2(r.X + r.Width / 2f, r.Y + r.Height + caption.Text.FontSize * 0.75f);
        }

        int countdown = GUI_Calculate.FontSize(CountdownSize);
        for (int i = 0; i < icons.Count; i++)
            if (icons[i].guiText is { } label) label.FontSize = countdown;
    }

    // Texts of the overlay sit at fractions of the screen.
    static void Place(HudText? text, bool shown, float x, float y)
    {
        if (text is null) return;
        text.Text.Enabled = shown;
        text.Text.ScreenPosition = new Vec2(x, y);
        text.Text.FontSize = GUI_Calculate.FontSize(text.Size);
    }
}
