// Each host's services and the game's slots live on its own world, so test classes run in parallel.
// What is the process's alone (its environment) is kept to the collection below.
[assembly: CollectionBehavior(DisableTestParallelization = false)]

namespace StreetDash.Engine.Tests;

/// <summary>Tests that change the process's environment, run with no other test beside them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironment
{
    public const string Name = "Process environment";
}

/// <summary>
/// Tests that weigh what a frame allocates, run with no other test beside them: another test's
/// collections must not land in the measured frames.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameAllocation
{
    public const string Name = "Frame allocation";
}
