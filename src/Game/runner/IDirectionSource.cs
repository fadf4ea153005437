namespace StreetDash.Game.Runner;

/// <summary>
/// Who steers the runner: the keyboard, a swipe, a scripted player. Once per frame
/// while the run moves, before its lane and forward steps, the runner hands its steering to its
/// source; the request the source leaves there is what the steps of that frame act on.
/// </summary>
public interface IDirectionSource
{
    /// <param name="steering">The runner's steering as the last frame left it.</param>
    /// <param name="locked">The side-hit lock: while it is set a person's input is refused.</param>
    void Read(ref Steering steering, bool locked);
}
