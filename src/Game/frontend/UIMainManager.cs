using StreetDash.Engine;
using StreetDash.Game.Ads;
using StreetDash.Game.Presentation;
using StreetDash.Game.Scores;

namespace StreetDash.Game.Frontend;

/// <summary>
/// The title screen's button operations: play, the store page, the best runs, the achievements and
/// the settings (panels over the title's controls), and a short note from the buttons that have nowhere to go.
/// </summary>
public sealed class UIMainManager : Component
{
    public const string RateNote = "Thanks! Rating opens once the game is in a store.";
    public const string FanPageNote = "Our fan page is on its way. Thanks for the love!";

    /// <summary>This game's page in the store, listed in English.</summary>
    public string storePage = "";

    /// <summary>The title's controls, hidden while a panel is open.</summary>
    public SceneObject? controls;
    public BestRunsPanel? bestRunsPanel;
    public AchievementsPanel? achievementsPanel;
    public TitleNote? note;
    public SettingsPanel? settingsPanel;

    /// <summary>Play: an interstitial when one is ready, then the shop either way.</summary>
    public void ClickPlay()
    {
        AdsManager.RequestInterstitial();
        Scenes.Load(SceneNames.Shop);
    }

    public void ShowRanking() => Links.Open(storePage);

    public void ShowBestRuns()
    {
        if (bestRunsPanel is null) return;
        bestRunsPanel.Fill();
        Open(bestRunsPanel.SceneObject);
    }

    public void ShowConquistas()
    {
        if (achievementsPanel is null) return;
        achievementsPanel.Fill();
        Open(achievementsPanel.SceneObject);
    }

    public void ShowSettings()
    {
        if (settingsPanel is null) return;
        controls?.SetActive(false);
        settingsPanel.Open();
    }

    // The rating page and the fan page have no address yet: a note says so instead of a dead press.
    public void OpenFacebook() => note?.Say(FanPageNote);

    public void RateAPP() => note?.Say(RateNote);

    void Open(SceneObject panel)
    {
        controls?.SetActive(false);
        panel.SetActive(true);
    }
}
