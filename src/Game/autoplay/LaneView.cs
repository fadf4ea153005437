namespace StreetDash.Game.Autoplay;

/// <summary>
/// What lies ahead in one lane, as distances from the runner's middle to the near face of the
/// nearest item of each kind (<see cref="float.PositiveInfinity"/> when there is none).
/// </summary>
internal struct LaneView
{
    /// <summary>A knee-high obstacle to jump.</summary>
    public float Barrier;

    /// <summary>The far face of the last barrier close enough behind the nearest one to clear in the same jump.</summary>
    public float BarrierEnd;

    /// <summary>A bar to roll under.</summary>
    public float RollBar;

    /// <summary>Something to go round: a tall block, or an oncoming vehicle (its distance shrunk by its own speed).</summary>
    public float Block;

    /// <summary>Something to go round that stands beside the runner now: a lane change into this lane would hit its side.</summary>
    public bool BlockedBeside;

    /// <summary>Coins and power-ups worth going for, near enough to reach.</summary>
    public int Pickups;

    public static LaneView Clear => new()
    {
        Barrier = float.PositiveInfinity,
        RollBar = float.PositiveInfinity,
        Block = float.PositiveInfinity,
    };
}
