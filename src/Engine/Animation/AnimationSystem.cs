namespace StreetDash.Engine.Animation;

/// <summary>Advances the clip players and animators of a world once per frame.</summary>
public sealed class AnimationSystem
{
    internal void Advance(float frameTime) { _ = frameTime; }
}
