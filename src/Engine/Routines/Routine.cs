/*
 * Holds one run's state, with either Steps or DelayedCall set, until the scheduler clears the
 * record for reuse.
 */
using System.Collections;

namespace StreetDash.Engine;

/// <summary>One running staged routine or delayed call; pooled by the scheduler.</summary>
internal sealed class Routine
{
    public Component Owner = null!;
    public string Name = "";
    public IEnumerator? Steps;
    public Action? DelayedCall;
    public double ResumeAt;
    public long StartedFrame;
    public bool Active;
    public int Generation;

    public bool IsDelayedCall => DelayedCall is not null;

    public void Clear()
    {
        Owner = null!;
        Name = "";
        Steps = null;
        DelayedCall = null;
        Active = false;
        // Makes handles to the ended run stale even after the record is rented again.
        Generation++;
    }
}
