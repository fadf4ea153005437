using StreetDash.Engine;
using StreetDash.Engine.Platform;
using StreetDash.Game.Ads;
using StreetDash.Game.Run;

namespace StreetDash.Game.Frontend;

/// <summary>The run's play button and the rewarded-video button.</summary>
public sealed class ClickPlay : Component
{
    public const int Reward = 10000;

    /// <summary>The saved coin total after the last reward.</summary>
    public int coin;

    readonly Action<AdResult> rewardEnded;
    bool rewardShowing;

    public ClickPlay() => rewardEnded = RewardEnded;

    public void ClickPlayBtn() => Scenes.Load(SceneNames.GamePlay);

    /// <summary>
    /// Shows a rewarded video when one is ready. The coins come when the service reports it
    /// watched to the end, not when it is asked for: a skipped or failed video earns nothing, and a
    /// press while one is still up does nothing.
    /// </summary>
    public void RewardBtn()
    {
        var ads = AdsManager.Instance;
        if (ads is null || rewardShowing || !Engine.Ads.IsReady(ads.rewardPlacementID)) return;
        rewardShowing = true;
        Engine.Ads.Show(ads.rewardPlacementID, rewardEnded);
    }

    // The service may report after this scene is gone; the reward only touches the saved total.
    void RewardEnded(AdResult result)
    {
        rewardShowing = false;
        if (result != AdResult.Finished) return;
        coin = GameData.AddCoins(GameData.LoadCoin(), Reward);
        GameData.SaveCoin(coin);
    }
}
