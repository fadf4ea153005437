namespace StreetDash.Engine;

/// <summary>
/// Refers to one run of a routine. Routine records are reused, so the handle carries the
/// generation it was issued for; once that run ends the handle reads as not running.
/// </summary>
public readonly struct RoutineHandle
{
    readonly Routine? routine;
    readonly int generation;

    internal RoutineHandle(Routine routine)
    {
        this.routine = routine;
        generation = routine.Generation;
    }

    public bool IsRunning => routine is not null && routine.Generation == generation && routine.Active;
    public string Name => IsRunning ? routine!.Name : "";
}
