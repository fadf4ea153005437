using StreetDash.Engine;
using StreetDash.Engine.Animation;

namespace StreetDash.Game.Content;

/// <summary>Plays one clip of its object's clip player as soon as the object exists (pickup effects).</summary>
public sealed class PlayOnCreation : Component
{
    public string clip = "";

    protected override void Awake() => GetComponent<ClipPlayer>()?.Play(clip);
}
