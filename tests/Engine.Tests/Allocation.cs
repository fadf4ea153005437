namespace StreetDash.Engine.Tests;

/// <summary>What the current thread allocates in an action, after a collection so no garbage of the set-up is collected in it.</summary>
internal static class Allocation
{
    public static long Of(Action action)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
