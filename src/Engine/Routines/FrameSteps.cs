using System.Collections;

namespace StreetDash.Engine;

/// <summary>
/// A routine that waits one frame between steps, made once and started again for every run, so
/// starting it allocates nothing (an iterator method allocates on every call). Its step returns
/// true to run again on the next frame; whatever state it walks through belongs to its owner,
/// who sets it back where the routine is started. One instance must not run twice at once: stop
/// it by name before starting it again.
/// </summary>
public sealed class FrameSteps(Func<bool> step) : IEnumerator
{
    /// <summary>A routine that ends at once.</summary>
    public static readonly FrameSteps Done = new(static () => false);

    public object? Current => null;

    public bool MoveNext() => step();

    public void Reset() { }
}
