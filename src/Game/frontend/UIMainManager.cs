using StreetDash.Engine;
using StreetDash.Game.Ads;

namespace StreetDash.Game.Frontend;

/// <summary>The title screen's button operations: play, the store page, and the three links that have no address.</summary>
public sealed class UIMainManager : Component
{
    /// <summary>This game's page in the store, listed in English.</summary>
    public string storePage = "";

    /// <summary>Play: an interstitial when one is ready, then the shop either way.</summary>
    public void ClickPlay()
    {
        AdsManager.RequestInterstitial();
        Scenes.Load(SceneNames.Shop);
    }

    public void ShowRanking() => Links.Open(storePage);

    // The fan page, the achievements and the rating page have no address: the checked opener
    // refuses the empty one with its log line, and nothing opens.
    public void OpenFacebook() => Links.Open("");

    public void ShowConquistas() => Links.Open("");

    public void RateAPP() => Links.Open("");
}
