using StreetDash.Engine;
using StreetDash.Engine.Animation;

namespace StreetDash.Game.Ads;

/// <summary>
/// The "more games" panel: fifteen operations, each opening the store page of one of our other
/// games, at <see cref="storePages"/> followed by the game's page name. The banner settings are
/// kept for content; the banners do not rotate.
/// </summary>
public sealed class UIJogosQuenby : Component
{
    public int NumerosBanner;
    public float TimeChangeBanner;
    public AnimatorController? AnimBanner;

    /// <summary>Where the store pages of our games live; each game's page name follows it.</summary>
    public string storePages = "";

    protected override void Awake() => NumerosBanner--;

    public void OpenRooftopRush() => Open("rooftop-rush");
    public void OpenHarborHop() => Open("harbor-hop");
    public void OpenNeonDrift() => Open("neon-drift");
    public void OpenCanyonClimb() => Open("canyon-climb");
    public void OpenSkyFerry() => Open("sky-ferry");
    public void OpenMetroMaze() => Open("metro-maze");
    public void OpenTinyTanks() => Open("tiny-tanks");
    public void OpenPaperPlanes() => Open("paper-planes");
    public void OpenCoralQuest() => Open("coral-quest");
    public void OpenSnowSlide() => Open("snow-slide");
    public void OpenDesertDash() => Open("desert-dash");
    public void OpenJungleSwing() => Open("jungle-swing");
    public void OpenRocketYard() => Open("rocket-yard");
    public void OpenCloudKeeper() => Open("cloud-keeper");
    public void OpenTideRunner() => Open("tide-runner");

    void Open(string page) => Links.Open(storePages + page);
}
