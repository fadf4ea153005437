using StreetDash.Engine;
using StreetDash.Engine.Animation;
using StreetDash.Game.Items;

namespace StreetDash.Game.Content;

/// <summary>Plays one clip of its object's clip player as soon as the object exists (pickup effects), and from its start when a kept effect is shown again.</summary>
public sealed class PlayOnCreation : Component, IPickupEffectPart
{
    public string clip = "";

    protected override void Awake() => GetComponent<ClipPlayer>()?.Play(clip);

    public void Restart()
    {
        if (GetComponent<ClipPlayer>() is not { } player) return;
        player.Stop();
        player.Play(clip);
        // Shown in the frame it is taken, after the animation phase: the last burst's end pose must not flash.
        player.ApplyPose();
    }
}
