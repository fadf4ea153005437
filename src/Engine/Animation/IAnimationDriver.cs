namespace StreetDash.Engine.Animation;

/// <summary>A component the animation phase advances once per frame while it is live.</summary>
internal interface IAnimationDriver
{
    Component Owner { get; }

    void Advance(float frameTime);
}
