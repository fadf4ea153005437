namespace StreetDash.Game.Settings;

/// <summary>What a bound key does, in the order the settings list them.</summary>
public enum GameAction
{
    Left = 0,
    Right = 1,
    Jump = 2,
    Roll = 3,
    Pause = 4,
}
