namespace StreetDash.Engine.Animation;

/// <summary>A component the animation phase advances once per frame while it is live.</summary>
internal interface IAnimationDriver
{
    Component Owner { get; }

    /// <summary>Whether the animation phase holds it now; only the phase sets it.</summary>
    bool Listed { get; set; }

    /// <summary>Advances one frame; false when nothing plays any more and the phase may let it go.</summary>
    bool Advance(float frameTime);
}
