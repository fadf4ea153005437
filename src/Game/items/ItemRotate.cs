using StreetDash.Engine;
using StreetDash.Engine.Animation;

namespace StreetDash.Game.Items;

/// <summary>Spins its item with the clip "CoinAnimation" once the runner comes near.</summary>
public sealed class ItemRotate : Component
{
    public const string ClipName = "CoinAnimation";

    ClipPlayer? clipPlayer;

    protected override void Awake() => clipPlayer = GetComponent<ClipPlayer>();

    public void PlayCoin() => clipPlayer?.Play(ClipName);

    public void StopCoin() => clipPlayer?.Stop();

    /// <summary>Stops the spin and turns the model back to the clip's first pose, as a fresh item stands.</summary>
    public void RestCoin()
    {
        if (clipPlayer is null || !clipPlayer.IsPlaying(ClipName)) return;
        clipPlayer.Stop();
        clipPlayer.Play(ClipName);
        clipPlayer.ApplyPose();
        clipPlayer.Stop();
    }
}
