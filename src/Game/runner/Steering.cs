namespace StreetDash.Game.Runner;

/// <summary>
/// The runner's steering between frames: the request its steps act on, and what a gesture in
/// progress needs. Sources read in one frame share it, so keys and swipes read together behave as
/// one player (a key press ends a swipe in progress).
/// </summary>
public struct Steering
{
    /// <summary>The request of this frame; <c>Null</c> asks for nothing.</summary>
    public Controller.DirectionInput directInput;

    /// <summary>A gesture has begun and has not produced its direction yet.</summary>
    public bool activeInput;

    /// <summary>Where the pointer went down: the start of a swipe, in pixels, y up.</summary>
    public Vec2 currentPos;
}
