namespace StreetDash.Game.Tests;

/// <summary>
/// Tests that weigh what a frame allocates, run with no other test beside them: another test's
/// collections must not land in the measured frames.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameAllocation
{
    public const string Name = "Frame allocation";
}

/// <summary>What the current thread allocates, measured after a collection so no garbage of the set-up is collected in it.</summary>
internal static class Allocation
{
    public static long Of(Action action)
    {
        Settle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }
}
