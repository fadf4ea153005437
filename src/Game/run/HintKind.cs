namespace StreetDash.Game.Run;

/// <summary>What a warm-up hint teaches: one per kind of obstacle the runner answers differently.</summary>
public enum HintKind
{
    None = 0,
    ChangeLane = 1,
    Jump = 2,
    Roll = 3,
}
