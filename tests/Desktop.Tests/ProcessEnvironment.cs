namespace StreetDash.Desktop.Tests;

/// <summary>Tests that change the process's current folder or environment, run with no other test beside them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironment
{
    public const string Name = "Process environment";
}
