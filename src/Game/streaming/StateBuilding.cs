namespace StreetDash.Game.Streaming;

/// <summary>Building kinds of the designers' vocabulary; patterns use plain numbers instead.</summary>
public enum StateBuilding
{
    Build_1 = 0,
    Build_2 = 1,
    Build_3 = 2,
    Build_4 = 3,
    Null = 4,
}
