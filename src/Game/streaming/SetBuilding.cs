namespace StreetDash.Game.Streaming;

/// <summary>
/// A building pattern: per slot of each side, 0 for an empty slot or t + 1 for a building made
/// from building template t. A value without a template leaves its slot empty.
/// </summary>
public sealed class SetBuilding
{
    public const int DefaultSlots = 8;

    public int[] stateBuilding_Left = new int[DefaultSlots];
    public int[] stateBuilding_Right = new int[DefaultSlots];
}
