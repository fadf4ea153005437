using System.Collections;

namespace StreetDash.Game.Items;

/// <summary>
/// A routine that waits one frame between steps, made once and restarted for every run, so
/// starting it allocates nothing. Its step returns true to run again on the next frame. One
/// instance must not run twice at once: stop it by name before starting it again.
/// </summary>
public sealed class FrameSteps : IEnumerator
{
    /// <summary>A routine that ends at once.</summary>
    public static readonly FrameSteps Done = new(static () => false);

    readonly Func<bool> step;

    public FrameSteps(Func<bool> step) => this.step = step;

    public object? Current => null;

    public bool MoveNext() => step();

    public void Reset() { }
}
